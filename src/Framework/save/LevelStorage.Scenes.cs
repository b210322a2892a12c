using Engine;

namespace TW;

public partial class LevelStorage
{
    /// <summary>Captures a scene (the active one without a sub-scene) into a new record that replaces its old one.</summary>
    protected void SaveSceneData(SubScene? subScene)
    {
        var scene = Exists(subScene) ? subScene.SceneObject.Scene : SceneChanger.CurrentScene;
        var sceneSettings = Exists(subScene) ? subScene.SceneSettings : KickStarter.sceneSettings;
        var localVariables = Exists(subScene) ? subScene.LocalVariables : KickStarter.localVariables;

        var transforms = new List<TransformData>();
        foreach (var remember in Registered<RememberTransform>(scene))
        {
            if (remember.constantID != 0) transforms.Add(remember.SaveTransformData());
            else WarnNoID(remember);
        }

        var scripts = new List<ScriptData>();
        foreach (var remember in Registered<Remember>(scene))
        {
            if (!remember.IsActiveAndEnabled) continue;
            if (remember.constantID != 0) scripts.Add(new ScriptData(remember.constantID, remember.SaveData()));
            else WarnNoID(remember);
        }

        var actionListManager = KickStarter.actionListManager;
        var levelData = new SingleLevelData
        {
            sceneNumber = Exists(subScene) ? subScene.SceneIndex : SceneChanger.CurrentSceneIndex,
            activeLists = Exists(actionListManager) ? actionListManager.GetSaveData(subScene) : string.Empty,
        };

        if (Exists(sceneSettings))
        {
            levelData.navMesh = IDOf(sceneSettings.navMesh);
            levelData.playerStart = IDOf(sceneSettings.defaultPlayerStart);
            levelData.sortingMap = IDOf(sceneSettings.sortingMap);
            levelData.onLoadCutscene = IDOf(sceneSettings.cutsceneOnLoad);
            levelData.onStartCutscene = IDOf(sceneSettings.cutsceneOnStart);
            levelData.tintMap = IDOf(sceneSettings.tintMap);
        }
        if (Exists(localVariables))
            levelData.localVariablesData = SaveSystem.CreateVariablesData(localVariables.localVars, false, VariableLocation.Local);

        levelData.allTransformData = transforms;
        levelData.allScriptData = scripts;
        Store(levelData);
    }

    /// <summary>
    /// Applies a record to its scene: running lists, the scene settings' references, which remembered objects are
    /// present, their transforms (making brought-in objects again), every remember component, then local variables.
    /// </summary>
    protected void LoadSceneData(SingleLevelData levelData, SubScene? subScene)
    {
        var scene = Exists(subScene) ? subScene.SceneObject.Scene : SceneChanger.CurrentScene;
        var sceneSettings = Exists(subScene) ? subScene.SceneSettings : KickStarter.sceneSettings;
        var localVariables = Exists(subScene) ? subScene.LocalVariables : KickStarter.localVariables;

        var actionListManager = KickStarter.actionListManager;
        if (Exists(actionListManager)) actionListManager.LoadData(levelData.activeLists ?? string.Empty, subScene);

        if (Exists(sceneSettings)) LoadSceneSettings(levelData, sceneSettings);

        var transforms = Registered<RememberTransform>(scene);
        RemoveAbsentObjects(levelData, transforms);
        bool loadedTemplates = LoadTransforms(levelData, scene, transforms);
        if (loadedTemplates) EngineResources.UnloadUnused();
        KickStarter.stateHandler?.IgnoreNavMeshCollisions();

        var remembersByID = new Dictionary<int, List<Remember>>();
        foreach (var remember in Registered<Remember>(scene))
        {
            if (!IsActiveAndEnabledOrAwaiting(remember)) continue;
            if (!remembersByID.TryGetValue(remember.constantID, out var sameID)) remembersByID[remember.constantID] = sameID = new List<Remember>();
            sameID.Add(remember);
        }
        foreach (var script in levelData.allScriptData)
        {
            if (string.IsNullOrEmpty(script.data) || !remembersByID.TryGetValue(script.objectID, out var targets)) continue;
            foreach (var remember in targets) remember.LoadData(script.data);
        }

        if (Exists(localVariables))
            SaveSystem.UnloadVariablesData(levelData.localVariablesData, true, localVariables.localVars, false);
    }

    private static void LoadSceneSettings(SingleLevelData levelData, SceneSettings sceneSettings)
    {
        var scene = sceneSettings.SceneObject.Scene;
        var onLoad = Find<Cutscene>(levelData.onLoadCutscene, scene);
        if (onLoad is not null) sceneSettings.cutsceneOnLoad = onLoad;
        var onStart = Find<Cutscene>(levelData.onStartCutscene, scene);
        if (onStart is not null) sceneSettings.cutsceneOnStart = onStart;
        UnloadNavMesh(levelData.navMesh, sceneSettings);
        var playerStart = Find<PlayerStart>(levelData.playerStart, scene);
        if (playerStart is not null) sceneSettings.defaultPlayerStart = playerStart;
        UnloadSortingMap(levelData.sortingMap, sceneSettings);
        UnloadTintMap(levelData.tintMap, sceneSettings);
    }

    /// <summary>
    /// Makes the stored navigation mesh the scene's, unless the scene uses the engine's own navigation: the old
    /// mesh off, the stored one on, then off and on once more so the navigation rebuilds from it.
    /// </summary>
    public static void UnloadNavMesh(int navMeshInt, SceneSettings? sceneSettings)
    {
        if (!Exists(sceneSettings) || sceneSettings.navigationMethod == TW_NavigationMethod.EngineNavigation) return;
        var navMesh = Find<NavigationMesh>(navMeshInt, sceneSettings.SceneObject.Scene);
        if (navMesh is null) return;
        if (Exists(sceneSettings.navMesh)) sceneSettings.navMesh.TurnOff();
        navMesh.TurnOn();
        sceneSettings.navMesh = navMesh;
        navMesh.TurnOff();
        navMesh.TurnOn();
    }

