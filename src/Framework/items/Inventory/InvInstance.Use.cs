/*
 * Carries out what the player does with a stack: examining, using, combining and cycling through
 * its interactions. The use and combine methods look for a matching action list among the enabled
 * interactions, then fall back to selecting the stack or to an unhandled list. Combine hands two
 * stacks of the same item to DropOnSameItem, whose result decides whether the selection ends. The
 * cycling methods treat use interactions and matching combinations as one run of indices, backed
 * by the cached matching data.
 */
using Engine;

namespace TW;

public partial class InvInstance
{
    /// <summary>The cursor's selected icon goes back to its default.</summary>
    internal static void ResetSelectedCursor()
    {
        var cursor = KickStarter.playerCursor;
        if (Engine.EngineObject.Exists(cursor)) cursor.ResetSelectedCursor();
    }

    /// <summary>
    /// A missing list is simply not run, so callers can pass an optional list without testing it
    /// first.
    /// </summary>
    private static void Run(ActionListAsset? list)
    {
        if (EngineObject.Exists(list)) KelpGame.RunActionListAsset(list);
    }

    private static void ClearSelection()
    {
        var inventory = KickStarter.runtimeInventory;
        if (EngineObject.Exists(inventory)) inventory.SetNull();
    }

    private static void RaiseUse(InvInstance stack, int iconID)
    {
        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) events.Call_OnUseInventory(stack, iconID);
    }

    /// <summary>While conversation options show, items are only usable when the settings allow it.</summary>
    private static bool BlockedByConversation()
    {
        var stateHandler = KickStarter.stateHandler;
        if (!EngineObject.Exists(stateHandler) || stateHandler.gameState != GameState.DialogOptions) return false;
        var settings = KickStarter.settingsManager;
        return !(EngineObject.Exists(settings) && (settings.allowInventoryInteractionsDuringConversations || settings.allowGameplayDuringConversations));
    }

    public void Examine()
    {
        // Without a look list nothing happens at all, not even the use event.
        if (!IsValid(this) || !EngineObject.Exists(invItem!.lookActionList)) return;
        var cursors = KickStarter.cursorManager;
        RaiseUse(this, EngineObject.Exists(cursors) ? cursors.lookCursor_ID : 0);
        Run(invItem.lookActionList);
    }

    /// <summary>Runs the item's use list; without one, selects the stack when asked and the settings allow selecting.</summary>
    public void Use(bool selectIfUnhandled = true)
    {
        if (!IsValid(this) || BlockedByConversation()) return;
        if (EngineObject.Exists(invItem!.useActionList))
        {
            // The selection is cleared before the list starts, so a selection made by the list
            // itself isn't wiped out afterwards.
            ClearSelection();
            RaiseUse(this, 0);
            Run(invItem.useActionList);
            return;
        }
        var settings = KickStarter.settingsManager;
        if (selectIfUnhandled && EngineObject.Exists(settings) && settings.CanSelectItems(true)) Select(SelectItemMode.Use);
    }

    /// <summary>Runs the enabled interaction of that icon; otherwise selects the stack or runs the icon's unhandled list.</summary>
    public void Use(int iconID)
    {
        if (!IsValid(this) || BlockedByConversation()) return;
        // Only enabled interactions are searched, so one switched off for this stack counts as
        // absent. One that is found but has no action list also falls through to the unhandled
        // handling below.
        var interaction = enabledInteractions.FirstOrDefault(i => i.icon is not null && i.icon.id == iconID);
        if (interaction is not null && EngineObject.Exists(interaction.actionList))
        {
            RaiseUse(this, iconID);
            Run(interaction.actionList);
            return;
        }

        var settings = KickStarter.settingsManager;
        if (EngineObject.Exists(settings) && settings.InventoryInteractions == InventoryInteractions.Multiple && settings.CanSelectItems(false))
        {
            // Selecting or giving returns before RaiseUse, so no use event is raised here. If both
            // options name the same icon, selecting wins.
            if (settings.selectInvWithUnhandled && settings.selectInvWithIconID == iconID)
            {
                Select(SelectItemMode.Use);
                return;
            }
            if (settings.giveInvWithUnhandled && settings.giveInvWithIconID == iconID)
            {
                Select(SelectItemMode.Give);
                return;
            }
        }
        // Raised even when no unhandled list turns up for the icon.
        RaiseUse(this, iconID);
        var cursors = KickStarter.cursorManager;
        if (EngineObject.Exists(cursors)) Run(cursors.GetUnhandledInteraction(iconID));
    }

    /// <summary>Combines this stack with another: a defined combination runs, else the unhandled lists; the same item dropped on itself merges.</summary>
    public void Combine(InvInstance? other, bool allowSelfCombining = false)
    {
        if (!IsValid(this) || !IsValid(other)) return;
        var settings = KickStarter.settingsManager;
        var events = KickStarter.eventManager;

        // Stacks of the same item take the combination path only when self-combining is allowed;
        // otherwise they go on to the merge below.
        if (itemID != other!.itemID || allowSelfCombining)
        {
            if (EngineObject.Exists(events)) events.Call_OnCombineInventory(this, other);

            // The target's combinations are searched first. With item 4 dropped on item 9, this
            // looks in 9's entries for combineID 4; only if that fails and reversing applies are
            // 4's entries searched for 9. An entry without an action list doesn't count as a
            // match.
            var found = other.enabledCombineInteractions.FirstOrDefault(c => c.combineID == itemID && EngineObject.Exists(c.actionList));
            bool reverse = EngineObject.Exists(settings)
                && (settings.reverseInventoryCombinations
                    || (settings.SelectInteractionMethod() == SelectInteractions.CyclingCursorAndClickingHotspot
                        && settings.InventoryInteractions == InventoryInteractions.Multiple));
            if (found is null && reverse)
                found = enabledCombineInteractions.FirstOrDefault(c => c.combineID == other.itemID && EngineObject.Exists(c.actionList));

            if (found is not null)
            {
                if (EngineObject.Exists(settings) && settings.inventoryDisableDefined) ClearSelection();
                Run(found.actionList);
                return;
            }

            if (EngineObject.Exists(settings) && settings.inventoryDisableUnhandled) ClearSelection();
            // The target item's own unhandled list takes precedence over the general one; the
            // dropped item's list isn't consulted.
            if (EngineObject.Exists(other.invItem!.unhandledCombineActionList)) Run(other.invItem.unhandledCombineActionList);
            else
            {
                var manager = KickStarter.inventoryManager;
                if (EngineObject.Exists(manager)) Run(manager.unhandledCombine);
            }
            ResetSelectedCursor();
            return;
        }

        // The other two results leave the selection standing, since the player is still choosing
        // an interaction or picking up more; the combine event isn't raised for them either.
        if (DropOnSameItem(other, settings) != MergeResult.Done) return;

        ClearSelection();
        if (EngineObject.Exists(events)) events.Call_OnCombineInventory(this, other);
        ResetSelectedCursor();
    }

    /// <summary>
    /// Tells Combine how the drop ended: Done ends the selection, the other two keep it.
    /// </summary>
    private enum MergeResult { Done, ShowedInteractions, PickedUpOneMore }

    /// <summary>The look that may come with a drop, then the merge of what fits into the other stack's room.</summary>
    private MergeResult DropOnSameItem(InvInstance other, SettingsManager? settings)
    {
        if (EngineObject.Exists(settings))
        {
            var input = KickStarter.playerInput;
            bool dragging = EngineObject.Exists(input) && input.dragState == DragState.Inventory;
            bool chooseHotspotFirst = settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction;
            if ((!chooseHotspotFirst || settings.InventoryInteractions == InventoryInteractions.Single) && settings.InventoryDragDrop)
            {
                // With a drag threshold set and no drag under way, the drop counts as a click and
                // has its own look option. Either look only comes in addition: the merge below
                // still follows.
                if (settings.dragDropThreshold > 0f && !dragging)
                {
                    if (settings.inventoryDropLookNoDrag) other.Examine();
                }
                else if (settings.inventoryDropLook) other.Examine();
            }
            else if (chooseHotspotFirst && settings.inventoryInteractions == InventoryInteractions.Multiple && settings.InventoryDragDrop
                     && settings.dragDropThreshold > 0f && !dragging && settings.inventoryDropLookNoDrag)
            {
                // Returns before the merge, so both counts stay as they were.
                var inventory = KickStarter.runtimeInventory;
                if (EngineObject.Exists(inventory)) inventory.ShowInteractions(this);
                return MergeResult.ShowedInteractions;
            }
        }

        if (!ReferenceEquals(this, other))
        {
            // Only what fits moves; a full stack takes nothing and the dropped stack stays whole.
            if (invItem!.canCarryMultiple)
            {
                // The source must be fetched before the top-up: if everything fits, this stack's
                // count falls to 0, it is no longer valid and GetSource would return null, leaving
                // the emptied stack uncleaned.
                var source = GetSource();
                InvCollection.TopUp(other, this);
                source?.Clean();
            }
            return MergeResult.Done;
        }

        var runtimeInventory = KickStarter.runtimeInventory;
        // Dropping the selected stack on itself picks up one more. With 5 carried and 2 picked up,
        // the pick-up grows to 3; once all 5 are picked up CanStack is false, and the Done result
        // makes Combine end the selection.
        if (EngineObject.Exists(runtimeInventory) && ReferenceEquals(runtimeInventory.SelectedInstance, this)
            && ItemStackingMode == ItemStackingMode.Stack && CanStack())
        {
            AddStack();
            return MergeResult.PickedUpOneMore;
        }
        return MergeResult.Done;
    }

    /// <summary>Uses a copy of the stack with the icon of its first enabled use interaction.</summary>
    public void RunDefaultInteraction()
    {
        // Only the first enabled interaction is considered; if it has no icon nothing runs, even
        // when a later one has an icon.
        if (enabledInteractions.Length == 0 || enabledInteractions[0].icon is null) return;
        new InvInstance(this).Use(enabledInteractions[0].icon!.id);
    }

    public int GetFirstStandardIcon() => enabledInteractions.Length > 0 && enabledInteractions[0].icon is not null ? enabledInteractions[0].icon!.id : -1;

    // ---- interaction cycling ----

    public MatchingInvInteractionData? GetMatchingInvInteractionData(bool rebuild)
    {
        // Passing false reuses data that may predate a change to the interactions; passing true
        // replaces it. Without an item nothing is built and the stored value, possibly null, is
        // returned.
        if ((rebuild || matchingInvInteractionData is null) && invItem is not null)
            matchingInvInteractionData = new MatchingInvInteractionData(this);
        return matchingInvInteractionData;
    }

    /// <summary>
    /// Rebuilds the matching data on each call, so stepping forward or back also refreshes the
    /// cache that GetActiveInvButtonID reads.
    /// </summary>
    private int NumCycleEntries() => enabledInteractions.Length + (GetMatchingInvInteractionData(true)?.NumMatchingInteractions ?? 0);

    public int GetNextInteraction(int i)
    {
        if (invItem is null) return i;
        int total = NumCycleEntries();
        if (total == 0) return i;
        // Wraps at the end: with 2 use interactions and 1 matching combination, 0 leads to 1, 1 to
        // 2 and 2 back to 0.
        return i + 1 >= total ? 0 : i + 1;
    }

    public int GetPreviousInteraction(int i)
    {
        if (invItem is null) return i;
        int total = NumCycleEntries();
        if (total == 0) return i;
        // Wraps the other way, so with 3 entries 0 leads to 2.
        return i - 1 < 0 ? total - 1 : i - 1;
    }

    /// <summary>The other item of the combination that an interaction index past the use interactions points at, or -1.</summary>
    public int GetActiveInvButtonID(int interactionIndex)
    {
        var data = matchingInvInteractionData;
        // Takes off the use interactions to get the position among the combinations: with 3
        // enabled, index 4 is entry 1, while index 2 gives -1 and so no item. Nothing is built
        // here, so the caller must have filled the cache.
        int entry = interactionIndex - enabledInteractions.Length;
        if (data is null || entry < 0 || entry >= data.NumMatchingInteractions) return -1;
        int combine = data.GetInvInteractionIndex(entry);
        // The range is checked again because the enabled combinations can be rebuilt while the
        // cached data stays, leaving it with an index past the array's end.
        return combine >= 0 && combine < enabledCombineInteractions.Length ? enabledCombineInteractions[combine].combineID : -1;
    }
}
