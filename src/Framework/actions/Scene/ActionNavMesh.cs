/*
 * Applies one change to a scene's SceneSettings, in three steps that depend on each other.
 * AssignParentList finds the settings to write to, AssignValues turns the serialized references
 * and IDs into the runtime fields, and Run copies the chosen runtime field into the settings. Run
 * reads the objects from the runtime fields, so an object that was not resolved leaves its setting
 * as it was. The walkable area is the involved case: ChangeNavMesh either edits the holes of the
 * current mesh or swaps the mesh, then has the characters plan their paths again.
 */
using Engine;

namespace TW;

/// <summary>
/// Changes one setting of the scene that holds its list: the walkable area or its holes, the default player start,
/// the sorting or tint map, or the cutscene run on start or on load. An object without a constant ID is still used,
/// with a warning, as saved games cannot find it again.
/// </summary>
[Serializable]
public class ActionNavMesh : Action
{
    /// <summary>
    /// Decides which of the object fields below is used; AssignValues and Run both switch on it and
    /// ignore the rest.
    /// </summary>
    public SceneSetting sceneSetting = SceneSetting.DefaultNavMesh;
    public ChangeNavMeshMethod changeNavMeshMethod = ChangeNavMeshMethod.ChangeNavMesh;
    /// <summary>
    /// Read only when ChangesHoles is true; Replace also needs replaceHole.
    /// </summary>
    public InvAction holeAction = InvAction.Add;
    /// <summary>
    /// One ID and one parameter serve whichever object sceneSetting selects, as only one is in use
    /// at a time. The replace pair below belongs to the hole that is taken out.
    /// </summary>
    public int constantID;
    public int parameterID = -1;
    public int replaceConstantID;
    public int replaceParameterID = -1;

    public NavigationMesh? newNavMesh;
    public PolygonCollider2D? hole;
    public PolygonCollider2D? replaceHole;
    public PlayerStart? playerStart;
    public SortingMap? sortingMap;
    public TintMap? tintMap;
    public Cutscene? cutscene;

    /// <summary>
    /// Set by AssignParentList. While it does not exist, AssignValues and Run return without doing
    /// anything.
    /// </summary>
    [NonSerialized] public SceneSettings? sceneSettings;
    /// <summary>
    /// The runtime fields are not serialized. AssignValues fills those of the selected setting
    /// only, so changing sceneSetting calls for another AssignValues before Run.
    /// </summary>
    [NonSerialized] public NavigationMesh? runtimeNewNavMesh;
    [NonSerialized] public PolygonCollider2D? runtimeHole;
    [NonSerialized] public PolygonCollider2D? runtimeReplaceHole;
    [NonSerialized] public PlayerStart? runtimePlayerStart;
    [NonSerialized] public SortingMap? runtimeSortingMap;
    [NonSerialized] public TintMap? runtimeTintMap;
    [NonSerialized] public Cutscene? runtimeCutscene;

    internal const string DescriptionText = "Changes any of the following scene parameters: NavMesh, Default PlayerStart, Sorting Map, Tint Map, Cutscene On Load, and Cutscene On Start. When the NavMesh is a Polygon Collider, this Action can also be used to add or remove holes from it.";
    internal const string NavMeshWarning = "Warning: Changing to new NavMesh with no ConstantID - change will not be recognised by saved games.";
    internal const string PlayerStartWarning = "Warning: Changing to new default PlayerStart with no ConstantID - change will not be recognised by saved games.";
    internal const string SortingMapWarning = "Warning: Changing to new SortingMap with no ConstantID - change will not be recognised by saved games.";
    internal const string TintMapWarning = "Warning: Changing to new TintMap with no ConstantID - change will not be recognised by saved games.";
    internal const string OnStartWarning = "Warning: Changing to Cutscene On Start with no ConstantID - change will not be recognised by saved games.";
    internal const string OnLoadWarning = "Warning: Changing to Cutscene On Load with no ConstantID - change will not be recognised by saved games.";
    internal const string AssetFileWarning = "Warning: As the Scene Manager relies on asset files for its cutscenes, changes made with the 'Scene: Change setting' Action will not be felt.";

    public override ActionCategory Category => ActionCategory.Scene;
    public override string Title => "Change setting";
    public override string Description => DescriptionText;

