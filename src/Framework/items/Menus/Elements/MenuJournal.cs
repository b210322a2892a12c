namespace TW;

/// <summary>A menu element that shows pages of text, one at a time.</summary>
public class MenuJournal : MenuElement
{
    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuJournal();
        copy.Copy(this);
        return copy;
    }

    public List<JournalPage> pages = new();
}
