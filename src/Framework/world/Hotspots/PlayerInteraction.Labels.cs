/*
 * Supplies the hotspot label text, decides when a click lets go of the selected inventory item,
 * and steps interactionIndex through the selected hotspot's interactions. The three share the
 * hotspot field and the runtime inventory's selectedInstance. UpdateInventory asks
 * IsDroppingInventory before it clears the selection. OffsetInteraction does the stepping for the
 * next, previous and auto-cycle calls and brings the selected item into line with the new index,
 * which GetActiveUseButtonIconID reads to find an icon.
 */
using Engine;

namespace TW;

// The interaction label, letting go of an item on an empty click, and stepping through interactions.
public partial class PlayerInteraction
{
    /// <summary>The label for the hotspot label menus: the selected hotspot's, else the selected item's or icon's.</summary>
    public string GetInteractionLabel(int languageNumber)
    {
        var stateHandler = KickStarter.stateHandler;
        var settings = KickStarter.settingsManager;
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(stateHandler) || !Exists(settings)) return string.Empty;
        var state = stateHandler.gameState;
        // Either setting alone keeps the label during a conversation; both must be off for it to
        // be blanked.
        if (state == GameState.DialogOptions && !settings.allowInventoryInteractionsDuringConversations && !settings.allowGameplayDuringConversations)
            return string.Empty;
        if (state == GameState.Cutscene) return string.Empty;

        if (Exists(hotspot)) return hotspot.GetFullLabel(languageNumber, -1);

