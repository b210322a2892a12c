/*
 * Checks turning, adding and removing journal pages, and showing the pages of another journal. Two
 * ways of counting meet here: showPage starts at 1, while the positions given to AddPage and
 * RemovePage and reported by their events start at 0. Most checks read the page through GetLabel,
 * because the text shows which page is really open.
 */
using Engine;

namespace TW.Tests;

public class MenuJournalTests : RunningHubTest
{
    private static MenuJournal Journal(int pageCount, int showPage)
    {
        var journal = new MenuJournal();
        journal.Declare();
        // Each text carries its own showPage number, so a label tells at once which page is open.
        for (int i = 1; i <= pageCount; i++) journal.pages.Add(new JournalPage(-1, "Page " + i));
        journal.showPage = showPage;
        return journal;
    }

    /// <summary>
    /// All rows use three pages. Five on from page 2 stops at 3, but when looping it passes 3, 1,
    /// 2, 3 and ends on 1. Two back from page 2 stops at 1 without looping and ends on 3 with it.
    /// </summary>
    [Theory]
    [InlineData(1, TW_ShiftInventory.ShiftNext, false, 1, 2)]
    [InlineData(3, TW_ShiftInventory.ShiftNext, false, 1, 3)]
    [InlineData(3, TW_ShiftInventory.ShiftNext, true, 1, 1)]
    [InlineData(2, TW_ShiftInventory.ShiftNext, false, 5, 3)]
    [InlineData(2, TW_ShiftInventory.ShiftNext, true, 5, 1)]
    [InlineData(1, TW_ShiftInventory.ShiftPrevious, false, 1, 1)]
    [InlineData(1, TW_ShiftInventory.ShiftPrevious, true, 1, 3)]
    [InlineData(3, TW_ShiftInventory.ShiftPrevious, false, 2, 1)]
    [InlineData(2, TW_ShiftInventory.ShiftPrevious, true, 2, 3)]
    [InlineData(2, TW_ShiftInventory.ShiftPrevious, true, 3, 2)]
    public void Turning_pages_stops_at_either_end_unless_the_journal_loops(int start, TW_ShiftInventory type, bool loop, int amount, int expected)
    {
        var journal = Journal(3, start);

        journal.Shift(type, loop, amount);

        Assert.Equal(expected, journal.showPage);
        Assert.Equal("Page " + expected, journal.GetLabel(0, 0));
    }

    [Fact]
    public void Only_a_turn_that_changes_the_page_raises_the_shift_event()
    {
        var heard = new List<TW_ShiftInventory>();
        EventManager.Delegate_OnMenuElementShift listener = (_, type) => heard.Add(type);
        EventManager.OnMenuElementShift += listener;
        try
        {
            var journal = Journal(2, 2);
            // Already on the last page and not looping, so nothing changes and nothing is heard;
            // only the turn back to page 1 counts.
            journal.Shift(TW_ShiftInventory.ShiftNext, false, 1);
            journal.Shift(TW_ShiftInventory.ShiftPrevious, false, 1);
            // An empty journal has no page to turn to, so even a looping turn must stay quiet.
            Journal(0, 1).Shift(TW_ShiftInventory.ShiftNext, true, 1);

            Assert.Equal(new[] { TW_ShiftInventory.ShiftPrevious }, heard);
        }
        finally { EventManager.OnMenuElementShift -= listener; }
    }

    [Fact]
    public void Adding_and_removing_pages_announces_them_and_keeps_the_open_page_in_view()
    {
        var heard = new List<string>();
        EventManager.Delegate_OnModifyJournalPage added = (_, page, index) => heard.Add($"add {page.text} {index}");
        EventManager.Delegate_OnModifyJournalPage removed = (_, page, index) => heard.Add($"remove {page.text} {index}");
        EventManager.OnJournalPageAdd += added;
        EventManager.OnJournalPageRemove += removed;
        try
        {
            var journal = Journal(2, 2);
            // Inserting in front pushes the open page from second to third place, so showPage has
            // to move with it for the label to stay "Page 2".
            journal.AddPage(new JournalPage(-1, "Intro"), false, 0);
            Assert.Equal("Page 2", journal.GetLabel(0, 0));

            // With true, a page the journal already has is not added again, which is why only one
            // add is heard.
            journal.AddPage(new JournalPage(-1, "Intro"), true);
            // Takes away a page before the open one, so the view has to move back by one to stay
            // on "Page 2".
            journal.RemovePage(0);
            Assert.Equal("Page 2", journal.GetLabel(0, 0));

            // Without an index the last page goes, here the open one at position 1, so the view
            // falls back to page 1.
            journal.RemovePage();
            Assert.Equal((1, "Page 1"), (journal.showPage, journal.GetLabel(0, 0)));

            Assert.Equal(new[] { "add Intro 0", "remove Intro 0", "remove Page 2 1" }, heard);
        }
        finally
        {
            EventManager.OnJournalPageAdd -= added;
            EventManager.OnJournalPageRemove -= removed;
        }
    }

    [Fact]
    public void A_journal_showing_another_shows_that_journals_pages()
    {
        var own = Journal(2, 1);
        own.title = "Diary";
        // The viewer has no pages of its own and finds the other journal by title. The page number
        // is its own too: it shows page 2 while the diary stands at page 1.
        var viewer = new MenuJournal { journalType = JournalType.DisplayExistingJournal, otherJournalTitle = "Diary", showPage = 2 };
        var menu = new Menu { title = "Book" };
        menu.elements.Add(own);
        menu.elements.Add(viewer);
        viewer.Initialise(menu);

        Assert.Equal("Page 2", viewer.GetLabel(0, 0));
    }
}
