/*
 * Routes a click on an inventory box slot by the kind of box: custom boxes raise an event,
 * document and objective boxes open or select their entry, and the rest go to the runtime
 * inventory. HandleDefaultClick holds the rules for boxes that list items. It works out the
 * clicked stack and the held stack, deals with open interaction menus and with stacks being put
 * down, then hands over to one of three methods chosen by the interaction setting. The boolean
 * passed back tells whether the click acted, and ProcessClick plays the click sound only when it
 * did.
 */
using Engine;

namespace TW;

// Turning a click on a slot into an inventory operation.
public partial class MenuInventoryBox
{
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        var stateHandler = KickStarter.stateHandler;
        // During a cutscene the click ends here, before any sound or click event.
        if (Exists(stateHandler) && stateHandler.gameState == GameState.Cutscene) return false;

        var inventory = KickStarter.runtimeInventory;
        // Recorded before the click is dispatched, since handling it may change what the slot
        // holds. Only single clicks update it.
        if (mouseState == MouseState.SingleClick && Exists(inventory)) inventory.LastClickedInstance = GetInstance(slot);

        // Only the default case can turn this false; custom, document and objective boxes count as
        // acted even when nothing was opened.
        bool result = true;
        switch (inventoryBoxType)
        {
            case TW_InventoryBoxType.CustomScript:
                MenuSystem.OnElementClick(menu, this, slot, (int)mouseState);
                break;

            case TW_InventoryBoxType.CollectedDocuments:
                var documents = KickStarter.runtimeDocuments;
                if (autoOpenDocument && Exists(documents)) documents.OpenDocument(GetDocument(slot));
                RunClickList();
                break;

            case TW_InventoryBoxType.Objectives:
                var objectives = KickStarter.runtimeObjectives;
                var objective = GetObjective(slot)?.linkedObjective;
                if (autoOpenDocument && Exists(objectives) && objective is not null) objectives.SelectObjective(objective.ID);
                RunClickList();
                break;

            default:
                // Without a runtime inventory the click counts as not acted on, so it makes no
                // sound.
                result = Exists(inventory) && inventory.ProcessInventoryBoxClick(menu, this, slot, mouseState);
                break;
        }