        var inventory = KickStarter.runtimeInventory;
        if (Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance))
        {
            // A valid selected item settles the answer: each path in this block returns, so the
            // cursor and walk texts below are reached only with no such item.
            if (!Exists(cursorManager) || cursorManager.onlyShowInventoryLabelOverHotspots) return string.Empty;
            if (cursorManager.inventoryHandling is InventoryHandling.ChangeHotspotLabel or InventoryHandling.ChangeCursorAndHotspotLabel)
                return inventory.selectedInstance!.GetHotspotPrefixLabel(languageNumber, true);
            return string.Empty;
        }
        var cursor = KickStarter.playerCursor;
        if (!Exists(cursorManager) || !Exists(cursor)) return string.Empty;
        if (settings.interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot)
        {
            int id = cursor.GetSelectedCursorID();
            // An icon whose label is withheld here does not end the search; control goes on to the
            // walk-prefix test.
            if (id >= 0 && !cursorManager.onlyShowCursorLabelOverHotspots) return cursorManager.GetLabelFromID(id, languageNumber);
        }
        if (cursor.GetSelectedCursor() == -1 && cursorManager.addWalkPrefix) return cursorManager.walkPrefix.GetLabel(languageNumber);
        return string.Empty;
    }

    /// <summary>Lets go of the selected item when a click falls on nothing.</summary>
    public virtual void UpdateInventory()
    {
        // A chosen button blocks the drop just as a selected hotspot does, so a pending
        // interaction keeps its item.
        if (Exists(hotspot) || button is not null || !IsDroppingInventory()) return;
        var settings = KickStarter.settingsManager;
        // A click over a canvas control keeps the item, except in drag-and-drop mode, where it can
        // still be let go there.
        if (IsPointerOverCanvas() && !(Exists(settings) && settings.InventoryDragDrop)) return;
        var inventory = KickStarter.runtimeInventory;
        if (Exists(inventory)) inventory.SetNull();
    }

    /// <summary>Whether this frame's click drops or lets go of the selected item.</summary>
    public bool IsDroppingInventory()
    {
        var settings = KickStarter.settingsManager;
        var stateHandler = KickStarter.stateHandler;
        var inventory = KickStarter.runtimeInventory;
        var input = KickStarter.playerInput;
        if (!Exists(settings) || !Exists(stateHandler) || !Exists(inventory) || !Exists(input)) return false;
        if (!settings.CanSelectItems(false)) return false;
        var state = stateHandler.gameState;
        if (state is GameState.Cutscene or GameState.DialogOptions) return false;
        if (!InvInstance.IsValid(inventory.selectedInstance)) return false;

        var mouseState = input.GetMouseState();
        var dragState = input.GetDragState();
        if (settings.InventoryDragDrop)
        {
            // Two drag-and-drop cases: the mouse is back to Normal while the drag state still
            // reads Inventory, or no drag is under way and clickTime is down to zero or less.
            // Failing both, the click tests below still apply.
            if (mouseState == MouseState.Normal && dragState == DragState.Inventory) return true;
            if (input.clickTime <= 0f && mouseState == MouseState.Normal && dragState == DragState.None) return true;
        }
        if (mouseState == MouseState.SingleClick && settings.inventoryDisableLeft) return true;
        if (mouseState == MouseState.RightClick)
        {
            if (settings.RightClickInventory == RightClickInventory.DeselectsItem && settings.InventoryInteractions == InventoryInteractions.Single) return true;
            if (settings.interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot && settings.cycleInventoryCursors) return true;
        }
        return false;
    }

    /// <summary>Whether the selected hotspot has an enabled inventory button for the selected item.</summary>
    public bool DoesHotspotHaveInventoryInteraction()
    {
        var inventory = KickStarter.runtimeInventory;
        if (!Exists(hotspot) || !Exists(inventory) || !InvInstance.IsValid(inventory.selectedInstance)) return false;
        return hotspot!.HasEnabledInvInteraction(inventory.selectedInstance!.itemID);
    }

    // ---- cycling ----

    public void SetNextInteraction() => OffsetInteraction(true);

    public void SetPreviousInteraction() => OffsetInteraction(false);

    /// <summary>Steps the interaction index to the next or previous enabled interaction of the selected hotspot.</summary>
    public virtual void OffsetInteraction(bool moveForward)
    {
        var inventory = KickStarter.runtimeInventory;
        bool itemSelected = Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance);
        bool itemHovered = Exists(inventory) && InvInstance.IsValid(inventory.hoverInstance);
        // A selected item stops the stepping unless an inventory item is also hovered, so the sync
        // below does not replace it.
        if (itemSelected && !itemHovered) return;
        if (!Exists(hotspot)) return;

        var settings = KickStarter.settingsManager;
        bool multiple = Exists(settings) && settings.InventoryInteractions == InventoryInteractions.Multiple;
        int numInv = multiple ? hotspot.GetMatchingInvInteractionData(false).Count : 0;
        interactionIndex = moveForward
            ? hotspot.GetNextInteraction(interactionIndex, numInv)
            : hotspot.GetPreviousInteraction(interactionIndex, numInv);

        if (Exists(inventory))
        {
            int invID = hotspot.GetActiveInvButtonID();
            // Keeps the selection in step with the new index: an ID of 0 or more selects that
            // item, a negative one clears the selection.
            if (invID >= 0) inventory.SelectItemByID(invID, SelectItemMode.Use, false);
            else inventory.SetNull();
        }
        hotspot.lastInteractionIndex = interactionIndex;
    }

    /// <summary>Steps forward for the side effects, then puts the index back.</summary>
    public void PreAutoCycle()
    {
        // Only the index is restored. If stepping goes from 1 to 2, interactionIndex ends at 1
        // again, but the hotspot's lastInteractionIndex stays 2 and the item selection stays as
        // the step left it.
        int before = interactionIndex;
        OffsetInteraction(true);
        interactionIndex = before;
    }

    public void ResetInteractionIndex()
    {
        // The index stays -1 when there is neither a hotspot nor a valid hovered item; a hotspot
        // takes precedence over the item, which starts at 0.
        interactionIndex = -1;
        var inventory = KickStarter.runtimeInventory;
        if (Exists(hotspot)) interactionIndex = hotspot.FindFirstEnabledInteraction();
        else if (Exists(inventory) && InvInstance.IsValid(inventory.hoverInstance)) interactionIndex = 0;
    }

    /// <summary>The icon of the use interaction at the cycling index; -1 when out of range or nothing applies.</summary>
    public int GetActiveUseButtonIconID()
    {
        if (!Exists(hotspot)) return -1;
        int index = interactionIndex;
        // An unset index is resolved for this call only and is not stored. With two use buttons, 0
        // and 1 can give an icon, while 2 fails the range test below and returns -1.
        if (index == -1 && hotspot.useButtons.Count > 0) index = hotspot.FindFirstEnabledInteraction();
        if (index < 0 || index >= hotspot.useButtons.Count || hotspot.useButtons[index] is null) return -1;
        return hotspot.useButtons[index].iconID;
    }
}
