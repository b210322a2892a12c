namespace TW;

/// <summary>A menu element that shows pages of text, one at a time.</summary>
public class MenuJournal : MenuElement
{
    public List<JournalPage> pages = new();
}
