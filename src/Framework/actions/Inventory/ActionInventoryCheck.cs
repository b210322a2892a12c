using Engine;

namespace TW;

/// <summary>
/// Branches on whether the player carries an item, how many of it, or how many item slots they fill (in one
/// category, if asked). Another player's inventory is read where each switchable player keeps their own.
/// </summary>
[Serializable]
public class ActionInventoryCheck : ActionCheck
{
    public InvCheckType invCheckType = InvCheckType.CarryingSpecificItem;
    public int invID;
    public int parameterID = -1;
    /// <summary>For one item, compare its count instead of testing that it is carried.</summary>
    public bool doCount;
    public int intValue = 1;
    public int intValueParameterID = -1;
    public IntCondition intCondition = IntCondition.EqualTo;
    public bool checkNumberInCategory;
    public int categoryIDToCheck;
    public bool setPlayer;
    public int playerID;

    public override ActionCategory Category => ActionCategory.Inventory;
    public override string Title => "Check";
    public override string Description => "Queries whether an inventory item is carried.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        invID = AssignInvItemID(parameters, parameterID, invID);
        intValue = AssignInteger(parameters, intValueParameterID, intValue);
    }

    public override bool CheckCondition()
    {
        var inventory = KickStarter.runtimeInventory;
        if (!EngineObject.Exists(inventory)) return false;
        bool otherPlayer = ReadsOtherPlayer();

        int count;
        if (invCheckType == InvCheckType.CarryingSpecificItem)
        {
            count = otherPlayer ? inventory.GetCount(invID, playerID) : inventory.GetCount(invID);
            if (!doCount) return count > 0;
        }
        else if (checkNumberInCategory)
        {
            count = otherPlayer
                ? inventory.GetNumberOfItemsCarriedInCategory(categoryIDToCheck, playerID, false)
                : inventory.GetNumberOfItemsCarriedInCategory(categoryIDToCheck, false);
        }
        else count = otherPlayer ? inventory.GetNumberOfItemsCarried(playerID, false) : inventory.GetNumberOfItemsCarried(false);

        return intCondition switch
        {
            IntCondition.EqualTo => count == intValue,
            IntCondition.NotEqualTo => count != intValue,
            IntCondition.LessThan => count < intValue,
            IntCondition.MoreThan => count > intValue,
            _ => false,
        };
    }

    /// <summary>
    /// Another player's items are read only where each switchable player keeps their own; the current player's
    /// are read live, as their record is only brought up to date on a scene change.
    /// </summary>
    private bool ReadsOtherPlayer()
    {
        if (!setPlayer) return false;
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow || settings.shareInventory) return false;
        var player = KickStarter.player;
        return !EngineObject.Exists(player) || player.ID != playerID;
    }

    /// <summary>A check that the player carries at least one of an item.</summary>
    public static ActionInventoryCheck CreateNew_CarryingSpecificItem(int itemID)
    {
        var action = CreateNew<ActionInventoryCheck>();
        action.invCheckType = InvCheckType.CarryingSpecificItem;
        action.invID = itemID;
        return action;
    }

    /// <summary>A check of how many item slots the player fills.</summary>
    public static ActionInventoryCheck CreateNew_NumberOfItemsCarrying(int numItems, IntCondition condition = IntCondition.EqualTo)
    {
        var action = CreateNew<ActionInventoryCheck>();
        action.invCheckType = InvCheckType.NumberOfItemsCarrying;
        action.intValue = numItems;
        action.intCondition = condition;
        return action;
    }
}
