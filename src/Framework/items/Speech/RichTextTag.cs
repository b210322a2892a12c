namespace TW;

/// <summary>A rich-text tag that scrolling text understands, as its opening and closing texts.</summary>
public readonly struct RichTextTag
{
    public readonly string openTag;
    public readonly string closeTag;
    /// <summary>The opening tag carries a value ("&lt;size=20&gt;"), so it ends at the next "&gt;".</summary>
    public readonly bool usesParameters;

    public RichTextTag(string tagName)
    {
        tagName ??= "";
        if (tagName.Contains('='))
        {
            openTag = "<" + tagName;
            closeTag = "</" + tagName.Replace("=", "") + ">";
            usesParameters = true;
        }
        else
        {
            openTag = "<" + tagName + ">";
            closeTag = "</" + tagName + ">";
            usesParameters = false;
        }
    }
}
