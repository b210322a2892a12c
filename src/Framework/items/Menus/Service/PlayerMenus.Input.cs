using System.Numerics;
using Engine;

namespace TW;

// Clicks on menus: they take the frame's click before gameplay does.
public partial class PlayerMenus
{
    /// <summary>The custom menus, then the per-line copies, then the menus, each from the front-most (last) one.</summary>
    public virtual void CheckForInput()
    {
        if (customMenus is not null)
            for (int i = customMenus.Count - 1; i >= 0; i--)
                if (i < customMenus.Count) CheckClicksIfOn(customMenus[i]);
        for (int i = dupSpeechMenus.Count - 1; i >= 0; i--)
            if (i < dupSpeechMenus.Count) CheckClicksIfOn(dupSpeechMenus[i]);
        for (int i = menus.Count - 1; i >= 0; i--)
            if (i < menus.Count) CheckClicksIfOn(menus[i]);
    }

    private void CheckClicksIfOn(Menu menu)
    {
        if (menu is not null && menu.IsEnabled() && !menu.ignoreMouseClicks) CheckClicks(menu);
    }

    /// <summary>
    /// One menu's clicks: the framework's own menus take clicks and held presses here; canvas menus get theirs
    /// from their controls. An item dragged onto a box or crafting slot arrives as a single click on either kind.
    /// </summary>
    private void CheckClicks(Menu menu)
    {
        if (!menu.HasTransition() && menu.IsFading()) return;
        var input = KickStarter.playerInput;
        if (!Exists(input)) return;
        var pointer = PointerPosition();
        var settings = KickStarter.settingsManager;

        if (Exists(settings) && settings.inputMethod == InputMethod.MouseAndKeyboard && menu.IsPointInside(pointer))
        {
            menuIdentifier = menu.IDString;
            mouseOverMenu = menu;
            mouseOverElement = null;
            mouseOverElementSlot = 0;
        }

        if (!menu.IsClickable()) return;

        // A copy: a click may change the menu's elements.
        var clicked = TakeScratch(ref clickedElements);
        try
        {
            var visible = VisibleElementsOf(menu, clicked);
            if (!ReferenceEquals(visible, clicked)) clicked.AddRange(visible);
            foreach (var element in clicked)
            {
                for (int slot = 0; slot < element.numSlots; slot++)
                {
                    if (!menu.IsPointerOverSlot(element, slot, pointer)) continue;
                    var mouseState = input.GetMouseState();
                    var dragState = input.GetDragState();

                    if (dragState == DragState.Inventory && mouseState == MouseState.LetGo && element is MenuInventoryBox or MenuCrafting)
                    {
                        CheckClick(menu, element, slot, MouseState.SingleClick);
                        continue;
                    }
                    if (menu.IsEngineUI()) continue;

                    if (mouseState is MouseState.SingleClick or MouseState.RightClick or MouseState.LetGo
                        && dragState is DragState.None or DragState.Menu)
                    {
                        if (selectedInputBox is not null && !ReferenceEquals(selectedInputBox, element)) DeselectInputBox();
                        CheckClick(menu, element, slot, mouseState);
                    }
                    else if (mouseState == MouseState.HeldDown) element.ProcessContinuousClick(menu, mouseState);
                }
            }
        }
        finally { GiveScratch(ref clickedElements, clicked); }
    }

    /// <summary>
    /// Runs a click on an element's slot. On touch screens set to act on release, the press is ignored and the
    /// release counts instead (not while an item is held for dragging). The click is then used up.
    /// </summary>
    public virtual void CheckClick(Menu? menu, MenuElement? element, int slot, MouseState mouseState)
    {
        if (menu is null || element is null || mouseState == MouseState.Normal) return;
        var settings = KickStarter.settingsManager;
        var input = KickStarter.playerInput;

        bool waitForRelease = WaitsForRelease(settings);
        if (mouseState == MouseState.SingleClick && waitForRelease) return;
        if (mouseState == MouseState.LetGo)
        {
            if (waitForRelease) mouseState = MouseState.SingleClick;
            else if (menu.appearType == AppearType.OnInteraction && Exists(settings)
                     && settings.ReleaseClickInteractions() && !settings.CanDragCursor())
                mouseState = IsItemSelected() ? MouseState.LetGo : MouseState.SingleClick;
            else return;
        }

        element.ProcessClick(menu, slot, mouseState);
        if (Exists(input)) input.ResetMouseClick();
    }

    private static bool WaitsForRelease(SettingsManager? settings)
    {
        if (!Exists(settings) || settings.inputMethod != InputMethod.TouchScreen || !settings.touchUpWhenPaused) return false;
        var inventory = KickStarter.runtimeInventory;
        bool itemInPlay = Exists(inventory)
                          && (InvInstance.IsValid(inventory.hoverInstance) || InvInstance.IsValid(inventory.selectedInstance));
        return !(settings.InventoryDragDrop && itemInPlay);
    }

    private static bool IsItemSelected()
    {
        var inventory = KickStarter.runtimeInventory;
        return Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance);
    }

    /// <summary>A single click on an element of the named menu, as if it were tapped.</summary>
    public virtual void SimulateClick(string menuName, MenuElement element, int slot = 0)
    {
        var menu = GetMenuWithName(menuName);
        CheckClick(menu, element, slot, MouseState.SingleClick);
    }

    public virtual void SimulateClick(string menuName, string menuElementName, int slot = 0)
    {
        var menu = GetMenuWithName(menuName);
        var element = GetElementWithName(menuName, menuElementName);
        CheckClick(menu, element, slot, MouseState.SingleClick);
    }
}
