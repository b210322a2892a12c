/*
 * Draws the player's cursor in two stages that communicate through selectedCursor: -2 stands for
 * the selected item, -1 for no icon, and 0 or more for an icon. DrawCursor deals with hidden and
 * locked cursors, then ChooseCursor settles that value from the interaction method, the game state
 * and what lies under the pointer. ChooseCursor may draw the cursor itself and return false, which
 * ends the frame; otherwise ShowCursor draws what was chosen and hands a selected item to
 * ShowItemCursor. Branches that draw their own item or interaction icons also clear
 * canShowHardwareCursor, so the order of the tests decides both the picture and that flag.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class PlayerCursor
{
    /// <summary>
    /// Draws the cursor for this frame: nothing (once) while hidden; otherwise chooses the icon by the interaction
    /// method, then shows the wait icon, the item, the cycled icon, the main cursor or interaction icons.
    /// </summary>
    public virtual void DrawCursor()
    {
        var cursorManager = KickStarter.cursorManager;
        var settings = KickStarter.settingsManager;
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(cursorManager) || !Exists(settings) || !Exists(stateHandler)) return;

        if (!showCursor)
        {
            // The flag limits the clearing below to the first hidden frame. It is reset as soon as
            // the cursor shows again, so the next hiding clears once more.
            if (isDrawingHiddenCursor) return;
            activeIcon = activeLookIcon = null;
            SetHardwareCursor(null, Vector2.Zero);
            isDrawingHiddenCursor = true;
            return;
        }
        isDrawingHiddenCursor = false;

        var input = KickStarter.playerInput;
        if (Exists(input) && input.cursorIsLocked && settings.hideLockedCursor)
        {
            canShowHardwareCursor = false;
            return;
        }

        EngineGui.Depth = -1;
        // Must come before ChooseCursor, because branches there and in ShowCursor set it to false
        // and a later assignment would undo them.
        canShowHardwareCursor = true;

        if (!ChooseCursor(cursorManager, settings, stateHandler)) return;
        ShowCursor(cursorManager, settings, stateHandler);
    }

    /// <summary>Chooses the icon by the interaction method; false when drawing is already done.</summary>
    private bool ChooseCursor(CursorManager cursorManager, SettingsManager settings, StateHandler stateHandler)
    {
        var method = settings.interactionMethod;
        if (method == TW_InteractionMethod.CustomScript)
        {
            // A custom script supplies the icon through manualCursorID, so none of the selection
            // rules below apply, not even the one for a selected item.
            ShowCycleCursor(manualCursorID);
            return false;
        }

        if (IsItemSelected())
        {
            // Tested before the per-method rules, so a selected item wins over any hotspot under
            // the pointer. Returning true lets ShowCursor draw it, or the wait icon during a
            // cutscene.
            SelectedCursor = -2;
            canShowHardwareCursor = false;
            return true;
        }

        var state = stateHandler.gameState;
        var hotspot = ActiveHotspot();

        if (method == TW_InteractionMethod.ChooseInteractionThenHotspot)
        {
            // This method keeps the player's chosen icon between frames, so it is dropped only
            // where it cannot be used: in conversations, and while paused unless icons can be
            // cycled and inventory items take multiple interactions. With cycling on but another
            // inventory mode, pausing still resets it to -1.
            if (state == GameState.DialogOptions) SelectedCursor = -1;
            else if (state == GameState.Paused)
            {
                if (!(cursorManager.cycleCursors && settings.InventoryInteractions == InventoryInteractions.Multiple)) SelectedCursor = -1;
            }
            else if (hotspot != null && !hotspot.IsSingleInteraction()
                     && (selectedCursor == -1 || !cursorManager.allowInteractionCursor)
                     && cursorManager.mouseOverIcon?.texture != null)
            {
                // Reached over a hotspot with several interactions when no icon is chosen or
                // interaction cursors are off. Returning false keeps ShowCursor from drawing a
                // second cursor over this one.
                DrawIcon(cursorManager.mouseOverIcon, false, true);
                return false;
            }
            return true;
        }

        if (method == TW_InteractionMethod.ContextSensitive && cursorManager.allowInteractionCursorForInventory)
        {
            var hovered = HoveredItem();
            if (hovered != null)
            {
                ShowContextIcons(hovered.invItem!);
                return false;
            }
        }

        // Context-sensitive and hotspot-then-interaction.
        bool hasInteraction = hotspot != null
                              && ((hotspot.provideUseInteraction && hotspot.GetFirstUseButton() != null) || hotspot.HasContextLook());
        if (hotspot != null && stateHandler.IsInGameplay() && hasInteraction)
        {
            // Any value but -1 keeps ShowCursor's context-sensitive case from drawing the main
            // cursor over what is drawn here. A first use button replaces the 0 with its iconID; a
            // hotspot with only a look interaction keeps 0.
            SelectedCursor = 0;
            if (method == TW_InteractionMethod.ContextSensitive)
            {
                var firstUse = hotspot.GetFirstUseButton();
                if (firstUse != null) SelectedCursor = firstUse.iconID;
                if (cursorManager.allowInteractionCursor)
                {
                    canShowHardwareCursor = false;
                    ShowContextIcons();
                }
                else if (cursorManager.mouseOverIcon?.texture != null) DrawIcon(cursorManager.mouseOverIcon, false, true);
                else DrawMainCursor();
            }
        }
        else SelectedCursor = -1;
        return true;
    }

    private void ShowCursor(CursorManager cursorManager, SettingsManager settings, StateHandler stateHandler)
    {
        var state = stateHandler.gameState;
        var method = settings.interactionMethod;
        var hotspot = ActiveHotspot();
        var menus = KickStarter.playerMenus;

        // The wait icon takes precedence over a selected item, but a menu element with its own
        // cursor ID replaces it. Without a wait texture, a cutscene falls through to the ordinary
        // rules.
        if (state == GameState.Cutscene && cursorManager.waitIcon?.texture != null)
        {
            if (Exists(menus) && menus.elementOverCursorID >= 0)
                DrawIcon(cursorManager.GetCursorIconFromID(menus.elementOverCursorID), false, true);
            else DrawIcon(cursorManager.waitIcon, false, true);
            return;
        }

        if (selectedCursor == -2 && IsItemSelected())
        {
            canShowHardwareCursor = false;
            ShowItemCursor(cursorManager, settings, stateHandler, hotspot);
            return;
        }

        if (settings.SelectInteractionMethod() == SelectInteractions.CyclingCursorAndClickingHotspot)
        {
            var interaction = KickStarter.playerInteraction;
            ShowCycleCursor(Exists(interaction) ? interaction.GetActiveUseButtonIconID() : -1);
            return;
        }

        // With the main cursor disallowed, pointer-driven input stops here, which also skips the
        // interaction icons below; keyboard or controller input carries on.
        if (!cursorManager.allowMainCursor && settings.inputMethod != InputMethod.KeyboardOrController) return;
        pulseDirection = 0;

        switch (method)
        {
            case TW_InteractionMethod.ChooseHotspotThenInteraction:
                bool interactionMenuBlocks = Exists(menus) && menus.interactionMenuIsOn
                                             && settings.SelectInteractionMethod() != SelectInteractions.CyclingMenuAndClickingHotspot;
                // The main cursor also stands in while the interaction menu is open, since the
                // choice is then made in the menu, except when the menu is cycled and the hotspot
                // clicked.
                if (HoveredItem() != null || hotspot == null || interactionMenuBlocks) DrawMainCursor();
                else if (hotspot.IsSingleInteraction()) ShowContextIcons();
                else DrawMouseOverOrMain(cursorManager);
                break;

            case TW_InteractionMethod.ContextSensitive:
                if (selectedCursor == -1) DrawMainCursor();
                else if (selectedCursor == -2 && !IsItemSelected()) SelectedCursor = -1;
                break;

            case TW_InteractionMethod.ChooseInteractionThenHotspot:
                // A single-interaction hotspot is tested first because it ignores the chosen icon.
                // After that, a leftover -2 with no item selected is put back to -1, and the
                // bounds test skips an index past the list, such as 3 with three icons.
                if (hotspot != null && hotspot.IsSingleInteraction())
                {
                    if (cursorManager.allowInteractionCursor) ShowContextIcons();
                    else DrawMouseOverOrMain(cursorManager);
                }
                else if (selectedCursor == -1) DrawMainCursor();
                else if (selectedCursor == -2 && !IsItemSelected()) SelectedCursor = -1;
                else if (selectedCursor >= 0 && !cursorManager.allowInteractionCursor) DrawMainCursor();
                else if (selectedCursor >= 0 && selectedCursor < cursorManager.cursorIcons.Count)
                {
                    pulseDirection = 0;
                    canShowHardwareCursor = false;
                    bool canAnimate = true;
                    if (cursorManager.onlyAnimateOverHotspots)
                        canAnimate = hotspot != null
                                     || (settings.InventoryInteractions == InventoryInteractions.Multiple && HoveredItem() != null);
                    DrawIcon(cursorManager.cursorIcons[selectedCursor], false, canAnimate);
                }
                break;
        }
    }

    private void ShowItemCursor(CursorManager cursorManager, SettingsManager settings, StateHandler stateHandler, Hotspot? hotspot)
    {
        // The caller has already checked that an item is selected, which is what the
        // null-forgiving reads rely on.
        var inventory = KickStarter.runtimeInventory!;
        var selected = inventory.selectedInstance!;
        var interaction = KickStarter.playerInteraction;
        var hovered = HoveredItem();

        if (settings.SelectInteractionMethod() == SelectInteractions.CyclingCursorAndClickingHotspot && settings.cycleInventoryCursors
            && hotspot == null && hovered == null && Exists(interaction) && interaction.InteractionIndex >= 0)
        {
            // When items are part of the cursor cycle, leaving hotspots and items with an
            // interaction index still set ends the cycle: the index is reset and the item
            // deselected. Nothing is drawn for it this frame.
            interaction.ResetInteractionIndex();
            inventory.SetNull();
            return;
        }

        // In drag-and-drop mode an item can be selected before it is dragged, and until the drag
        // state is Inventory the main cursor stays. The active effect needs a hotspot label, plus
        // either the setting for unhandled cases or a real interaction with the hotspot or hovered
        // item.
        if (settings.InventoryDragDrop && KickStarter.playerInput?.dragState != DragState.Inventory) DrawMainCursor();
        else if (settings.inventoryActiveEffect != InventoryActiveEffect.None && selected.canBeAnimated
                 && Exists(KickStarter.playerMenus) && !string.IsNullOrEmpty(KickStarter.playerMenus!.GetHotspotLabel())
                 && (settings.activeWhenUnhandled
                     || (Exists(interaction) && interaction.DoesHotspotHaveInventoryInteraction())
                     || (hovered != null && hovered.invItem!.DoesHaveInventoryInteraction(selected.invItem))))
        {
            if (cursorManager.inventoryHandling is InventoryHandling.ChangeHotspotLabel or InventoryHandling.DoNothing) DrawMainCursor();
            else DrawActiveInventoryCursor(settings);
        }
        else if (cursorManager.inventoryHandling is InventoryHandling.ChangeCursor or InventoryHandling.ChangeCursorAndHotspotLabel
                 && selected.invItem!.HasCursorIcon())
        {
            DrawInventoryCursor(settings);
        }
        else
        {
            // Left for items whose handling does not change the cursor or that have no cursor
            // icon; the cursor then follows the interaction method much as if no item were held.
            var state = stateHandler.gameState;
            switch (settings.interactionMethod)
            {
                case TW_InteractionMethod.ContextSensitive:
                    if (hotspot == null) DrawMainCursor();
                    else if (cursorManager.allowInteractionCursor)
                    {
                        canShowHardwareCursor = false;
                        ShowContextIcons();
                    }
                    else DrawMouseOverOrMain(cursorManager);
                    break;
                case TW_InteractionMethod.ChooseInteractionThenHotspot:
                    if (state is GameState.DialogOptions or GameState.Paused) break;
                    if (hotspot == null || hotspot.IsSingleInteraction() || cursorManager.allowInteractionCursor) DrawMainCursor();
                    else DrawMouseOverOrMain(cursorManager);
                    break;
                case TW_InteractionMethod.ChooseHotspotThenInteraction:
                    if (settings.CanSelectItems(false) && state == GameState.Normal) DrawMainCursor();
                    break;
            }
        }

        // Drawn last so the count lies over the item cursor, and only with software rendering.
        if (cursorManager.cursorRendering == CursorRendering.Software) inventory.DrawSelectedInventoryCount();
    }

    private void DrawMouseOverOrMain(CursorManager cursorManager)
    {
        if (cursorManager.mouseOverIcon?.texture != null) DrawIcon(cursorManager.mouseOverIcon, false, true);
        else DrawMainCursor();
    }
}