        if (result && !IsItemHeldForDragging(inventory))
        {
            var sceneSettings = KickStarter.sceneSettings;
            if (clickSound is not null && Exists(sceneSettings)) sceneSettings.PlayDefaultSound(clickSound, false);
        }
        // Raised whether or not the click acted, unlike the sound above.
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnMenuElementClick(menu, this, slot, (int)mouseState);
        return result;
    }

    private void RunClickList()
    {
        if (Exists(actionListOnClick)) KelpGame.RunActionListAsset(actionListOnClick);
    }

    /// <summary>A stack picked up by a press that may still become a drag: its drop, not the press, makes the sound.</summary>
    private static bool IsItemHeldForDragging(RuntimeInventory? inventory)
    {
        var input = KickStarter.playerInput;
        return Exists(input) && input.GetDragState() == DragState.PreInventory
            && Exists(inventory) && InvInstance.IsValid(inventory.SelectedInstance);
    }

    /// <summary>Whether a click may use or combine: boxes of the player's items or a container can forbid it.</summary>
    private bool InteractionsAllowed() =>
        !(preventInteractions && (inventoryBoxType == TW_InventoryBoxType.Default || inventoryBoxType == TW_InventoryBoxType.Container));

    /// <summary>Handles a click on a slot of a box that lists items; whether it acted.</summary>
    public virtual bool HandleDefaultClick(MouseState mouseState, int slot)
    {
        var inventory = KickStarter.runtimeInventory;
        var settings = KickStarter.settingsManager;
        if (!Exists(inventory) || !Exists(settings)) return false;
        var menus = KickStarter.playerMenus;

        // Slots count from the first one shown, the list from its start: with offset 4, slot 2 is
        // entry 6. In a list of 6 entries that lies past the end, so clicked is null, just as for
        // an entry that is not a valid stack.
        int index = offset + slot;
        bool withinList = index >= 0 && index < invInstances.Count;
        var clicked = withinList && InvInstance.IsValid(invInstances[index]) ? invInstances[index] : null;
        var held = InvInstance.IsValid(inventory.SelectedInstance) ? inventory.SelectedInstance : null;

        // While interaction menus are open, a click only closes them or moves them to the clicked
        // stack. It counts as handled even on an empty slot, and a held stack is left alone.
        if (settings.InventoryInteractions == InventoryInteractions.Multiple && Exists(menus) && menus.AreInteractionMenusOn())
        {
            menus.CloseInteractionMenus();
            if (clicked is not null) inventory.ShowInteractions(clicked);
            return true;
        }

        // The Single setting overrides interactionMethod, so such games always take the
        // context-sensitive path.
        var method = settings.InventoryInteractions == InventoryInteractions.Single
            ? TW_InteractionMethod.ContextSensitive
            : settings.interactionMethod;

        var stateHandler = KickStarter.stateHandler;
        // During dialogue options either of the two settings is enough to let the click through;
        // it is refused only when both are off.
        if (Exists(stateHandler) && stateHandler.gameState == GameState.DialogOptions
            && !settings.allowInventoryInteractionsDuringConversations && !settings.allowGameplayDuringConversations)
            return false;

        // From here on the menus are closed and the highlight is cleared even if the click ends up
        // returning false.
        if (Exists(menus)) menus.CloseInteractionMenus();
        inventory.HighlightItemOffInstant();

        var player = inventory.PlayerInvCollection;
        var heldSource = held?.GetSource();
        // A held stack with no source does not count as coming from elsewhere; MoveHeldStack
        // merely deselects it.
        bool heldFromElsewhere = heldSource is not null && !ReferenceEquals(heldSource, player);
        // Past this point a held stack is never from another collection, and clicked is not null
        // whenever held is not null. The three methods below therefore see a held stack only
        // together with a stack under the click.
        if (held is not null && (heldFromElsewhere || clicked is null))
            return MoveHeldStack(inventory, settings, held, heldFromElsewhere, index);
        if (held is null && clicked is null && inventoryBoxType == TW_InventoryBoxType.Default) return false;

        return method switch
        {
            TW_InteractionMethod.ContextSensitive => ContextSensitiveClick(inventory, settings, mouseState, held, clicked, index),
            TW_InteractionMethod.ChooseHotspotThenInteraction => HotspotThenInteractionClick(inventory, settings, mouseState, held, clicked),
            TW_InteractionMethod.ChooseInteractionThenHotspot => InteractionThenHotspotClick(inventory, mouseState, held, clicked),
            _ => true,
        };
    }

    /// <summary>A held stack dropped on an empty slot, or one brought from a container, goes into the player's items.</summary>
    private bool MoveHeldStack(RuntimeInventory inventory, SettingsManager settings, InvInstance held, bool heldFromElsewhere, int index)
    {
        // Only a box of the player's items takes a stack in; a container box has its own drop (the container click).
        if (inventoryBoxType != TW_InventoryBoxType.Default) return false;

        if (heldFromElsewhere)
        {
            var container = held.GetSourceContainer();
            // A refused transfer leaves the stack selected, because nothing has been cleared yet.
            if (Exists(container) && !inventory.CanTransferContainerItemsToInventory(container, held)) return false;
        }
        var player = inventory.PlayerInvCollection;
        // A stack held from nowhere (selected without being carried) is only put down, never added.
        if (heldFromElsewhere || (settings.canReorderItems && player.Contains(held)))
        {
            // The index is one into this box's list, so it is converted to a position in the
            // player's collection before inserting. ShiftItems is the behaviour asked for if that
            // position is taken.
            player.Insert(held, PlayerIndexForListIndex(player, index), OccupiedSlotBehaviour.ShiftItems);
            inventory.SetNull();
            return true;
        }
        // Reached when reordering is off or the player does not carry the stack: the selection is
        // cleared and no collection is changed.
        inventory.SetNull();
        return true;
    }

    private bool ContextSensitiveClick(RuntimeInventory inventory, SettingsManager settings, MouseState mouseState,
        InvInstance? held, InvInstance? clicked, int index)
    {
        bool allowed = InteractionsAllowed();
        var cursorManager = KickStarter.cursorManager;
        // When right clicks cycle the cursor mode, examining is done by a left click in examine
        // mode, and the right click on a slot is not handled below.
        bool rightClickCycles = Exists(cursorManager) && cursorManager.lookUseCursorAction == LookUseCursorAction.RightClickCyclesModes;

        if (mouseState == MouseState.SingleClick && held is not null)
        {
            if (allowed)
            {
                if (clicked is null) return false;
                held.Combine(clicked);
                return true;
            }
            // With interactions forbidden, a click while holding can only reselect the same stack
            // or bring together two stacks of one item.
            if (preventSelection) return false;
            if (ReferenceEquals(clicked, held))
            {
                inventory.SelectItem(held);
                return true;
            }
            // The clicked stack is a different one of the same item. FailTransfer is passed here
            // instead of ShiftItems, so other items are not asked to move aside.
            if (clicked is not null && clicked.itemID == held.itemID && settings.canReorderItems)
            {
                var player = inventory.PlayerInvCollection;
                player.Insert(held, PlayerIndexForListIndex(player, index), OccupiedSlotBehaviour.FailTransfer);
                inventory.SetNull();
                return true;
            }
            return false;
        }

        if (mouseState == MouseState.SingleClick)
        {
            if (clicked is null) return false;
            if (allowed)
            {
                var cursor = KickStarter.playerCursor;
                if (rightClickCycles && Exists(cursor) && cursor.ContextCycleExamine) clicked.Examine();
                else clicked.Use(true);
                return true;
            }
            // With interactions forbidden, a plain click picks the stack up, unless selection is
            // forbidden too.
            if (preventSelection) return false;
            inventory.SelectItem(clicked);
            return true;
        }

        if (mouseState == MouseState.RightClick && held is not null)
        {
            if (preventSelection && (inventoryBoxType == TW_InventoryBoxType.Default || inventoryBoxType == TW_InventoryBoxType.Container)) return false;
            // Right-clicking the held stack's own slot calls RemoveStack when its mode is Stack;
            // any other target or mode drops the whole selection.
            if (ReferenceEquals(clicked, held) && held.ItemStackingMode == ItemStackingMode.Stack) held.RemoveStack();
            else inventory.SetNull();
            return true;
        }

        if (mouseState == MouseState.RightClick && clicked is not null)
        {
            // Returns false so that the click is not counted as acted on, either because right
            // clicks cycle modes or because this box forbids interactions.
            if (rightClickCycles || !allowed) return false;
            clicked.Examine();
            return true;
        }
        return false;
    }

    private bool HotspotThenInteractionClick(RuntimeInventory inventory, SettingsManager settings, MouseState mouseState,
        InvInstance? held, InvInstance? clicked)
    {
        if (held is null)
        {
            if (mouseState != MouseState.SingleClick || clicked is null) return false;
            // All three settings must hold for a press to select the stack at once; with a
            // threshold of 0, for example, the interaction menu is shown instead.
            if (settings.InventoryDragDrop && settings.dragDropThreshold > 0f && settings.inventoryDropLookNoDrag)
            {
                if (preventSelection) return false;
                inventory.SelectItem(clicked);
            }
            else inventory.ShowInteractions(clicked);
            return true;
        }
        if (mouseState == MouseState.SingleClick)
        {
            if (clicked is null || !InteractionsAllowed()) return false;
            held.Combine(clicked);
            return true;
        }
        // A right click puts the held stack down wherever it lands, even when interactions are
        // forbidden.
        if (mouseState == MouseState.RightClick)
        {
            inventory.SetNull();
            return true;
        }
        return false;
    }

    /// <summary>The chosen cursor decides: a held stack combines, an interaction cursor uses, no cursor selects.</summary>
    private bool InteractionThenHotspotClick(RuntimeInventory inventory, MouseState mouseState, InvInstance? held, InvInstance? clicked)
    {
        // Handled first, so a right click only ever clears a held stack and never uses or selects
        // one.
        if (mouseState == MouseState.RightClick)
        {
            if (held is null) return false;
            inventory.SetNull();
            return true;
        }
        if (mouseState != MouseState.SingleClick || clicked is null) return false;
        if (held is not null)
        {
            if (!InteractionsAllowed()) return false;
            held.Combine(clicked);
            return true;
        }
        var cursor = KickStarter.playerCursor;
        // -1 stands for no chosen cursor; 0 is a valid ID and counts as chosen.
        int cursorID = Exists(cursor) ? cursor.GetSelectedCursorID() : -1;
        // If a cursor is chosen but the box forbids interactions, the click falls through to
        // selecting the stack.
        if (cursorID >= 0 && InteractionsAllowed())
        {
            clicked.Use(cursorID);
            return true;
        }
        if (preventSelection) return false;
        inventory.SelectItem(clicked);
        return true;
    }
}
