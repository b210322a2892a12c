namespace TW;

/// <summary>The base of every remember component's save record: whose record it is and whether saving it was prevented.</summary>
[Serializable]
public class RememberData
{
    /// <summary>The remember component's constant ID.</summary>
    public int objectID;
    public bool savePrevented;
}
