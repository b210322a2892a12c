namespace TW;

/// <summary>The speech log's record of one spoken line.</summary>
public struct SpeechLog
{
    public string fullText;
    public string speakerName;
    /// <summary>-1 for a line without an ID.</summary>
    public int lineID;
    public string textWithRichTextTags;

    /// <summary>Empties the record: no text, no speaker, no line ID.</summary>
    public void Clear()
    {
        fullText = "";
        speakerName = "";
        lineID = -1;
    }
}
