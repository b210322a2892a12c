/*
 * Checks which switching call the menu service makes for a menu, given its appear type, the game
 * state, its lock and its trigger. ServiceTestMenu records the calls it receives, and the tests
 * compare their names. A test sets up its menus, registers them with UseMenus, sets triggers and
 * state, and then calls UpdateMenu. The test for manual menus runs whole host steps instead, and
 * the last two cover the toggle key of OnInputKey menus.
 */
using Engine;

namespace TW.Tests;

/// <summary>
/// The rows of the table give type, state, locked, already on, trigger met and expected call. A
/// lock does not act alike for each type: a locked MouseOver menu that is off still receives
/// TurnOff, while a locked DuringGameplay menu that is off receives no call. Pausing differs too,
/// with ForceOff for MouseOver and DuringConversation but TurnOff for DuringGameplay.
/// </summary>
public class MenuServiceAppearTypeTests : MenuServiceTest
{
    /// <summary>
    /// What the update decides for one menu: the call it makes (or "" for none). <paramref name="condition"/> is the
    /// type's own trigger: the pointer inside it, a hotspot label, an open container, a loading scene, a selected item.
    /// </summary>
    [Theory]
    // Manual: never switched here, whatever the state.
    [InlineData(AppearType.Manual, GameState.Normal, false, false, true, "")]
    [InlineData(AppearType.Manual, GameState.Paused, false, true, true, "")]
    [InlineData(AppearType.Manual, GameState.Cutscene, false, true, true, "")]
    [InlineData(AppearType.Manual, GameState.DialogOptions, true, true, true, "")]
    // MouseOver
    [InlineData(AppearType.MouseOver, GameState.Normal, false, false, true, "TurnOn")]
    [InlineData(AppearType.MouseOver, GameState.Normal, false, true, false, "TurnOff")]
    [InlineData(AppearType.MouseOver, GameState.Normal, true, false, true, "TurnOff")]
    [InlineData(AppearType.MouseOver, GameState.Cutscene, false, true, true, "TurnOff")]
    [InlineData(AppearType.MouseOver, GameState.Paused, false, true, true, "ForceOff")]
    // DuringConversation
    [InlineData(AppearType.DuringConversation, GameState.DialogOptions, false, false, false, "TurnOn")]
    [InlineData(AppearType.DuringConversation, GameState.Normal, false, true, false, "TurnOff")]
    [InlineData(AppearType.DuringConversation, GameState.Paused, false, true, false, "ForceOff")]
    // OnHotspot
    [InlineData(AppearType.OnHotspot, GameState.Normal, false, false, true, "TurnOn")]
    [InlineData(AppearType.OnHotspot, GameState.Normal, false, true, false, "TurnOff")]
    [InlineData(AppearType.OnHotspot, GameState.Normal, true, false, true, "TurnOff")]
    [InlineData(AppearType.OnHotspot, GameState.Cutscene, false, true, true, "TurnOff")]
    // WhenSpeechPlays: no line is being spoken
    [InlineData(AppearType.WhenSpeechPlays, GameState.Normal, false, true, false, "TurnOff")]
    [InlineData(AppearType.WhenSpeechPlays, GameState.Paused, false, true, false, "TurnOff")]
    // DuringGameplay
    [InlineData(AppearType.DuringGameplay, GameState.Normal, false, false, false, "TurnOn")]
    [InlineData(AppearType.DuringGameplay, GameState.Normal, true, false, false, "")]
    [InlineData(AppearType.DuringGameplay, GameState.Paused, false, true, false, "TurnOff")]
    [InlineData(AppearType.DuringGameplay, GameState.DialogOptions, false, true, false, "TurnOff")]
    [InlineData(AppearType.DuringGameplay, GameState.Cutscene, false, true, false, "")]
    // DuringGameplayAndConversations
    [InlineData(AppearType.DuringGameplayAndConversations, GameState.DialogOptions, false, false, false, "TurnOn")]
    [InlineData(AppearType.DuringGameplayAndConversations, GameState.Paused, false, true, false, "TurnOff")]
    // OnContainer
    [InlineData(AppearType.OnContainer, GameState.Normal, false, false, true, "TurnOn")]
    [InlineData(AppearType.OnContainer, GameState.Normal, true, false, true, "TurnOff")]
    [InlineData(AppearType.OnContainer, GameState.Normal, false, true, false, "TurnOff")]
    [InlineData(AppearType.OnContainer, GameState.Paused, false, true, true, "TurnOff")]
    // WhileLoading
    [InlineData(AppearType.WhileLoading, GameState.Normal, false, false, true, "TurnOn")]
    [InlineData(AppearType.WhileLoading, GameState.Normal, false, true, false, "TurnOff")]
    // DuringCutscene
    [InlineData(AppearType.DuringCutscene, GameState.Cutscene, false, false, false, "TurnOn")]
    [InlineData(AppearType.DuringCutscene, GameState.Cutscene, true, false, false, "")]
    [InlineData(AppearType.DuringCutscene, GameState.Paused, false, true, false, "TurnOff")]
    [InlineData(AppearType.DuringCutscene, GameState.Normal, false, true, false, "TurnOff")]
    [InlineData(AppearType.DuringCutscene, GameState.Normal, false, false, false, "")]
    // WhileInventorySelected
    [InlineData(AppearType.WhileInventorySelected, GameState.Normal, false, false, true, "TurnOn")]
    [InlineData(AppearType.WhileInventorySelected, GameState.Normal, false, true, false, "TurnOff")]
    // ExceptWhenPaused: a locked menu outside Paused is left as it is
    [InlineData(AppearType.ExceptWhenPaused, GameState.Normal, false, false, false, "TurnOn")]
    [InlineData(AppearType.ExceptWhenPaused, GameState.Cutscene, false, false, false, "TurnOn")]
    [InlineData(AppearType.ExceptWhenPaused, GameState.Paused, false, true, false, "TurnOff")]
    [InlineData(AppearType.ExceptWhenPaused, GameState.Normal, true, true, false, "")]
    [InlineData(AppearType.ExceptWhenPaused, GameState.Normal, true, false, false, "")]
    // OnViewDocument: no document is open
    [InlineData(AppearType.OnViewDocument, GameState.Normal, false, true, false, "TurnOff")]
    // OnInteraction and OnInputKey are switched by calls and keys, not by the state
    [InlineData(AppearType.OnInteraction, GameState.Normal, false, false, true, "")]
    [InlineData(AppearType.OnInputKey, GameState.Normal, false, false, true, "")]
    public void The_appear_type_decides_whether_the_menu_turns_on_or_off(
        AppearType appearType, GameState state, bool locked, bool startOn, bool condition, string expected)
    {
        var menu = new ServiceTestMenu { title = "M", appearType = appearType, isLocked = locked };
        // Shown must put the menu on without leaving an entry in calls, because rows that start on
        // and expect "" are compared with an empty list.
        if (startOn) menu.Shown();
        UseMenus(menu);
        // The triggers of several types are met together, not just the one for this type. The
        // Manual, OnInteraction and OnInputKey rows that expect "" therefore show that none of
        // them moves such a menu.
        if (condition) MeetCondition(menu);
        Enter(state);

        Service.UpdateMenu(menu, 0, false, false);

        // The whole list is compared, so a second call in the same update fails the test just as a
        // wrong one does.
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, menu.calls);
    }

    /// <summary>
    /// Only pointerInside belongs to the menu. The other four triggers are set on the service, the
    /// player input and KickStarter, so they would count for any other menu updated in the same
    /// test.
    /// </summary>
    private static void MeetCondition(ServiceTestMenu menu)
    {
        menu.pointerInside = true;
        Service.hotspotLabelOverride = "Door";
        PlayerInput.activeContainer = Spawn<Container>("Chest");
        KickStarter.sceneChanger!.isLoading = true;
        KickStarter.runtimeInventory!.selectedInstance = new InvInstance(new InvItem { id = 1, label = "Key" }, 1);
    }

    [Fact]
    public void A_manual_menu_keeps_its_state_through_frames_of_every_state()
    {
        // One menu starts on and the other off, so both an unwanted TurnOff and an unwanted TurnOn
        // would be noticed.
        var shown = new ServiceTestMenu { title = "Shown", appearType = AppearType.Manual }.Shown();
        var hidden = new ServiceTestMenu { title = "Hidden", appearType = AppearType.Manual };
        UseMenus(shown, hidden);

        Host.Step();
        State.EnforcePauseMode = true;
        Host.Step();
        // The pause is lifted before the cutscene is enforced, so each step runs with one enforced
        // mode at most.
        State.EnforcePauseMode = false;
        State.EnforceCutsceneMode = true;
        Host.Step();

        // Whole steps may leave other entries in calls, so only the three switching calls are
        // looked for.
        string[] switches = { "TurnOn", "TurnOff", "ForceOff" };
        Assert.Empty(shown.calls.Intersect(switches));
        Assert.Empty(hidden.calls.Intersect(switches));
        Assert.True(shown.IsOn());
        Assert.True(hidden.IsOff());
    }

    [Fact]
    public void A_pausing_mouse_over_menu_may_turn_on_while_paused_and_a_plain_one_may_not()
    {
        // Both menus have the pointer inside and differ only in pauseWhenEnabled, which must
        // therefore be what decides between TurnOn and ForceOff.
        var pausing = new ServiceTestMenu { title = "P", appearType = AppearType.MouseOver, pauseWhenEnabled = true, pointerInside = true };
        var plain = new ServiceTestMenu { title = "Q", appearType = AppearType.MouseOver, pointerInside = true };
        UseMenus(pausing, plain);
        Enter(GameState.Paused);

        Service.UpdateMenu(pausing, 0, false, false);
        Service.UpdateMenu(plain, 0, false, false);

        Assert.Equal(new[] { "TurnOn" }, pausing.calls);
        // ForceOff is expected although this menu was never on: in the paused state the call does
        // not depend on the menu being visible.
        Assert.Equal(new[] { "ForceOff" }, plain.calls);
    }

    [Fact]
    public void A_missing_toggle_key_is_reported_once_and_never_on_touch_screens()
    {
        var menu = new ServiceTestMenu { title = "Inventory", appearType = AppearType.OnInputKey, toggleKey = "ToggleInventory" };
        UseMenus(menu);

        Service.UpdateMenu(menu, 0, false, false);
        // The second update repeats the first unchanged, to show that the warning is not written
        // again on each frame.
        Service.UpdateMenu(menu, 0, false, false);
        // Given an expected value, Assert.Single counts only the entries equal to it, so an
        // unrelated warning does not fail this line.
        Assert.Single(Messages(LogLevel.Warning), "No 'ToggleInventory' button exists - please define one in the Input Manager.");

        Logged.Clear();
        Settings.inputMethod = InputMethod.TouchScreen;
        // A key that has not been reported yet is needed here. With "ToggleInventory" the log
        // would stay empty anyway, and the touch screen rule would not be tested.
        menu.toggleKey = "ToggleMap";
        Service.UpdateMenu(menu, 0, false, false);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_toggle_key_turns_a_closed_menu_on_and_an_open_one_off()
    {
        var menu = new ServiceTestMenu { title = "Inventory", appearType = AppearType.OnInputKey, toggleKey = "ToggleInventory" };
        UseMenus(menu);
        // The delegate reports the button as pressed whenever it is asked, so each update below
        // counts as a new press: the first opens the menu and the second closes it.
        PlayerInput.InputGetButtonDownDelegate = button => button == "ToggleInventory";

        Service.UpdateMenu(menu, 0, false, false);
        Assert.True(menu.IsOn());
        Service.UpdateMenu(menu, 0, false, false);
        Assert.True(menu.IsOff());
        // The order matters as well as the names, since one key has to do opposite things
        // depending on whether the menu is open.
        Assert.Equal(new[] { "TurnOn", "TurnOff" }, menu.calls);
    }
}
