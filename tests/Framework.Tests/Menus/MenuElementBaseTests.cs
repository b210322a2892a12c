/*
 * Checks what menu elements share through their base type: choosing an ID, shifting and limiting a
 * list offset, raising show, hide, click and shift events, resetting defaults, and being copied
 * along with a whole menu. List behaviour is driven through a small nested element whose sizes
 * each test sets directly, while labels serve where the kind of element does not matter. The event
 * tests add listeners to the static EventManager and take them off again in a finally block,
 * because a listener left behind would go on hearing what later tests raise.
 */
using Engine;

namespace TW.Tests;

public class MenuElementBaseTests : MenuTest
{
    /// <summary>A list element whose shift is the base helper over a list of a given size.</summary>
    private sealed class ListElement : MenuElement
    {
        /// <summary>
        /// Feeds both MaxSlotsForOffset and the Shift helper, so one assignment sets the list
        /// length for shifting and for limiting alike.
        /// </summary>
        public int arraySize;
        public int maxSlots;
        /// <summary>
        /// Gives a blank element and carries over neither sizes nor offset, so this type is of no
        /// use for checking copies.
        /// </summary>
        public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI) => new ListElement();
        public override int MaxSlotsForOffset => arraySize;
        /// <summary>
        /// The four-argument overload is the helper under test; this override only supplies the two
        /// sizes, which lets the tests go through the ordinary two-argument call.
        /// </summary>
        public override void Shift(TW_ShiftInventory shiftType, int amount) => Shift(shiftType, maxSlots, arraySize, amount);
    }

    /// <summary>
    /// The search starts at the element's own ID and goes up past taken ones: from 4 with 4, 5 and
    /// 7 taken it stops at 6, and with only 3 and 5 taken an ID of 0 stays. The row 2, 1, 0 needs
    /// more than one pass in list order, since a single pass would step from 0 to 1 and end there,
    /// although 1 is taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 0, 3)]
    [InlineData(new[] { 1, 0 }, 0, 2)]
    [InlineData(new[] { 2, 1, 0 }, 0, 3)]
    [InlineData(new[] { 3, 5 }, 0, 0)]
    [InlineData(new[] { 4, 5, 7 }, 4, 6)]
    [InlineData(new int[0], 4, 4)]
    public void UpdateID_gives_the_lowest_ID_from_its_own_that_no_other_element_has(int[] taken, int id, int expected)
    {
        var element = new MenuLabel { ID = id };

        element.UpdateID(taken);

        Assert.Equal(expected, element.ID);
        // The ID is also held as text, which has to change together with the number.
        Assert.Equal(expected.ToString(), element.idString);
        Assert.DoesNotContain(element.ID, taken);
    }

    /// <summary>
    /// The columns after the type are offset, slots shown, list size, amount and expected offset.
    /// Moving on by 5 from 5 would reach 10, but 12 entries with 5 slots allow at most 12 - 5 = 7.
    /// With 3 entries that limit would be -2, so the offset stays at 0, and going back 4 from 1
    /// also ends at 0 instead of -3.
    /// </summary>
    [Theory]
    [InlineData(TW_ShiftInventory.ShiftNext, 0, 5, 12, 1, 1)]
    [InlineData(TW_ShiftInventory.ShiftNext, 5, 5, 12, 5, 7)]
    [InlineData(TW_ShiftInventory.ShiftNext, 0, 5, 3, 1, 0)]
    [InlineData(TW_ShiftInventory.ShiftNext, 0, 5, 0, 1, 0)]
    [InlineData(TW_ShiftInventory.ShiftPrevious, 3, 5, 12, 2, 1)]
    [InlineData(TW_ShiftInventory.ShiftPrevious, 1, 5, 12, 4, 0)]
    [InlineData(TW_ShiftInventory.ShiftPrevious, 0, 5, 12, 1, 0)]
    public void Shifting_moves_the_offset_within_the_list_and_never_below_zero(TW_ShiftInventory type, int offset, int maxSlots, int arraySize, int amount, int expected)
    {
        var element = new ListElement { offset = offset, maxSlots = maxSlots, arraySize = arraySize };

        element.Shift(type, amount);

        Assert.Equal(expected, element.offset);
    }

    [Fact]
    public void A_shift_that_moves_raises_the_shift_event_and_relists_the_menu_and_one_that_does_not_stays_quiet()
    {
        var shifts = new List<string>();
        // Kept in a variable because the same delegate is needed again to unsubscribe; a second
        // identical lambda would not match it.
        EventManager.Delegate_OnMenuElementShift listener = (e, t) => shifts.Add(e.title + " " + t);
        EventManager.OnMenuElementShift += listener;
        try
        {
            var element = new ListElement { title = "Items", maxSlots = 2, arraySize = 4 };
            var hidden = new MenuLabel { isVisible = false };
            var menu = new Menu { elements = { element, hidden } };
            element.Initialise(menu);
            // Both elements are visible from here on, so an empty visible list below can only mean
            // that the menu has not been relisted.
            hidden.isVisible = true;

            element.Shift(TW_ShiftInventory.ShiftPrevious, 1);
            // Going back from offset 0 moves nothing, so no relisting has happened and the list is
            // still empty.
            Assert.Empty(menu.visibleElements);
            // Two slots over four entries leave offsets 0 to 2, so this shift really moves, from 0
            // to 1, and brings both the event and the relisting.
            element.Shift(TW_ShiftInventory.ShiftNext, 1);

            Assert.Equal(new[] { "Items ShiftNext" }, shifts);
            Assert.Equal(new MenuElement[] { element, hidden }, menu.visibleElements);
        }
        finally { EventManager.OnMenuElementShift -= listener; }
    }

    /// <summary>
    /// An offset of 4 shows entries 4 to 6 of 10 and may stay, while 8 would run past the end and
    /// is pulled back to 10 - 3 = 7. When there are more slots than entries the result is 0, not a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 10, 4)]
    [InlineData(8, 3, 10, 7)]
    [InlineData(2, 5, 3, 0)]
    [InlineData(0, 5, 3, 0)]
    public void LimitOffset_keeps_the_shown_slots_inside_the_list(int offset, int numSlots, int listSize, int expected)
    {
        // The slot count here is numSlots, not the nested type's maxSlots, and the base code
        // learns the list size through MaxSlotsForOffset.
        var element = new ListElement { offset = offset, numSlots = numSlots, arraySize = listSize };

        element.LimitOffset();

        Assert.Equal(expected, element.offset);
    }

    [Fact]
    public void Setting_visibility_raises_the_event_only_on_a_change()
    {
        var heard = new List<string>();
        EventManager.Delegate_OnMenuElementVisiblity show = e => heard.Add("show " + e.title);
        EventManager.Delegate_OnMenuElementVisiblity hide = e => heard.Add("hide " + e.title);
        EventManager.OnMenuElementShow += show;
        EventManager.OnMenuElementHide += hide;
        try
        {
            var label = new MenuLabel { title = "Score" };
            // A new label is visible already, so this assignment changes nothing and is not heard.
            // Of the four assignments only the second and the fourth are changes.
            label.IsVisible = true;
            label.IsVisible = false;
            label.IsVisible = false;
            label.IsVisible = true;

            Assert.Equal(new[] { "hide Score", "show Score" }, heard);
        }
        finally
        {
            EventManager.OnMenuElementShow -= show;
            EventManager.OnMenuElementHide -= hide;
        }
    }

    [Fact]
    public void A_click_raises_the_click_event_and_a_canvas_click_restarts_the_click_lock_first()
    {
        var clicks = new List<string>();
        EventManager.Delegate_OnMenuElementClick listener = (m, e, s, b) => clicks.Add($"{m.title} {e.title} {s} {b}");
        EventManager.OnMenuElementClick += listener;
        try
        {
            var input = KickStarter.playerInput!;
            var menu = new Menu { title = "Hud" };
            var label = new MenuLabel { title = "Name" };
            // Zeroed so that the two click paths can be told apart: the plain click must leave it
            // at 0, the canvas click must set it to clickDelay.
            input.clickTime = 0f;

            Assert.True(label.ProcessClick(menu, 2, MouseState.SingleClick));
            Assert.Equal(0f, input.clickTime);
            label.ProcessClickUI(menu, 0, MouseState.SingleClick);

            Assert.Equal(input.clickDelay, input.clickTime);
            // Both paths report the menu, the element and the slot they were given, with 1 at the
            // end for a single click.
            Assert.Equal(new[] { "Hud Name 2 1", "Hud Name 0 1" }, clicks);
        }
        finally { EventManager.OnMenuElementClick -= listener; }
    }

    [Fact]
    public void Declare_resets_the_shared_defaults()
    {
        // Each field starts at something other than its default, so an assertion below can pass
        // only if Declare wrote that field.
        var element = new MenuLabel
        {
            linkedUiID = 9, fontScaleFactor = 60f, fontColor = Color.Red, lineID = 4, gridWidth = 7,
            orientation = ElementOrientation.Grid, alternativeInputButton = "Jump", changeCursor = true,
            sizeType = TW_SizeType.Manual, maxAutoWidthFactor = 1f, clickSound = new AudioClip(),
        };

        element.Declare();

        Assert.Equal(0, element.linkedUiID);
        Assert.Equal(2f, element.fontScaleFactor);
        Assert.Equal(Color.White, element.fontColor);
        Assert.Equal(-1, element.lineID);
        Assert.Equal((ElementOrientation.Vertical, 3), (element.orientation, element.gridWidth));
        Assert.Equal("", element.alternativeInputButton);
        Assert.False(element.changeCursor);
        Assert.Equal(TW_SizeType.Automatic, element.sizeType);
        Assert.Equal(0.5f, element.maxAutoWidthFactor);
        Assert.Null(element.clickSound);
    }

    [Fact]
    public void Copying_a_menu_copies_its_fields_and_makes_its_own_elements()
    {
        var button = new MenuButton { title = "Close", label = "X", buttonClickType = TW_ButtonClickType.Crossfade, switchMenuTitle = "Map" };
        var source = new Menu
        {
            id = 7, title = "Pause", fadeSpeed = 0.3f, appearType = AppearType.OnInputKey, toggleKey = "Menu",
            elements = { button, new MenuLabel { title = "Caption", labelType = TW_LabelType.GlobalVariable, variableID = 3 } },
            transitionProgress = 1f,
        };

        var copy = new Menu();
        copy.Copy(source, false, false);

        Assert.Equal((7, "7", "Pause", 0.3f, AppearType.OnInputKey, "Menu"),
            (copy.id, copy.idString, copy.title, copy.fadeSpeed, copy.appearType, copy.toggleKey));
        // The source is fully faded in at 1, but progress belongs to the running menu and is not
        // copied, so the copy starts at 0.
        Assert.Equal(0f, copy.transitionProgress);
        // With shared lists, adding or hiding an element in the copy would change the source menu
        // too.
        Assert.NotSame(source.visibleElements, copy.visibleElements);
        Assert.NotSame(source.elements, copy.elements);
        // IsType accepts the exact type only, so this also shows that elements keep their kind and
        // their order.
        var copiedButton = Assert.IsType<MenuButton>(copy.elements[0]);
        Assert.NotSame(button, copiedButton);
        Assert.Equal(("Close", "X", TW_ButtonClickType.Crossfade, "Map"),
            (copiedButton.title, copiedButton.label, copiedButton.buttonClickType, copiedButton.switchMenuTitle));
        var copiedLabel = Assert.IsType<MenuLabel>(copy.elements[1]);
        Assert.Equal((TW_LabelType.GlobalVariable, 3), (copiedLabel.labelType, copiedLabel.variableID));
    }
}
