namespace TW;

/// <summary>A trigger's record: whether its collider is on.</summary>
[Serializable]
public class TriggerData : RememberData
{
    public bool isOn;
}
