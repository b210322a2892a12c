using Engine;

namespace TW;

/// <summary>
/// Adds items to the player's inventory (or another player's), removes them, or replaces one item with another.
/// A counted add of a stacking item beyond its maximum becomes full stacks and one of the rest; a removed or
/// replaced item that is selected is deselected first.
/// </summary>
[Serializable]
public class ActionInventorySet : Action
{
    public InvAction invAction = InvAction.Add;
    public int invID;
    public int parameterID = -1;
    public int invIDReplace;
    public int replaceParameterID = -1;
    public bool setAmount;
    public int amount;
    public int amountParameterID = -1;
    public bool setPlayer;
    public int playerID;
    public bool addToFront;
    public bool removeLast;

    public override ActionCategory Category => ActionCategory.Inventory;
    public override string Title => "Add or remove";
    public override string Description => "Adds or removes an item from the Player's inventory, or replaces one item with another. Items can be added in counts, split into stacks of the item's maximum.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        invID = AssignInvItemID(parameters, parameterID, invID);
        invIDReplace = AssignInvItemID(parameters, replaceParameterID, invIDReplace);
        amount = AssignInteger(parameters, amountParameterID, amount);
    }

    public override float Run()
    {
        var inventory = KickStarter.runtimeInventory;
        if (!EngineObject.Exists(inventory)) return 0f;
        int count = setAmount ? amount : 1;
        bool toOtherPlayer = TargetsOtherPlayer();

        switch (invAction)
        {
            case InvAction.Add:
                Add(inventory, count, toOtherPlayer);
                break;

            case InvAction.Remove when removeLast:
                var last = inventory.LastSelectedInstance;
                inventory.SetNull();
                inventory.PlayerInvCollection.Delete(last);
                break;

            case InvAction.Remove:
                // An amount of 0 or less removes nothing: passed on, a count of 0 would clear a whole stack.
                if (setAmount && count <= 0) break;
                DeselectIfSelected(inventory, invID);
                if (toOtherPlayer)
                {
                    if (setAmount) inventory.RemoveFromOtherPlayer(invID, count, playerID);
                    else inventory.RemoveFromOtherPlayer(invID, playerID);
                }
                else if (setAmount) inventory.PlayerInvCollection.Delete(invID, count);
                else inventory.PlayerInvCollection.DeleteAllOfType(invID);
                break;

            case InvAction.Replace:
                DeselectIfSelected(inventory, invIDReplace);
                inventory.Replace(invID, invIDReplace, count);
                break;
        }
        return 0f;
    }

    /// <summary>Another player's inventory is used only where each switchable player keeps its own, and only for a player other than the current one.</summary>
    private bool TargetsOtherPlayer()
    {
        if (!setPlayer) return false;
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow || settings.shareInventory) return false;
        var player = KickStarter.player;
        return !EngineObject.Exists(player) || player.ID != playerID;
    }

    private void Add(RuntimeInventory inventory, int count, bool toOtherPlayer)
    {
        var manager = KickStarter.inventoryManager;
        var item = EngineObject.Exists(manager) ? manager.GetItem(invID) : null;
        if (item is null) return;

        if (item.canCarryMultiple && item.maxCount > 0 && setAmount && count > item.maxCount)
        {
            int remaining = count;
            while (remaining > item.maxCount)
            {
                AddStack(inventory, item.maxCount, toOtherPlayer);
                remaining -= item.maxCount;
            }
            if (remaining >= 1) AddStack(inventory, remaining, toOtherPlayer);
        }
        else AddStack(inventory, item.canCarryMultiple ? count : 1, toOtherPlayer);
    }

    private void AddStack(RuntimeInventory inventory, int count, bool toOtherPlayer)
    {
        var stack = new InvInstance(invID, count);
        // Topping up a stack already there moves only what fits and leaves the rest with this new stack, which
        // nothing else holds: it is placed again until it is used up or refused, so no unit is lost.
        while (InvInstance.IsValid(stack))
        {
            int before = stack.count;
            if (toOtherPlayer) inventory.AddToOtherPlayer(stack, playerID, addToFront);
            else if (addToFront) inventory.PlayerInvCollection.Insert(stack, 0, OccupiedSlotBehaviour.ShiftItems);
            else inventory.PlayerInvCollection.Add(stack);
            if (stack.count >= before) break;
        }
    }

    private static void DeselectIfSelected(RuntimeInventory inventory, int itemID)
    {
        var selected = inventory.SelectedInstance;
        if (InvInstance.IsValid(selected) && selected!.itemID == itemID) inventory.SetNull();
    }

    /// <summary>An action that adds a number of an item, at the front or in the first place it fits, for a player (-1: the current one).</summary>
    public static ActionInventorySet CreateNew_Add(int itemID, bool addToFront = false, int amountToAdd = 1, int playerID = -1)
    {
        var action = CreateNew<ActionInventorySet>();
        action.invAction = InvAction.Add;
        action.invID = itemID;
        action.addToFront = addToFront;
        action.setAmount = true;
        action.amount = amountToAdd;
        action.setPlayer = playerID >= 0;
        action.playerID = playerID;
        return action;
    }
}
