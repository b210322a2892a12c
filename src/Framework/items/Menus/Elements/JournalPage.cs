namespace TW;

/// <summary>One page of a journal element or a document: its text and the translation line of that text.</summary>
public class JournalPage
{
    public string text = "";
    public int lineID = -1;

    public JournalPage() { }

    public JournalPage(JournalPage? other)
    {
        if (other is null) return;
        text = other.text;
        lineID = other.lineID;
    }

    public JournalPage(int _lineID, string? _text)
    {
        lineID = _lineID;
        text = _text ?? "";
    }
}
