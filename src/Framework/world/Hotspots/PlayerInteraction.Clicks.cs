/*
 * Turns mouse and touch input over hotspots into a running interaction. The click methods keep the
 * selected hotspot in step with what CheckForHotspots returns, then HandleInteraction decides
 * whether the click means use, examine, inventory or walking. Those choices, and the public entry
 * points for use, examine and inventory, end in ClickButton, which finds the matching button and
 * starts the UseObject routine. The steps share the hotspot, lastHotspot, button and
 * useObjectRoutine fields, so the selection must be settled before a button is chosen.
 */
using Engine;

namespace TW;

// From a click to a button: the click rules of each interaction method, choosing the hotspot's button and
// starting the routine that carries it out.
public partial class PlayerInteraction
{
    // ---- entry points for scripts and actions ----

    public void UseHotspot(Hotspot _hotspot, int selectedCursorID = -1) => ClickButton(InteractionType.Use, selectedCursorID, null, _hotspot);

    public void ExamineHotspot(Hotspot _hotspot) => ClickButton(InteractionType.Examine, -1, null, _hotspot);

    /// <summary>Uses an item on the hotspot; with custom-script interaction and <paramref name="requireCarry"/>, only an item the player carries.</summary>
    public void UseInventoryOnHotspot(Hotspot _hotspot, InvInstance? invInstance, bool requireCarry = false)
    {
        if (!InvInstance.IsValid(invInstance)) return;
        var settings = KickStarter.settingsManager;
        var inventory = KickStarter.runtimeInventory;
        // The carry check applies only when requireCarry is set and the method is CustomScript;
        // under other methods the flag has no effect. A missing inventory counts as not carrying
        // the item.
        if (requireCarry && Exists(settings) && settings.interactionMethod == TW_InteractionMethod.CustomScript
            && !(Exists(inventory) && inventory.playerInvCollection.Contains(invInstance)))
        {
            TWDebug.Log("Cannot use item " + invInstance!.invItem!.label + " as the player is not carrying it.");
            return;
        }
        ClickButton(InteractionType.Inventory, -1, invInstance, _hotspot);
    }

    /// <summary>Runs the interaction at the cycling index: an inventory one with its item, else the use one of its icon.</summary>
    public void ClickHotspotToInteract(Hotspot _hotspot)
    {
        int invID = _hotspot.GetActiveInvButtonID();
        // An ID of -1 means the cycling index is not on an inventory button, so the use branch
        // runs. The ID is read before ClickButton is called, because that method may move or reset
        // the index.
        if (invID != -1)
        {
            var inventoryManager = KickStarter.inventoryManager;
            var item = Exists(inventoryManager) ? inventoryManager.GetItem(invID) : null;
            // The instance is built from the button's item ID, so the interaction does not depend
            // on the player having an item selected.
            ClickButton(InteractionType.Inventory, -1, new InvInstance { itemID = invID, count = 1, invItem = item }, _hotspot);
        }
        else ClickButton(InteractionType.Use, GetActiveUseButtonIconID(), null, _hotspot);
    }

    /// <summary>Stops the interaction, uses up the click and walks the player to the marker.</summary>
    public void ClickHotspotToWalk(Marker marker)
    {
        // The current interaction is stopped and the click consumed before the player and marker
        // are checked, so both happen even if nobody can walk.
        StopInteraction();
        ConsumeClick();
        var player = KickStarter.player;
        if (!Exists(player) || !Exists(marker)) return;
        player.ClearHeadTurnTarget(false, HeadFacing.Hotspot);
        player.MoveAlongPoints(PointsTo(player, marker.Position), false, true);
    }

