/*
 * Checks which menu element receives a click, in what form, and whether the click is then used up.
 * CheckForInput starts from PlayerInput.mouseState and finds the menu itself, CheckClick is handed
 * a menu and an element, and SimulateClick looks both up by name. The recording elements keep each
 * mouse state they are given. A click that was taken shows as mouseState set back to Normal, so
 * tests set that state before the call and read it afterwards.
 */
using Engine;

namespace TW.Tests;

public class MenuServiceClickTests : MenuServiceTest
{
    /// <summary>
    /// The menu is visible, with the pointer inside it and over its slots, so its position is never
    /// the reason for a refused click. It is already registered on return, and callers adjust the
    /// same instance afterwards.
    /// </summary>
    private static (ServiceTestMenu menu, NotingElement button) FrameworkMenuWithButton(AppearType appearType = AppearType.Manual)
    {
        var button = new NotingElement { title = "Button" };
        var menu = new ServiceTestMenu { title = "Menu", appearType = appearType, pointerInside = true, pointerOverSlots = true };
        menu.elements.Add(button);
        menu.Shown();
        UseMenus(menu);
        return (menu, button);
    }

    [Theory]
    [InlineData(false, AppearType.Manual, false)]
    [InlineData(true, AppearType.Manual, true)]
    [InlineData(true, AppearType.DuringGameplay, false)]
    [InlineData(true, AppearType.ExceptWhenPaused, true)]
    public void A_click_during_a_cutscene_reaches_only_a_menu_clickable_in_cutscenes(bool canClickInCutscene, AppearType appearType, bool clicked)
    {
        var (menu, button) = FrameworkMenuWithButton(appearType);
        // The flag alone is not enough: a DuringGameplay menu with it set still gets no click in a
        // cutscene, while Manual and ExceptWhenPaused menus do.
        menu.canClickInCutscene = canClickInCutscene;
        Enter(GameState.Cutscene);
        PlayerInput.mouseState = MouseState.SingleClick;

        Service.CheckForInput();

        Assert.Equal(clicked ? new[] { MouseState.SingleClick } : Array.Empty<MouseState>(), button.clicks);
        // A refused click has to stay in mouseState, so that it is not lost to whatever reads the
        // input next; only a click that was taken is reset.
        Assert.Equal(clicked ? MouseState.Normal : MouseState.SingleClick, PlayerInput.mouseState);
    }

    [Fact]
    public void In_gameplay_a_click_on_a_framework_menu_slot_is_taken_and_used_up()
    {
        var (_, button) = FrameworkMenuWithButton();
        PlayerInput.mouseState = MouseState.SingleClick;

        Service.CheckForInput();

        Assert.Equal(new[] { MouseState.SingleClick }, button.clicks);
        Assert.Equal(MouseState.Normal, PlayerInput.mouseState);
    }

    [Fact]
    public void A_canvas_menu_takes_no_click_here_but_a_dropped_item_reaches_its_inventory_box()
    {
        var box = new DropBox();
        // The menu source is what makes this a canvas menu. The pointer settings are the same as
        // for a framework menu that would take the click.
        var menu = new ServiceTestMenu { title = "Bar", menuSource = MenuSource.EngineUiPrefab, pointerInside = true, pointerOverSlots = true };
        menu.elements.Add(box);
        menu.Shown();
        UseMenus(menu);

        PlayerInput.mouseState = MouseState.SingleClick;
        Service.CheckForInput();
        Assert.Empty(box.clicks);

        // Letting go while the drag state is Inventory is a drop. The box must receive it as
        // SingleClick and not as LetGo.
        PlayerInput.mouseState = MouseState.LetGo;
        PlayerInput.dragState = DragState.Inventory;
        Service.CheckForInput();
        Assert.Equal(new[] { MouseState.SingleClick }, box.clicks);
    }

    /// <summary>
    /// It derives from MenuInventoryBox because the drop is meant for that kind of element. The
    /// override records the state in place of the box's own click handling and reports the click as
    /// handled.
    /// </summary>
    private sealed class DropBox : MenuInventoryBox
    {
        public readonly List<MouseState> clicks = new();
        public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
        {
            clicks.Add(mouseState);
            return true;
        }
    }

    [Fact]
    public void The_front_most_menu_takes_the_click_first()
    {
        var back = new ServiceTestMenu { title = "Back", pointerOverSlots = true }.Shown();
        var front = new ServiceTestMenu { title = "Front", pointerOverSlots = true }.Shown();
        back.elements.Add(new NotingElement());
        front.elements.Add(new NotingElement());
        // The menu listed last is the front one. The pointer is over the slots of both, so only
        // the order can decide, and the single click must not reach the second menu.
        UseMenus(back, front);
        PlayerInput.mouseState = MouseState.SingleClick;

        Service.CheckForInput();

        Assert.Single(((NotingElement)front.elements[0]).clicks);
        Assert.Empty(((NotingElement)back.elements[0]).clicks);
    }

