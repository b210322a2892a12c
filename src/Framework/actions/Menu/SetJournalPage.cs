namespace TW;

/// <summary>Which page the journal action opens.</summary>
public enum SetJournalPage
{
    FirstPage = 0,
    LastPage = 1,
    SetHere = 2,
}
