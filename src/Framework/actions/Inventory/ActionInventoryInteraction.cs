/*
 * Switches one interaction of an item on or off on the stacks the player is holding. AssignValues
 * settles the item ID, and Run checks the settings, collects the matching stacks and changes each
 * valid one. The change is made on those stacks and not on the item's definition, so at least one
 * must be held when the action runs. The two public creators differ only in the interaction type
 * they pass to Make.
 */
using Engine;

namespace TW;

/// <summary>Turns one use interaction or combination on or off for every stack of an item the player holds.</summary>
[Serializable]
public class ActionInventoryInteraction : Action
{
    public int invID;
    public int parameterID = -1;
    public InvInteractionType invInteractionType = InvInteractionType.Standard;
    /// <summary>The interaction's own ID (not its icon or the other item's ID).</summary>
    public int interactionID;
    public ChangeType changeType = ChangeType.Enable;

    public override ActionCategory Category => ActionCategory.Inventory;
    public override string Title => "Change interaction";
    public override string Description => "Turns one of an inventory item's interactions on or off.";

    public override void AssignValues(List<ActionParameter>? parameters) => invID = AssignInvItemID(parameters, parameterID, invID);

    public override float Run()
    {
        var settings = KickStarter.settingsManager;
        // Only Standard interactions depend on this setting. Missing settings are treated like
        // Single and stop the action, while a Combine change goes ahead in either case.
        if (invInteractionType == InvInteractionType.Standard
            && (!EngineObject.Exists(settings) || settings.inventoryInteractions == InventoryInteractions.Single))
        {
            LogWarning("Cannot change the state of Standard Inventory interactions unless 'Inventory interactions' is set to 'Multiple'.");
            return 0f;
        }

        var inventory = KickStarter.runtimeInventory;
        // A missing inventory yields an empty list, so it ends in the same warning as an item that
        // is not held.
        var stacks = EngineObject.Exists(inventory) ? inventory.PlayerInvCollection.GetAllInstances(invID) : new List<InvInstance>();
        if (stacks.Count == 0)
        {
            LogWarning("Cannot change the Interaction state of the Inventory Item " + invID + " because no instances of the item are currently held by the Player!");
            return 0f;
        }

        // Any change type other than Enable means off.
        bool state = changeType == ChangeType.Enable;
        foreach (var stack in stacks)
        {
            if (!InvInstance.IsValid(stack)) continue;
            // Use interactions and combinations are set through separate methods, so the type
            // decides which of them interactionID refers to. The same number can name a different
            // interaction in each.
            if (invInteractionType == InvInteractionType.Combine) stack.SetCombineInteractionState(interactionID, state, false);
            else stack.SetInteractionState(interactionID, state, false);
        }
        return 0f;
    }

    /// <summary>An action that changes one of an item's use interactions.</summary>
    public static ActionInventoryInteraction CreateNew_StandardInteraction(int itemID, int interactionID, ChangeType changeType) =>
        Make(itemID, interactionID, changeType, InvInteractionType.Standard);

    /// <summary>An action that changes one of an item's combinations.</summary>
    public static ActionInventoryInteraction CreateNew_CombineInteraction(int itemID, int interactionID, ChangeType changeType) =>
        Make(itemID, interactionID, changeType, InvInteractionType.Combine);

    private static ActionInventoryInteraction Make(int itemID, int interactionID, ChangeType changeType, InvInteractionType type)
    {
        var action = CreateNew<ActionInventoryInteraction>();
        action.invID = itemID;
        action.interactionID = interactionID;
        action.changeType = changeType;
        action.invInteractionType = type;
        return action;
    }
}
