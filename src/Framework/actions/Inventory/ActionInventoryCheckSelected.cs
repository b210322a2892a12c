using Engine;

namespace TW;

/// <summary>
/// Branches on the selected item (or the one last selected): whether it is a given item, in a given category,
/// or whether nothing is selected at all.
/// </summary>
[Serializable]
public class ActionInventoryCheckSelected : ActionCheck
{
    public SelectedCheckMethod selectedCheckMethod = SelectedCheckMethod.SpecificItem;
    public int invID;
    public int parameterID = -1;
    public int binID;
    public bool includeLast;

    public override ActionCategory Category => ActionCategory.Inventory;
    public override string Title => "Check selected";
    public override string Description => "Queries whether a specific inventory item, or one in a given category, is selected - or whether nothing is.";

    public override void AssignValues(List<ActionParameter>? parameters) => invID = AssignInvItemID(parameters, parameterID, invID);

    public override bool CheckCondition()
    {
        var inventory = KickStarter.runtimeInventory;
        if (!EngineObject.Exists(inventory)) return false;

        if (selectedCheckMethod == SelectedCheckMethod.NoneSelected) return !InvInstance.IsValid(inventory.SelectedInstance);

        var stack = includeLast ? inventory.LastSelectedInstance : inventory.SelectedInstance;
        if (!InvInstance.IsValid(stack)) return false;
        return selectedCheckMethod switch
        {
            SelectedCheckMethod.SpecificItem => stack!.itemID == invID,
            SelectedCheckMethod.InSpecificCategory => stack!.invItem!.binID == binID,
            _ => false,
        };
    }
}
