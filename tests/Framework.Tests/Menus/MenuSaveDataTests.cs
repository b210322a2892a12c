/*
 * Checks the text format of the menu fields in MainData and the effect of loading them, including
 * damaged entries. AddMenu, Label and JournalElement build menus with known ids, and Save and Load
 * pass through KickStarter.playerMenus. The strings identify menus and elements by id, not by
 * title. Journal pages are written as line IDs without their text, so a test that expects pages to
 * be rebuilt must first register the lines with Line.
 */
using Engine;

namespace TW.Tests;

/// <summary>The menus' four strings in a save game: how they are written and how loading applies them.</summary>
public class MenuSaveDataTests : RunningHubTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this empties the record before every one. The
    /// save menu test searches it for "ran close saves", and an older entry would spoil that check.
    /// </summary>
    public MenuSaveDataTests() => Journal.Entries.Clear();

    private static PlayerMenus Menus => KickStarter.playerMenus!;

    private static Menu AddMenu(int id, AppearType appearType, params MenuElement[] elements)
    {
        var menu = MenuTimerTests.AddMenu("Menu " + id, elements);
        // The id is set after the menu has been added, and it is the id that appears in the saved
        // strings, as in "3:True".
        menu.id = id;
        menu.appearType = appearType;
        return menu;
    }

    private static MenuLabel Label(int id, bool visible = true) => new() { ID = id, title = "Label " + id, isVisible = visible };

    private static MenuJournal JournalElement(int id, int showPage, params int[] lineIDs)
    {
        var journal = new MenuJournal();
        // Declare comes before the assignments, so the ID, pages and page number given here are
        // the ones that stand.
        journal.Declare();
        journal.ID = id;
        foreach (int lineID in lineIDs) journal.pages.Add(new JournalPage(lineID, "Line " + lineID));
        journal.showPage = showPage;
        return journal;
    }

    private static MainData Save() => Menus.SaveMainData(new MainData());

    /// <summary>
    /// A string that is not given stays empty, so each test applies just the part it is about.
    /// </summary>
    private static void Load(string locks = "", string visibility = "", string elements = "", string journals = "") =>
        Menus.LoadMainData(new MainData
        {
            menuLockData = locks, menuVisibilityData = visibility, menuElementVisibilityData = elements, menuJournalData = journals,
        });

    private static void Line(int lineID, TW_TextType type, string text) =>
        KickStarter.speechManager!.lines.Add(new SpeechLine { lineID = lineID, textType = type, text = text });

    [Fact]
    public void The_four_examples_are_written_and_read_back()
    {
        AddMenu(0, AppearType.Manual);
        AddMenu(3, AppearType.OnHotspot).isLocked = true;
        AddMenu(2, AppearType.OnHotspot, Label(0), Label(1, visible: false));
        var journal = JournalElement(4, 2, 12, 13);
        var menu1 = AddMenu(1, AppearType.Manual, journal);
        // Taking out menu 1 leaves menus 0, 3 and 2, and the lock string must list them in that
        // order, which is the order they were added in and not that of their ids.
        Menus.menus.Remove(Menus.menus.Single(m => m.id == 1));
        var saved = Save();

        Assert.Equal("0:False|3:True|2:False", saved.menuLockData);
        // Only the Manual menu is written here; the two OnHotspot menus have no visibility entry.
        Assert.Equal("0:False", saved.menuVisibilityData);
        Assert.Equal("2:0=True+1=False", saved.menuElementVisibilityData);

        // The journal example on a service that holds only its menu.
        Menus.menus = new List<Menu> { menu1 };
        // The parts are menu id, element id, line IDs joined by "~", and the shown page. With no
        // pages the third part is empty but its colons remain, which gives "1:4::1".
        Assert.Equal("1:4:12~13:2", Save().menuJournalData);
        journal.pages.Clear();
        journal.showPage = 1;
        Assert.Equal("1:4::1", Save().menuJournalData);
    }

    [Fact]
    public void Written_state_comes_back_after_it_was_changed()
    {
        Line(12, TW_TextType.JournalEntry, "Found the key");
        Line(13, TW_TextType.JournalEntry, "Opened the door");
        var bag = AddMenu(0, AppearType.Manual, Label(0), Label(1));
        var hint = AddMenu(3, AppearType.OnHotspot);
        var journal = JournalElement(4, 2, 12, 13);
        AddMenu(1, AppearType.Manual, journal);
        bag.TurnOn(false);
        hint.isLocked = true;
        bag.elements[1].IsVisible = false;
        var saved = Save();

        // Every saved value is now turned to its opposite or emptied, so the assertions can hold
        // only if loading puts it back.
        bag.TurnOff(false);
        hint.isLocked = false;
        bag.elements[1].IsVisible = true;
        journal.pages.Clear();
        journal.showPage = 1;
        Menus.LoadMainData(saved);

        Assert.True(bag.IsOn());
        Assert.True(hint.isLocked);
        Assert.False(bag.elements[1].IsVisible);
        Assert.DoesNotContain(bag.elements[1], bag.visibleElements);
        Assert.Equal(new[] { (12, "Found the key"), (13, "Opened the door") }, journal.pages.Select(p => (p.lineID, p.text)));
        Assert.Equal(2, journal.showPage);
    }

    [Fact]
    public void A_menu_locked_when_saved_is_locked_after_loading_although_a_start_list_unlocked_it()
    {
        var map = AddMenu(5, AppearType.MouseOver);
        map.isLocked = true;
        var saved = Save();
        map.isLocked = false;   // what the new scene's start list does before the load is applied

        Menus.LoadMainData(saved);

        Assert.True(map.isLocked);
    }

    [Fact]
    public void An_open_save_menu_is_closed_by_loading_without_its_turn_off_list_and_with_the_warning()
    {
        var closing = new ActionListAsset { Name = "CloseSaves" };
        // If the turn-off list ran, this action would leave "ran close saves" in the journal,
        // which is how the test can tell that it did not.
        closing.actions.Add(new TestMarkAction { mark = "close saves" });
        var saves = AddMenu(7, AppearType.Manual, new MenuSavesList { ID = 0, title = "Slots" });
        saves.title = "Saves";
        saves.actionListOnTurnOff = closing;
        saves.TurnOn(false);
        Host.Step();

        // The loaded flag says that menu 7 is on, yet the menu must end up closed, because it
        // holds a saves list.
        Load(visibility: "7:True");
        Host.Step(3);

        Assert.False(saves.IsEnabled());
        Assert.DoesNotContain("ran close saves", Journal.Entries);
        Assert.Contains("The 'Saves' menu's 'ActionList On Turn Off' (CloseSaves) was not run because the menu was turned off as a result of loading.  The SavesList element's 'ActionList after loading' can be used to run the same Actions instead.",
            Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("0:true", true)]
    [InlineData("0:FALSE", false)]
    [InlineData("0:TRUE|9:False", true)]
    // Entries that do not parse leave the menu as it is.
    [InlineData("0:yes", false)]
    [InlineData("x:True", false)]
    [InlineData("0:True:1", false)]
    [InlineData("0", false)]
    public void Flags_read_in_any_letter_case_and_bad_entries_change_nothing(string locks, bool locked)
    {
        // The menu starts unlocked, so a rejected entry shows up as false. In "0:TRUE|9:False" no
        // menu has id 9, and the entry for menu 0 must still take effect.
        var menu = AddMenu(0, AppearType.Manual, Label(0, visible: true));

        Load(locks: locks);

        Assert.Equal(locked, menu.isLocked);
    }

    [Fact]
    public void Visibility_flags_turn_hand_switched_menus_on_and_off_and_leave_others_alone()
    {
        var bag = AddMenu(0, AppearType.Manual);
        var hotspotMenu = AddMenu(1, AppearType.OnHotspot);
        var options = AddMenu(2, AppearType.OnInputKey);
        options.TurnOn(false);

        // Menu 0 is Manual and is turned on, menu 1 is OnHotspot and ignores its True, and menu 2
        // is OnInputKey and is closed by its false.
        Load(visibility: "0:true|1:True|2:false");

        Assert.Equal((true, false, false), (bag.IsOn(), hotspotMenu.IsEnabled(), options.IsEnabled()));
    }

    [Fact]
    public void Unknown_element_ids_are_ignored_and_known_ones_take_their_flag()
    {
        var menu = AddMenu(2, AppearType.Manual, Label(0), Label(1));

        // Just "0=False" counts. Element 7 does not exist, "bad" has no flag, "maybe" is not a
        // flag, menu 9 is unknown and "x" is not an id. None of these may stop the valid part from
        // being applied.
        Load(elements: "2:0=False+7=False+bad+1=maybe|9:0=False|x:0=False");

        Assert.Equal((false, true), (menu.elements[0].IsVisible, menu.elements[1].IsVisible));
        Assert.Equal(new[] { menu.elements[1] }, menu.visibleElements);
    }

    [Fact]
    public void Pages_are_rebuilt_only_from_journal_lines_and_the_older_text_form_is_kept()
    {
        Line(12, TW_TextType.JournalEntry, "Found the key");
        Line(20, TW_TextType.Speech, "Hello there");
        var journal = JournalElement(4, 1, 1);
        AddMenu(1, AppearType.Manual, journal);

        Load(journals: "1:4:12~20~-3~abc~5*Old text~99:3");

        Assert.Equal(new[] { (12, "Found the key"), (5, "Old text") }, journal.pages.Select(p => (p.lineID, p.text)));
        Assert.Equal(2, journal.showPage);
    }

    [Theory]
    // Nothing rebuilt: the pages stay, and the page number is still held to them.
    [InlineData("1:4:20~-1:0", 2, 1)]
    [InlineData("1:4::2", 2, 2)]
    // The page number of a journal without pages opens its first page.
    [InlineData("1:4::5", 0, 1)]
    [InlineData("1:4:x:5", 0, 1)]
    // An entry whose IDs do not parse changes nothing.
    [InlineData("one:4::2", 2, 3)]
    [InlineData("1:4::two", 2, 3)]
    public void The_page_number_is_held_within_the_pages(string data, int pages, int showPage)
    {
        Line(20, TW_TextType.Speech, "Hello there");
        var journal = JournalElement(4, 3, Enumerable.Range(30, pages).ToArray());
        AddMenu(1, AppearType.Manual, journal);

        Load(journals: data);

        Assert.Equal((pages, showPage), (journal.pages.Count, journal.showPage));
    }

    [Fact]
    public void No_menus_write_four_empty_strings_and_empty_strings_only_reset_the_box_offsets()
    {
        Menus.menus = new List<Menu>();
        var saved = Save();
        Assert.Equal(("", "", "", ""), (saved.menuLockData, saved.menuVisibilityData, saved.menuElementVisibilityData, saved.menuJournalData));

        // The lock, the hidden label, the pages and the page number are all given values that a
        // reset would disturb. Loading empty strings may change only the box offset, from 4 to 0.
        var box = new MenuInventoryBox { ID = 0, offset = 4 };
        var journal = JournalElement(1, 2, 1, 2);
        var menu = AddMenu(0, AppearType.Manual, box, journal, Label(2, visible: false));
        menu.isLocked = true;
        menu.TurnOn(false);

        Menus.LoadMainData(new MainData());

        Assert.Equal(0, box.offset);
        Assert.Equal((true, false, 2, 2), (menu.isLocked, menu.elements[2].IsVisible, journal.pages.Count, journal.showPage));
        Assert.Empty(Warnings);
    }
}
