namespace TW;

/// <summary>One rich-text tag found in a scrolling line: where it opens and closes in the bare text, and its texts.</summary>
public struct RichTextTagInstance
{
    public int startIndex;
    /// <summary>-1 while no closing text has been found.</summary>
    public int endIndex;
    public string openText;
    public string closeText;

    public RichTextTagInstance(int startIndex, string openText, string closeText)
    {
        this.startIndex = startIndex;
        endIndex = -1;
        this.openText = openText;
        this.closeText = closeText;
    }
}
