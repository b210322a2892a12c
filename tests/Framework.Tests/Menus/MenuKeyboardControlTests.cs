/*
 * Checks when CanCurrentlyKeyboardControl lets keys drive a menu. The answer depends on the game
 * state, on the flag that belongs to that state, and on the menu's own settings, such as its
 * appear type or whether it pauses the game. The flags live in shared settings and on the player
 * input, so the theory sets all four for each case.
 */
namespace TW.Tests;

public class MenuKeyboardControlTests : MenuTest
{
    /// <summary>
    /// The flag alone is not enough: when paused the menu must also be one that pauses the game,
    /// and in the other states its appear type must suit. Pausing does not help a Manual menu
    /// during gameplay.
    /// </summary>
    [Theory]
    // state, appear type, pauses, flag that should decide, expected with the flag on
    [InlineData(GameState.Paused, AppearType.Manual, true, "paused", true)]
    [InlineData(GameState.Paused, AppearType.Manual, false, "paused", false)]
    [InlineData(GameState.Cutscene, AppearType.DuringCutscene, false, "cutscene", true)]
    [InlineData(GameState.Cutscene, AppearType.MouseOver, false, "cutscene", false)]
    [InlineData(GameState.DialogOptions, AppearType.DuringConversation, false, "dialog", true)]
    [InlineData(GameState.DialogOptions, AppearType.Manual, false, "dialog", false)]
    [InlineData(GameState.Normal, AppearType.DuringGameplay, false, "gameplay", true)]
    [InlineData(GameState.Normal, AppearType.Manual, true, "gameplay", false)]
    public void Keys_drive_a_menu_by_the_flag_of_the_state_it_is_in(GameState state, AppearType appear, bool pauses, string flag, bool expected)
    {
        var menu = new Menu { appearType = appear, pauseWhenEnabled = pauses, canClickInCutscene = true };
        // Exactly one of the four flags is on in each case, so an expected true fails if the code
        // looks at the wrong one.
        MenuSettings.keyboardControlWhenPaused = flag == "paused";
        MenuSettings.keyboardControlWhenCutscene = flag == "cutscene";
        MenuSettings.keyboardControlWhenDialogOptions = flag == "dialog";
        KickStarter.playerInput!.canKeyboardControlMenusDuringGameplay = flag == "gameplay";

        Assert.Equal(expected, menu.CanCurrentlyKeyboardControl(state));

        // With every flag off no menu may be driven by keys.
        MenuSettings.keyboardControlWhenPaused = MenuSettings.keyboardControlWhenCutscene = MenuSettings.keyboardControlWhenDialogOptions = false;
        KickStarter.playerInput.canKeyboardControlMenusDuringGameplay = false;
        Assert.False(menu.CanCurrentlyKeyboardControl(state));
    }

    [Fact]
    public void A_menu_that_ignores_clicks_or_a_framework_menu_under_touch_is_never_driven_by_keys()
    {
        MenuSettings.keyboardControlWhenPaused = true;
        var pausing = new Menu { pauseWhenEnabled = true };
        // Sets the starting point: with the flag on this menu takes keys, so the refusal below is
        // due to the touch screen alone.
        Assert.True(pausing.CanCurrentlyKeyboardControl(GameState.Paused));

        Settings.inputMethod = InputMethod.TouchScreen;
        Assert.False(pausing.CanCurrentlyKeyboardControl(GameState.Paused));
        // Under the same touch setting a prefab menu still takes keys, and ignoring clicks is then
        // enough to stop it.
        Assert.True(new Menu { pauseWhenEnabled = true, menuSource = MenuSource.EngineUiPrefab }.CanCurrentlyKeyboardControl(GameState.Paused));
        Assert.False(new Menu { pauseWhenEnabled = true, menuSource = MenuSource.EngineUiPrefab, ignoreMouseClicks = true }.CanCurrentlyKeyboardControl(GameState.Paused));
    }
}
