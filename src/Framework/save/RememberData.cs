namespace TW;

/// <summary>The base of the per-object records that remember components write and read.</summary>
[Serializable]
public class RememberData
{
    /// <summary>The component's constant ID.</summary>
    public int objectID;
    public bool savePrevented;
}
