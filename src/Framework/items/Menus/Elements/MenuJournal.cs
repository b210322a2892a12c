using Engine;

namespace TW;

/// <summary>
/// A menu element that shows pages of text one at a time: its own pages, the pages of another journal element,
/// or the open document's. <see cref="showPage"/> counts from 1.
/// </summary>
public class MenuJournal : MenuElement, ITranslatable
{
    public JournalType journalType = JournalType.NewJournal;
    public List<JournalPage> pages = new();
    /// <summary>The page shown, from 1.</summary>
    public int showPage = 1;
    /// <summary>For <see cref="JournalType.DisplayExistingJournal"/>: the journal element whose pages are shown ...</summary>
    public string otherJournalTitle = "";
    /// <summary>... in the menu of this title; empty for this element's own menu.</summary>
    public string otherMenuTitle = "";

    [NonSerialized] public Text? uiText;
    /// <summary>The document a <see cref="JournalType.DisplayActiveDocument"/> journal shows now.</summary>
    [NonSerialized] private Document? shownDocument;

    private static readonly List<JournalPage> noPages = new();

    public override void Declare()
    {
        base.Declare();
        isClickable = false;
        numSlots = 1;
        journalType = JournalType.NewJournal;
        pages = new List<JournalPage>();
        showPage = 1;
        otherJournalTitle = "";
        otherMenuTitle = "";
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuJournal();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuJournal journal)
        {
            journalType = journal.journalType;
            pages = journal.pages.Select(p => new JournalPage(p)).ToList();
            showPage = journal.showPage;
            otherJournalTitle = journal.otherJournalTitle;
            otherMenuTitle = journal.otherMenuTitle;
        }
        base.Copy(source);
    }

    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        base.LoadUI(menu, canvas, addEventListeners);
        uiText = LinkUIElement<Text>(canvas, linkedUiID);
    }

    /// <summary>The pages shown: this journal's, the other journal's, or the open document's (none while none is open).</summary>
    public List<JournalPage> GetPages()
    {
        if (journalType == JournalType.DisplayExistingJournal)
        {
            var other = OtherJournal();
            return other is not null ? other.pages : pages;
        }
        if (journalType == JournalType.DisplayActiveDocument) return FollowActiveDocument()?.pages ?? noPages;
        return pages;
    }

    public override void OnMenuTurnOn(Menu menu)
    {
        base.OnMenuTurnOn(menu);
        if (journalType == JournalType.DisplayActiveDocument) FollowActiveDocument();
    }

    /// <summary>
    /// The open document, which this journal shows from the page last read in it. When the open document changes,
    /// the page reached in the one shown before is kept for it.
    /// </summary>
    private Document? FollowActiveDocument()
    {
        var documents = KickStarter.runtimeDocuments;
        var active = EngineObject.Exists(documents) ? documents.ActiveDocument : null;
        if (ReferenceEquals(active, shownDocument)) return active;
        if (shownDocument is not null && EngineObject.Exists(documents)) documents.SetLastOpenPage(shownDocument, showPage);
        shownDocument = active;
        if (active is not null) showPage = documents!.GetLastOpenPage(active);
        return active;
    }

    /// <summary>Every journal showing the document keeps the page it is on for it, as the document closes.</summary>
    public static void StoreDocumentPages(Document closing)
    {
        var documents = KickStarter.runtimeDocuments;
        if (!EngineObject.Exists(documents) || !EngineObject.Exists(KickStarter.playerMenus)) return;
        foreach (var menu in PlayerMenus.GetMenus(true))
        {
            foreach (var element in menu.elements)
            {
                if (element is not MenuJournal journal || !ReferenceEquals(journal.shownDocument, closing)) continue;
                documents.SetLastOpenPage(closing, journal.showPage);
                journal.shownDocument = null;
            }
        }
    }

    private MenuJournal? OtherJournal()
    {
        if (string.IsNullOrEmpty(otherJournalTitle)) return null;
        var element = string.IsNullOrEmpty(otherMenuTitle)
            ? parentMenu?.GetElementWithName(otherJournalTitle)
            : PlayerMenus.GetElementWithName(otherMenuTitle, otherJournalTitle);
        return element is MenuJournal journal && !ReferenceEquals(journal, this) ? journal : null;
    }

    /// <summary>The text of the page shown in that language, tokens converted; "" without pages.</summary>
    public override string GetLabel(int slot, int languageNumber)
    {
        var shown = GetPages();
        if (shown.Count == 0) return string.Empty;
        var page = shown[Math.Clamp(showPage, 1, shown.Count) - 1];
        // A document's pages are translated as the document's own text.
        var textType = journalType == JournalType.DisplayActiveDocument ? TW_TextType.Document : TW_TextType.JournalEntry;
        return ElementText.Translate(page.text, page.lineID, languageNumber, textType);
    }

    /// <summary>
    /// Turns the page by <paramref name="amount"/>. Past either end the journal wraps round when <paramref name="doLoop"/>
    /// is set, else it stops at the first or last page. A turn raises the shift event and re-lays the menu.
    /// </summary>
    public void Shift(TW_ShiftInventory shiftType, bool doLoop, int amount)
    {
        int count = GetPages().Count;
        if (count == 0) return;
        int before = Math.Clamp(showPage, 1, count);
        int step = shiftType == TW_ShiftInventory.ShiftNext ? amount : -amount;
        int target = before + step;
        if (doLoop) target = (((target - 1) % count) + count) % count + 1;
        else target = Math.Clamp(target, 1, count);
        showPage = target;
        if (showPage == before) return;

        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) events.Call_OnMenuElementShift(this, shiftType);
        parentMenu?.ResetVisibleElements();
    }

    public override void Shift(TW_ShiftInventory shiftType, int amount) => Shift(shiftType, false, amount);

    public override bool CanBeShifted(TW_ShiftInventory shiftType)
    {
        int count = GetPages().Count;
        if (count <= 1) return false;
        return shiftType == TW_ShiftInventory.ShiftNext ? showPage < count : showPage > 1;
    }

    /// <summary>
    /// Adds a page at an index (0-based; -1 or past the end: after the last). With <paramref name="onlyAddNew"/> a page
    /// whose line (or, without one, text) is already in the journal is not added again. The shown page stays the
    /// same page; a first page is shown at once.
    /// </summary>
    public void AddPage(JournalPage newPage, bool onlyAddNew, int index = -1)
    {
        if (newPage is null) return;
        if (onlyAddNew && pages.Any(p => newPage.lineID >= 0 ? p.lineID == newPage.lineID : p.lineID < 0 && p.text == newPage.text)) return;

        if (index < 0 || index > pages.Count) index = pages.Count;
        pages.Insert(index, newPage);
        if (pages.Count == 1) showPage = 1;
        else if (index <= showPage - 1) showPage++;

        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) events.Call_OnModifyJournalPage(this, newPage, index, true);
    }

    /// <summary>Removes the page at an index (0-based; -1 or out of range: the last one). The shown page stays where it can.</summary>
    public void RemovePage(int index = -1)
    {
        if (pages.Count == 0) return;
        if (index < 0 || index >= pages.Count) index = pages.Count - 1;
        var removed = pages[index];
        pages.RemoveAt(index);
        if (index < showPage - 1) showPage--;
        showPage = Math.Clamp(showPage, 1, Math.Max(1, pages.Count));

        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) events.Call_OnModifyJournalPage(this, removed, index, false);
    }

    /// <summary>Removes every page, from the last to the first, each announced.</summary>
    public void RemoveAllPages()
    {
        while (pages.Count > 0) RemovePage(pages.Count - 1);
        showPage = 1;
    }

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        if (EngineObject.Exists(uiText)) uiText.text = GetLabel(0, languageNumber);
    }

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        var rect = ElementDrawing.SlotRect(this, 0, zoom);
        var textStyle = ElementDrawing.StyleFor(this, style, zoom, isActive);
        textStyle.wordWrap = true;
        textStyle.alignment = TextAnchor.UpperLeft;
        if (backgroundTexture is not null) Gui.DrawTexture(rect, backgroundTexture, ScaleMode.StretchToFill);
        Gui.Label(rect, GetLabel(0, Options.GetLanguage()), textStyle);
    }

    /// <summary>Index n is the text of page n (from 0).</summary>
    public string GetTranslatableString(int index) => index >= 0 && index < pages.Count ? pages[index].text : string.Empty;
    public int GetTranslationID(int index) => index >= 0 && index < pages.Count ? pages[index].lineID : -1;
    public TW_TextType GetTranslationType(int index) => TW_TextType.JournalEntry;
}
