namespace TW;

/// <summary>One page of a journal element.</summary>
public class JournalPage
{
    public string text = "";
    public int lineID = -1;
}
