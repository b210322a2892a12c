namespace TW;

/// <summary>Whether the menu-state action removes one journal page or all of them.</summary>
public enum RemoveJournalPageMethod
{
    RemoveSinglePage = 0,
    RemoveAllPages = 1,
}