    /// <summary>A click on an interaction icon of a menu.</summary>
    public void ClickInteractionIcon(Menu menu, int iconID)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        switch (settings.interactionMethod)
        {
            case TW_InteractionMethod.ContextSensitive:
                TWDebug.LogWarning("This element is not compatible with the Context-Sensitive interaction method.");
                return;
            case TW_InteractionMethod.ChooseHotspotThenInteraction:
                // Acts on the hotspot already selected, and does nothing without one. Interaction
                // methods not named in this switch ignore the icon click.
                if (Exists(hotspot)) ClickButton(InteractionType.Use, iconID, null, hotspot);
                return;
        }
    }

    // ---- context-sensitive ----

    /// <summary>True on touch screens with double-tap hotspots, except while an item is held for drag and drop.</summary>
    private static bool CanDoDoubleTap(SettingsManager settings)
    {
        if (settings.inputMethod != InputMethod.TouchScreen || !settings.doubleTapHotspots) return false;
        var inventory = KickStarter.runtimeInventory;
        // With drag and drop on, a held item must be released in one gesture, so waiting for a
        // second tap is turned off until the item is gone.
        return !(settings.InventoryDragDrop && Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance));
    }

    /// <summary>
    /// Selects the hotspot under the pointer first, then decides whether this frame's input also
    /// runs an interaction on it. Single-interaction hotspots of the choose-hotspot method come
    /// through here too.
    /// </summary>
    private void ContextSensitiveClick(SettingsManager settings)
    {
        var input = KickStarter.playerInput;
        var mouseState = Exists(input) ? input.GetMouseState() : MouseState.Normal;

        if (CanDoDoubleTap(settings))
        {
            // The first tap on a hotspot only selects it; the next tap finds the same one selected
            // and runs it. A right click skips that wait and goes straight to HandleInteraction.
            if (mouseState is MouseState.SingleClick or MouseState.DoubleClick) ContextSensitiveClick_Process(true, CheckForHotspots());
            else if (mouseState == MouseState.RightClick) HandleInteraction(settings);
            // Other mouse states, such as a held button, leave the selection as it is in
            // double-tap mode.
            return;
        }

        // Must run before the checks below, since it may set or clear the hotspot field they read.
        ContextSensitiveClick_Process(false, CheckForHotspots());

        var menus = KickStarter.playerMenus;
        if (Exists(menus) && menus.isMouseOverMenu) return;
        if (!Exists(hotspot)) return;

        // A hotspot can demand a double click. For ChooseHotspotThenInteraction this holds only if
        // it has a single interaction, where no menu stands between the click and the action.
        bool doubleRequired = hotspot.doubleClickingHotspot == DoubleClickingHotspot.IsRequiredToUse
                              && (settings.interactionMethod == TW_InteractionMethod.ContextSensitive
                                  || (settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction && hotspot.IsSingleInteraction()));
        // A single click on a hotspot that needs two is dropped here, while a double click, a
        // right click or releasing a dragged item still goes on.
        bool proceed = (mouseState == MouseState.SingleClick && !doubleRequired)
                       || mouseState is MouseState.DoubleClick or MouseState.RightClick
                       || IsDroppingInventory();
        if (!proceed) return;

        var inventory = KickStarter.runtimeInventory;
        bool itemSelected = Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance);
        // With cycling cursors the click runs whatever the cycling index points at. A selected
        // item falls to HandleInteraction instead, unless inventory items are part of the cycle.
        if (settings.SelectInteractionMethod() == SelectInteractions.CyclingCursorAndClickingHotspot
            && (!itemSelected || settings.cycleInventoryCursors))
        {
            // A right click does nothing here, so it cannot trigger the interaction at the cycling
            // index.
            if (mouseState != MouseState.RightClick) ClickHotspotToInteract(hotspot);
        }
        else HandleInteraction(settings);
    }

    /// <summary>
    /// Brings the selection in line with newHotspot. Passing doubleTap as true also lets a repeat
    /// on the selected hotspot run it; with false, a repeat changes nothing and the caller decides.
    /// </summary>
    private void ContextSensitiveClick_Process(bool doubleTap, Hotspot? newHotspot)
    {
        var input = KickStarter.playerInput;
        bool draggingPlayer = Exists(input) && input.GetMouseState() == MouseState.HeldDown && input.GetDragState() == DragState.Player;

        // Selection ends when the pointer leaves the hotspot, and also while the player is being
        // dragged, even if a hotspot lies under the pointer.
        if ((Exists(hotspot) && !Exists(newHotspot)) || (Exists(newHotspot) && draggingPlayer))
        {
            DeselectHotspot(false);
            return;
        }
        if (!Exists(newHotspot)) return;

        if (!ReferenceEquals(newHotspot, hotspot))
        {
            // The previous hotspot is let go before the field is overwritten, as afterwards only
            // the new one could be reached through it.
            DeselectHotspot(false);
            hotspot = lastHotspot = newHotspot;
            newHotspot.Select();
            var settings = KickStarter.settingsManager;
            // Cycling cursors depend on an index, so the newly selected hotspot restores its own
            // rather than carrying on with that of the previous one.
            if (Exists(settings) && settings.SelectInteractionMethod() == SelectInteractions.CyclingCursorAndClickingHotspot)
                newHotspot.RestoreInteraction();
        }
        else if (doubleTap)
        {
            // The second tap of double-tap mode.
            var settings = KickStarter.settingsManager;
            if (Exists(settings)) HandleInteraction(settings);
        }
    }

    // ---- choose hotspot then interaction ----

    private void ChooseHotspotThenInteractionClick(SettingsManager settings) =>
        ChooseHotspotThenInteractionClick_Process(settings, CanDoDoubleTap(settings));

    /// <summary>
    /// Handles hotspots that may offer several interactions: selects the one under the pointer,
    /// then opens the menu, runs the cycled choice or uses the selected item. Each early return
    /// marks input that should go no further this frame.
    /// </summary>
    private void ChooseHotspotThenInteractionClick_Process(SettingsManager settings, bool doubleTap)
    {
        var input = KickStarter.playerInput;
        var menus = KickStarter.playerMenus;
        var inventory = KickStarter.runtimeInventory;
        var mouseState = Exists(input) ? input.GetMouseState() : MouseState.Normal;

        var newHotspot = CheckForHotspots();
        if (!Exists(newHotspot))
        {
            DeselectHotspot(false);
            return;
        }
        // With one interaction there is nothing to choose from, so the context-sensitive path
        // handles selection and click without a menu.
        if (newHotspot.IsSingleInteraction())
        {
            ContextSensitiveClick(settings);
            return;
        }
        if (mouseState == MouseState.HeldDown && Exists(input) && input.GetDragState() == DragState.Player)
        {
            DeselectHotspot(false);
            return;
        }

        // Remembers that the selection changed this frame; the hover and double-tap rules below
        // treat the first contact differently from later clicks.
        bool justSelected = false;
        if (!ReferenceEquals(newHotspot, hotspot))
        {
            bool hadHotspot = Exists(hotspot);
            if (hadHotspot) hotspot!.Deselect();
            if (Exists(menus)) menus.DisableHotspotMenus();
            // Closes the menu of the previous hotspot unless only scripts may do so. Otherwise it
            // closes on a single click, when the settings do not allow clicking off the menu, or
            // on a touch screen when nothing was selected before.
            if (settings.cancelInteractions != CancelInteractions.ViaScriptOnly
                && (mouseState == MouseState.SingleClick || !settings.CanClickOffInteractionMenu()
                    || (settings.inputMethod == InputMethod.TouchScreen && !hadHotspot))
                && Exists(menus))
                menus.SetInteractionMenus(false, null, null);
            hotspot = lastHotspot = newHotspot;
            newHotspot.Select();
            justSelected = true;
        }

        bool itemHovered = Exists(inventory) && InvInstance.IsValid(inventory.hoverInstance);
        bool itemSelected = Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance);
        bool opensByHover = settings.MouseOverForInteractionMenu() && settings.SelectInteractionMethod() == SelectInteractions.ClickingMenu;

        // Dropping an item counts as a click, and so does first hovering over a hotspot when menus
        // open by hover. That last case needs no item hovered or selected, and happens once per
        // selection because justSelected is false on the next frame.
        bool asSingleClick = mouseState == MouseState.SingleClick
                             || (mouseState != MouseState.SingleClick && IsDroppingInventory())
                             || (opensByHover && justSelected && !itemHovered && !itemSelected);
        if (!asSingleClick)
        {
            if (mouseState == MouseState.RightClick && Exists(hotspot)) hotspot.Deselect();
            return;
        }

        // The menu was already opened by hovering, so a later click on the same hotspot is
        // ignored, except under ClickOffMenu, where it goes on.
        if (opensByHover && !itemHovered && !itemSelected && settings.cancelInteractions != CancelInteractions.ClickOffMenu
            && mouseState == MouseState.SingleClick && !justSelected)
            return;

        if (itemSelected)
        {
            // A selected item is used on the hotspot instead of opening a menu. In double-tap mode
            // without drag and drop, the first tap only selects, and the item is used on the next.
            if (!(justSelected && doubleTap && !settings.InventoryDragDrop)) HandleInteraction(settings);
            return;
        }

        var player = KickStarter.player;
        if (settings.playerFacesHotspots && Exists(player) && settings.onlyFaceHotspotOnSelect && hotspot.playerTurnsHead)
            player.SetHeadTurnTarget(hotspot.Transform, hotspot.GetFacingPosition(true), false, HeadFacing.Hotspot);

        // With a cycling menu the first click opens it and a click while it is open runs the
        // interaction at the current index, so this check must come before the menu is opened
        // below.
        if (Exists(menus) && menus.interactionMenuIsOn
            && settings.SelectInteractionMethod() == SelectInteractions.CyclingMenuAndClickingHotspot
            && mouseState == MouseState.SingleClick)
        {
            ClickHotspotToInteract(hotspot);
            return;
        }
        // The first tap stops at selection; a second tap on the same hotspot has justSelected
        // false and reaches the menu.
        if (justSelected && doubleTap) return;
        if (settings.SeeInteractions == SeeInteractions.ViaScriptOnly) return;

        if (Exists(menus)) menus.SetInteractionMenus(true, hotspot, null);
        if (settings.SeeInteractions == SeeInteractions.ClickOnHotspot)
        {
            // Opening the menu by a click also ends what was in progress: any running interaction
            // stops, the inventory selection is cleared and, if the setting asks for it, the walk
            // to a hotspot ends.
            if (settings.stopPlayerOnClickHotspot) StopMovingToHotspot();
            StopInteraction();
            if (Exists(inventory)) inventory.SetNull();
        }
    }

    // ---- choosing the button ----

    /// <summary>Picks the kind of interaction a click on the selected hotspot asks for.</summary>
    private void HandleInteraction(SettingsManager settings)
    {
        if (!Exists(hotspot)) return;
        // The selected item is read once, so the same instance is used for the choice and passed
        // on to ClickButton.
        var input = KickStarter.playerInput;
        var inventory = KickStarter.runtimeInventory;
        var cursorManager = KickStarter.cursorManager;
        var mouseState = Exists(input) ? input.GetMouseState() : MouseState.Normal;
        var selected = Exists(inventory) ? inventory.selectedInstance : null;
        bool itemSelected = InvInstance.IsValid(selected);
        bool click = mouseState is MouseState.SingleClick or MouseState.DoubleClick;

        switch (settings.interactionMethod)
        {
            // A left click tries, in order, the selected item, use, examine if left-click examine
            // is on, then walking to the marker. A hotspot with only a look interaction and
            // leftClickExamine off therefore makes the player walk.
            case TW_InteractionMethod.ContextSensitive:
                if (click)
                {
                    // A null hotspot argument tells ClickButton to keep the one already selected.
                    if (itemSelected)
                        ClickButton(InteractionType.Inventory, -1, selected, null);
                    else if (Exists(cursorManager) && cursorManager.lookUseCursorAction == LookUseCursorAction.RightClickCyclesModes)
                    {
                        // Examine mode comes from the cursor once it can cycle modes.
                        if (hotspot.HasContextUse()) ClickButton(InteractionType.Use, -1, null, null);
                    }
                    else if (hotspot.HasContextUse())
                        ClickButton(InteractionType.Use, -1, null, null);
                    else if (hotspot.HasContextLook() && Exists(cursorManager) && cursorManager.leftClickExamine)
                        ClickButton(InteractionType.Examine, -1, null, null);
                    else if (Exists(hotspot.walkToMarker))
                        ClickHotspotToWalk(hotspot.walkToMarker);
                }
                else if (mouseState == MouseState.RightClick && !itemSelected && hotspot.HasContextLook()
                         && !(Exists(cursorManager) && cursorManager.lookUseCursorAction == LookUseCursorAction.RightClickCyclesModes))
                    ClickButton(InteractionType.Examine, -1, null, null);
                else DropInventoryOnHotspot(settings, selected);
                break;

            // Without an item, only a single-interaction hotspot is used directly; otherwise the
            // click can walk to the marker if the walk cursor is allowed.
            case TW_InteractionMethod.ChooseInteractionThenHotspot:
                if (mouseState == MouseState.SingleClick && !itemSelected)
                {
                    if (hotspot.provideUseInteraction && hotspot.IsSingleInteraction())
                        ClickButton(InteractionType.Use, -1, null, null);
                    else if (Exists(cursorManager) && cursorManager.allowWalkCursor && Exists(hotspot.walkToMarker))
                        ClickHotspotToWalk(hotspot.walkToMarker);
                }
                else if (mouseState == MouseState.SingleClick && itemSelected)
                    ClickButton(InteractionType.Inventory, -1, selected, null);
                else DropInventoryOnHotspot(settings, selected);
                break;

            case TW_InteractionMethod.ChooseHotspotThenInteraction:
                // An item is used only if the settings let items be selected. An item that fails
                // this test does not fall back to the use interaction, because the second branch
                // requires that none is selected.
                if (itemSelected && settings.CanSelectItems(false))
                {
                    if (click) ClickButton(InteractionType.Inventory, -1, selected, null);
                    else DropInventoryOnHotspot(settings, selected);
                }
                else if (!itemSelected && hotspot.IsSingleInteraction())
                    ClickButton(InteractionType.Use, -1, null, null);
                break;
        }
    }

    private void DropInventoryOnHotspot(SettingsManager settings, InvInstance? selected)
    {
        if (!settings.InventoryDragDrop || !IsDroppingInventory()) return;
        // The item goes to ClickButton before the selection is cleared; the routine holds its own
        // reference, so clearing does not take the item from it.
        ClickButton(InteractionType.Inventory, -1, selected, null);
        var inventory = KickStarter.runtimeInventory;
        if (Exists(inventory)) inventory.SetNull();
    }

    /// <summary>The right-click rules while an item is selected.</summary>
    private void HandleRightClickWithItem(SettingsManager settings)
    {
        var input = KickStarter.playerInput;
        var inventory = KickStarter.runtimeInventory;
        if (settings.SelectInteractionMethod() == SelectInteractions.CyclingCursorAndClickingHotspot && settings.cycleInventoryCursors) return;
        // Here a right click drops the item whatever RightClickInventory says, and the click is
        // reset so it is not read again.
        if (settings.interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot && settings.cycleInventoryCursors)
        {
            input!.ResetMouseClick();
            inventory!.SetNull();
            return;
        }
        switch (settings.RightClickInventory)
        {
            case RightClickInventory.DeselectsItem:
                inventory!.SetNull();
                input!.ResetMouseClick();
                break;
            case RightClickInventory.ExaminesHotspot:
                // Examining keeps the item selected and applies only to the context-sensitive
                // method with a hotspot selected.
                if (settings.interactionMethod == TW_InteractionMethod.ContextSensitive && Exists(hotspot))
                    hotspot.RunExamineInteraction();
                break;
        }
    }

    /// <summary>The click is used up: nothing else reads it, and a new one waits for the click delay.</summary>
    private static void ConsumeClick()
    {
        var input = KickStarter.playerInput;
        if (!Exists(input)) return;
        input.ResetMouseClick();
        input.ResetClick();
    }

    /// <summary>Chooses the hotspot's button for the click and starts carrying it out.</summary>
    public void ClickButton(InteractionType interactionType, int selectedCursorID, InvInstance? selectedInvInstance, Hotspot? clickedHotspot = null)
    {
        // Ignored input returns before any state changes, so an interaction already under way
        // carries on.
        if (ignoreInputThisFrame || IsPointerOverCanvas()) return;

        inPreInteractionCutscene = false;
        StopUseObject();
        lastClickedCursorID = selectedCursorID;
        if (Exists(clickedHotspot)) hotspot = lastHotspot = clickedHotspot;
        if (!Exists(hotspot))
        {
            TWDebug.LogWarning("Cannot process Hotspot interaction, because no Hotspot was set!");
            return;
        }

        var player = KickStarter.player;
        if (Exists(player)) player.EndPath();

        var settings = KickStarter.settingsManager;
        // With cycling cursors each interaction moves the index on or resets it. Callers work out
        // their icon or item ID beforehand, so this affects the next click and not the present
        // one.
        if (Exists(settings) && settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction
            && settings.SelectInteractionMethod() == SelectInteractions.CyclingCursorAndClickingHotspot)
        {
            if (settings.autoCycleWhenInteract) OffsetInteraction(true);
            else ResetInteractionIndex();
        }

        ConsumeClick();
        // Cleared so that a search that finds nothing cannot leave the button of an earlier click
        // in place.
        button = null;

        var inventory = KickStarter.runtimeInventory;
        var cursorManager = KickStarter.cursorManager;
        var h = hotspot;
        switch (interactionType)
        {
            case InteractionType.Use:
                // A cursor ID of -1 means no particular icon, so the hotspot's first use button is
                // taken, and the unhandled fallbacks are not considered.
                if (selectedCursorID == -1) button = h.GetFirstUseButton();
                else
                {
                    // The first enabled button with the icon wins. Failing that, and if unhandled
                    // icons are allowed, the hotspot's own unhandled button is tried, then the
                    // cursor manager's general one.
                    button = h.useButtons.FirstOrDefault(b => b is not null && b.iconID == selectedCursorID && !b.isDisabled);
                    bool unhandledAllowed = Exists(cursorManager) && cursorManager.AllowUnhandledIcons();
                    if (button is null && unhandledAllowed && h.provideUnhandledUseInteraction && !h.unhandledUseButton.isDisabled)
                    {
                        button = h.unhandledUseButton;
                        // The shared unhandled button takes the clicked icon's ID, which stays on
                        // it until another unhandled icon overwrites it.
                        button.iconID = selectedCursorID;
                    }
                    if (button is null && unhandledAllowed)
                    {
                        // The general unhandled interaction runs directly, without the UseObject
                        // routine or the interact event, so the item selection and head turn are
                        // cleared here before returning. The cursor manager must exist, since
                        // unhandledAllowed is true only then.
                        RunUnhandledHotspotInteraction(cursorManager!.GetUnhandledInteraction(selectedCursorID), clickedHotspot,
                            cursorManager.passUnhandledHotspotAsParameter);
                        if (Exists(inventory)) inventory.SetNull();
                        if (Exists(player)) player.ClearHeadTurnTarget(false, HeadFacing.Hotspot);
                        return;
                    }
                }
                break;
            case InteractionType.Examine:
                button = h.lookButton;
                break;
            case InteractionType.Inventory:
                if (InvInstance.IsValid(selectedInvInstance))
                {
                    bool canGive = Exists(settings) && settings.CanGiveItems();
                    // When items can be given as well as used, the mode must match too: of two
                    // enabled buttons for item 5 with different modes, only the one sharing the
                    // instance's mode is taken. Otherwise the first enabled button for the item is
                    // enough.
                    button = h.invButtons.FirstOrDefault(b => b is not null && b.invID == selectedInvInstance!.itemID && !b.isDisabled
                                                              && (!canGive || b.selectItemMode == selectedInvInstance.selectItemMode));
                    if (button is null && h.provideUnhandledInvInteraction) button = h.unhandledInvButton;
                }
                break;
        }

        // Covers buttons picked without checking isDisabled, such as the look button and the
        // unhandled inventory button. A disabled one ends a use or examine click here, but an
        // inventory click goes on with no button.
        if (button is not null && button.isDisabled)
        {
            button = null;
            if (interactionType != InteractionType.Inventory)
            {
                if (Exists(player)) player.ClearHeadTurnTarget(false, HeadFacing.Hotspot);
                return;
            }
        }

        var events = KickStarter.eventManager;
        // Raised before the routine starts, so listeners hear of the interaction first; the button
        // passed to them can be null.
        if (Exists(events)) events.Call_OnInteractHotspot(h, button);
        useObjectRoutine = StartRoutine(UseObject(selectedInvInstance));
        // The routine may finish within StartRoutine, and then the field is cleared so that it
        // does not hold a completed routine as if it were still running.
        if (useObjectRoutine.IsFinished) useObjectRoutine = null;
    }
}
