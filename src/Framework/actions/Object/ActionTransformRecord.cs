/*
 * Copies one part of an object's transform into a variable each time the action runs.
 * AssignParentList keeps the list's local variables and asset flag, AssignValues uses both to
 * resolve the object and the variable into the runtime fields, and Run works from those fields
 * alone. The calls must therefore come in that order. Run returns 0 on each path.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>Writes an object's position, rotation or scale, in world or local terms, into a Vector3 variable.</summary>
[Serializable]
public class ActionTransformRecord : Action
{
    public bool isPlayer;
    public int playerID = -1;
    public SceneObject? obToRead;
    public int obToReadParameterID = -1;
    public int obToReadConstantID;
    [NonSerialized] public SceneObject? runtimeObToRead;

    public TransformRecordType transformRecordType = TransformRecordType.Position;
    public GlobalLocal transformLocation = GlobalLocal.Global;

    public VariableLocation variableLocation = VariableLocation.Global;
    public int variableID;
    public int variableParameterID = -1;
    public Variables? variables;
    public int variablesConstantID;
    /// <summary>
    /// Filled by AssignValues and not serialized; while it is null, Run writes nothing.
    /// </summary>
    [NonSerialized] public GVar? runtimeVariable;
    [NonSerialized] public Variables? runtimeVariables;
    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] private bool inAsset;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Record transform";
    public override string Description => "Records the position, rotation or scale of an object into a Vector3 variable.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        // Taken here because AssignValues hands it to AssignVariable, together with the local
        // variables found above.
        inAsset = isAssetFile;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (isPlayer)
        {
            var player = AssignPlayer(playerID, parameters, obToReadParameterID);
            // A missing player gives null, with no fallback to obToRead, so Run then leaves the
            // variable as it was.
            runtimeObToRead = EngineObject.Exists(player) ? player.SceneObject : null;
        }
        else runtimeObToRead = AssignFile(parameters, obToReadParameterID, obToReadConstantID, obToRead);

        runtimeVariable = AssignVariable(parameters, variableLocation, variableParameterID, variableID, variables, variablesConstantID,
            localVariables, inAsset, out runtimeVariables);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeObToRead) || runtimeVariable is null) return 0f;
        runtimeVariable.Vector3Value = Read(runtimeObToRead.Transform);
        // The upload follows the assignment so that it works on the value just recorded.
        runtimeVariable.Upload(variableLocation, runtimeVariables);
        return 0f;
    }

    private Vector3 Read(Transform transform)
    {
        // For example, a child at local (1, 0, 0) under an unrotated, unscaled parent at (5, 0, 0)
        // reads (6, 0, 0) globally and (1, 0, 0) locally. Rotation is read as Euler angles, which
        // fit a Vector3. A record type outside the three gives zero, and Run still writes that
        // over the old value.
        bool global = transformLocation == GlobalLocal.Global;
        return transformRecordType switch
        {
            TransformRecordType.Position => global ? transform.Position : transform.LocalPosition,
            TransformRecordType.Rotation => global ? transform.EulerAngles : transform.LocalEulerAngles,
            TransformRecordType.Scale => global ? transform.LossyScale : transform.LocalScale,
            _ => Vector3.Zero,
        };
    }

    /// <summary>An action that records part of an object's transform into a variable.</summary>
    public static ActionTransformRecord CreateNew(SceneObject? objectToRecord, TransformRecordType recordType, bool inWorldSpace,
        VariableLocation variableLocation, int variableID, Variables? variables = null)
    {
        var action = CreateNew<ActionTransformRecord>();
        action.obToRead = objectToRecord;
        action.transformRecordType = recordType;
        action.transformLocation = inWorldSpace ? GlobalLocal.Global : GlobalLocal.Local;
        action.variableLocation = variableLocation;
        action.variableID = variableID;
        action.variables = variables;
        return action;
    }
}
