/*
 * Builds parameter checks from code, so a script can set one up without filling in its fields by
 * hand. The CreateNew overloads differ in two ways: where the parameter lives (the running list, a
 * scene list or an asset) and the type of the value to compare with. Each passes a small setter to
 * Own, InList or InAsset, which calls Make to create the action and then marks where to look.
 * Nothing here checks the value's type against the parameter's; the comparison later reads the
 * field that suits the parameter's own type, so the overload has to match it.
 */
using System.Numerics;
using Engine;

namespace TW;

// Ready-made parameter checks for scripts, for the running list, a scene list or an asset.
public partial class ActionParamCheck
{
    /// <summary>
    /// boolCondition keeps its EqualTo default, so passing false builds a check that succeeds when
    /// the parameter is false.
    /// </summary>
    public static ActionParamCheck CreateNew(int parameterID, bool checkValue) => Own(parameterID, a => a.boolValue = checkValue ? BoolValue.True : BoolValue.False);
    /// <summary>
    /// For Integer parameters. With 10 and MoreThan, a parameter holding 11 passes and one holding
    /// 10 fails.
    /// </summary>
    public static ActionParamCheck CreateNew(int parameterID, int checkValue, IntCondition condition = IntCondition.EqualTo) =>
        Own(parameterID, a => { a.intValue = checkValue; a.intCondition = condition; });
    /// <summary>
    /// A whole number needs its suffix here: 5f fills floatValue, while a plain 5 picks the int
    /// overload and leaves floatValue, the field a Float parameter is compared with, untouched.
    /// </summary>
    public static ActionParamCheck CreateNew(int parameterID, float checkValue, IntCondition condition = IntCondition.EqualTo) =>
        Own(parameterID, a => { a.floatValue = checkValue; a.intCondition = condition; });
    /// <summary>
    /// The text is stored raw; its tokens are filled in at each comparison, not when the action is
    /// built.
    /// </summary>
    public static ActionParamCheck CreateNew(int parameterID, string checkValue) => Own(parameterID, a => a.stringValue = checkValue);
    public static ActionParamCheck CreateNew(int parameterID, Vector3 checkValue, VectorCondition condition = VectorCondition.EqualTo) =>
        Own(parameterID, a => a.SetVector(checkValue, condition));
    /// <summary>
    /// An ID of -1 counts as no variable chosen, and the check then gives -1 as its next output.
    /// </summary>
    public static ActionParamCheck CreateNew(int parameterID, Variables variables, int checkComponentVariableID) =>
        Own(parameterID, a => { a.compareVariables = variables; a.compareVariableID = checkComponentVariableID; });
    /// <summary>
    /// compareObjectConstantID is not set, so the match rests on the object reference alone, and
    /// AssignValues must run to carry it into runtimeCompareObject.
    /// </summary>
    public static ActionParamCheck CreateNew(int parameterID, SceneObject checkValue) => Own(parameterID, a => a.compareObject = checkValue);
    /// <summary>
    /// Fills the field read for EngineObject parameters; a SceneObject parameter is compared with
    /// compareObject instead.
    /// </summary>
    public static ActionParamCheck CreateNew(int parameterID, EngineObject checkValue) => Own(parameterID, a => a.compareEngineObject = checkValue);

    /// <summary>
    /// From here the ID is looked up among the given scene list's parameters, not those of the list
    /// that runs the check.
    /// </summary>
    public static ActionParamCheck CreateNew(ActionList actionList, int parameterID, bool checkValue) => InList(actionList, parameterID, a => a.boolValue = checkValue ? BoolValue.True : BoolValue.False);
    public static ActionParamCheck CreateNew(ActionList actionList, int parameterID, int checkValue, IntCondition condition = IntCondition.EqualTo) =>
        InList(actionList, parameterID, a => { a.intValue = checkValue; a.intCondition = condition; });
    public static ActionParamCheck CreateNew(ActionList actionList, int parameterID, float checkValue, IntCondition condition = IntCondition.EqualTo) =>
        InList(actionList, parameterID, a => { a.floatValue = checkValue; a.intCondition = condition; });
    public static ActionParamCheck CreateNew(ActionList actionList, int parameterID, string checkValue) => InList(actionList, parameterID, a => a.stringValue = checkValue);
    public static ActionParamCheck CreateNew(ActionList actionList, int parameterID, Vector3 checkValue, VectorCondition condition = VectorCondition.EqualTo) =>
        InList(actionList, parameterID, a => a.SetVector(checkValue, condition));
    public static ActionParamCheck CreateNew(ActionList actionList, int parameterID, Variables variables, int checkComponentVariableID) =>
        InList(actionList, parameterID, a => { a.compareVariables = variables; a.compareVariableID = checkComponentVariableID; });
    public static ActionParamCheck CreateNew(ActionList actionList, int parameterID, SceneObject checkValue) => InList(actionList, parameterID, a => a.compareObject = checkValue);
    public static ActionParamCheck CreateNew(ActionList actionList, int parameterID, EngineObject checkValue) => InList(actionList, parameterID, a => a.compareEngineObject = checkValue);

