/*
 * Applies one menu change, chosen by changeType, either over time or at once. AssignParentList and
 * then AssignValues prepare the runtime names, which the lookups use. Run handles turning on,
 * turning off and locking itself, since these can fade and be waited for, and hands the other
 * changes to RunInstant. Skip reaches the same kinds of end state without fading or waiting. The
 * isRunning flag carries a waited fade from one call of Run to the next.
 */
using Engine;

namespace TW;

/// <summary>
/// Turns a menu on or off, locks or unlocks it, shows or hides one of its elements, or adds or removes journal
/// pages. Only hand-switched menus turn on and off this way; menus that appear by rule are steered by locking.
/// </summary>
[Serializable]
public class ActionMenuState : Action, ITranslatable
{
    public const string TurnOnWarning = "Can only turn on Menus with an Appear Type of Manual, OnInputKey, OnContainer or OnViewDocument - did you mean 'Unlock Menu'?";
    public const string TurnOffWarning = "Can only turn off Menus with an Appear Type of Manual, OnInputKey, OnContainer or OnViewDocument - did you mean 'Lock Menu'?";
    public const string NoPageIDWarning = "The new Journal page has no ID number, and will not be included in save game files - this can be corrected by clicking 'Gather text' in the Speech Manager";

    public MenuChangeType changeType = MenuChangeType.TurnOnMenu;
    public RemoveJournalPageMethod removeJournalPageMethod = RemoveJournalPageMethod.RemoveSinglePage;
    public string menuToChange = "";
    public int menuToChangeParameterID = -1;
    public string elementToChange = "";
    public int elementToChangeParameterID = -1;
    public string journalText = "";
    /// <summary>
    /// Handed to AddPage when a page is added; the other changes ignore it.
    /// </summary>
    public bool onlyAddNewJournal;
    /// <summary>
    /// Matters only to turning on, turning off and locking. Together with willWait it also decides
    /// whether Run returns a time to wait.
    /// </summary>
    public bool doFade;
    /// <summary>
    /// Serves as the translation ID of journalText and as the ID of the added page; -1 means that
    /// none has been given.
    /// </summary>
    public int lineID = -1;
    /// <summary>
    /// Has two uses: the position passed on when a page is added, and the page to take out when a
    /// single one is removed.
    /// </summary>
    public int journalPageIndex = -1;
    public int journalPageIndexParameterID = -1;
    [NonSerialized] public LocalVariables? localVariables;
    /// <summary>
    /// Token-filled names, rebuilt by AssignValues. The lookups use these, while most warnings
    /// quote the raw names, so a logged name may still show its tokens.
    /// </summary>
    [NonSerialized] public string runtimeMenuToChange = "";
    [NonSerialized] public string runtimeElementToChange = "";