    /// <summary>On touch screens set to act on release, the press is ignored and the release is the click.</summary>
    [Theory]
    [InlineData(InputMethod.MouseAndKeyboard, false, false, false, MouseState.SingleClick, MouseState.SingleClick)]
    [InlineData(InputMethod.MouseAndKeyboard, true, false, false, MouseState.SingleClick, MouseState.SingleClick)]
    [InlineData(InputMethod.MouseAndKeyboard, false, false, false, MouseState.LetGo, null)]
    [InlineData(InputMethod.TouchScreen, false, false, false, MouseState.SingleClick, MouseState.SingleClick)]
    [InlineData(InputMethod.TouchScreen, false, false, false, MouseState.LetGo, null)]
    [InlineData(InputMethod.TouchScreen, true, false, false, MouseState.SingleClick, null)]
    [InlineData(InputMethod.TouchScreen, true, false, false, MouseState.LetGo, MouseState.SingleClick)]
    [InlineData(InputMethod.TouchScreen, true, false, false, MouseState.RightClick, MouseState.RightClick)]
    [InlineData(InputMethod.TouchScreen, true, true, false, MouseState.SingleClick, null)]
    [InlineData(InputMethod.TouchScreen, true, true, true, MouseState.SingleClick, MouseState.SingleClick)]
    [InlineData(InputMethod.TouchScreen, true, true, true, MouseState.LetGo, null)]
    [InlineData(InputMethod.TouchScreen, true, false, false, MouseState.Normal, null)]
    public void The_touch_release_rule_decides_which_click_the_element_gets(
        InputMethod inputMethod, bool touchUpWhenPaused, bool dragDrop, bool itemSelected, MouseState given, MouseState? delivered)
    {
        Settings.inputMethod = inputMethod;
        Settings.touchUpWhenPaused = touchUpWhenPaused;
        Settings.inventoryDragDrop = dragDrop;
        // Drag and drop lifts the release rule only while an item is held. Without an item the
        // press is still ignored; with one, the press clicks and the release does nothing.
        if (itemSelected) KickStarter.runtimeInventory!.selectedInstance = new InvInstance(new InvItem { id = 1, label = "Key" }, 1);
        var (menu, button) = FrameworkMenuWithButton();
        // The state is stored here as well as passed below, because the last assertion checks
        // whether CheckClick resets the stored one.
        PlayerInput.mouseState = given;

        Service.CheckClick(menu, button, 0, given);

        Assert.Equal(delivered is { } state ? new[] { state } : Array.Empty<MouseState>(), button.clicks);
        // When nothing is delivered, the stored state must be exactly what it was before.
        Assert.Equal(delivered is null ? given : MouseState.Normal, PlayerInput.mouseState);
    }

    [Theory]
    [InlineData(false, MouseState.SingleClick)]
    [InlineData(true, MouseState.LetGo)]
    public void A_release_on_an_interaction_menu_that_acts_on_release_clicks_or_stays_a_release_while_an_item_is_held(bool itemSelected, MouseState delivered)
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        // This test sets clickUpInteractions and not touchUpWhenPaused, together with an
        // OnInteraction menu. A release then becomes SingleClick, unless an item is held, in which
        // case it arrives as LetGo.
        Settings.clickUpInteractions = true;
        if (itemSelected) KickStarter.runtimeInventory!.selectedInstance = new InvInstance(new InvItem { id = 1, label = "Key" }, 1);
        var (menu, button) = FrameworkMenuWithButton(AppearType.OnInteraction);

        Service.CheckClick(menu, button, 0, MouseState.LetGo);

        Assert.Equal(new[] { delivered }, button.clicks);
    }

    [Fact]
    public void Nothing_is_clicked_without_a_menu_or_an_element()
    {
        var (menu, button) = FrameworkMenuWithButton();

        // Each call leaves out one argument and passes a valid other one, so each missing part
        // must be enough on its own to stop the click, and without an exception.
        Service.CheckClick(null, button, 0, MouseState.SingleClick);
        Service.CheckClick(menu, null, 0, MouseState.SingleClick);

        Assert.Empty(button.clicks);
    }

    [Fact]
    public void A_simulated_click_finds_the_menu_and_element_by_name()
    {
        var (_, button) = FrameworkMenuWithButton();

        // The names are the titles given by the helper. PlayerInput.mouseState is not set here, so
        // the click comes from the call alone.
        Service.SimulateClick("Menu", "Button", 0);

        Assert.Equal(new[] { MouseState.SingleClick }, button.clicks);
    }

    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, true, false)]
    public void The_pointer_counts_as_over_a_menu_only_while_it_is_visible_and_takes_clicks(bool visible, bool inside, bool ignoresClicks, bool over)
    {
        // Each refusing row changes just one of the three conditions from the accepted one, so
        // every condition is shown to matter by itself.
        var menu = new ServiceTestMenu { title = "Bar", pointerInside = inside, ignoreMouseClicks = ignoresClicks };
        if (visible) menu.Shown();
        UseMenus(menu);

        // The update has to run before the questions below, since this pass works out whether the
        // pointer is over a menu. The method and the member must agree on the result.
        Service.UpdateAllMenus();

        Assert.Equal(over, Service.IsMouseOverMenu());
        Assert.Equal(over, Service.isMouseOverMenu);
    }
}
