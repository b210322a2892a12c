namespace TW;

/// <summary>Whose pages a journal element shows: its own, another journal's, or the open document's.</summary>
public enum JournalType
{
    NewJournal = 0,
    DisplayExistingJournal = 1,
    DisplayActiveDocument = 2,
}
