/*
 * Builds ActionParamSet actions from script, ready to be run. Each public overload wraps the
 * storing of its value in a lambda and passes it to Own, InList or InAsset, which differ only in
 * the target they record. All three go through Entered, which creates the action, marks its value
 * as entered and runs the lambda. Nothing reaches a parameter here: that happens when AssignValues
 * and then Run are called on the result. Run picks the field to read by the parameter's type, not
 * by the overload used, so the two have to agree.
 */
using System.Numerics;
using Engine;

namespace TW;

// Ready-made parameter setters for scripts, each with an entered value, for the running list, a scene list or an asset.
public partial class ActionParamSet
{
    /// <summary>
    /// A boolean travels in intValue as 1 or 0, and AssignValues reads it back by comparing with 1.
    /// </summary>
    public static ActionParamSet CreateNew(int parameterID, bool newBoolValue) => Own(parameterID, a => a.intValue = newBoolValue ? 1 : 0);
    /// <summary>
    /// Serves the parameter types that are kept as a number: integers, and the IDs of inventory
    /// items, variables and documents.
    /// </summary>
    public static ActionParamSet CreateNew(int parameterID, int newIntegerValue) => Own(parameterID, a => a.intValue = newIntegerValue);
    /// <summary>
    /// A whole-number literal binds to the int overload instead: 5 fills intValue and leaves
    /// floatValue untouched, so a Float parameter needs 5f.
    /// </summary>
    public static ActionParamSet CreateNew(int parameterID, float newFloatValue) => Own(parameterID, a => a.floatValue = newFloatValue);
    public static ActionParamSet CreateNew(int parameterID, string newStringValue) => Own(parameterID, a => a.stringValue = newStringValue);
    public static ActionParamSet CreateNew(int parameterID, Vector3 newVectorValue) => Own(parameterID, a => a.vector3Value = newVectorValue);
    /// <summary>
    /// A component variable needs both halves, the Variables component and the variable's ID within
    /// it, so one lambda fills two fields.
    /// </summary>
    public static ActionParamSet CreateNew(int parameterID, Variables variables, int newComponentVariableIDValue) =>
        Own(parameterID, a => { a.variables = variables; a.intValue = newComponentVariableIDValue; });
    /// <summary>
    /// The static type of the argument chooses between this overload and the EngineObject one, and
    /// each fills a different field. No Constant ID is set here; AssignValues looks it up when the
    /// object crosses into or out of an asset.
    /// </summary>
    public static ActionParamSet CreateNew(int parameterID, SceneObject newSceneObjectValue) => Own(parameterID, a => a.gameobjectValue = newSceneObjectValue);
    public static ActionParamSet CreateNew(int parameterID, EngineObject newObjectValue) => Own(parameterID, a => a.engineObjectValue = newObjectValue);

    /// <summary>
    /// From here the target is a list of the scene, and parameterID is looked up among that list's
    /// parameters, not those of the list running the action.
    /// </summary>
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, bool newBoolValue) => InList(actionList, parameterID, a => a.intValue = newBoolValue ? 1 : 0);
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, int newIntegerValue) => InList(actionList, parameterID, a => a.intValue = newIntegerValue);
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, float newFloatValue) => InList(actionList, parameterID, a => a.floatValue = newFloatValue);
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, string newStringValue) => InList(actionList, parameterID, a => a.stringValue = newStringValue);
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, Vector3 newVectorValue) => InList(actionList, parameterID, a => a.vector3Value = newVectorValue);
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, Variables variables, int newComponentVariableIDValue) =>
        InList(actionList, parameterID, a => { a.variables = variables; a.intValue = newComponentVariableIDValue; });
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, SceneObject newSceneObjectValue) => InList(actionList, parameterID, a => a.gameobjectValue = newSceneObjectValue);
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, EngineObject newObjectValue) => InList(actionList, parameterID, a => a.engineObjectValue = newObjectValue);

    /// <summary>
    /// From here the target is an asset. A scene object passed from a scene list needs a ConstantID
    /// component, or AssignValues logs a warning.
    /// </summary>
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, bool newBoolValue) => InAsset(actionListAsset, parameterID, a => a.intValue = newBoolValue ? 1 : 0);
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, int newIntegerValue) => InAsset(actionListAsset, parameterID, a => a.intValue = newIntegerValue);
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, float newFloatValue) => InAsset(actionListAsset, parameterID, a => a.floatValue = newFloatValue);
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, string newStringValue) => InAsset(actionListAsset, parameterID, a => a.stringValue = newStringValue);
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, Vector3 newVectorValue) => InAsset(actionListAsset, parameterID, a => a.vector3Value = newVectorValue);
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, Variables variables, int newComponentVariableIDValue) =>
        InAsset(actionListAsset, parameterID, a => { a.variables = variables; a.intValue = newComponentVariableIDValue; });
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, SceneObject newSceneObjectValue) => InAsset(actionListAsset, parameterID, a => a.gameobjectValue = newSceneObjectValue);
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, EngineObject newObjectValue) => InAsset(actionListAsset, parameterID, a => a.engineObjectValue = newObjectValue);

    /// <summary>
    /// With changeOwn set, AssignValues takes the parameters handed to it as the target and does
    /// not look at actionListSource, so neither a list nor an asset is recorded.
    /// </summary>
    private static ActionParamSet Own(int parameterID, System.Action<ActionParamSet> setValue)
    {
        var action = Entered(parameterID, setValue);
        action.changeOwn = true;
        return action;
    }

    /// <summary>
    /// Relies on changeOwn still being false, since a true value would make AssignValues pass over
    /// the list given here.
    /// </summary>
    private static ActionParamSet InList(ActionList actionList, int parameterID, System.Action<ActionParamSet> setValue)
    {
        var action = Entered(parameterID, setValue);
        action.actionListSource = ActionListSource.InScene;
        action.actionList = actionList;
        return action;
    }

    private static ActionParamSet InAsset(ActionListAsset actionListAsset, int parameterID, System.Action<ActionParamSet> setValue)
    {
        var action = Entered(parameterID, setValue);
        // The source has to be set along with the asset: the field starts as InScene, and
        // AssignValues would then search for a scene list.
        action.actionListSource = ActionListSource.AssetFile;
        action.actionListAsset = actionListAsset;
        return action;
    }

    /// <summary>
    /// The part common to all targets. The lambda receives the new action and fills only its
    /// authored fields; the runtime copies are made from them in AssignValues.
    /// </summary>
    private static ActionParamSet Entered(int parameterID, System.Action<ActionParamSet> setValue)
    {
        var action = CreateNew<ActionParamSet>();
        action.setParamMethod = SetParamMethod.EnteredHere;
        action.parameterID = parameterID;
        setValue(action);
        return action;
    }
}
