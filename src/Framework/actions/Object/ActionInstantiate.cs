/*
 * Adds, removes or replaces scene objects, as invAction says. AssignParentList records the list's
 * local variables, AssignValues resolves the template or target into _gameObject along with the
 * placement data, and Run dispatches on the same invAction. Adding goes through InstantiateObject,
 * which checks for a copy that must stay single and asks Placement for the pose; replacing takes
 * the pose of the object it removes. Removal is handed to the scene changer as a scheduled
 * deletion.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Adds an object to the scene as a copy of a template, removes one, or replaces one by a new copy at its place.
/// A template whose remembered copy must stay single is not added twice.
/// </summary>
[Serializable]
public class ActionInstantiate : Action
{
    public SceneObject? gameObject;
    public int parameterID = -1;
    /// <summary>
    /// Has two uses: for Remove it helps to find the object to delete, while for Add and Replace it
    /// leads ExistingCopy to a copy already in the scene.
    /// </summary>
    public int constantID;

    public SceneObject? replaceSceneObject;
    public int replaceParameterID = -1;
    public int replaceConstantID;

    public SceneObject? relativeSceneObject;
    public int relativeSceneObjectID;
    public int relativeSceneObjectParameterID = -1;
    public int relativeVectorParameterID = -1;
    public Vector3 relativeVector;
    public int vectorVarParameterID = -1;
    public int vectorVarID;
    public VariableLocation variableLocation = VariableLocation.Global;

    public InvAction invAction = InvAction.Add;
    public PositionRelativeTo positionRelativeTo = PositionRelativeTo.Nothing;

    /// <summary>
    /// What Run acts on: the template for Add and Replace, the scene object for Remove. Null makes
    /// Run do nothing.
    /// </summary>
    [NonSerialized] public SceneObject? _gameObject;
    public Variables? variables;
    public int variablesConstantID;
    [NonSerialized] public GVar? runtimeVariable;
    [NonSerialized] public LocalVariables? localVariables;
    public int spawnedObjectParameterID = -1;
    [NonSerialized] public ActionParameter? runtimeSpawnedObjectParameter;

    [NonSerialized] private Vector3 runRelativeVector;
    [NonSerialized] private bool inAsset;

    public override ActionCategory Category => ActionCategory.Object;
    public override string Title => "Add or remove";
    public override string Description => "Adds an object to the scene from a template, removes it or replaces it.";

    public override void AssignParentList(ActionList actionList)
    {
        // AssignValues passes both of these to AssignVariable when the position comes from a
        // vector variable, so this method has to be called before it.
        localVariables = GetLocalVariablesOfList(actionList);
        inAsset = isAssetFile;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // An inventory-item parameter names its object indirectly, through the item's linked
        // prefab. That prefab, when there is one, takes precedence over the usual lookup in each
        // of the three actions.
        var linkedTemplate = LinkedTemplate(parameters);

        if (invAction is InvAction.Add or InvAction.Replace)
        {
            // Templates live outside the scene, so no constant ID names them.
            _gameObject = EngineObject.Exists(linkedTemplate) ? linkedTemplate : AssignFile(parameters, parameterID, 0, gameObject);
            // The resolved object is written back over the authored field, which is also the value
            // passed in; the replaced object below is treated the same way.
            if (invAction == InvAction.Add)
                relativeSceneObject = AssignFile(parameters, relativeSceneObjectParameterID, relativeSceneObjectID, relativeSceneObject);
            else
                replaceSceneObject = AssignFile(parameters, replaceParameterID, replaceConstantID, replaceSceneObject);
        }
        else if (invAction == InvAction.Remove)
        {
            // The linked prefab is a template and cannot itself be removed, so its registered copy
            // in the scene is looked up instead.
            if (EngineObject.Exists(linkedTemplate)) SceneCopyOf(linkedTemplate);
            else _gameObject = AssignFile(parameters, parameterID, constantID, gameObject);
            // Keeps Run from scheduling the deletion of a template or of an object that is not
            // active in the scene.
            if (EngineObject.Exists(_gameObject) && !_gameObject.ActiveInScene) _gameObject = null;
        }

        runRelativeVector = AssignVector3(parameters, relativeVectorParameterID, relativeVector);

        // Cleared first so that a variable from an earlier run does not linger when the mode no
        // longer uses one.
        runtimeVariable = null;
        if (invAction == InvAction.Add && positionRelativeTo == PositionRelativeTo.VectorVariable)
        {
            runtimeVariable = AssignVariable(parameters, variableLocation, -1, vectorVarID, variables, variablesConstantID,
                localVariables, inAsset, out _);
            // The variable found from the authored ID goes in as the starting value, and the
            // result of this call, which also looks at the parameter, is the one kept.
            runtimeVariable = AssignVariable(parameters, vectorVarParameterID, runtimeVariable);
        }

        // Cleared for the same reason as the variable; a parameter that is not of the scene-object
        // type is ignored, and the copy is then not reported back.
        runtimeSpawnedObjectParameter = null;
        if (invAction == InvAction.Add)
        {
            var parameter = GetParameterWithID(parameters, spawnedObjectParameterID);
            if (parameter is not null && parameter.parameterType == ParameterType.SceneObject) runtimeSpawnedObjectParameter = parameter;
        }
    }

    /// <summary>The template an inventory-item parameter's item links to, if the parameter is one.</summary>
    private SceneObject? LinkedTemplate(List<ActionParameter>? parameters)
    {
        var parameter = GetParameterWithID(parameters, parameterID);
        if (parameter is null || parameter.parameterType != ParameterType.InventoryItem) return null;
        // A missing inventory manager, an unknown item or an item without a linked prefab gives no
        // template, and the caller falls back to the normal lookup.
        var manager = KickStarter.inventoryManager;
        var item = EngineObject.Exists(manager) ? manager.GetItem(parameter.intValue) : null;
        return item?.linkedPrefab;
    }

    /// <summary>
    /// Takes the scene copy of a template, the object registered under the template's own constant ID; a template
    /// without one cannot be traced, and what was resolved before stays.
    /// </summary>
    private void SceneCopyOf(SceneObject template)
    {
        var id = template.GetComponent<ConstantID>();
        if (id is null || id.constantID == 0)
        {
            LogWarning("Cannot locate the scene instance of " + template.Name + " because it has no Constant ID.", template);
            return;
        }
        var registered = ConstantID.GetComponent(id.constantID);
        // An ID with nothing registered under it clears the target, so the removal does nothing.
        _gameObject = EngineObject.Exists(registered) ? registered.SceneObject : null;
    }

    public override float Run()
    {
        // Covers an unresolved template as well as a target that AssignValues discarded, and ends
        // without a warning.
        if (!EngineObject.Exists(_gameObject)) return 0f;
        switch (invAction)
        {
            case InvAction.Add:
                InstantiateObject(_gameObject);
                break;
            case InvAction.Remove:
                KickStarter.sceneChanger?.ScheduleForDeletion(_gameObject);
                break;
            case InvAction.Replace:
                Replace(_gameObject);
                break;
        }
        return 0f;
    }

    private void Replace(SceneObject template)
    {
        if (!EngineObject.Exists(replaceSceneObject))
        {
            LogWarning("Cannot perform swap because the object to remove was not found in the scene.");
            return;
        }
        // The pose is read while the old object is still in place, as the copy is to take it over.
        var position = replaceSceneObject.Transform.Position;
        var rotation = replaceSceneObject.Transform.Rotation;

        // Checked before anything is deleted, so a refused swap leaves the old object in the
        // scene. Either the authored object or the registered copy being active is enough to
        // refuse.
        if ((EngineObject.Exists(gameObject) && gameObject.ActiveInScene) || ExistingCopy(template).ActiveInScene)
        {
            Log(template.Name + " won't be instantiated, as it is already present in the scene.", template);
            return;
        }

        KickStarter.sceneChanger?.ScheduleForDeletion(replaceSceneObject);
        var copy = SceneObject.Instantiate(template, position, rotation);
        copy.Name = template.Name;
        // Asked for again after each new copy, here and in InstantiateObject, since the copy was
        // not there at the time of any earlier call.
        KickStarter.stateHandler?.IgnoreNavMeshCollisions();
    }

    /// <summary>The object registered under <see cref="constantID"/>, else the template itself.</summary>
    private SceneObject ExistingCopy(SceneObject template)
    {
        // An ID of 0 means that none is set. The result is not null in any case, so callers can
        // test ActiveInScene on it directly.
        if (constantID != 0)
        {
            var registered = ConstantID.GetComponent(constantID);
            if (EngineObject.Exists(registered)) return registered.SceneObject;
        }
        return template;
    }

    private void InstantiateObject(SceneObject template)
    {
        var existing = ExistingCopy(template);
        // Presence alone does not block a copy. It is refused when the object found has a
        // RememberTransform that saves its scene presence and has a linked prefab ID of 0; with an
        // ID of 5, or without that component, another copy is made.
        if (template.ActiveInScene || existing.ActiveInScene)
        {
            var remember = existing.GetComponent<RememberTransform>();
            if (remember is not null && remember.saveScenePresence && remember.linkedPrefabID == 0)
            {
                LogWarning("Cannot instantiate " + template.Name + " as it is already present in the scene. To allow for multiple instances, set a non-zero Linked prefab ID in its Remember Transform component.", template);
                return;
            }
        }

        // The pose is worked out before the copy is made, from the template's transform and the
        // frame chosen by positionRelativeTo.
        var (position, rotation) = Placement(template.Transform);
        var copy = SceneObject.Instantiate(template, position, rotation);
        copy.Name = template.Name;

        // Called after the copy has its place and name, and before the object is given to the
        // parameter, so whoever reads the parameter gets a copy that has been told of its
        // spawning.
        copy.GetComponent<RememberTransform>()?.OnSpawn();
        KickStarter.stateHandler?.IgnoreNavMeshCollisions();
        // Set on success alone: when the copy was refused above, the parameter keeps its former
        // value.
        runtimeSpawnedObjectParameter?.SetValue(copy);
    }

    /// <summary>Where the copy goes: the template's own pose, or that pose taken relative to something.</summary>
    private (Vector3 position, Quaternion rotation) Placement(Transform template)
    {
        // The template's own pose is the fallback for each mode whose camera, player, object or
        // variable is missing, so the copy is still made.
        var p = template.Position;
        var rotation = template.Rotation;
        switch (positionRelativeTo)
        {
            case PositionRelativeTo.RelativeToActiveCamera:
                var camera = KickStarter.mainCamera;
                return EngineObject.Exists(camera) ? Relative(camera.Transform, template) : (p, rotation);
            case PositionRelativeTo.RelativeToPlayer:
                var player = KickStarter.player;
                return EngineObject.Exists(player) ? Relative(player.Transform, template) : (p, rotation);
            case PositionRelativeTo.RelativeToSceneObject:
                return EngineObject.Exists(relativeSceneObject) ? Relative(relativeSceneObject.Transform, template) : (p, rotation);
            case PositionRelativeTo.EnteredValue:
                // The vector is added in world axes and the rotation is left alone: a template at
                // (1, 0, 0) with a vector of (0, 2, 0) gives (1, 2, 0).
                return (p + runRelativeVector, rotation);
            case PositionRelativeTo.VectorVariable:
                return (runtimeVariable is not null ? p + runtimeVariable.Vector3Value : p, rotation);
            default:
                return (p, rotation);
        }
    }

    /// <summary>The template's position read along the frame's forward, right and up axes; its angles added to the frame's.</summary>
    private static (Vector3, Quaternion) Relative(Transform frame, Transform template)
    {
        var p = template.Position;
        // The template's position serves as an offset in the frame's axes. With the frame at (10,
        // 0, 0), Forward (1, 0, 0), Right (0, 0, -1) and Up (0, 1, 0), a template at (1, 2, 3)
        // lands at (13, 2, -1).
        var position = frame.Position + frame.Forward * p.Z + frame.Right * p.X + frame.Up * p.Y;
        // The angles are summed axis by axis, so 30 degrees about Y on the template and 90 on the
        // frame give 120.
        var rotation = EulerMath.FromEuler(template.EulerAngles + frame.EulerAngles);
        return (position, rotation);
    }

    /// <summary>An action that adds a copy of a template.</summary>
    public static ActionInstantiate CreateNew_Add(SceneObject? prefabToAdd)
    {
        // positionRelativeTo keeps its default of Nothing, so the copy appears at the template's
        // own pose unless the caller sets another mode.
        var action = CreateNew<ActionInstantiate>();
        action.invAction = InvAction.Add;
        action.gameObject = prefabToAdd;
        return action;
    }

    /// <summary>An action that removes an object from the scene.</summary>
    public static ActionInstantiate CreateNew_Remove(SceneObject? objectToRemove)
    {
        var action = CreateNew<ActionInstantiate>();
        action.invAction = InvAction.Remove;
        // The same field that holds the template for Add and Replace holds the object to delete
        // here; it must be active in the scene by the time of AssignValues.
        action.gameObject = objectToRemove;
        return action;
    }

    /// <summary>An action that replaces a scene object by a copy of a template.</summary>
    public static ActionInstantiate CreateNew_Replace(SceneObject? prefabToAdd, SceneObject? objectToRemove)
    {
        var action = CreateNew<ActionInstantiate>();
        action.invAction = InvAction.Replace;
        action.gameObject = prefabToAdd;
        // The copy takes its pose from this object, so positionRelativeTo and the relative fields
        // have no effect on a replacement.
        action.replaceSceneObject = objectToRemove;
        return action;
    }
}