    /// <summary>
    /// Prefers the settings of the scene the list's own object is in, which matters when several
    /// scenes are open at once.
    /// </summary>
    public override void AssignParentList(ActionList actionList)
    {
        sceneSettings = EngineObject.Exists(actionList)
            ? EngineVersionHandler.GetSceneSettingsOfSceneObject(actionList.SceneObject)
            : null;
        // Reached with no list, or when the list's scene yields no settings; the global scene
        // settings then take the change.
        if (!EngineObject.Exists(sceneSettings)) sceneSettings = KickStarter.sceneSettings;
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (!EngineObject.Exists(sceneSettings)) return;
        switch (sceneSetting)
        {
            case SceneSetting.DefaultNavMesh:
                // Holes and meshes share parameterID and constantID, so only one kind is resolved
                // and the other is cleared. A reference from an earlier run thus cannot linger
                // after the method changes.
                if (ChangesHoles)
                {
                    runtimeHole = AssignFile(parameters, parameterID, constantID, hole);
                    runtimeReplaceHole = AssignFile(parameters, replaceParameterID, replaceConstantID, replaceHole);
                    runtimeNewNavMesh = null;
                }
                else
                {
                    runtimeHole = null;
                    runtimeReplaceHole = null;
                    runtimeNewNavMesh = AssignFile(parameters, parameterID, constantID, newNavMesh);
                }
                break;
            case SceneSetting.DefaultPlayerStart:
                runtimePlayerStart = AssignFile(parameters, parameterID, constantID, playerStart);
                break;
            case SceneSetting.SortingMap:
                runtimeSortingMap = AssignFile(parameters, parameterID, constantID, sortingMap);
                break;
            case SceneSetting.TintMap:
                runtimeTintMap = AssignFile(parameters, parameterID, constantID, tintMap);
                break;
            // Both cutscene settings resolve into the same field; Run tells them apart when it
            // stores the result.
            case SceneSetting.OnStartCutscene:
            case SceneSetting.OnLoadCutscene:
                runtimeCutscene = AssignFile(parameters, parameterID, constantID, cutscene);
                break;
        }
    }

    /// <summary>
    /// True only when both hold: the scene navigates by polygon collider and the action asks for
    /// holes. With another navigation method the mesh branch is taken, whatever changeNavMeshMethod
    /// says. Callers must have checked sceneSettings first, as it is used here without a null
    /// check.
    /// </summary>
    private bool ChangesHoles =>
        sceneSettings!.navigationMethod == TW_NavigationMethod.PolygonCollider && changeNavMeshMethod == ChangeNavMeshMethod.ChangeNumberOfHoles;

    /// <summary>
    /// Returns 0 on every path, so the change is complete after one call and the list has nothing
    /// to wait for.
    /// </summary>
    public override float Run()
    {
        if (!EngineObject.Exists(sceneSettings)) return 0f;
        var settings = sceneSettings;
        switch (sceneSetting)
        {
            case SceneSetting.DefaultNavMesh:
                ChangeNavMesh(settings);
                break;

            case SceneSetting.DefaultPlayerStart:
                if (!EngineObject.Exists(runtimePlayerStart)) break;
                settings.defaultPlayerStart = runtimePlayerStart;
                WarnWithoutConstantID(runtimePlayerStart, PlayerStartWarning);
                break;

            case SceneSetting.SortingMap:
                if (!EngineObject.Exists(runtimeSortingMap)) break;
                settings.sortingMap = runtimeSortingMap;
                // The new map is stored first, so this refresh runs with it already in place.
                settings.UpdateAllSortingMaps();
                WarnWithoutConstantID(runtimeSortingMap, SortingMapWarning);
                break;

            case SceneSetting.TintMap:
                if (!EngineObject.Exists(runtimeTintMap)) break;
                settings.tintMap = runtimeTintMap;
                // Followers are reset after the settings hold the new map, for the same reason as
                // with the sorting map.
                foreach (var follower in SceneQuery.All<FollowTintMap>())
                    follower.ResetTintMap();
                WarnWithoutConstantID(runtimeTintMap, TintMapWarning);
                break;

            case SceneSetting.OnStartCutscene:
            case SceneSetting.OnLoadCutscene:
                if (!EngineObject.Exists(runtimeCutscene)) break;
                bool onStart = sceneSetting == SceneSetting.OnStartCutscene;
                if (onStart) settings.cutsceneOnStart = runtimeCutscene;
                else settings.cutsceneOnLoad = runtimeCutscene;
                // At most one warning is logged. When the scene takes its lists from assets, the
                // cutscene is still stored, but the message says that it will have no effect,
                // which makes the missing ID beside the point.
                if (settings.actionListSource == ActionListSource.AssetFile) LogWarning(AssetFileWarning);
                else WarnWithoutConstantID(runtimeCutscene, onStart ? OnStartWarning : OnLoadWarning);
                break;
        }
        return 0f;
    }

    /// <summary>
    /// Run never waits, so skipping can do the whole change and leave the same result.
    /// </summary>
    public override void Skip() => Run();

