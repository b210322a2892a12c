/*
 * Tests what a menu button does when clicked, by click type: closing its menu, running an action
 * list, shifting another element or simulating input. MenuWith builds a menu that is already on,
 * with the button first and any other elements after it, and the tests call ProcessClick directly
 * without moving a pointer. The return value says whether the click was taken, while the effects
 * are read from the menu, the running lists, the player input or the log. Host.Step is needed only
 * where an effect waits for a frame.
 */
using Engine;

namespace TW.Tests;

public class MenuButtonTests : MenuTest
{
    /// <summary>
    /// An element that records the shifts it receives but does not move. Its offset changes only
    /// when a test sets it, so the request can be checked apart from the visibility it leads to.
    /// </summary>
    private sealed class Pages : MenuElement
    {
        public int offsetMax = 3;
        public readonly List<string> moves = new();
        public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI) => new Pages();
        public override void Shift(TW_ShiftInventory shiftType, int amount) => moves.Add(shiftType + " " + amount);
        /// <summary>
        /// Forward is possible below offsetMax and backward above 0, so at offset 0 only ShiftNext
        /// can have an effect.
        /// </summary>
        public override bool CanBeShifted(TW_ShiftInventory shiftType) => shiftType == TW_ShiftInventory.ShiftNext ? offset < offsetMax : offset > 0;
    }

    private static (Menu menu, MenuButton button) MenuWith(TW_ButtonClickType type, params MenuElement[] others)
    {
        var button = new MenuButton { title = "Go", buttonClickType = type, isClickable = true };
        var menu = new Menu { title = "Inventory", fadeSpeed = 0.5f, transitionType = MenuTransition.Fade, elements = { button } };
        menu.elements.AddRange(others);
        // Elements are initialised against the menu before it turns on. A test that changes the
        // button's target afterwards may have to initialise it again.
        foreach (var element in menu.elements) element.Initialise(menu);
        menu.TurnOn(false);
        return (menu, button);
    }

    [Fact]
    public void A_turn_off_button_turns_its_menu_off_with_the_fade_and_raises_its_click()
    {
        var clicks = new List<string>();
        // The listener is held in a variable so that the finally block removes the same delegate,
        // even when an assertion fails; otherwise it would go on hearing clicks after this test.
        EventManager.Delegate_OnMenuElementClick listener = (m, e, s, b) => clicks.Add($"{m.title} {e.title} {s}");
        EventManager.OnMenuElementClick += listener;
        try
        {
            var (menu, button) = MenuWith(TW_ButtonClickType.TurnOffMenu);

            Assert.True(button.ProcessClick(menu, 0, MouseState.SingleClick));

            // The menu was built with a fade of half a second, so right after the click it is
            // still fading and not yet off.
            Assert.True(menu.IsFadingOut());
            Assert.Equal(1f, button.clickAlpha);
            Assert.Equal(new[] { "Inventory Go 0" }, clicks);
        }
        finally { EventManager.OnMenuElementClick -= listener; }
    }

    [Fact]
    public void A_button_on_a_menu_that_takes_no_clicks_does_nothing()
    {
        var (menu, button) = MenuWith(TW_ButtonClickType.TurnOffMenu);
        // The refusal has to come before any effect: the menu stays on and the button's click
        // alpha stays at 0.
        menu.ignoreMouseClicks = true;

        Assert.False(button.ProcessClick(menu, 0, MouseState.SingleClick));

        Assert.True(menu.IsOn());
        Assert.Equal(0f, button.clickAlpha);
    }

    [Fact]
    public void A_list_button_runs_its_list_with_the_integer_parameter_set_and_ends_the_last_run_first()
    {
        var seen = new List<int>();
        // The step does not finish by itself, so the first run is still active when the second
        // click arrives.
        var step = new ScriptedAction { label = "step", holdForever = true };
        var asset = MakeAsset("Shop", step);
        // Running in the background leaves gameplay unblocked, so the button accepts a second
        // click.
        asset.actionListType = ActionListType.RunInBackground;
        asset.useParameters = true;
        // Parameter 4 starts at 1, so finding 9 later proves that the button wrote its own value.
        asset.parameters.Add(new ActionParameter(4) { parameterType = ParameterType.Integer, intValue = 1 });
        var (menu, button) = MenuWith(TW_ButtonClickType.RunActionList);
        button.actionList = asset;
        button.parameterID = 4;
        button.parameterValue = 9;

        button.ProcessClick(menu, 0, MouseState.SingleClick);
        // Taken before the second click, while the newest entry is still the first run.
        var first = KickStarter.actionListAssetManager!.ActiveLists.Last().actionList!;
        Host.Step();
        button.ProcessClick(menu, 0, MouseState.SingleClick);
        Host.Step();

        Assert.Equal(9, asset.GetParameter(4)!.intValue);
        Assert.Equal(9, first.parameters[0].intValue);
        // The first run's scene object is gone and one instance remains, so the second click
        // replaced the run and did not add another beside it.
        Assert.False(EngineObject.Exists(first.SceneObject));
        Assert.Equal(1, KickStarter.actionListAssetManager!.GetNumInstances(asset));
    }

    [Fact]
    public void Once_its_list_blocks_gameplay_the_button_takes_no_more_clicks_in_the_cutscene()
    {
        var step = new ScriptedAction { label = "step", holdForever = true };
        var (menu, button) = MenuWith(TW_ButtonClickType.RunActionList);
        button.actionList = MakeAsset("Cutscene", step);

        Assert.True(button.ProcessClick(menu, 0, MouseState.SingleClick));
        var first = KickStarter.actionListAssetManager!.ActiveLists.Last().actionList!;
        // The game state becomes Cutscene only once a frame has run, and the refusal of the next
        // click depends on it.
        Host.Step();
        Assert.Equal(GameState.Cutscene, KickStarter.stateHandler!.gameState);
        Assert.False(button.ProcessClick(menu, 0, MouseState.SingleClick));
        Host.Step();

        // The refused click must not end the running list either, unlike the background list,
        // which a second click restarts.
        Assert.True(EngineObject.Exists(first.SceneObject));
        Assert.Single(KickStarter.actionListAssetManager!.ActiveLists);
    }

    /// <summary>
    /// A missing target is reported as a warning and does not cancel the click, so ProcessClick
    /// still returns true for these types.
    /// </summary>
    [Theory]
    [InlineData(TW_ButtonClickType.OffsetElementSlot, "Cannot find 'Pages' inside 'Inventory'")]
    [InlineData(TW_ButtonClickType.OffsetJournal, "Cannot find 'Pages' inside 'Inventory'")]
    [InlineData(TW_ButtonClickType.Crossfade, "Cannot find any menu of name 'Map'")]
    public void A_button_whose_target_is_missing_warns_and_still_clicks(TW_ButtonClickType type, string warning)
    {
        var (menu, button) = MenuWith(type);
        button.inventoryBoxTitle = "Pages";
        button.switchMenuTitle = "Map";

        Assert.True(button.ProcessClick(menu, 0, MouseState.SingleClick));

        Assert.Contains(warning, Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_scroll_button_shifts_its_element_by_its_amount_and_shows_only_while_that_moves_something()
    {
        var pages = new Pages { title = "Pages" };
        var (menu, button) = MenuWith(TW_ButtonClickType.OffsetElementSlot, pages);
        button.inventoryBoxTitle = "Pages";
        button.shiftInventory = TW_ShiftInventory.ShiftPrevious;
        button.shiftAmount = 2;
        button.onlyShowWhenEffective = true;
        // Title, direction and visibility rule were set after MenuWith had initialised the button,
        // so it is initialised again to take them up.
        button.Initialise(menu);

        button.ProcessClick(menu, 0, MouseState.SingleClick);

        // The request is passed on with its amount although offset 0 leaves nothing to go back to;
        // whether it moves anything affects only the button's visibility.
        Assert.Equal(new[] { "ShiftPrevious 2" }, pages.moves);
        Assert.False(button.IsVisible);
        Assert.DoesNotContain(button, menu.visibleElements);

        pages.offset = 2;
        // Changing the offset alone does not bring the button back; Recalculate tests its effect
        // again and rebuilds the visible elements.
        menu.Recalculate();
        Assert.True(button.IsVisible);
        Assert.Contains(button, menu.visibleElements);
    }

    [Fact]
    public void A_simulating_button_presses_its_input_and_repeats_it_while_held_only_when_allowed()
    {
        var input = KickStarter.playerInput!;
        var (menu, button) = MenuWith(TW_ButtonClickType.SimulateInput);
        button.inputAxis = "Horizontal";
        button.simulateType = SimulateInputType.Axis;
        button.simulateValue = -0.5f;

        button.ProcessClick(menu, 0, MouseState.SingleClick);
        Assert.Equal(("Horizontal", -0.5f), (input.menuButtonInput, input.menuButtonValue));

        // Clears the input left by the single click, so that what is read next can only come from
        // the held click.
        input.StopSimulatingInput();
        button.ProcessContinuousClick(menu, MouseState.HeldDown);
        Assert.Equal("", input.menuButtonInput);

        button.allowContinuousClick = true;
        button.ProcessContinuousClick(menu, MouseState.HeldDown);
        Assert.Equal("Horizontal", input.menuButtonInput);
    }

    [Fact]
    public void The_label_is_translated_and_copied_with_the_button()
    {
        // Values differ from one another, so a field that DuplicateSelf left out or mixed up would
        // show in the copy.
        var button = new MenuButton { label = "Play", lineID = -1, buttonClickType = TW_ButtonClickType.RunActionList, parameterID = 2, parameterValue = 3 };

        var copy = Assert.IsType<MenuButton>(button.DuplicateSelf(false, false));

        Assert.Equal("Play", copy.GetLabel(0, 0));
        Assert.Equal((TW_ButtonClickType.RunActionList, 2, 3), (copy.buttonClickType, copy.parameterID, copy.parameterValue));
    }
}
