/*
 * Picks a list's next ending by testing one parameter. AssignValues must run first: it finds the
 * target list's parameters and resolves the parameter, the optional second one and the object to
 * compare with. GetNextOutputIndex then looks up the item, variable or document that the
 * parameter's type calls for and hands it to CheckCondition. The result is 0 for a pass, 1 for a
 * fail and -1 when there is nothing to test.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Compares a parameter of the running list, of another scene list or of an asset with a value entered here, with
/// a second parameter of the same list, or with an item, variable or document, by the parameter's type.
/// </summary>
[Serializable]
public partial class ActionParamCheck : ActionCheck
{
    public enum SceneObjectCompareType { SceneObject = 0, ConstantID = 1 }

    public bool checkOwn = true;
    public ActionListSource actionListSource = ActionListSource.InScene;
    public ActionList? actionList;
    public int actionListConstantID;
    public ActionListAsset? actionListAsset;
    public int parameterID = -1;
    public int compareParameterID = -1;
    public int intValue;
    /// <summary>
    /// Also the limit for a vector's length under MagnitudeGreaterThan.
    /// </summary>
    public float floatValue;
    public IntCondition intCondition = IntCondition.EqualTo;
    public string? stringValue;
    /// <summary>
    /// Despite its name it holds an item's or document's ID as well, depending on the parameter's
    /// type; -1 means none is chosen.
    /// </summary>
    public int compareVariableID;
    public Variables? compareVariables;
    public Vector3 vector3Value;
    public SceneObject? compareObject;
    /// <summary>
    /// Shared by compareObject and compareVariables, as a check uses just one of them.
    /// </summary>
    public int compareObjectConstantID;
    public EngineObject? compareEngineObject;
    public BoolValue boolValue = BoolValue.True;
    public BoolCondition boolCondition = BoolCondition.EqualTo;
    public VectorCondition vectorCondition = VectorCondition.EqualTo;
    public SceneObjectCompareType sceneObjectCompareType = SceneObjectCompareType.SceneObject;

    [NonSerialized] public Variables? runtimeCompareVariables;
    [NonSerialized] public SceneObject? runtimeCompareObject;
    [NonSerialized] public ActionParameter? _parameter;
    [NonSerialized] public ActionParameter? _compareParameter;

    public ActionParamCheck() { }

    public override ActionCategory Category => ActionCategory.ActionList;
    public override string Title => "Check parameter";
    public override string Description => "Queries the value of parameters defined in the parent ActionList.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        _parameter = null;
        _compareParameter = null;
        // Only the ComponentVariable case sets this again, so a component from an earlier run must
        // not linger.
        runtimeCompareVariables = null;

        // Both parameters come from this one list. The scene list field is passed by reference, so
        // the lookup can update it.
        var targetList = checkOwn
            ? parameters
            : actionListSource == ActionListSource.InScene
                ? TargetParameters.OfSceneList(ref actionList, actionListConstantID)
                : TargetParameters.OfAsset(actionListAsset);
        _parameter = TargetParameters.WithID(targetList, parameterID);
        _compareParameter = TargetParameters.WithID(targetList, compareParameterID);
        // A parameter compared with itself would tell nothing, so the entered value is used
        // instead.
        if (ReferenceEquals(_compareParameter, _parameter)) _compareParameter = null;

        runtimeCompareObject = AssignFile(compareObjectConstantID, compareObject);
    }

    public override int GetNextOutputIndex()
    {
        if (_parameter is null) return -1;

        InvItem? compareItem = null;
        GVar? compareVar = null;
        Document? compareDoc = null;
        var inventory = KickStarter.inventoryManager;
        switch (_parameter.parameterType)
        {
            case ParameterType.InventoryItem:
                if (compareVariableID == -1) return -1;
                // Without an inventory manager the item stays null, which fails the check unless a
                // second item parameter is given.
                compareItem = EngineObject.Exists(inventory) ? inventory.GetItem(compareVariableID) : null;
                break;
            case ParameterType.GlobalVariable:
                if (compareVariableID == -1) return -1;
                compareVar = GlobalVariables.GetVariable(compareVariableID, true);
                break;
            case ParameterType.LocalVariable:
                if (compareVariableID == -1) return -1;
                // A list run from an asset file gets no local variable to compare with.
                compareVar = isAssetFile ? null : LocalVariables.GetVariable(compareVariableID);
                break;
            case ParameterType.Document:
                if (compareVariableID == -1) return -1;
                compareDoc = EngineObject.Exists(inventory) ? inventory.GetDocument(compareVariableID) : null;
                break;
            case ParameterType.ComponentVariable:
                if (compareVariableID == -1) return -1;
                // Resolved here because it is needed only for this type, and before
                // CheckCondition, which compares the component as well as the ID.
                runtimeCompareVariables = AssignFile(compareObjectConstantID, compareVariables);
                compareVar = EngineObject.Exists(runtimeCompareVariables) ? runtimeCompareVariables.GetVariable(compareVariableID) : null;
                break;
        }
        return CheckCondition(compareItem, compareVar, compareDoc) ? 0 : 1;
    }
}
