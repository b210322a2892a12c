/*
 * Builds the hover text of an inventory stack and restores the interaction its cursor had cycled
 * to. GetFullLabel joins the result of GetLabelPrefix to the item's label; the prefix comes from
 * the selected stack, the current cursor or, while the interaction menu cycles, CyclingMenuPrefix.
 * That last path and RestoreInteraction share one numbering, in which the enabled use interactions
 * come first and the matching combinations follow. The combination part reads cached matching
 * data, so the cache has to be filled before GetActiveInvButtonID is asked for an item ID.
 */
using Engine;

namespace TW;

public partial class InvInstance
{
    /// <summary>The text shown for this stack under the pointer: the interaction's prefix and the item's label.</summary>
    public string GetFullLabel(int languageNumber)
    {
        if (invItem is null || InventoryInteractionsBlocked()) return string.Empty;
        var inventory = KickStarter.runtimeInventory;
        if (EngineObject.Exists(inventory) && !inventory.showHoverLabel) return string.Empty;

        string label = invItem.GetLabel(languageNumber);
        var settings = KickStarter.settingsManager;
        bool isSelected = EngineObject.Exists(inventory) && ReferenceEquals(inventory.selectedInstance, this);
        // The selected stack shows its bare label unless the settings ask for the interaction as
        // well; missing settings count as not asking. A stack that isn't selected goes on to get a
        // prefix.
        if (isSelected && !(EngineObject.Exists(settings) && settings.ShowHoverInteractionInHotspotLabel())) return label;
        return KelpGame.CombineLanguageString(GetLabelPrefix(languageNumber, -1), label, languageNumber);
    }

    /// <summary>The text before the item's label: the selected stack's use text, or the label of the interaction's icon.</summary>
    public string GetLabelPrefix(int languageNumber, int cursorID = -1)
    {
        var cursorManager = KickStarter.cursorManager;
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(cursorManager) || !EngineObject.Exists(settings)) return string.Empty;
        // A negative ID means the caller names no icon, as with the -1 from GetFullLabel, so the
        // player's current cursor decides. Without a cursor the ID is -1.
        if (cursorID < 0)
        {
            var cursor = KickStarter.playerCursor;
            cursorID = EngineObject.Exists(cursor) ? cursor.GetSelectedCursorID() : -1;
        }

        var inventory = KickStarter.runtimeInventory;
        var selected = EngineObject.Exists(inventory) ? inventory.selectedInstance : null;
        // Tested before addHotspotPrefix, so the selected stack's use text appears even with that
        // option off. The "or" belongs to the pattern, so IsValid guards both handling modes.
        if (IsValid(selected) && cursorManager.inventoryHandling is InventoryHandling.ChangeHotspotLabel or InventoryHandling.ChangeCursorAndHotspotLabel)
            return selected!.GetHotspotPrefixLabel(languageNumber, true);
        if (!cursorManager.addHotspotPrefix) return string.Empty;

        switch (settings.interactionMethod)
        {
            case TW_InteractionMethod.ChooseInteractionThenHotspot:
            case TW_InteractionMethod.CustomScript:
                return cursorManager.GetLabelFromID(cursorID, languageNumber);
            case TW_InteractionMethod.ChooseHotspotThenInteraction:
                var method = settings.SelectInteractionMethod();
                if (method is SelectInteractions.ClickingMenu or SelectInteractions.CyclingCursorAndClickingHotspot)
                    return cursorManager.GetLabelFromID(cursorID, languageNumber);
                return CyclingMenuPrefix(languageNumber, cursorManager);
            default:
                return string.Empty;
        }
    }

    /// <summary>While the interaction menu cycles: the label of the use icon or of the combination the index points at.</summary>
    private string CyclingMenuPrefix(int languageNumber, CursorManager cursorManager)
    {
        var menus = KickStarter.playerMenus;
        var interaction = KickStarter.playerInteraction;
        if (!EngineObject.Exists(menus) || !menus.interactionMenuIsOn || !EngineObject.Exists(interaction)) return string.Empty;
        int index = interaction.InteractionIndex;
        if (index < 0) return string.Empty;
        if (index < enabledInteractions.Length)
        {
            var icon = enabledInteractions[index].icon;
            return icon is null ? string.Empty : cursorManager.GetLabelFromID(icon.id, languageNumber);
        }

        // Builds the matching data only if there is none yet; GetActiveInvButtonID reads the cache
        // alone and would answer -1 without it.
        GetMatchingInvInteractionData(false);
        int otherID = GetActiveInvButtonID(index);
        var inventory = KickStarter.runtimeInventory;
        if (otherID < 0 || !EngineObject.Exists(inventory)) return string.Empty;
        // The index leads only to an item ID, so the text is taken from the first stack of that
        // item the player carries; with none carried the prefix is empty.
        var carried = inventory.PlayerInvCollection.GetFirstInstance(otherID);
        return IsValid(carried) ? carried!.GetHotspotPrefixLabel(languageNumber, false) : string.Empty;
    }

    /// <summary>Called when the stack is hovered again: brings back, or resets, the interaction the cursor cycled to.</summary>
    public void RestoreInteraction()
    {
        var settings = KickStarter.settingsManager;
        var inventory = KickStarter.runtimeInventory;
        var interaction = KickStarter.playerInteraction;
        if (!EngineObject.Exists(settings) || !EngineObject.Exists(interaction)) return;
        if (EngineObject.Exists(inventory) && IsValid(inventory.selectedInstance) && settings.CanSelectItems(false)) return;
        if (settings.SelectInteractionMethod() != SelectInteractions.CyclingCursorAndClickingHotspot) return;

        // Rebuilt before the index is used, so that the item lookup below works on the
        // combinations that match now.
        GetMatchingInvInteractionData(true);
        if (settings.whenReselectHotspot == WhenReselectHotspot.ResetIcon)
        {
            lastInteractionIndex = 0;
            interaction.InteractionIndex = 0;
        }
        else interaction.InteractionIndex = lastInteractionIndex;

        int otherID = GetActiveInvButtonID(interaction.InteractionIndex);
        // An ID of 0 or more means the index lies among the combinations. When inventory cursors
        // are cycled, that item becomes the selected one; otherwise the index is set to -1, so it
        // points at no entry.
        if (settings.cycleInventoryCursors)
        {
            if (!EngineObject.Exists(inventory)) return;
            if (otherID >= 0) inventory.SelectItemByID(otherID, SelectItemMode.Use);
            else if (settings.InventoryInteractions == InventoryInteractions.Multiple) inventory.SetNull();
        }
        else if (otherID >= 0) interaction.InteractionIndex = -1;
    }

    private static bool InventoryInteractionsBlocked()
    {
        var stateHandler = KickStarter.stateHandler;
        var settings = KickStarter.settingsManager;
        // Missing settings permit nothing, so dialogue options then block; a missing state handler
        // blocks nothing. BlockedByConversation makes the same test for using items, so changing
        // only one would let label and use disagree.
        return EngineObject.Exists(stateHandler) && stateHandler.gameState == GameState.DialogOptions
               && !(EngineObject.Exists(settings) && (settings.allowInventoryInteractionsDuringConversations || settings.allowGameplayDuringConversations));
    }
}
