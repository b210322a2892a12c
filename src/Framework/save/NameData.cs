namespace TW;

/// <summary>An object's record of its name.</summary>
[Serializable]
public class NameData : RememberData
{
    public string newName = "";
}
