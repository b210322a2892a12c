/*
 * Changes which page a journal element shows by writing its showPage. AssignValues resolves the
 * names and page number from parameters, then Run finds the element, confirms that it is a journal
 * and picks the page. A missing element or one of another type logs a warning and changes nothing.
 */
namespace TW;

/// <summary>Opens a journal element at its first page, its last, or a given one.</summary>
[Serializable]
public class ActionMenuJournal : Action
{
    public string menuToChange = "";
    public int menuToChangeParameterID = -1;
    public string elementToChange = "";
    public int elementToChangeParameterID = -1;
    public SetJournalPage setJournalPage = SetJournalPage.FirstPage;
    /// <summary>The page to open with <see cref="SetJournalPage.SetHere"/>; pages count from 1.</summary>
    public int pageNumber;
    public int pageNumberParameterID = -1;

    public override ActionCategory Category => ActionCategory.Menu;
    public override string Title => "Set Journal page";
    public override string Description => "Set which page of a Journal is currently open.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        menuToChange = AssignString(parameters, menuToChangeParameterID, menuToChange ?? string.Empty);
        elementToChange = AssignString(parameters, elementToChangeParameterID, elementToChange ?? string.Empty);
        pageNumber = AssignInteger(parameters, pageNumberParameterID, pageNumber);
    }

    public override float Run()
    {
        var element = PlayerMenus.GetElementWithName(menuToChange, elementToChange);
        if (element is null)
        {
            LogWarning("Could not find menu element of name '" + elementToChange + "' inside '" + menuToChange + "'");
            return 0f;
        }
        if (element is not MenuJournal journal)
        {
            LogWarning(element.title + " is not a journal!");
            return 0f;
        }
        int count = journal.pages.Count;
        // With no pages, the last-page choice would set showPage to 0, which is no page when
        // counting starts at 1.
        if (count == 0) return 0f;
        // Because pages count from 1, the count is also the last page's number. With 5 pages, a
        // pageNumber of 3 opens page 3, and 9 is cut to 5.
        journal.showPage = setJournalPage switch
        {
            SetJournalPage.FirstPage => 1,
            SetJournalPage.LastPage => count,
            _ => Math.Min(count, pageNumber),
        };
        return 0f;
    }

    public static ActionMenuJournal CreateNew(string menuName, string journalElementName, int pageIndexNumber)
    {
        var action = CreateNew<ActionMenuJournal>();
        action.menuToChange = menuName;
        action.elementToChange = journalElementName;
        action.setJournalPage = SetJournalPage.SetHere;
        // Despite the parameter's name, the value is a page number counted from 1, not a
        // zero-based index.
        action.pageNumber = pageIndexNumber;
        return action;
    }
}
