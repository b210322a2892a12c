/*
 * Reads one inventory property and writes it to a variable in a single Run call. AssignParentList
 * stores the list's local variables, AssignValues uses them to resolve the target variable and
 * also resolves the item ID, and Run needs both results. Run settles on an item, obtains a stack
 * of it, finds the property and only then touches the variable. Every failed step returns early
 * and leaves the variable unchanged.
 */
using Engine;

namespace TW;

/// <summary>
/// Copies a property of an item, the catalogue's or the player's own stack of it, into a variable: a String variable
/// takes the property's text in the current language, any other type must match the property's.
/// </summary>
[Serializable]
public class ActionInvProperty : Action
{
    public SetVarAsPropertyMethod setVarAsPropertyMethod = SetVarAsPropertyMethod.SpecificItem;
    public int invID;
    public int invParameterID = -1;
    public int propertyID;
    /// <summary>Read the player's own stack of the item rather than the catalogue's item.</summary>
    public bool useLiveValues;
    /// <summary>With live values, multiply Integer and Float values by the number of units carried.</summary>
    public bool multiplyByItemCount;
    public VariableLocation varLocation = VariableLocation.Global;
    public int variableID;
    public int varParameterID = -1;
    public Variables? variables;
    public int variablesConstantID;

    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] public GVar? runtimeVariable;
    /// <summary>
    /// The resolved ID is kept apart from invID, so a parameter's value does not overwrite the
    /// configured item.
    /// </summary>
    [NonSerialized] private int runtimeInvID;

    internal const string DescriptionText = "Sets the value of a Variable as an Inventory item property.";

    public override ActionCategory Category => ActionCategory.Inventory;
    public override string Title => "Property to Variable";
    public override string Description => DescriptionText;

    public override void AssignParentList(ActionList actionList)
    {
        // AssignValues passes this field on when it looks up the variable, so it has to be filled
        // before then.
        localVariables = GetLocalVariablesOfList(actionList);
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeInvID = AssignInvItemID(parameters, invParameterID, invID);
        runtimeVariable = null;
        runtimeVariable = AssignVariable(parameters, varLocation, varParameterID, variableID, variables, variablesConstantID,
            localVariables, isAssetFile, out _);
    }

    public override float Run()
    {
        var inventory = KickStarter.runtimeInventory;
        int itemID = runtimeInvID;
        if (setVarAsPropertyMethod == SetVarAsPropertyMethod.SelectedItem)
        {
            var selected = EngineObject.Exists(inventory) ? inventory.SelectedInstance : null;
            // With nothing valid selected the ID becomes -1, which the next test turns into a
            // warning. Only the selected item's ID is kept, so live values come from GetInstance
            // for that ID and not from the selected stack itself.
            itemID = InvInstance.IsValid(selected) ? selected!.itemID : -1;
        }
        if (itemID < 0)
        {
            WarnNoProperty(itemID);
            return 0f;
        }

        // Live values need a stack in the player's inventory and fail without one. Otherwise a
        // temporary stack of one unit stands for the item, so the player need not carry it.
        var stack = useLiveValues
            ? EngineObject.Exists(inventory) ? inventory.GetInstance(itemID) : null
            : new InvInstance(itemID, 1);
        if (!InvInstance.IsValid(stack))
        {
            LogWarning("Cannot find Inventory item with ID " + itemID + (useLiveValues ? " in the Player's inventory" : string.Empty));
            return 0f;
        }

        var property = stack!.GetProperty(propertyID);
        if (property is null)
        {
            WarnNoProperty(itemID);
            return 0f;
        }
        if (runtimeVariable is null) return 0f;
        var variable = runtimeVariable;

        if (variable.type == VariableType.String)
        {
            // Text is taken with a count of 1, so multiplyByItemCount has no effect on String
            // variables. This branch comes before the type comparison because a String variable
            // accepts a property of any type.
            variable.SetStringValue(property.GetDisplayValue(Options.GetLanguage(), 1));
            return 0f;
        }
        if (variable.type != property.type)
        {
            LogWarning("Cannot assign " + varLocation + " Variable " + variable.label + "'s value from '" + property.label
                + "' property because their types do not match.");
            return 0f;
        }

        // The factor is 1 unless both options are on. With a property value of 5 and 3 units
        // carried, an Integer variable receives 15; with either option off it receives 5.
        int multiplier = useLiveValues && multiplyByItemCount && EngineObject.Exists(inventory) ? inventory.GetCount(itemID) : 1;
        switch (variable.type)
        {
            case VariableType.Integer:
                // An overflowing product wraps round without an exception: 2,000,000,000 times 2
                // is stored as -294,967,296.
                variable.IntegerValue = unchecked(property.val * multiplier);
                break;
            case VariableType.Float:
                variable.FloatValue = property.floatVal * multiplier;
                break;
            case VariableType.Vector3:
                variable.Vector3Value = property.vector3Val;
                break;
            case VariableType.SceneObject:
                variable.SceneObjectValue = property.sceneObjectVal;
                break;
            default:
                // The remaining types are copied through their integer value and are never
                // multiplied.
                variable.IntegerValue = property.val;
                break;
        }
        return 0f;
    }

    private void WarnNoProperty(int itemID) =>
        LogWarning("Cannot find property with ID " + propertyID + " on Inventory item ID " + itemID);

    public static ActionInvProperty CreateNew_ToGlobalVariable(int variableID, int propertyID, int itemID) =>
        new() { varLocation = VariableLocation.Global, variableID = variableID, propertyID = propertyID, invID = itemID };

    public static ActionInvProperty CreateNew_ToLocalVariable(int variableID, int propertyID, int itemID) =>
        new() { varLocation = VariableLocation.Local, variableID = variableID, propertyID = propertyID, invID = itemID };

    public static ActionInvProperty CreateNew_ToComponentVariable(Variables? variables, int variableID, int propertyID, int itemID) =>
        new() { varLocation = VariableLocation.Component, variables = variables, variableID = variableID, propertyID = propertyID, invID = itemID };
}
