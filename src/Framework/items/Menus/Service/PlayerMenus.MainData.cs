/*
 * Turns the state of the menus list into four delimited strings for a save record and applies such
 * strings again on load. Each writer has a loader that splits on the same separators and finds its
 * target by ID among the current menus, so the two must change together. Entries that do not parse
 * or match nothing are skipped, leaving the present state alone. Per-line speech copies and custom
 * menus are neither written nor restored.
 */
using System.Text;
using Engine;

namespace TW;

// The menus' part of a save game: locks, which hand-switched menus are on, element visibility and journal pages.
public partial class PlayerMenus
{
    /// <summary>
    /// These characters are the saved format itself, shared by writers and loaders, so changing one
    /// leaves existing saves unreadable. They nest: entries hold fields, and one field may hold a
    /// list with its own separator.
    /// </summary>
    private const char EntrySeparator = '|';
    private const char FieldSeparator = ':';
    private const char ElementSeparator = '+';
    private const char ElementValueSeparator = '=';
    private const char PageSeparator = '~';
    /// <summary>
    /// Recognised only when loading; the writer stores line IDs without text.
    /// </summary>
    private const char OldPageTextSeparator = '*';

    /// <summary>Writes the four menu strings into the record and returns the changed copy.</summary>
    public virtual MainData SaveMainData(MainData mainData)
    {
        mainData.menuLockData = WriteLocks();
        mainData.menuVisibilityData = WriteVisibility();
        mainData.menuElementVisibilityData = WriteElementVisibility();
        mainData.menuJournalData = WriteJournals();
        return mainData;
    }

    private string WriteLocks()
    {
        var text = new StringBuilder();
        foreach (var menu in menus)
            text.Append(InvariantText.Of(menu.id)).Append(FieldSeparator).Append(InvariantText.Of(menu.isLocked)).Append(EntrySeparator);
        return TrimLast(text, EntrySeparator);
    }

    private string WriteVisibility()
    {
        var text = new StringBuilder();
        foreach (var menu in menus)
        {
            // Menus under other appear types are left out, so loading does not touch their on or
            // off state.
            if (!menu.IsManualControlled()) continue;
            text.Append(InvariantText.Of(menu.id)).Append(FieldSeparator).Append(InvariantText.Of(menu.IsEnabled())).Append(EntrySeparator);
        }
        return TrimLast(text, EntrySeparator);
    }

    /// <summary>
    /// One entry per menu in the form 7:1=true+2=false, where 7 is the menu ID and 1 and 2 are
    /// element IDs.
    /// </summary>
    private string WriteElementVisibility()
    {
        var text = new StringBuilder();
        foreach (var menu in menus)
        {
            // Guarantees at least one element below, so the character cut after the loop is a
            // trailing plus sign and not the field separator.
            if (menu.elements.Count == 0) continue;
            text.Append(InvariantText.Of(menu.id)).Append(FieldSeparator);
            foreach (var element in menu.elements)
                text.Append(InvariantText.Of(element.ID)).Append(ElementValueSeparator).Append(InvariantText.Of(element.IsVisible)).Append(ElementSeparator);
            text.Length--;
            text.Append(EntrySeparator);
        }
        return TrimLast(text, EntrySeparator);
    }

    private string WriteJournals()
    {
        var text = new StringBuilder();
        foreach (var menu in menus)
        {
            foreach (var element in menu.elements)
            {
                if (element is not MenuJournal journal) continue;
                text.Append(InvariantText.Of(menu.id)).Append(FieldSeparator).Append(InvariantText.Of(journal.ID)).Append(FieldSeparator);
                foreach (var page in journal.pages) text.Append(InvariantText.Of(page.lineID)).Append(PageSeparator);
                // Without pages there is no page separator to cut, and shortening would eat the
                // field separator. Journal 8 in menu 3 with no pages, showing page 1, is written
                // as 3:8::1.
                if (journal.pages.Count > 0) text.Length--;
                text.Append(FieldSeparator).Append(InvariantText.Of(journal.showPage)).Append(EntrySeparator);
            }
        }
        return TrimLast(text, EntrySeparator);
    }

    /// <summary>
    /// Removes at most one trailing separator, so splitting the result yields no empty last entry;
    /// an empty builder gives an empty string.
    /// </summary>
    private static string TrimLast(StringBuilder text, char separator)
    {
        if (text.Length > 0 && text[^1] == separator) text.Length--;
        return text.ToString();
    }

    /// <summary>Applies a loaded record's menu strings: box offsets, locks, hand-switched menus, element visibility, journals.</summary>
    public virtual void LoadMainData(MainData mainData)
    {
        foreach (var menu in menus)
            foreach (var element in menu.elements)
                if (element is MenuInventoryBox box) box.ResetOffset();

        LoadLocks(mainData.menuLockData);
        LoadVisibility(mainData.menuVisibilityData);
        LoadElementVisibility(mainData.menuElementVisibilityData);
        LoadJournals(mainData.menuJournalData);
    }

    /// <summary>
    /// A null or empty string yields no entries, so that part of the state stays as it is.
    /// </summary>
    private static IEnumerable<string> Entries(string? data) =>
        string.IsNullOrEmpty(data) ? Array.Empty<string>() : data.Split(EntrySeparator);

    /// <summary>A "menu ID:flag" entry; false when either part does not parse.</summary>
    private static bool TryIdAndFlag(string entry, char separator, out int id, out bool flag)
    {
        id = 0;
        flag = false;
        var parts = entry.Split(separator);
        // Exactly two parts are required: 7:true gives 7 and true, while 7 alone or 7:true:1
        // fails. The ID may already be set when the flag fails, so callers must check the result
        // first.
        return parts.Length == 2 && InvariantText.TryInt(parts[0], out id) && bool.TryParse(parts[1].Trim(), out flag);
    }

