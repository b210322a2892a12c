/*
 * Reaches menu elements through scene components and menu calls, and reads the outcome mainly from
 * an element that records what it is given. NotingElement turns each click and shift into a
 * string, so a test can compare the exact sequence. Tests add their menus through
 * MenuTimerTests.AddMenu, build a MenuLink or MousewheelScrollingUI that names or holds an
 * element, and then advance the host. The wheel test supplies its axis values through
 * Reader.InputGetAxisDelegate, one per step.
 */
using Engine;

namespace TW.Tests;

/// <summary>Menu links on scene objects, wheel scrolling of a canvas menu's element, and the Pause menu's save button.</summary>
public class MenuLinkScrollingHookTests : InputTest
{
    /// <summary>An element that notes the clicks and shifts it is given.</summary>
    private sealed class NotingElement : MenuElement
    {
        /// <summary>
        /// Entries keep the order of the calls: a click on slot 2 is noted as "click 2", and a
        /// shift as its type and amount, such as "ShiftNext 1".
        /// </summary>
        public readonly List<string> noted = new();
        public string label = "";

        /// <summary>
        /// The duplicate is blank and has its own list, so clicks on a copy would not show up in
        /// the notes of the element a test holds.
        /// </summary>
        public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI) => new NotingElement();
        public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
        {
            noted.Add("click " + slot);
            return true;
        }
        public override void Shift(TW_ShiftInventory shiftType, int amount) => noted.Add(shiftType + " " + amount);
        /// <summary>
        /// The slot is added to the text so that a test can tell which slot was asked for: "Open
        /// the box" at slot 2 reads "Open the box 2". The language is ignored.
        /// </summary>
        public override string GetLabel(int slot, int languageNumber) => label + " " + slot;
    }

    private static NotingElement Element(string title, bool clickable) => new() { title = title, isClickable = clickable };

    /// <summary>
    /// Add the menu that the link names before calling this, because the host already runs two
    /// steps with the link in place before it is returned.
    /// </summary>
    private MenuLink Link(string menu, string element, int slot = 0)
    {
        var obj = new SceneObject("Sign");
        var text = obj.AddComponent<Text>();
        var link = obj.AddComponent<MenuLink>();
        link.menuName = menu;
        link.elementName = element;
        link.slot = slot;
        link.setTextLabels = true;
        Host.Step(2);
        return link;
    }

    [Fact]
    public void A_link_to_an_element_that_takes_no_clicks_logs_and_clicks_nothing()
    {
        // The menu is on and both names match, which leaves isClickable as the only reason for the
        // click to be refused.
        var sign = Element("Sign", clickable: false);
        MenuTimerTests.AddMenu("Bag", sign).TurnOn(false);
        var link = Link("Bag", "Sign");

        link.Interact();

        Assert.Empty(sign.noted);
        Assert.Contains("Cannot click on Sign", Messages(LogLevel.Info));
    }

    [Fact]
    public void A_link_to_a_clickable_element_clicks_its_slot_and_shows_its_label()
    {
        var button = Element("Open", clickable: true);
        button.label = "Open the box";
        var menu = MenuTimerTests.AddMenu("Bag", button);
        menu.TurnOn(false);
        var link = Link("Bag", "Open", slot: 2);

        link.Interact();

        Assert.Equal(new[] { "click 2" }, button.noted);
        Assert.Equal("Open the box 2", link.GetComponent<Text>()!.text);
        Assert.True(link.IsVisible());
        // Only the element is hidden while its menu stays on, so the link has to follow the
        // element's own visibility.
        button.IsVisible = false;
        Assert.False(link.IsVisible());
    }

    [Theory]
    [InlineData("Bag", "Gone", 1)]
    [InlineData("Satchel", "Open", 1)]
    // Without both names nothing is looked up, so nothing is reported.
    [InlineData("", "Open", 0)]
    [InlineData("Bag", "", 0)]
    public void A_link_with_a_wrong_name_warns_once_and_does_nothing(string menuName, string elementName, int warnings)
    {
        var button = Element("Open", clickable: true);
        MenuTimerTests.AddMenu("Bag", button).TurnOn(false);

        var link = Link(menuName, elementName);
        // The extra steps give the link time to repeat its warning; the count below must still be
        // one for a wrong name.
        Host.Step(5);
        link.Interact();

        string expected = "Cannot find Menu Element with name: " + elementName + " on Menu: " + menuName;
        // Only the exact message is counted. For "Bag" and "Gone" it is "Cannot find Menu Element
        // with name: Gone on Menu: Bag".
        Assert.Equal(warnings, Messages(LogLevel.Warning).Count(m => m == expected));
        Assert.Empty(button.noted);
        Assert.Equal("", link.GetLabel(0));
        Assert.False(link.IsVisible());
    }

    [Fact]
    public void The_wheel_held_past_the_threshold_shifts_once_until_it_comes_back_inside()
    {
        var list = Element("List", clickable: true);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var menu = MenuTimerTests.AddMenu("Shelf", list);
        menu.runtimeCanvas = canvas;
        var scroller = canvas.SceneObject.AddComponent<MousewheelScrollingUI>();
        scroller.elementToScroll = "List";
        // Switching the component off and on runs its enabling again now that elementToScroll is
        // set. The assertion that follows requires this to have found the element by its title.
        scroller.Enabled = false;
        scroller.Enabled = true;
        Assert.Same(list, scroller.element);

        float wheel = 0f;
        Reader.InputGetAxisDelegate = axis => axis == "Mouse ScrollWheel" ? wheel : 0f;
        // 0.3 gives the first ShiftPrevious, and 0.5 and 0.2 add nothing because the wheel is
        // still held. 0.04 is back inside, so 0.1 shifts a second time. The whole negative run
        // then gives a single ShiftNext.
        foreach (float value in new[] { 0.3f, 0.5f, 0.2f, 0.04f, 0.1f, -0.05f, -0.2f, -0.6f, 0f })
        {
            wheel = value;
            Host.Step();
        }

        Assert.Equal(new[] { "ShiftPrevious 1", "ShiftPrevious 1", "ShiftNext 1" }, list.noted);
    }

    [Fact]
    public void An_undefined_wheel_axis_reads_as_still()
    {
        var list = Element("List", clickable: true);
        var scroller = new SceneObject("Canvas").AddComponent<MousewheelScrollingUI>();
        scroller.inputName = "No Such Axis";
        // The element is set directly, so no menu or name lookup is involved and only the reading
        // of the axis is tested.
        scroller.element = list;

        Host.Step(3);

        Assert.Empty(list.noted);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pause_menu_offers_its_save_button_only_while_saving_is_allowed(bool timedConversation, bool shown)
    {
        var save = Element("SaveButton", clickable: true);
        // It has the same title as the first button but sits in the "Options" menu, so it must
        // stay visible in both cases: the rule depends on the menu as well as on the element's
        // title.
        var other = Element("SaveButton", clickable: true);
        var pause = MenuTimerTests.AddMenu("Pause", save);
        var notPause = MenuTimerTests.AddMenu("Options", other);
        if (timedConversation)
        {
            // An active timed conversation is the case in which saving is not allowed. The step
            // lets the host run once with it before the menus open.
            var conversation = new SceneObject("Talk").AddComponent<Conversation>();
            conversation.isTimed = true;
            Reader.activeConversation = conversation;
            Host.Step();
        }
        // The button starts in the opposite state to the expected one, so the test passes only if
        // turning the menu on really sets it.
        save.isVisible = !shown;

        pause.TurnOn(false);
        notPause.TurnOn(false);

        Assert.Equal(shown, save.IsVisible);
        Assert.Equal(shown, pause.visibleElements.Contains(save));
        Assert.True(other.IsVisible);
    }
}