    /// <summary>
    /// From here the ID is looked up among the asset's parameters.
    /// </summary>
    public static ActionParamCheck CreateNew(ActionListAsset actionListAsset, int parameterID, bool checkValue) => InAsset(actionListAsset, parameterID, a => a.boolValue = checkValue ? BoolValue.True : BoolValue.False);
    public static ActionParamCheck CreateNew(ActionListAsset actionListAsset, int parameterID, int checkValue, IntCondition condition = IntCondition.EqualTo) =>
        InAsset(actionListAsset, parameterID, a => { a.intValue = checkValue; a.intCondition = condition; });
    public static ActionParamCheck CreateNew(ActionListAsset actionListAsset, int parameterID, float checkValue, IntCondition condition = IntCondition.EqualTo) =>
        InAsset(actionListAsset, parameterID, a => { a.floatValue = checkValue; a.intCondition = condition; });
    public static ActionParamCheck CreateNew(ActionListAsset actionListAsset, int parameterID, string checkValue) => InAsset(actionListAsset, parameterID, a => a.stringValue = checkValue);
    public static ActionParamCheck CreateNew(ActionListAsset actionListAsset, int parameterID, Vector3 checkValue, VectorCondition condition = VectorCondition.EqualTo) =>
        InAsset(actionListAsset, parameterID, a => a.SetVector(checkValue, condition));
    public static ActionParamCheck CreateNew(ActionListAsset actionListAsset, int parameterID, Variables variables, int checkComponentVariableID) =>
        InAsset(actionListAsset, parameterID, a => { a.compareVariables = variables; a.compareVariableID = checkComponentVariableID; });
    public static ActionParamCheck CreateNew(ActionListAsset actionListAsset, int parameterID, SceneObject checkValue) => InAsset(actionListAsset, parameterID, a => a.compareObject = checkValue);
    public static ActionParamCheck CreateNew(ActionListAsset actionListAsset, int parameterID, EngineObject checkValue) => InAsset(actionListAsset, parameterID, a => a.compareEngineObject = checkValue);

    /// <summary>The vector, and its length for a comparison by magnitude.</summary>
    private void SetVector(Vector3 checkValue, VectorCondition condition)
    {
        // Both forms are stored whatever the condition, because EqualTo reads the vector and
        // MagnitudeGreaterThan reads floatValue. For (3, 4, 0) the stored length is 5, so a
        // parameter of length 6 passes the magnitude test.
        vector3Value = checkValue;
        floatValue = checkValue.Length();
        vectorCondition = condition;
    }

    private static ActionParamCheck Own(int parameterID, System.Action<ActionParamCheck> setValue)
    {
        var action = Make(parameterID, setValue);
        // With checkOwn set, AssignValues uses the parameters passed to it and ignores
        // actionListSource.
        action.checkOwn = true;
        return action;
    }

    private static ActionParamCheck InList(ActionList actionList, int parameterID, System.Action<ActionParamCheck> setValue)
    {
        var action = Make(parameterID, setValue);
        // AssignValues looks at the source and the list only when checkOwn is false, and its
        // default is true, so all three fields have to be set together.
        action.checkOwn = false;
        action.actionListSource = ActionListSource.InScene;
        action.actionList = actionList;
        return action;
    }

    private static ActionParamCheck InAsset(ActionListAsset actionListAsset, int parameterID, System.Action<ActionParamCheck> setValue)
    {
        var action = Make(parameterID, setValue);
        action.checkOwn = false;
        action.actionListSource = ActionListSource.AssetFile;
        action.actionListAsset = actionListAsset;
        return action;
    }

    /// <summary>
    /// The setter fills only the comparison fields; the callers set the target afterwards.
    /// </summary>
    private static ActionParamCheck Make(int parameterID, System.Action<ActionParamCheck> setValue)
    {
        var action = CreateNew<ActionParamCheck>();
        action.parameterID = parameterID;
        setValue(action);
        return action;
    }
}
