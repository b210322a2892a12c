/*
 * Gives selection by keys or controller the effect of hovering: OnSelect plays the element's hover
 * sound and raises the mouse-over event for the slot that Setup stored.
 */
using Engine;

namespace TW;

/// <summary>Sits on a canvas slot of a menu and reports the slot being selected by keys or a controller.</summary>
public class UISlotClick : Component, ISelectHandler
{
    public Menu? menu;
    public MenuElement? menuElement;
    public int slot;

    public void Setup(Menu? _menu, MenuElement? _element, int _slot)
    {
        // A null menu keeps the earlier link; until a menu and element are set, OnSelect does
        // nothing.
        if (_menu is null) return;
        menu = _menu;
        menuElement = _element;
        slot = _slot;
    }

    public void OnSelect(BaseEventData eventData)
    {
        if (menu is null || menuElement is null) return;
        var stateHandler = KickStarter.stateHandler;
        // Without a state handler the game counts as Normal.
        var gameState = Exists(stateHandler) ? stateHandler.gameState : GameState.Normal;
        if (!menu.CanCurrentlyKeyboardControl(gameState)) return;

        var sceneSettings = KickStarter.sceneSettings;
        if (Exists(sceneSettings)) sceneSettings.PlayDefaultSound(menuElement.hoverSound, false);
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnMouseOverMenuElement(menu, menuElement, slot);
    }
}