    public override ActionCategory Category => ActionCategory.Menu;
    public override string Title => "Change state";
    public override string Description => "Turns a menu on or off, locks or unlocks it, or shows or hides an element.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        menuToChange = AssignString(parameters, menuToChangeParameterID, menuToChange ?? string.Empty);
        elementToChange = AssignString(parameters, elementToChangeParameterID, elementToChange ?? string.Empty);
        journalPageIndex = AssignInteger(parameters, journalPageIndexParameterID, journalPageIndex);
        int language = Options.GetLanguage();
        runtimeMenuToChange = KelpGame.ConvertTokens(menuToChange, language, localVariables, parameters);
        runtimeElementToChange = KelpGame.ConvertTokens(elementToChange, language, localVariables, parameters);
    }

    public override float Run()
    {
        // The flag is still set only when an earlier call returned a fade time to wait for. This
        // call just closes that run, so the change isn't applied a second time.
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }

        var menu = PlayerMenus.GetMenuWithName(runtimeMenuToChange);
        // Returns before isRunning is set, so an unknown menu leaves no half-finished run behind.
        if (menu is null) return 0f;
        isRunning = true;

        switch (changeType)
        {
            case MenuChangeType.TurnOnMenu:
                if (!menu.IsManualControlled()) return Finish(TurnOnWarning);
                // When TurnOn reports false, there is no transition to wait for, so the run ends
                // here even if willWait is set.
                if (!menu.TurnOn(doFade)) return Finish();
                break;
            case MenuChangeType.TurnOffMenu:
                // Turning off accepts one appear type more than turning on does: a menu shown by
                // OnInteraction can be closed here but not opened. Skip repeats the same test, so
                // keep the two in step.
                if (!menu.IsManualControlled() && menu.appearType != AppearType.OnInteraction) return Finish(TurnOffWarning);
                if (!menu.TurnOff(doFade)) return Finish();
                break;
            case MenuChangeType.LockMenu:
                // Unlike the cases above, locking has no appear type test, which is why it also
                // works for menus that appear by rule.
                if (doFade) menu.TurnOff(true);
                else menu.ForceOff(false);
                menu.isLocked = true;
                break;
            default:
                // These changes are complete when the call returns, so doFade and willWait have no
                // effect on them.
                RunInstant(menu);
                return Finish();
        }

        // Leaves isRunning set on purpose. With a fadeSpeed of 0.5, this call returns 0.5 and the
        // next one clears the flag and returns 0.
        if (doFade && willWait) return menu.fadeSpeed;
        return Finish();
    }

    /// <summary>Ends the run in this call, so the list goes on and a later run of it starts afresh.</summary>
    private float Finish(string? warning = null)
    {
        if (warning is not null) LogWarning(warning);
        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        // An empty name is passed over quietly; only a name that was given but not found is worth
        // a warning.
        var menu = string.IsNullOrEmpty(runtimeMenuToChange) ? null : PlayerMenus.GetMenuWithName(runtimeMenuToChange);
        if (menu is null)
        {
            if (!string.IsNullOrEmpty(runtimeMenuToChange)) TWDebug.LogWarning("Could not find menu of name '" + runtimeMenuToChange + "'");
            return;
        }

        switch (changeType)
        {
            case MenuChangeType.TurnOnMenu:
                // A menu of the wrong appear type is left as it is, without the warning that Run
                // gives.
                if (menu.IsManualControlled()) menu.TurnOn(false);
                break;
            case MenuChangeType.TurnOffMenu:
                if (menu.IsManualControlled() || menu.appearType == AppearType.OnInteraction) menu.ForceOff(false);
                break;
            case MenuChangeType.LockMenu:
                menu.isLocked = true;
                menu.ForceOff(false);
                break;
            default:
                RunInstant(menu);
                break;
        }
    }

    /// <summary>The changes that take no time: element visibility, unlocking and journal pages.</summary>
    public void RunInstant(Menu? menu)
    {
        // Turning on, turning off and locking match no case here and do nothing. The element and
        // journal cases look up their target by the runtime names, not through the menu argument,
        // so a caller should pass the menu those names refer to, or null to leave out the menu's
        // own updates.
        switch (changeType)
        {
            case MenuChangeType.HideMenuElement:
            case MenuChangeType.ShowMenuElement:
                SetElementVisibility(menu, changeType == MenuChangeType.ShowMenuElement);
                break;
            case MenuChangeType.UnlockMenu:
                if (menu is not null) menu.isLocked = false;
                break;
            case MenuChangeType.AddJournalPage:
                var journal = FindJournal();
                if (journal is not null)
                {
                    // Empty text adds no page, but the menu is still recalculated below.
                    if (string.IsNullOrEmpty(journalText)) LogWarning("No journal text to add!");
                    else
                    {
                        journal.AddPage(new JournalPage(lineID, journalText), onlyAddNewJournal, journalPageIndex);
                        // Only a notice: the page has already been added and can be shown, but
                        // without an ID it isn't kept in saved games.
                        if (lineID == -1) LogWarning(NoPageIDWarning);
                    }
                }
                menu?.Recalculate();
                break;
            case MenuChangeType.RemoveJournalPage:
                var fromJournal = FindJournal();
                if (fromJournal is not null)
                {
                    // Removing all pages ignores journalPageIndex.
                    if (removeJournalPageMethod == RemoveJournalPageMethod.RemoveAllPages) fromJournal.RemoveAllPages();
                    else fromJournal.RemovePage(journalPageIndex);
                }
                menu?.Recalculate();
                break;
        }
    }

    private void SetElementVisibility(Menu? menu, bool visible)
    {
        var element = PlayerMenus.GetElementWithName(runtimeMenuToChange, runtimeElementToChange);
        if (element is null)
        {
            LogWarning("Could not find element of name '" + elementToChange + "' on menu '" + menuToChange + "'");
            return;
        }
        // Set before the refresh steps below, which have to work from the new visibility.
        element.IsVisible = visible;
        var menus = KickStarter.playerMenus;
        // Runs on each hide, whatever the element's type, so that a hidden input box doesn't stay
        // selected for typing.
        if (!visible && EngineObject.Exists(menus)) menus.DeselectInputBox();
        if (menu is null) return;
        menu.ResetVisibleElements();
        menu.Recalculate();
        // Comes last because the hidden or shown element may change what can be selected once the
        // layout has been worked out again.
        if (EngineObject.Exists(menus)) menus.FindFirstSelectedElement();
    }

    /// <summary>The named element when it is a journal; otherwise none, with the warning that says why.</summary>
    private MenuJournal? FindJournal()
    {
        // Callers can't tell a missing element from one of the wrong type by the null result, and
        // needn't log anything themselves: both warnings are given here.
        var element = PlayerMenus.GetElementWithName(runtimeMenuToChange, runtimeElementToChange);
        if (element is null)
        {
            LogWarning("Could not find menu element of name '" + elementToChange + "' inside '" + menuToChange + "'");
            return null;
        }
        if (element is MenuJournal journal) return journal;
        LogWarning(element.title + " is not a journal!");
        return null;
    }

    /// <summary>
    /// The index is ignored because the action holds a single translatable text.
    /// </summary>
    public string GetTranslatableString(int index) => journalText;
    public int GetTranslationID(int index) => lineID;

    // ---- builders ----

    public static ActionMenuState CreateNew_TurnOnMenu(string menuToTurnOn, bool unlockMenu = false, bool doTransition = true, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionMenuState>();
        // The flag replaces turning on rather than adding to it: with unlockMenu true the action
        // only clears the lock, and the transition and wait settings have no effect.
        action.changeType = unlockMenu ? MenuChangeType.UnlockMenu : MenuChangeType.TurnOnMenu;
        action.menuToChange = menuToTurnOn;
        action.doFade = doTransition;
        action.willWait = waitUntilFinish;
        return action;
    }

    public static ActionMenuState CreateNew_TurnOffMenu(string menuToTurnOff, bool lockMenu = false, bool doTransition = true, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionMenuState>();
        // Here the flag does add to the change, since LockMenu both turns the menu off and locks
        // it, and still respects the transition and wait settings.
        action.changeType = lockMenu ? MenuChangeType.LockMenu : MenuChangeType.TurnOffMenu;
        action.menuToChange = menuToTurnOff;
        action.doFade = doTransition;
        action.willWait = waitUntilFinish;
        return action;
    }

    public static ActionMenuState CreateNew_SetElementVisibility(string menuName, string elementToAffect, bool makeVisible)
    {
        var action = CreateNew<ActionMenuState>();
        action.changeType = makeVisible ? MenuChangeType.ShowMenuElement : MenuChangeType.HideMenuElement;
        action.menuToChange = menuName;
        action.elementToChange = elementToAffect;
        return action;
    }

    public static ActionMenuState CreateNew_AddJournalPage(string menuName, string journalElementName, string newPageText,
        int newPageTranslationID = -1, int pageIndexToInsertInto = -1, bool avoidDuplicates = true)
    {
        var action = CreateNew<ActionMenuState>();
        action.changeType = MenuChangeType.AddJournalPage;
        action.menuToChange = menuName;
        action.elementToChange = journalElementName;
        action.journalText = newPageText;
        // With the default of -1, running the action adds the page but logs the missing-ID
        // warning.
        action.lineID = newPageTranslationID;
        action.journalPageIndex = pageIndexToInsertInto;
        // Duplicates are avoided by default here, whereas the field itself starts as false.
        action.onlyAddNewJournal = avoidDuplicates;
        return action;
    }

    public static ActionMenuState CreateNew_RemoveJournalPage(string menuName, string journalElementName,
        RemoveJournalPageMethod removeJournalPageMethod = RemoveJournalPageMethod.RemoveSinglePage, int pageIndexToRemove = -1)
    {
        var action = CreateNew<ActionMenuState>();
        action.changeType = MenuChangeType.RemoveJournalPage;
        action.menuToChange = menuName;
        action.elementToChange = journalElementName;
        action.removeJournalPageMethod = removeJournalPageMethod;
        // Only read when a single page is removed; the default of -1 is then handed to RemovePage
        // unchanged.
        action.journalPageIndex = pageIndexToRemove;
        return action;
    }
}
