/*
 * Checks the components that pass UI slot events on to menus: selection by keys, setup, and right
 * clicks. Setup gives a slot its menu, element and index, and the later event calls use them. Two
 * small doubles help: a menu whose keyboard control is a plain switch, and an element that writes
 * down the clicks it receives.
 */
using Engine;

namespace TW.Tests;

public class SlotClickTests : RunningHubTest
{
    private sealed class KeyMenu : Menu
    {
        public bool keys = true;
        /// <summary>
        /// Ignores the game state, so a test decides the answer through the field alone.
        /// </summary>
        public override bool CanCurrentlyKeyboardControl(GameState gameState) => keys;
    }

    private sealed class NotedElement : MenuElement
    {
        public readonly List<string> clicks = new();
        public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI) => new NotedElement();
        public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
        {
            clicks.Add($"{menu.title} {slot} {mouseState}");
            return true;
        }
    }

    [Fact]
    public void A_slot_selected_by_keys_raises_the_mouse_over_event_only_while_keys_drive_the_menu()
    {
        var heard = new List<string>();
        EventManager.Delegate_OnMouseOverMenu listener = (m, e, s) => heard.Add($"{m.title} {e?.ID} {s}");
        // The event is static and outlives the test, so the same delegate is kept in a variable
        // and removed in the finally block, even when an assertion fails.
        EventManager.OnMouseOverMenu += listener;
        try
        {
            var menu = new KeyMenu { title = "Inventory" };
            var click = Spawn<UISlotClick>("Slot");
            click.Setup(menu, new MenuLabel { ID = 4 }, 2);

            click.OnSelect(new BaseEventData(null));
            menu.keys = false;
            // Same call with keyboard control off; the single entry below, made of title, element
            // ID and slot, comes from the first call.
            click.OnSelect(new BaseEventData(null));

            Assert.Equal(new[] { "Inventory 4 2" }, heard);
        }
        finally { EventManager.OnMouseOverMenu -= listener; }
    }

    [Fact]
    public void Setup_without_a_menu_is_ignored()
    {
        var click = Spawn<UISlotClick>("Slot");
        var menu = new KeyMenu();
        click.Setup(menu, new MenuLabel(), 3);

        // The slot index 7 must be dropped along with the null menu, leaving the earlier menu and
        // slot 3 untouched.
        click.Setup(null, null, 7);

        Assert.Same(menu, click.menu);
        Assert.Equal(3, click.slot);
    }

    [Theory]
    [InlineData(PointerButton.Right, "Inventory 1 RightClick")]
    [InlineData(PointerButton.Left, null)]
    [InlineData(PointerButton.Middle, null)]
    public void Only_a_right_click_on_a_right_click_slot_runs_the_elements_click(PointerButton button, string? expected)
    {
        var element = new NotedElement();
        var click = Spawn<UISlotClickRight>("Slot");
        click.Setup(new KeyMenu { title = "Inventory" }, element, 1);

        click.OnPointerClick(new PointerEventData(null) { Button = button });

        // A null expectation means that the element received no click at all.
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, element.clicks);
    }
}
