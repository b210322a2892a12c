/*
 * Holds the authored settings of the action and, in AssignValues, prepares them for one run.
 * AssignValues finds the target parameter, copies the authored values into the runtime fields, and
 * then, for an entered value, lets a parameter of the running list replace the copy. Run, in the
 * same partial class, writes the result into the target. Two sets of IDs are in play: parameterID
 * and parameterToCopyID belong to the target list, ownParamID and animatorParameterID to the
 * running one. The copies are not serialized and are refreshed on each AssignValues call.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Sets a parameter of the running list, of another scene list or of an action-list asset: to a value entered
/// here (or taken from a parameter of the running list), a global variable's value, a random value, another
/// parameter's values, or an animator parameter.
/// </summary>
[Serializable]
public partial class ActionParamSet : Action
{
    public enum SetParamMethod { EnteredHere = 0, CopiedFromGlobalVariable = 1, Random = 2, CopiedFromParameter = 3, CopiedFromAnimator = 4 }

    /// <summary>
    /// When true, the target is the running list, and the source, list and asset fields below are
    /// not consulted.
    /// </summary>
    public bool changeOwn;
    public ActionListSource actionListSource = ActionListSource.InScene;
    public ActionList? actionList;
    public int actionListConstantID;
    public ActionListAsset? actionListAsset;
    public int parameterID = -1;
    /// <summary>
    /// Looked up in the target list, as parameterID is, so values are copied between two parameters
    /// of one list.
    /// </summary>
    public int parameterToCopyID = -1;
    public SetParamMethod setParamMethod = SetParamMethod.EnteredHere;
    /// <summary>
    /// Shared by several types: a number, a boolean as 1 or 0, an item, variable or document ID, or
    /// the variable's ID within a component. With Random it is the lowest integer that can come up.
    /// </summary>
    public int intValue;
    /// <summary>
    /// Inclusive: with intValue 1 and intValueMax 6, the call is Range(1, 7) and 6 can come up.
    /// </summary>
    public int intValueMax;
    public float floatValue;
    public float floatValueMax;
    public string? stringValue;
    public SceneObject? gameobjectValue;
    /// <summary>
    /// Serves both gameobjectValue and variables when AssignValues resolves them. Zero counts as
    /// not set, which lets AssignValues fill it in from the object's ConstantID component.
    /// </summary>
    public int gameObjectConstantID;
    public EngineObject? engineObjectValue;
    public Vector3 vector3Value;
    public Variables? variables;
    public int globalVariableID;
    /// <summary>
    /// ID of a parameter in the running list that supplies the value, whereas parameterID names the
    /// one that receives it.
    /// </summary>
    public int ownParamID = -1;
    public Animator? animator;
    public int animatorConstantID;
    /// <summary>
    /// ID of a list parameter that can supply the Animator itself; the value read from that
    /// Animator is named by animatorParameterName.
    /// </summary>
    public int animatorParameterID = -1;
    public string? animatorParameterName;

    [NonSerialized] public SceneObject? runtimeGameobjectValue;
    [NonSerialized] public Variables? runtimeVariables;
    [NonSerialized] public Animator? runtimeAnimator;
    /// <summary>
    /// The target list's own parameter object, so what Run writes to it is seen by whoever reads
    /// that list.
    /// </summary>
    [NonSerialized] public ActionParameter? _parameter;
    [NonSerialized] public ActionParameter? _parameterToCopy;

    // The entered values for this run, after a parameter of the running list has stood in for them; the authored
    // fields stay as they were.
    [NonSerialized] private int runtimeIntValue;
    [NonSerialized] private int runtimeGameObjectConstantID;
    [NonSerialized] private float runtimeFloatValue;
    [NonSerialized] private string runtimeStringValue = string.Empty;
    [NonSerialized] private EngineObject? runtimeEngineObjectValue;
    [NonSerialized] private Vector3 runtimeVector3Value;

    public ActionParamSet() { }

    public override ActionCategory Category => ActionCategory.ActionList;
    public override string Title => "Set parameter";
    public override string Description => "Sets a parameter of this list, another list or an asset to a value.";

    /// <summary>
    /// Must run before each Run. The order matters: the target parameter comes first because its
    /// type decides both the Constant ID lookup and which entered value is replaced.
    /// </summary>
    public override void AssignValues(List<ActionParameter>? parameters)
    {
        var targetList = changeOwn
            ? parameters
            : actionListSource == ActionListSource.InScene
                ? TargetParameters.OfSceneList(ref actionList, actionListConstantID)
                : TargetParameters.OfAsset(actionListAsset);
        _parameter = TargetParameters.WithID(targetList, parameterID);
        _parameterToCopy = TargetParameters.WithID(targetList, parameterToCopyID);

        // An object handed across into (or out of) an asset outlives the scene's references only by its Constant ID.
        bool crossesAsset = (changeOwn && isAssetFile) || (!changeOwn && actionListSource == ActionListSource.AssetFile && !isAssetFile);
        // Looks up an ID only when none is stored. The one found is kept in the authored field, so
        // later runs skip this. Without the component the ID stays 0 and the action still goes on
        // with the object.
        if (_parameter is not null && _parameter.parameterType == ParameterType.SceneObject && crossesAsset
            && EngineObject.Exists(gameobjectValue) && gameObjectConstantID == 0)
        {
            var id = gameobjectValue.GetComponent<ConstantID>();
            if (id is not null) gameObjectConstantID = id.constantID;
            else TWDebug.LogWarning("The object '" + gameobjectValue.Name + "' must have a Constant ID component in order to be passed as a parameter to an asset file.", gameobjectValue);
        }

        // Has to follow the lookup above, which may just have filled gameObjectConstantID.
        runtimeGameobjectValue = AssignFile(gameObjectConstantID, gameobjectValue);
        runtimeVariables = AssignFile(gameObjectConstantID, variables);
        runtimeGameObjectConstantID = gameObjectConstantID;
        runtimeIntValue = intValue;
        runtimeFloatValue = floatValue;
        runtimeStringValue = stringValue ?? string.Empty;
        runtimeEngineObjectValue = engineObjectValue;
        runtimeVector3Value = vector3Value;

        // Only this method needs the Animator, and it uses no entered value, so the replacement
        // step below is skipped.
        if (setParamMethod == SetParamMethod.CopiedFromAnimator)
        {
            runtimeAnimator = AssignFile<Animator>(parameters, animatorParameterID, animatorConstantID, animator);
            return;
        }

        if (setParamMethod == SetParamMethod.EnteredHere && _parameter is not null) TakeEnteredValueFromOwnParameter(parameters);
    }

    /// <summary>A parameter of the running list, when named, supplies the value instead of the one entered here.</summary>
    private void TakeEnteredValueFromOwnParameter(List<ActionParameter>? parameters)
    {
        // The caller has checked _parameter for null. The runtime fields already hold the authored
        // values, so a type without a case here keeps them.
        switch (_parameter!.parameterType)
        {
            case ParameterType.SceneObject:
                runtimeGameobjectValue = AssignFile(parameters, ownParamID, gameObjectConstantID, gameobjectValue);
                // The object a parameter gave goes with its own Constant ID, not that of the object entered here.
                if (GetParameterWithID(parameters, ownParamID) is { parameterType: ParameterType.SceneObject })
                    runtimeGameObjectConstantID = EngineObject.Exists(runtimeGameobjectValue)
                        ? runtimeGameobjectValue.GetComponent<ConstantID>()?.constantID ?? 0
                        : 0;
                break;
            case ParameterType.InventoryItem:
                runtimeIntValue = AssignInvItemID(parameters, ownParamID, intValue);
                break;
            case ParameterType.GlobalVariable:
            case ParameterType.LocalVariable:
                runtimeIntValue = AssignVariableID(parameters, ownParamID, intValue);
                break;
            case ParameterType.String:
                // Passes the runtime copy as the fallback because stringValue may be null, while
                // the copy has been turned into an empty string.
                runtimeStringValue = AssignString(parameters, ownParamID, runtimeStringValue);
                break;
            case ParameterType.Float:
                runtimeFloatValue = AssignFloat(parameters, ownParamID, floatValue);
                break;
            case ParameterType.Integer:
                runtimeIntValue = AssignInteger(parameters, ownParamID, intValue);
                break;
            case ParameterType.Boolean:
                // Only 1 counts as true: an intValue of 2 becomes False and is written as 0.
                var entered = intValue == 1 ? BoolValue.True : BoolValue.False;
                runtimeIntValue = AssignBoolean(parameters, ownParamID, entered) == BoolValue.True ? 1 : 0;
                break;
            case ParameterType.EngineObject:
                runtimeEngineObjectValue = AssignObject(parameters, ownParamID, engineObjectValue);
                break;
            case ParameterType.Vector3:
                runtimeVector3Value = AssignVector3(parameters, ownParamID, vector3Value);
                break;
            case ParameterType.Document:
                runtimeIntValue = AssignDocumentID(parameters, ownParamID, intValue);
                break;
            case ParameterType.ComponentVariable:
                var own = GetParameterWithID(parameters, ownParamID);
                // The component and the variable ID are taken together or not at all, since an ID
                // has meaning only within its own component. Without a match the entered pair
                // stays.
                if (own is not null && own.parameterType == ParameterType.ComponentVariable)
                {
                    runtimeVariables = own.variables;
                    runtimeIntValue = own.intValue;
                }
                break;
        }
    }
}
