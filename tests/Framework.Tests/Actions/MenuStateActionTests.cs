/*
 * Checks what the menu actions do to menus, elements, journals, input boxes and slot counts. A
 * test builds small menus in code, then either runs an action list from the fixture folder through
 * Run, or creates a single action and calls AssignValues, Run or Skip on it by hand. The two sides
 * meet by name: the titles given to menus and elements here have to match those the fixture lists
 * look up. Results are read from the menu objects and from the logged warnings. For timing, the
 * tests watch the Marker menu, which starts locked and is found unlocked once a list has got past
 * its waiting action.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

/// <summary>The menu-state and menu-element actions, run from small authored lists.</summary>
public class MenuStateActionTests : RunningHubTest
{
    public MenuStateActionTests()
    {
        // Registration and the resource root have to be in place before Run loads a list by its
        // path. The test runner builds a new instance for a test case, so the Marker menu starts
        // locked in each of them.
        FrameworkAssembly.Register();
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "MenuActions", "resources");
        Marker = AddMenu("Marker", AppearType.Manual);
        Marker.isLocked = true;
    }

    /// <summary>
    /// Serves as a progress flag: no test unlocks it, so finding it unlocked means the list went on
    /// past the action under test, and finding it locked means the list is still waiting.
    /// </summary>
    private readonly Menu Marker;

    private static Menu AddMenu(string title, AppearType appearType, params MenuElement[] elements)
    {
        var menu = MenuTimerTests.AddMenu(title, elements);
        menu.appearType = appearType;
        return menu;
    }

    /// <summary>
    /// Manual appearance lets the turn-on and turn-off actions work on this menu without a warning,
    /// and the fade gives them a transition that takes time to wait for.
    /// </summary>
    private static Menu FadingMenu(string title)
    {
        var menu = AddMenu(title, AppearType.Manual);
        menu.transitionType = MenuTransition.Fade;
        menu.fadeSpeed = 0.5f;
        return menu;
    }

    /// <summary>
    /// The null check makes a missing or misnamed fixture fail here and not as a puzzling result
    /// later. With the default of one step, a list that waits is still in progress on return; the
    /// asset is returned for callers that need it.
    /// </summary>
    private ActionListAsset Run(string listName, int steps = 1)
    {
        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/" + listName);
        Assert.NotNull(asset);
        asset.Interact();
        Host.Step(steps);
        return asset;
    }

    /// <summary>
    /// Asks for the messages anew at each read, so it reflects what was logged up to that moment.
    /// </summary>
    private IEnumerable<string> WarningTexts => Messages(LogLevel.Warning);

    /// <summary>
    /// Builds the menu "Diary" with the journal element "Pages", the names used by the journal
    /// tests. Pages get ids and texts counted from 1, so Diary(2) holds "Page 1" and "Page 2", and
    /// Diary(0) gives a journal with no pages.
    /// </summary>
    private static MenuJournal Diary(int pages)
    {
        var journal = new MenuJournal();
        journal.Declare();
        journal.title = "Pages";
        for (int i = 1; i <= pages; i++) journal.pages.Add(new JournalPage(i, "Page " + i));
        AddMenu("Diary", AppearType.Manual, journal);
        return journal;
    }

    // ---- turning on, off and locking ----

    [Fact]
    public void Turning_on_a_menu_shown_over_hotspots_warns_and_does_nothing_while_locking_it_works()
    {
        // The OnHotspot type ties the menu to a rule, so turning it on by hand is refused with a
        // warning. Locking is a different request and goes through for the same menu.
        var hover = AddMenu("Hover", AppearType.OnHotspot);

        Run("TurnOnTheHoverMenu");
        Assert.False(hover.IsEnabled());
        Assert.Contains(ActionMenuState.TurnOnWarning, WarningTexts);

        Run("LockTheHoverMenu");
        Assert.True(hover.isLocked);
    }

    /// <summary>
    /// Runs the same list as the next test. The appear type alone decides the outcome: a menu
    /// opened by an interaction may be closed by hand, one shown during conversations may not.
    /// </summary>
    [Fact]
    public void Turning_off_a_menu_opened_by_an_interaction_works_without_a_warning()
    {
        var verbs = AddMenu("Verbs", AppearType.OnInteraction);
        verbs.TurnOn(false);

        Run("CloseTheVerbs");

        Assert.False(verbs.IsEnabled());
        Assert.DoesNotContain(ActionMenuState.TurnOffWarning, WarningTexts);
    }

    [Fact]
    public void Turning_off_a_menu_that_appears_by_rule_warns_of_locking()
    {
        AddMenu("Verbs", AppearType.DuringConversation);

        Run("CloseTheVerbs");

        Assert.Contains(ActionMenuState.TurnOffWarning, WarningTexts);
    }

    /// <summary>
    /// The menu is on before the list starts, so there is no fade to wait for. The single step made
    /// by Run is enough for the list to reach the unlocking of Marker.
    /// </summary>
    [Fact]
    public void Turning_on_a_menu_that_is_already_on_finishes_at_once_though_it_would_wait()
    {
        FadingMenu("Bag").TurnOn(false);

        Run("OpenTheBagAndWait");

        Assert.False(Marker.isLocked);
    }

    /// <summary>
    /// Brackets the fade of 0.5 from both sides. Run makes 1 step and the first wait 20 more, and
    /// after these 21 the list is still held; after 41 the fade is over, the list has gone on and
    /// the menu is off.
    /// </summary>
    [Fact]
    public void A_faded_turn_off_that_waits_holds_the_list_for_the_fade()
    {
        var bag = FadingMenu("Bag");
        bag.TurnOn(false);

        Run("FadeTheBagOffAndWait");
        Assert.True(bag.IsFadingOut());
        Host.Step(20);
        Assert.True(Marker.isLocked);

        Host.Step(20);
        Assert.False(Marker.isLocked);
        Assert.False(bag.IsEnabled());
    }

    [Fact]
    public void Skipping_a_faded_turn_off_leaves_the_menu_off_at_once()
    {
        var bag = FadingMenu("Bag");
        bag.TurnOn(false);
        var action = ActionMenuState.CreateNew_TurnOffMenu("Bag", lockMenu: false, doTransition: true, waitUntilFinish: true);
        // No list drives this action, so the test makes the AssignValues call itself before Skip.
        action.AssignValues(null);

        action.Skip();

        Assert.False(bag.IsEnabled());
        Assert.False(bag.IsFading());
    }

    /// <summary>
    /// Both ways of carrying out the action must end in the same state. On the normal path Run
    /// returns 0, meaning no further wait, even though waitUntilFinish is set, because the lock is
    /// made without a transition on a menu that could fade.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Locking_turns_the_menu_off_and_a_skipped_lock_does_so_at_once(bool skip)
    {
        var bag = FadingMenu("Bag");
        bag.TurnOn(false);
        var action = ActionMenuState.CreateNew_TurnOffMenu("Bag", lockMenu: true, doTransition: false, waitUntilFinish: true);
        action.AssignValues(null);

        if (skip) action.Skip();
        else Assert.Equal(0f, action.Run());

        Assert.True(bag.isLocked);
        Assert.False(bag.IsEnabled());
        Assert.False(action.isRunning);
    }

    [Fact]
    public void A_missing_menu_is_reported_by_the_skip_only_when_it_has_a_name()
    {
        var named = ActionMenuState.CreateNew_TurnOnMenu("Nowhere");
        named.AssignValues(null);
        named.Skip();
        Assert.Contains("Could not find menu of name 'Nowhere'", WarningTexts);

        // Drops the warning from the named case, which would otherwise make the check for no
        // warnings fail.
        Logged.Clear();
        var unnamed = ActionMenuState.CreateNew_TurnOnMenu("");
        unnamed.AssignValues(null);
        unnamed.Skip();
        Assert.Empty(Warnings);
        Assert.Equal(0f, unnamed.Run());
    }

    // ---- elements ----

    [Fact]
    public void Hiding_an_element_recalculates_the_menu_and_a_missing_one_is_warned_about()
    {
        var hint = new MenuLabel { title = "Hint" };
        // The second label stays visible, so the check is about Hint leaving the recalculated list
        // and not about a menu left with nothing to show.
        var bag = AddMenu("Bag", AppearType.Manual, hint, new MenuLabel { title = "Other" });
        bag.TurnOn(false);

        var hide = ActionMenuState.CreateNew_SetElementVisibility("Bag", "Hint", false);
        hide.AssignValues(null);
        hide.Run();
        Assert.False(hint.IsVisible);
        Assert.DoesNotContain(hint, bag.visibleElements);

        var missing = ActionMenuState.CreateNew_SetElementVisibility("Bag", "Gone", true);
        missing.AssignValues(null);
        missing.Run();
        Assert.Contains("Could not find element of name 'Gone' on menu 'Bag'", WarningTexts);
    }

    // ---- journals ----

    [Fact]
    public void A_page_without_a_line_id_is_added_and_shown_with_the_warning_that_it_will_not_be_saved()
    {
        // Starting from two pages, the new one becomes the third. showPage counts from 1, so 3
        // means that the journal has turned to the page just added.
        var journal = Diary(2);

        Run("WriteInTheDiary");

        Assert.Equal(new[] { "Page 1", "Page 2", "We found the red shell" }, journal.pages.Select(p => p.text));
        Assert.Equal(3, journal.showPage);
        Assert.Equal("We found the red shell", journal.GetLabel(0, 0));
        Assert.Contains(ActionMenuState.NoPageIDWarning, WarningTexts);
    }

    /// <summary>
    /// The rows cover three separate reasons for refusal: no text, an element of the wrong type and
    /// an element that does not exist. A line id of 7 is passed throughout, so a missing id plays
    /// no part, and the single page left shows that nothing was added.
    /// </summary>
    [Theory]
    [InlineData("", "Pages", "No journal text to add!")]
    [InlineData("Text", "Title", "Title is not a journal!")]
    [InlineData("Text", "Gone", "Could not find menu element of name 'Gone' inside 'Diary'")]
    public void A_page_that_cannot_be_added_is_warned_about_and_nothing_changes(string text, string element, string warning)
    {
        var journal = Diary(1);
        PlayerMenus.GetMenuWithName("Diary")!.elements.Add(new MenuLabel { title = "Title" });
        var add = ActionMenuState.CreateNew_AddJournalPage("Diary", element, text, 7);
        add.AssignValues(null);

        add.Run();

        Assert.Single(journal.pages);
        Assert.Contains(warning, WarningTexts);
    }

    /// <summary>
    /// The index counts from 0, and -1 stands for the last page: of three pages, 0 removes "Page 1"
    /// and -1 removes "Page 3". When the whole journal is cleared, the index has no effect.
    /// </summary>
    [Theory]
    [InlineData(RemoveJournalPageMethod.RemoveSinglePage, 0, new[] { "Page 2", "Page 3" })]
    [InlineData(RemoveJournalPageMethod.RemoveSinglePage, -1, new[] { "Page 1", "Page 2" })]
    [InlineData(RemoveJournalPageMethod.RemoveAllPages, 0, new string[0])]
    public void Pages_are_removed_through_the_journal(RemoveJournalPageMethod method, int index, string[] left)
    {
        var journal = Diary(3);
        var remove = ActionMenuState.CreateNew_RemoveJournalPage("Diary", "Pages", method, index);
        remove.AssignValues(null);

        remove.Run();

        Assert.Equal(left, journal.pages.Select(p => p.text));
    }

    [Fact]
    public void The_page_text_takes_part_in_translation()
    {
        var add = ActionMenuState.CreateNew_AddJournalPage("Diary", "Pages", "A shell", 41);
        ITranslatable text = add;
        Assert.Equal(("A shell", 41), (text.GetTranslatableString(0), text.GetTranslationID(0)));
    }

    /// <summary>
    /// With three pages, a request for 5 is brought down to 3 and 2 is kept. There is no matching
    /// limit at the lower end: 0 stays 0 and is not raised to the first page.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Setting_a_page_opens_it_at_most_at_the_last_page(int page, int shown)
    {
        var journal = Diary(3);
        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/TurnToPage")!;

        asset.Interact(0, page);
        Host.Step();

        Assert.Equal(shown, journal.showPage);
    }

    [Fact]
    public void A_journal_without_pages_is_left_alone()
    {
        var journal = Diary(0);
        // The value 4 is one that turning to the first page would not produce, so finding it
        // afterwards proves that showPage was not written.
        journal.showPage = 4;
        var set = ActionMenuJournal.CreateNew("Diary", "Pages", 2);
        set.setJournalPage = SetJournalPage.FirstPage;
        set.Run();
        Assert.Equal(4, journal.showPage);
    }

    // ---- selecting, input boxes and slot counts ----

    [Fact]
    public void Selecting_the_first_visible_ignores_the_named_element_and_slot()
    {
        var events = new SceneObject("Events").AddComponent<EventSystem>();
        var first = new MenuButton { title = "First" };
        var second = new MenuButton { title = "Second" };
        var firstObject = new SceneObject("First");
        // With a scene button attached, the selection lands on that button's object in the event
        // system, and the menu's own selected_element stays null. The next test has no such button
        // and finds its result in selected_element.
        first.uiButton = firstObject.AddComponent<Engine.Button>();
        var shelf = AddMenu("Shelf", AppearType.Manual, first, second);
        shelf.TurnOn(false);

        Run("SelectTheFirstButton");

        Assert.Same(firstObject, EventSystem.Current!.SelectedObject);
        Assert.Null(shelf.selected_element);
        Assert.NotNull(events);
    }

    [Fact]
    public void Selecting_a_named_element_selects_its_slot()
    {
        var first = new MenuButton { title = "First" };
        // Three slots make slot 2, the one asked for below, a slot that exists.
        var second = new MenuButton { title = "Second", numSlots = 3 };
        var shelf = AddMenu("Shelf", AppearType.Manual, first, second);
        shelf.TurnOn(false);

        var select = ActionMenuSelect.CreateNew("Shelf", "Second", 2);
        select.Run();

        Assert.Same(second, shelf.selected_element);
    }

    [Fact]
    public void An_input_box_is_set_from_a_global_string_and_a_label_is_warned_about_as_a_missing_one()
    {
        // The list copies global variable 3 into the HeroName box. It also addresses Caption,
        // which exists but is a label, and the warning is worded as if no such element were there.
        AddGlobal(3, VariableType.String, "Bibo");
        var box = new MenuInput { title = "HeroName" };
        AddMenu("Names", AppearType.Manual, box, new MenuLabel { title = "Caption" });

        Run("NameTheHero");

        Assert.Equal("Bibo", box.label);
        Assert.Contains("Cannot find Element 'Caption' within Menu 'Names'", WarningTexts);
    }

    /// <summary>
    /// The element has 3 slots, and the comparison reads count, condition, number: LessThan 4 asks
    /// whether 3 &lt; 4 and holds, LessThan 3 does not, so the bounds are strict. A true result
    /// leaves by output 0, a false one by output 1.
    /// </summary>
    [Theory]
    [InlineData(IntCondition.EqualTo, 3, true)]
    [InlineData(IntCondition.EqualTo, 2, false)]
    [InlineData(IntCondition.NotEqualTo, 2, true)]
    [InlineData(IntCondition.NotEqualTo, 3, false)]
    [InlineData(IntCondition.LessThan, 4, true)]
    [InlineData(IntCondition.LessThan, 3, false)]
    [InlineData(IntCondition.MoreThan, 2, true)]
    [InlineData(IntCondition.MoreThan, 3, false)]
    public void The_slot_check_compares_the_elements_slot_count(IntCondition condition, int number, bool expected)
    {
        AddMenu("Bag", AppearType.Manual, new MenuLabel { title = "Items", numSlots = 3 });

        var check = ActionMenuSlotCheck.CreateNew("Bag", "Items", number, condition);

        Assert.Equal(expected, check.CheckCondition());
        Assert.Equal(expected ? 0 : 1, check.GetNextOutputIndex());
    }

    /// <summary>
    /// The number is 0 on purpose: if a missing element counted as one with zero slots, EqualTo 0
    /// would hold and give output 0.
    /// </summary>
    [Fact]
    public void The_slot_check_on_a_missing_element_leaves_by_its_false_ending()
    {
        AddMenu("Bag", AppearType.Manual);
        var check = ActionMenuSlotCheck.CreateNew("Bag", "Items", 0, IntCondition.EqualTo);
        Assert.Equal(1, check.GetNextOutputIndex());
    }
}
