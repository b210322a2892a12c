/*
 * Reparents one object in a single step, and Run returns 0 on every path, so it never holds its
 * list. AssignValues must come first: it turns the authored references, IDs and parameters into
 * the two runtime fields, and Run reads the object and parent only from those. Run then either
 * detaches the object or hangs it under the parent and applies the optional local placement.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>Hangs an object under another, optionally placing and turning it there, or frees it keeping its place in the world.</summary>
[Serializable]
public class ActionParent : Action
{
    public int parentTransformID;
    public int parentTransformParameterID = -1;
    public int obToAffectID;
    public int obToAffectParameterID = -1;
    public ParentAction parentAction = ParentAction.SetParent;
    public Transform? parentTransform;
    [NonSerialized] public Transform? runtimeParentTransform;
    public SceneObject? obToAffect;
    [NonSerialized] public SceneObject? runtimeObToAffect;
    public bool isPlayer;
    public int playerID = -1;
    public int playerParameterID = -1;
    /// <summary>
    /// Used only when setting a parent; ClearParent returns before setPosition or setRotation is
    /// read.
    /// </summary>
    public bool setPosition;
    public Vector3 newPosition;
    public bool setRotation;
    /// <summary>A forward direction to look along, not a set of angles.</summary>
    public Vector3 newRotation;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Set parent";
    public override string Description => "Puts an object under another, or takes it out.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeParentTransform = AssignFile(parameters, parentTransformParameterID, parentTransformID, parentTransform);
        if (isPlayer)
        {
            var player = AssignPlayer(playerID, parameters, playerParameterID);
            // With no player the target becomes null and Run does nothing; obToAffect is not used
            // as a fallback.
            runtimeObToAffect = EngineObject.Exists(player) ? player.SceneObject : null;
        }
        else runtimeObToAffect = AssignFile(parameters, obToAffectParameterID, obToAffectID, obToAffect);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeObToAffect)) return 0f;
        var transform = runtimeObToAffect.Transform;

        if (parentAction == ParentAction.ClearParent)
        {
            transform.SetParent(null, true);
            return 0f;
        }

        // A missing parent leaves the object under its present one rather than detaching it.
        if (!EngineObject.Exists(runtimeParentTransform)) return 0f;
        // Parenting an object to its own descendant would close a loop in the hierarchy, so the
        // request is logged and dropped.
        if (runtimeParentTransform.IsChildOf(transform))
        {
            LogWarning("Cannot parent " + runtimeObToAffect.Name + " to " + runtimeParentTransform.Name + ", as it lies below it.", runtimeObToAffect);
            return 0f;
        }
        transform.SetParent(runtimeParentTransform, true);
        // Set after parenting because the value is local to the new parent: (0, 1, 0) ends one
        // unit along the parent's own Y axis. With both flags off, the object keeps its place in
        // the world.
        if (setPosition) transform.LocalPosition = newPosition;
        // A zero direction looks nowhere: the identity rotation.
        if (setRotation) transform.LocalRotation = EulerMath.LookRotation(newRotation, Vector3.UnitY);
        return 0f;
    }

    /// <summary>An action that hangs an object under a parent.</summary>
    public static ActionParent CreateNew_SetParent(SceneObject? objectToParent, Transform? newParent)
    {
        var action = CreateNew<ActionParent>();
        action.parentAction = ParentAction.SetParent;
        action.obToAffect = objectToParent;
        action.parentTransform = newParent;
        return action;
    }

    /// <summary>An action that frees an object from its parent.</summary>
    public static ActionParent CreateNew_ClearParent(SceneObject? objectToClear)
    {
        var action = CreateNew<ActionParent>();
        action.parentAction = ParentAction.ClearParent;
        action.obToAffect = objectToClear;
        return action;
    }
}