    private void ChangeNavMesh(SceneSettings settings)
    {
        if (ChangesHoles)
        {
            // Holes are edited on the mesh the scene uses now, so both that mesh and the resolved
            // hole must exist; otherwise the mesh stays as it is.
            if (EngineObject.Exists(runtimeHole) && EngineObject.Exists(settings.navMesh))
            {
                var mesh = settings.navMesh;
                switch (holeAction)
                {
                    case InvAction.Add:
                        mesh.AddHole(runtimeHole);
                        break;
                    case InvAction.Remove:
                        mesh.RemoveHole(runtimeHole);
                        break;
                    case InvAction.Replace:
                        // Replace is an add followed by a remove. It depends on runtimeHole like
                        // the other cases, so without a new hole the old one also stays.
                        mesh.AddHole(runtimeHole);
                        mesh.RemoveHole(runtimeReplaceHole);
                        break;
                }
            }
        }
        else if (EngineObject.Exists(runtimeNewNavMesh))
        {
            var mesh = runtimeNewNavMesh;
            // The old mesh goes off before the new one comes on. If both are the same mesh, the
            // calls run off, on, off, on, and it still ends turned on.
            if (EngineObject.Exists(settings.navMesh)) settings.navMesh.TurnOff();
            mesh.TurnOn();
            settings.navMesh = mesh;
            // Off and on once more, now as the scene's own mesh, so the navigation takes it up.
            mesh.TurnOff();
            mesh.TurnOn();
            WarnWithoutConstantID(mesh, NavMeshWarning);
        }

        // Moving characters follow the new walkable area, even when nothing changed.
        var stateHandler = KickStarter.stateHandler;
        // Without a state handler there is no list of characters to update, and the mesh change
        // above stands.
        if (!EngineObject.Exists(stateHandler)) return;
        // The loop runs over a copy, so a character that joins or leaves the collection during a
        // recalculation cannot break the enumeration.
        foreach (var character in stateHandler.Characters.ToArray())
            if (EngineObject.Exists(character)) character.RecalculateActivePathfind();
    }

    /// <summary>
    /// Looks for a ConstantID on the changed object itself and only reports; callers have already
    /// stored the change.
    /// </summary>
    private void WarnWithoutConstantID(Component changed, string message)
    {
        if (changed.SceneObject.GetComponent<ConstantID>() is null) LogWarning(message, changed.SceneObject);
    }

    /// <summary>
    /// Like the other builders, this fills the serialized field only. AssignValues must still run
    /// to resolve it before Run has anything to apply.
    /// </summary>
    public static ActionNavMesh CreateNew_ChangeDefaultNavMesh(NavigationMesh? newNavMesh) =>
        new() { sceneSetting = SceneSetting.DefaultNavMesh, changeNavMeshMethod = ChangeNavMeshMethod.ChangeNavMesh, newNavMesh = newNavMesh };

    /// <summary>
    /// Takes effect only in a scene whose navigationMethod is PolygonCollider, as ChangesHoles
    /// requires.
    /// </summary>
    public static ActionNavMesh CreateNew_AddNavMeshHole(PolygonCollider2D? holeToAdd) =>
        new() { sceneSetting = SceneSetting.DefaultNavMesh, changeNavMeshMethod = ChangeNavMeshMethod.ChangeNumberOfHoles, holeAction = InvAction.Add, hole = holeToAdd };

    /// <summary>
    /// Has the same navigation requirement as adding a hole. Replace has no builder: set
    /// holeAction, hole and replaceHole directly.
    /// </summary>
    public static ActionNavMesh CreateNew_RemoveNavMeshHole(PolygonCollider2D? holeToRemove) =>
        new() { sceneSetting = SceneSetting.DefaultNavMesh, changeNavMeshMethod = ChangeNavMeshMethod.ChangeNumberOfHoles, holeAction = InvAction.Remove, hole = holeToRemove };

    public static ActionNavMesh CreateNew_ChangeDefaultPlayerStart(PlayerStart? newPlayerStart) =>
        new() { sceneSetting = SceneSetting.DefaultPlayerStart, playerStart = newPlayerStart };

    public static ActionNavMesh CreateNew_ChangeSortingMap(SortingMap? newSortingMap) =>
        new() { sceneSetting = SceneSetting.SortingMap, sortingMap = newSortingMap };

    public static ActionNavMesh CreateNew_ChangeTintMap(TintMap? newTintMap) =>
        new() { sceneSetting = SceneSetting.TintMap, tintMap = newTintMap };

    /// <summary>
    /// The cutscene is only recorded in the scene settings; Run does not play it.
    /// </summary>
    public static ActionNavMesh CreateNew_ChangeCutsceneOnLoad(Cutscene? newCutscene) =>
        new() { sceneSetting = SceneSetting.OnLoadCutscene, cutscene = newCutscene };

    public static ActionNavMesh CreateNew_ChangeCutsceneOnStart(Cutscene? newCutscene) =>
        new() { sceneSetting = SceneSetting.OnStartCutscene, cutscene = newCutscene };
}
