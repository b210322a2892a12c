namespace TW;

/// <summary>A collider's record: whether it is on.</summary>
[Serializable]
public class ColliderData : RememberData
{
    public bool isOn;
}
