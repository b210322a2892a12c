namespace TW;

/// <summary>A tag a line can carry in the speech settings.</summary>
[Serializable]
public class SpeechTag
{
    public int ID;
    public string label = "";

    public SpeechTag() { }

    /// <summary>A new tag with the first ID that none of the given ones uses.</summary>
    public SpeechTag(int[]? idArray)
    {
        ID = IdUtility.FirstFreeID(idArray);
        label = "";
    }

    public SpeechTag(string label)
    {
        this.label = label ?? "";
        ID = 0;
    }
}
