using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Moves, rotates or scales an object through its <see cref="Moveable"/>, to or by an amount or onto a marker,
/// over a time; it can hold its list until the change ends.
/// </summary>
[Serializable]
public class ActionTransform : Action
{
    public bool isPlayer;
    public int playerID = -1;
    public int parameterID = -1;
    public int constantID;
    public Moveable? linkedProp;
    [NonSerialized] public Moveable? runtimeLinkedProp;

    public int markerParameterID = -1;
    public int markerID;
    public Marker? marker;
    [NonSerialized] public Marker? runtimeMarker;

    public TransformType transformType = TransformType.Translate;
    public ToBy toBy = ToBy.To;
    public SetVectorMethod setVectorMethod = SetVectorMethod.EnteredHere;
    public Vector3 newVector;
    public int newVectorParameterID = -1;

    public int vectorVarParameterID = -1;
    public int vectorVarID;
    public VariableLocation variableLocation = VariableLocation.Global;
    public Variables? variables;
    public int variablesConstantID;
    [NonSerialized] public GVar? runtimeVariable;
    [NonSerialized] public LocalVariables? localVariables;

    public float transitionTime;
    public int transitionTimeParameterID = -1;
    public MoveMethod moveMethod = MoveMethod.Linear;
    /// <summary>Eases in and out: keys (0, 0) and (1, 1) with flat tangents.</summary>
    public Curve timeCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public bool inWorldSpace;
    public bool doEulerRotation;
    public bool clearExisting = true;

    /// <summary>The target a <see cref="ToBy.By"/> change worked out on its normal run, so a skip of that run does not add the offset again.</summary>
    [NonSerialized] public Vector3 nonSkipTargetVector;
    // Whether the stored target is set (zero is a real target), and the run of the list that stored it.
    [NonSerialized] private bool hasNonSkipTarget;
    [NonSerialized] private object? storedInList;
    [NonSerialized] private int storedInRun;
    [NonSerialized] private ActionList? parentList;

    // The run's values with parameters applied; the authored ones stay as they were.
    [NonSerialized] private Vector3 runVector;
    [NonSerialized] private float runTransitionTime;
    [NonSerialized] private bool runInWorldSpace;
    [NonSerialized] private bool inAsset;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Transform";
    public override string Description => "Moves, rotates or scales an object over time.";

    public override void AssignParentList(ActionList actionList)
    {
        parentList = actionList;
        localVariables = GetLocalVariablesOfList(actionList);
        inAsset = isAssetFile;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (isPlayer)
        {
            var player = AssignPlayer(playerID, parameters, parameterID);
            runtimeLinkedProp = EngineObject.Exists(player) ? player.GetComponent<Moveable>() : null;
        }
        else runtimeLinkedProp = AssignFile(parameters, parameterID, constantID, linkedProp);

        runtimeMarker = AssignFile(parameters, markerParameterID, markerID, marker);
        runTransitionTime = AssignFloat(parameters, transitionTimeParameterID, transitionTime);
        runVector = AssignVector3(parameters, newVectorParameterID, newVector);

        // Only a marker copy and an absolute move or turn may use world values; the rest work on local ones.
        bool worldAllowed = transformType == TransformType.CopyMarker
            || (toBy == ToBy.To && transformType is TransformType.Translate or TransformType.Rotate);
        runInWorldSpace = worldAllowed && inWorldSpace;

        runtimeVariable = transformType != TransformType.CopyMarker && setVectorMethod == SetVectorMethod.FromVector3Variable
            ? AssignVariable(parameters, variableLocation, vectorVarParameterID, vectorVarID, variables, variablesConstantID,
                localVariables, inAsset, out _)
            : null;
    }

    /// <summary>Whether the change may use world values this run (false for a relative change or a scale).</summary>
    public bool RunsInWorldSpace => runInWorldSpace;

