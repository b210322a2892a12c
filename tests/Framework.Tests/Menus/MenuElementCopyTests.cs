/*
 * Checks that duplicating an element gives it lists of its own while its plain settings carry
 * over. Each test fills a source, duplicates it, changes the copy and then looks at the source
 * again, which must still hold what it held before. Journals, cycles and the kinds that keep UI
 * slots follow the same pattern.
 */
namespace TW.Tests;

public class MenuElementCopyTests
{
    [Fact]
    public void A_duplicated_journal_has_its_own_pages()
    {
        var journal = new MenuJournal { showPage = 2, journalType = JournalType.NewJournal };
        journal.pages.Add(new JournalPage(4, "One"));
        journal.pages.Add(new JournalPage(5, "Two"));

        var copy = (MenuJournal)journal.DuplicateSelf(false, false);
        // Editing a page in place catches a copy that has a new list but shares its page objects;
        // the Add that follows catches a shared list.
        copy.pages[0].text = "Changed";
        copy.pages.Add(new JournalPage(6, "Three"));

        Assert.Equal(new[] { "One", "Two" }, journal.pages.Select(p => p.text));
        Assert.Equal(2, copy.showPage);
        Assert.Equal(new[] { 4, 5, 6 }, copy.pages.Select(p => p.lineID));
    }

    [Fact]
    public void A_duplicated_cycle_has_its_own_options()
    {
        var cycle = new MenuCycle { cycleType = TW_CycleType.Variable, varID = 3 };
        cycle.optionsArray.AddRange(new[] { "A", "B" });

        var copy = (MenuCycle)cycle.DuplicateSelf(false, false);
        // Strings cannot be changed in place, so appending is enough to show that the lists are
        // separate.
        copy.optionsArray.Add("C");

        Assert.Equal(new[] { "A", "B" }, cycle.optionsArray);
        Assert.Equal((TW_CycleType.Variable, 3), (copy.cycleType, copy.varID));
    }

    /// <summary>
    /// The test sees only MenuElement, so each row brings a function that casts to the kind and
    /// reaches its uiSlots; the same function then works on the copy.
    /// </summary>
    public static TheoryData<MenuElement, Func<MenuElement, List<UISlot>>> SlotLists => new()
    {
        { new MenuCrafting(), e => ((MenuCrafting)e).uiSlots },
        { new MenuInteraction(), e => ((MenuInteraction)e).uiSlots },
        { new MenuDialogList(), e => ((MenuDialogList)e).uiSlots },
        { new MenuProfilesList(), e => ((MenuProfilesList)e).uiSlots },
        { new MenuSavesList(), e => ((MenuSavesList)e).uiSlots },
    };

    [Theory]
    [MemberData(nameof(SlotLists))]
    public void A_duplicated_slot_list_has_its_own_slots(MenuElement element, Func<MenuElement, List<UISlot>> slotsOf)
    {
        slotsOf(element).Add(new UISlot { uiButtonID = 11 });

        var copy = element.DuplicateSelf(false, false);
        // Indexing slot 0 also proves that the slot was carried over. The source must keep 11
        // while the copy ends with 12 and 13.
        slotsOf(copy)[0].uiButtonID = 12;
        slotsOf(copy).Add(new UISlot { uiButtonID = 13 });

        Assert.Equal(copy.GetType(), element.GetType());
        Assert.Equal(new[] { 11 }, slotsOf(element).Select(s => s.uiButtonID));
        Assert.Equal(new[] { 12, 13 }, slotsOf(copy).Select(s => s.uiButtonID));
    }
}
