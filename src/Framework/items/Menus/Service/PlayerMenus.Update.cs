using System.Numerics;
using Engine;

namespace TW;

// The per-frame update of every menu.
public partial class PlayerMenus
{
    private const float PauseAlphaStep = 0.1f;

    /// <summary>The pointer in GUI space (y from the top); far off screen without an input service.</summary>
    protected static Vector2 PointerPosition()
    {
        var input = KickStarter.playerInput;
        return Exists(input) ? input.GetInvertedMouse() : new Vector2(-1e6f, -1e6f);
    }

    public virtual void UpdateAllMenus()
    {
        // 1. The on-screen keyboard is the box's source of text while it is open.
        UpdateTouchKeyboard();

        // 2.
        interactionMenuIsOn = AreInteractionMenusOn();
        int language = Options.GetLanguage();

        // 3. The hovered stack is found afresh by the element updates, except under an open interaction menu.
        if (!(interactionMenuIsOn && isMouseOverInteractionMenu))
        {
            var inventory = KickStarter.runtimeInventory;
            if (Exists(inventory))
            {
                oldHoverInstance = inventory.hoverInstance;
                inventory.hoverInstance = null;
            }
            else oldHoverInstance = null;
        }

        // 4.
        elementIdentifier = "";
        hotspotLabelOverride = "";
        elementOverCursorID = -1;
        foundMouseOverMenu = false;
        foundMouseOverInteractionMenu = false;
        foundMouseOverInventory = false;
        foundCanKeyboardControl = false;

        // 5.
        for (int i = 0; i < menus.Count; i++)
        {
            var menu = menus[i];
            UpdateMenu(menu, language, false, menu.IsEnabled());
            if (!menu.IsEnabled() && !menu.IsOn() && menu.IDString == menuIdentifier) menuIdentifier = "";
        }

        // 6. A copy whose line is over goes; the pass starts again so every remaining copy is updated this frame.
        bool paused = CurrentState() == GameState.Paused;
        for (int i = 0; i < dupSpeechMenus.Count; i++)
        {
            var copy = dupSpeechMenus[i];
            UpdateMenu(copy, language, false, true);
            if (copy.IsOff() && !paused)
            {
                dupSpeechMenus.RemoveAt(i);
                if (copy.IsEngineUI()) DestroyCanvasOf(copy);
                i = -1;
            }
        }

        // 7.
        if (customMenus is not null)
        {
            for (int i = 0; i < customMenus.Count; i++)
            {
                var menu = customMenus[i];
                UpdateMenu(menu, language, false, menu.IsEnabled());
                if (i < customMenus.Count && ReferenceEquals(customMenus[i], menu)
                    && !menu.IsEnabled() && !menu.IsOn() && menu.IDString == menuIdentifier)
                    menuIdentifier = "";
            }
        }

        // 8.
        UpdateKeyboardNavigation();

        // 9. Per update, not per second; held inside 0..1.
        if (ArePauseMenusOn(null))
        {
            if (pauseAlpha < 1f) pauseAlpha = MathF.Min(1f, pauseAlpha + PauseAlphaStep);
        }
        else if (pauseAlpha > 0f) pauseAlpha = MathF.Max(0f, pauseAlpha - PauseAlphaStep);

        // 10.
        isMouseOverMenu = foundMouseOverMenu;
        isMouseOverInteractionMenu = foundMouseOverInteractionMenu;
        isMouseOverInventory = foundMouseOverInventory;
        canKeyboardControl = foundCanKeyboardControl;

        // 11. A canvas menu driven by keys raises the event from its selection instead.
        if (isMouseOverMenu && mouseOverMenu is not null
            && (menuIdentifier != lastMenuIdentifier || elementIdentifier != lastElementIdentifier)
            && !(mouseOverMenu.IsEngineUI() && mouseOverMenu.CanCurrentlyKeyboardControl(CurrentState())))
        {
            var events = KickStarter.eventManager;
            if (Exists(events)) events.Call_OnMouseOverMenuElement(mouseOverMenu, mouseOverElement, mouseOverElementSlot);
        }

        // 12.
        lastElementIdentifier = elementIdentifier;
        lastMenuIdentifier = menuIdentifier;
        UpdateAllMenusAgain();
    }

    /// <summary>The position-only pass that ends the update, so menus placed at moving targets follow them this frame.</summary>
    private void UpdateAllMenusAgain()
    {
        int language = Options.GetLanguage();
        foreach (var menu in menus) UpdateMenu(menu, language, true, false);
    }

    /// <summary>While the loading scene shows or a scene loads: only the loading menus.</summary>
    public virtual void UpdateLoadingMenus()
    {
        int language = Options.GetLanguage();
        foreach (var menu in menus)
            if (menu.appearType == AppearType.WhileLoading) UpdateMenu(menu, language, false, menu.IsEnabled());
    }