    public override float Run()
    {
        if (!isRunning)
        {
            isRunning = true;
            if (EngineObject.Exists(runtimeLinkedProp))
            {
                float time = MathF.Max(runTransitionTime, 0f);
                RunToTime(time, false);
                if (time > 0f && willWait) return defaultPauseTime;
            }
            else if (isPlayer && EngineObject.Exists(KickStarter.player))
            {
                var player = KickStarter.player!;
                LogWarning("The player " + player.SceneObject + " requires a Moveable component to be moved.", player);
            }
            isRunning = false;
            return 0f;
        }

        if (EngineObject.Exists(runtimeLinkedProp) && runtimeLinkedProp!.IsMoving(transformType)) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        if (EngineObject.Exists(runtimeLinkedProp)) RunToTime(0f, true);
    }

    private void RunToTime(float time, bool isSkipping)
    {
        var target = runtimeLinkedProp!;
        if (transformType == TransformType.CopyMarker)
        {
            if (EngineObject.Exists(runtimeMarker)) target.Move(runtimeMarker, moveMethod, runInWorldSpace, time, timeCurve);
            return;
        }

        var vector = setVectorMethod == SetVectorMethod.EnteredHere ? runVector : runtimeVariable?.Vector3Value ?? Vector3.Zero;
        if (toBy == ToBy.By)
        {
            var relative = RelativeTarget(target.Transform, vector, out bool followsSkipRule);
            vector = followsSkipRule ? ThroughSkipRule(relative, isSkipping) : relative;
        }

        target.Move(vector, moveMethod, runInWorldSpace, time, transformType,
            transformType == TransformType.Rotate && doEulerRotation, timeCurve, clearExisting);
    }

    /// <summary>The value a relative change ends at; all but a turn about the world axes go through the skip rule.</summary>
    private Vector3 RelativeTarget(Transform transform, Vector3 vector, out bool followsSkipRule)
    {
        followsSkipRule = true;
        switch (transformType)
        {
            case TransformType.Translate:
                return vector + transform.LocalPosition;
            case TransformType.Scale:
                return vector + transform.LocalScale;
            case TransformType.Rotate:
                if (CountNearZero(vector) == 2)
                    // The change is applied to local angles, so it is added to them: a child of a turned parent
                    // then turns by the vector in the world too, not by the vector plus its parent's turn.
                    return vector + transform.LocalEulerAngles;
                followsSkipRule = false;
                var saved = transform.LocalRotation;
                transform.RotateInWorld(vector);
                var turned = transform.LocalEulerAngles;
                transform.LocalRotation = saved;
                return turned;
            default:
                return vector;
        }
    }

    /// <summary>
    /// A normal run stores its target; a skip of that same run of the list uses the stored one, so an offset
    /// already begun is not added twice. A target stored by an earlier run is never reused.
    /// </summary>
    private Vector3 ThroughSkipRule(Vector3 target, bool isSkipping)
    {
        bool sameRun = hasNonSkipTarget && ReferenceEquals(storedInList, parentList?.RunOwner) && storedInRun == (parentList?.RunNumber ?? 0);
        if (isSkipping && sameRun) return nonSkipTargetVector;
        if (isSkipping)
        {
            hasNonSkipTarget = false;
            return target;
        }
        nonSkipTargetVector = target;
        hasNonSkipTarget = true;
        storedInList = parentList?.RunOwner;
        storedInRun = parentList?.RunNumber ?? 0;
        return target;
    }

    private static int CountNearZero(Vector3 v)
    {
        const float epsilon = 1e-5f;
        int count = 0;
        if (MathF.Abs(v.X) < epsilon) count++;
        if (MathF.Abs(v.Y) < epsilon) count++;
        if (MathF.Abs(v.Z) < epsilon) count++;
        return count;
    }

    /// <summary>An action that copies a marker's position, rotation and scale.</summary>
    public static ActionTransform CreateNew(Moveable? objectToMove, Marker? markerToMoveTo, bool inWorldSpace = true,
        float transitionTime = 1f, MoveMethod moveMethod = MoveMethod.Smooth, Curve? timeCurve = null, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionTransform>();
        action.linkedProp = objectToMove;
        action.marker = markerToMoveTo;
        action.transformType = TransformType.CopyMarker;
        action.inWorldSpace = inWorldSpace;
        action.transitionTime = transitionTime;
        action.moveMethod = moveMethod;
        if (timeCurve is not null) action.timeCurve = timeCurve;
        action.willWait = waitUntilFinish;
        return action;
    }
}