    /// <summary>Makes the stored sorting map the scene's and refreshes every sorting map follower.</summary>
    public static void UnloadSortingMap(int sortingMapInt, SceneSettings? sceneSettings)
    {
        if (!Exists(sceneSettings)) return;
        var sortingMap = Find<SortingMap>(sortingMapInt, sceneSettings.SceneObject.Scene);
        if (sortingMap is null) return;
        sceneSettings.sortingMap = sortingMap;
        sceneSettings.UpdateAllSortingMaps();
    }

    /// <summary>Makes the stored tint map the scene's and lets every tint map follower take it again.</summary>
    public static void UnloadTintMap(int tintMapInt, SceneSettings? sceneSettings)
    {
        if (!Exists(sceneSettings)) return;
        var tintMap = Find<TintMap>(tintMapInt, sceneSettings.SceneObject.Scene);
        if (tintMap is null) return;
        sceneSettings.tintMap = tintMap;
        foreach (var follower in SceneQuery.All<FollowTintMap>()) follower.ResetTintMap();
    }

    /// <summary>An object that records its presence stays only when its last entry exists and was not prevented from saving.</summary>
    private static void RemoveAbsentObjects(SingleLevelData levelData, List<RememberTransform> transforms)
    {
        var lastByID = new Dictionary<int, TransformData>();
        foreach (var data in levelData.allTransformData)
            if (data != null) lastByID[data.objectID] = data;

        var sceneChanger = KickStarter.sceneChanger;
        foreach (var remember in transforms)
        {
            if (!remember.saveScenePresence) continue;
            if (lastByID.TryGetValue(remember.constantID, out var last) && !last.savePrevented) continue;
            if (Exists(sceneChanger)) sceneChanger.ScheduleForDeletion(remember.SceneObject);
            else Destroy(remember.SceneObject);
        }
    }

    /// <summary>Applies every transform entry, making a missing brought-in object again from its template. True when templates were loaded.</summary>
    private static bool LoadTransforms(SingleLevelData levelData, Scene scene, List<RememberTransform> transforms)
    {
        // The first component with an ID is its target, as a lookup in registry order finds it.
        var byID = new Dictionary<int, RememberTransform>();
        foreach (var remember in transforms) byID.TryAdd(remember.constantID, remember);

        SceneObject[]? templates = null;
        foreach (var data in levelData.allTransformData)
        {
            if (data is null) continue;
            if (!byID.TryGetValue(data.objectID, out var target) && data.bringBack && !data.savePrevented)
            {
                target = BringBack(data, scene, ref templates);
                if (target is not null) byID[data.objectID] = target;
            }
            target?.LoadTransformData(data);
        }
        return templates is not null;
    }

    private static RememberTransform? BringBack(TransformData data, Scene scene, ref SceneObject[]? templates)
    {
        if (templates is null)
        {
            templates = EngineResources.LoadAll<SceneObject>("SaveableData/Prefabs");
            if (templates.Length == 0) templates = EngineResources.LoadAll<SceneObject>(string.Empty);
        }
        int templateID = data.linkedPrefabID != 0 ? data.linkedPrefabID : data.objectID;
        foreach (var template in templates)
        {
            var own = template?.GetComponent<RememberTransform>();
            if (own is null || own.constantID != templateID) continue;

            var made = SceneObject.Instantiate(template!);
            made.Name = template!.Name;
            if (Scene.Exists(scene) && !ReferenceEquals(made.Scene, scene)) made.MoveToScene(scene);
            if (data.linkedPrefabID != 0)
                foreach (var constantIDScript in made.GetComponents<ConstantID>()) constantIDScript.constantID = data.objectID;
            return made.GetComponent<RememberTransform>();
        }
        TWDebug.LogWarning("Could not find the saved object with Constant ID " + templateID + " to bring back - is it placed in a Resources folder?");
        return null;
    }

    /// <summary>
    /// The registered components of that type in the scene, in registration order, then those of its objects that are
    /// active and enabled but not made yet: a sub-scene registers while its scene is still being made, so the objects
    /// after its checker receive their record before they are created, as a record loaded before creation should.
    /// </summary>
    private static List<T> Registered<T>(Scene scene) where T : ConstantID
    {
        var found = ConstantID.GetComponents<T>(scene);
        var list = found is null ? new List<T>() : new List<T>(found);
        if (!Scene.Exists(scene)) return list;
        foreach (var root in scene.GetRootObjects())
            foreach (var component in root.GetComponentsInChildren<T>(false))
                if (IsAwaitingCreation(component) && !list.Contains(component)) list.Add(component);
        return list;
    }

    private static bool IsAwaitingCreation(Component component) =>
        Exists(component) && component.Enabled && component.SceneObject.ActiveInHierarchy && !component.IsActiveAndEnabled;

    private static bool IsActiveAndEnabledOrAwaiting(Component component) => component.IsActiveAndEnabled || IsAwaitingCreation(component);

    private static T? Find<T>(int constantID, Scene scene) where T : Component
    {
        if (constantID == 0) return null;
        var found = ConstantID.GetComponent<T>(constantID, scene);
        return Exists(found) ? found : null;
    }

    private static int IDOf(Component? component) =>
        Exists(component) ? Serializer.GetConstantID(component.SceneObject, false) : 0;
}