    /// <summary>One menu's frame: placement, then (unless only placing) its fade, its appear rule and its elements.</summary>
    public virtual void UpdateMenu(Menu menu, int languageNumber, bool justPosition, bool updateElements)
    {
        if (menu is null) return;
        var pointer = PointerPosition();
        UpdateMenuPosition(menu, pointer);
        if (justPosition) return;

        menu.HandleTransition();
        ApplyAppearType(menu, pointer);

        if (menu.IsOn() && menu.CanCurrentlyKeyboardControl(CurrentState())) foundCanKeyboardControl = true;
        if (updateElements) UpdateElements(menu, languageNumber, pointer);
    }

    /// <summary>Places the menu for the pointer, when it is on (or when forced).</summary>
    public virtual void UpdateMenuPosition(Menu menu, Vector2 pointer, bool force = false)
    {
        if (!menu.IsEnabled() && !force) return;
        if (menu.appearType == AppearType.WhenSpeechPlays && !menu.isDuplicate && !LineMayShow(menu, LatestSpeech())) return;
        if (!menu.IsEngineUI() && menu.sizeType == TW_SizeType.Automatic && menu.autoSizeEveryFrame) menu.Recalculate();
        menu.UpdateMenuPosition(pointer, force);
    }

    /// <summary>Hover, highlight, the hovered element's identity, hotspot label and stack, and each slot's display.</summary>
    private void UpdateElements(Menu menu, int languageNumber, Vector2 pointer)
    {
        bool canHover = menu.IsVisible() && !menu.ignoreMouseClicks && menu.IsClickable();
        var events = KickStarter.eventManager;
        var inventory = KickStarter.runtimeInventory;

        var listed = TakeScratch(ref updatedElements);
        try
        {
            foreach (var element in VisibleElementsOf(menu, listed))
            {
                for (int slot = 0; slot < element.numSlots; slot++)
                {
                    bool over = canHover && menu.IsPointerOverSlot(element, slot, pointer);
                    bool selectedByKeys = ReferenceEquals(menu.selected_element, element) && menu.selected_slot == slot;
                    if (over)
                    {
                        elementIdentifier = $"{menu.IDString}:{element.idString}:{slot}";
                        menuIdentifier = menu.IDString;
                        mouseOverMenu = menu;
                        mouseOverElement = element;
                        mouseOverElementSlot = slot;
                        if (element.changeCursor) elementOverCursorID = element.cursorID;

                        // Canvas slots sound their own hover through their controls.
                        if (!menu.IsEngineUI() && elementIdentifier != lastElementIdentifier) PlayHoverSound(element, slot);

                        string label = element.GetHotspotLabelOverride(slot, languageNumber);
                        if (string.IsNullOrEmpty(label) && Exists(events))
                            label = events.Call_OnRequestMenuElementHotspotLabel(menu, element, slot, languageNumber);
                        if (!string.IsNullOrEmpty(label)) hotspotLabelOverride = label;

                        if (element is MenuInventoryBox box && Exists(inventory))
                        {
                            var stack = box.GetInstance(slot);
                            if (InvInstance.IsValid(stack))
                            {
                                inventory.SetHoverItem(stack, box);
                                RestoreIfHoveredAgain(stack!);
                            }
                            foundMouseOverInventory = true;
                        }
                        else if (element is MenuCrafting crafting && Exists(inventory))
                        {
                            var stack = crafting.GetInstance(slot);
                            if (InvInstance.IsValid(stack))
                            {
                                inventory.SetHoverItem(stack, crafting);
                                RestoreIfHoveredAgain(stack!);
                            }
                            foundMouseOverInventory = true;
                        }
                    }
                    element.PreDisplay(slot, languageNumber, over || selectedByKeys);
                }
            }
        }
        finally { GiveScratch(ref updatedElements, listed); }
    }

    /// <summary>A stack the pointer has just come onto takes back the interaction it showed when last hovered.</summary>
    private void RestoreIfHoveredAgain(InvInstance stack)
    {
        if (!ReferenceEquals(stack, oldHoverInstance)) stack.RestoreInteraction();
    }

    /// <summary>
    /// The visible elements, or (filled into <paramref name="unlisted"/>) every visible-flagged element while the
    /// menu has not listed them yet.
    /// </summary>
    private static List<MenuElement> VisibleElementsOf(Menu menu, List<MenuElement> unlisted)
    {
        if (menu.visibleElements.Count > 0) return menu.visibleElements;
        unlisted.Clear();
        foreach (var e in menu.elements)
            if (e is not null && e.IsVisible) unlisted.Add(e);
        return unlisted;
    }

    private static void PlayHoverSound(MenuElement element, int slot)
    {
        var clip = element.GetHoverSound(slot);
        if (clip is null) return;
        var sceneSettings = KickStarter.sceneSettings;
        if (Exists(sceneSettings)) sceneSettings.PlayDefaultSound(clip, false);
    }

    /// <summary>Moves the key selection of the framework's menus along the settings' axes.</summary>
    private void UpdateKeyboardNavigation()
    {
        var input = KickStarter.playerInput;
        if (!Exists(input) || IsTouch()) return;
        foreach (var menu in menus)
            if (menu.IsOn() && !menu.IsEngineUI()) input.InputControlMenu(menu);
    }
}
