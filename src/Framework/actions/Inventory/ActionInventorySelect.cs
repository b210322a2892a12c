using Engine;

namespace TW;

/// <summary>
/// Selects an item as though it had been tapped in the inventory bar, or lets go of the selected one. An item
/// the player lacks can be given to them first (then it is always selected for use), or selected all the same.
/// </summary>
[Serializable]
public class ActionInventorySelect : Action
{
    public InventorySelectType selectType = InventorySelectType.SelectItem;
    public SelectItemMode selectItemMode = SelectItemMode.Use;
    public CarryCondition carryCondition = CarryCondition.OnlyIfCarrying;
    public int invID;
    public int parameterID = -1;

    public override ActionCategory Category => ActionCategory.Inventory;
    public override string Title => "Select";
    public override string Description => "Selects an inventory item as though the player had clicked it in the inventory, or deselects the active item.";

    public override void AssignValues(List<ActionParameter>? parameters) => invID = AssignInvItemID(parameters, parameterID, invID);

    public override float Run()
    {
        var inventory = KickStarter.runtimeInventory;
        if (!EngineObject.Exists(inventory)) return 0f;

        if (selectType == InventorySelectType.DeselectActive)
        {
            inventory.SetNull();
            return 0f;
        }

        var settings = KickStarter.settingsManager;
        if (EngineObject.Exists(settings) && !settings.CanSelectItems(true)) return 0f;

        switch (carryCondition)
        {
            case CarryCondition.OnlyIfCarrying:
                if (inventory.IsCarryingItem(invID)) inventory.SelectItemByID(invID, selectItemMode, false);
                break;

            case CarryCondition.AddIfNotCarrying:
                if (inventory.IsCarryingItem(invID)) inventory.SelectItemByID(invID, selectItemMode, false);
                else
                {
                    var added = inventory.PlayerInvCollection.AddToEnd(new InvInstance(invID, 1));
                    if (InvInstance.IsValid(added)) inventory.SelectItem(added, SelectItemMode.Use);
                }
                break;

            case CarryCondition.IgnoreCurrentInventory:
                inventory.SelectItemByID(invID, selectItemMode, true);
                break;
        }
        return 0f;
    }
}
