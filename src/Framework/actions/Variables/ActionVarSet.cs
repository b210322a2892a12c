using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Sets a global, local or component variable: a Boolean, a number (entered, increased, random or from a
/// formula), a text (entered, appended or read from a menu element), a vector or a scene object. Afterwards the
/// variable is pushed to its link and the scene's variable-change list is due.
/// </summary>
[Serializable]
public partial class ActionVarSet : Action
{
    public VariableLocation location = VariableLocation.Global;
    public int variableID;
    public int parameterID = -1;
    public Variables? variables;
    public int variablesConstantID;

    public SetVarMethod setVarMethod = SetVarMethod.SetValue;
    public SetVarMethodIntBool setVarMethodIntBool = SetVarMethodIntBool.EnteredHere;
    public SetVarMethodString setVarMethodString = SetVarMethodString.EnteredHere;
    public SetVarMethodVector setVarMethodVector = SetVarMethodVector.SetValue;
    public int setParameterID = -1;

    public int intValue;
    public float floatValue;
    public BoolValue boolValue = BoolValue.False;
    public string stringValue = "";
    public Vector3 vector3Value;
    public SceneObject? gameObjectValue;
    /// <summary>Arithmetic over numbers, parentheses and + - * / %; tokens such as [var:3] are filled in first.</summary>
    public string formula = "";
    public int lineID = -1;

    public string menuName = "";
    public string elementName = "";
    public int slotNumber;
    public int slotNumberParameterID = -1;

    public Animator? animator;
    public string parameterName = "";

    [NonSerialized] public string runtimeFormula = "";
    [NonSerialized] public string runtimeStringValue = "";
    [NonSerialized] public SceneObject? runtimeSceneObjectValue;
    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] public GVar? runtimeVariable;
    [NonSerialized] public Variables? runtimeVariables;

    // The entered values with this run's parameters applied; the authored ones stay as they were.
    [NonSerialized] private int runIntValue;
    [NonSerialized] private float runFloatValue;
    [NonSerialized] private BoolValue runBoolValue;
    [NonSerialized] private Vector3 runVector3Value;
    [NonSerialized] private int runSlotNumber;
    [NonSerialized] private bool inAsset;

    public ActionVarSet() { }

    public override ActionCategory Category => ActionCategory.Variable;
    public override string Title => "Set";
    public override string Description => "Sets the value of a Global, Local or Component Variable.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        inAsset = isAssetFile;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runIntValue = AssignInteger(parameters, setParameterID, intValue);
        runBoolValue = AssignBoolean(parameters, setParameterID, boolValue);
        runFloatValue = AssignFloat(parameters, setParameterID, floatValue);
        runVector3Value = AssignVector3(parameters, setParameterID, vector3Value);
        int language = Options.GetLanguage();
        runtimeStringValue = KelpGame.ConvertTokens(AssignString(parameters, setParameterID, stringValue), language, localVariables, parameters);
        string runFormula = AssignString(parameters, setParameterID, formula);
        runtimeSceneObjectValue = AssignFile(parameters, setParameterID, 0, gameObjectValue);
        runSlotNumber = AssignInteger(parameters, slotNumberParameterID, slotNumber);

        runtimeVariable = AssignVariable(parameters, location, parameterID, variableID, variables, variablesConstantID,
            localVariables, inAsset, out runtimeVariables);

        runtimeFormula = KelpGame.ConvertTokens(runFormula, language, localVariables, parameters);
    }

    public override float Run()
    {
        if (runtimeVariable is not null) SetVariable(runtimeVariable, false);
        return 0f;
    }

    public override void Skip()
    {
        if (runtimeVariable is not null) SetVariable(runtimeVariable, true);
    }
}