    private void LoadLocks(string? data)
    {
        foreach (var entry in Entries(data))
        {
            if (!TryIdAndFlag(entry, FieldSeparator, out int id, out bool locked)) continue;
            foreach (var menu in menus)
                if (menu.id == id) menu.isLocked = locked;
        }
    }

    private void LoadVisibility(string? data)
    {
        foreach (var entry in Entries(data))
        {
            if (!TryIdAndFlag(entry, FieldSeparator, out int id, out bool on)) continue;
            foreach (var menu in menus)
            {
                // The manual-control test is repeated here because the string may name a menu that
                // is not hand-switched now.
                if (menu.id != id || !menu.IsManualControlled()) continue;
                // For these menus the saved flag is ignored: they end up off even if they were on
                // when saved.
                if (menu.ShouldTurnOffWhenLoading())
                {
                    // Read before the forced switch-off, since the warning is only due if the menu
                    // was really on.
                    bool wasOn = menu.IsEnabled();
                    menu.ForceOff(true);
                    if (wasOn && menu.actionListOnTurnOff is not null)
                        TWDebug.LogWarning("The '" + menu.title + "' menu's 'ActionList On Turn Off' (" + menu.actionListOnTurnOff.Name
                            + ") was not run because the menu was turned off as a result of loading.  The SavesList element's 'ActionList after loading' can be used to run the same Actions instead.");
                }
                else if (on) menu.TurnOn(false);
                else menu.TurnOff(false);
            }
        }
    }

    private void LoadElementVisibility(string? data)
    {
        foreach (var entry in Entries(data))
        {
            var parts = entry.Split(FieldSeparator);
            if (parts.Length != 2 || !InvariantText.TryInt(parts[0], out int menuID)) continue;
            // Parsed once before the menus are searched; a malformed element entry is dropped
            // while the rest of its menu's entry still applies.
            var states = new List<(int id, bool visible)>();
            foreach (var elementEntry in parts[1].Split(ElementSeparator))
                if (TryIdAndFlag(elementEntry, ElementValueSeparator, out int elementID, out bool visible)) states.Add((elementID, visible));

            foreach (var menu in menus)
            {
                if (menu.id != menuID) continue;
                foreach (var (elementID, visible) in states)
                    foreach (var element in menu.elements)
                        if (element.ID == elementID && element.IsVisible != visible) element.IsVisible = visible;
                // Runs once all flags of the entry are set, so the list and layout are worked out
                // from the final states.
                menu.ResetVisibleElements();
                menu.Recalculate();
            }
        }
    }

    private void LoadJournals(string? data)
    {
        foreach (var entry in Entries(data))
        {
            var parts = entry.Split(FieldSeparator);
            if (parts.Length < 2 || !InvariantText.TryInt(parts[0], out int menuID) || !InvariantText.TryInt(parts[1], out int journalID)) continue;
            // An older page may carry its text, which can hold the separator itself; the page number is always last.
            string? pagesPart = parts.Length >= 3 ? string.Join(FieldSeparator, parts, 2, Math.Max(1, parts.Length - 3)) : null;
            // With 3:8:12*Note: rain:2 the split gives five parts; the middle two rejoin as
            // 12*Note: rain and the last is page 2. With only three parts there is no page number,
            // and the shown page is left alone.
            string? pagePart = parts.Length >= 4 ? parts[^1] : null;

            foreach (var menu in menus)
            {
                if (menu.id != menuID) continue;
                foreach (var element in menu.elements)
                {
                    if (element is not MenuJournal journal || journal.ID != journalID) continue;
                    if (!string.IsNullOrEmpty(pagesPart))
                    {
                        var rebuilt = RebuildPages(pagesPart);
                        // If no saved page can be rebuilt, the journal keeps the pages it has.
                        if (rebuilt.Count > 0) journal.pages = rebuilt;
                    }
                    // Follows the page replacement because the limit is the new count: with four
                    // pages, 9 becomes 4 and 0 becomes 1.
                    if (pagePart is not null && InvariantText.TryInt(pagePart, out int page))
                        // A journal without pages opens at its first page; there is no page count to hold it to.
                        journal.showPage = journal.pages.Count == 0 ? 1 : Math.Clamp(page, 1, journal.pages.Count);
                }
            }
        }
    }

    /// <summary>
    /// Keeps the saved order and drops pages with an unreadable or negative ID, so the result can
    /// be shorter than the saved list.
    /// </summary>
    private static List<JournalPage> RebuildPages(string pagesPart)
    {
        var pages = new List<JournalPage>();
        var speechManager = KickStarter.speechManager;
        foreach (var pageText in pagesPart.Split(PageSeparator))
        {
            int star = pageText.IndexOf(OldPageTextSeparator);
            if (star >= 0)
            {
                if (InvariantText.TryInt(pageText[..star], out int oldID) && oldID >= 0)
                    pages.Add(new JournalPage(oldID, pageText[(star + 1)..]));
                continue;
            }
            if (!InvariantText.TryInt(pageText, out int lineID) || lineID < 0) continue;
            var line = Exists(speechManager) ? speechManager.GetLine(lineID) : null;
            // The text comes from the speech manager's present line, not from the save; an ID that
            // is unknown or belongs to another text type adds no page.
            if (line is not null && line.textType == TW_TextType.JournalEntry) pages.Add(new JournalPage(lineID, line.text));
        }
        return pages;
    }
}
