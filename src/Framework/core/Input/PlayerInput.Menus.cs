/*
 * Lets keys or a controller move the selection in menus, and holds the switch that permits this
 * during gameplay. InputControlMenu filters by input method, menu source and game state, then
 * passes the axes to the menu, with scrollingLocked carrying the scroll lock from call to call.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class PlayerInput
{
    /// <summary>Whether keys or a controller may drive the menus during gameplay; turning it off clears the menus' key selection.</summary>
    public bool CanKeyboardControlMenusDuringGameplay
    {
        get => canKeyboardControlMenusDuringGameplay;
        set
        {
            // Only a change from on to off clears a selection; the search ends at the first menu
            // that reports it was deselected.
            if (canKeyboardControlMenusDuringGameplay && !value)
            {
                var menus = KickStarter.playerMenus;
                if (Exists(menus))
                    foreach (var menu in PlayerMenus.GetMenus(true))
                        if (menu != null && menu.CanCurrentlyKeyboardControl(GameState.Normal) && menus.DeselectEventSystemMenu(menu))
                            break;
            }
            canKeyboardControlMenusDuringGameplay = value;
        }
    }

    /// <summary>Moves the key selection of a menu drawn by the framework along the menu manager's axes.</summary>
    public virtual void InputControlMenu(Menu menu)
    {
        var settings = KickStarter.settingsManager;
        if (menu == null || !Exists(settings) || settings.inputMethod == InputMethod.TouchScreen) return;
        if (menu.menuSource != MenuSource.Tarnwright) return;
        var state = CurrentGameState();
        if (!menu.IsOn() || !menu.CanCurrentlyKeyboardControl(state)) return;

        // Runs before the state check below, so a selection can be made even where the axes may
        // not move it.
        menu.AutoSelect();

        var menus = KickStarter.playerMenus;
        if (Exists(menus) && menus.IsCyclingInteractionMenu()) return;
        bool allowed = state is GameState.DialogOptions or GameState.Paused
                       || (state == GameState.Cutscene && menu.CanClickInCutscenes())
                       || (IsInGameplay() && canKeyboardControlMenusDuringGameplay);
        if (!allowed) return;

        var menuManager = KickStarter.menuManager;
        if (!Exists(menuManager)) return;
        float h = InputGetAxisRaw(menuManager.horizontalInputAxis);
        float v = InputGetAxisRaw(menuManager.verticalInputAxis);
        // The lock survives only while GetNextSlot returns true and an axis is at least 0.05 from
        // zero. Letting both fall to 0.03 unlocks scrolling for the next press.
        scrollingLocked = menu.GetNextSlot(new Vector2(h, v), scrollingLocked) && (MathF.Abs(h) >= 0.05f || MathF.Abs(v) >= 0.05f);
    }
}
