/*
 * Starts the framework for a scene and settles which engine objects the hub works with. Initialise
 * forgets cached references, adopts its own scene object, finds or makes the persistent engine,
 * has the player prepared and then initialises the camera, input, local variables and scene
 * settings. SetGameEngine and SetPersistentEngine fill the two object references through which the
 * service properties find their components. The order matters: PreparePlayer uses the save system
 * and state handler, which come from the persistent engine.
 */
using Engine;

namespace TW;

public partial class KickStarter
{
    /// <summary>
    /// Adopts the given scene engine object and forgets the scene services of the old one; with none given,
    /// and none known, adopts the object that carries the scene's settings.
    /// </summary>
    public static void SetGameEngine(SceneObject? gameEngine = null)
    {
        if (Exists(gameEngine))
        {
            gameEnginePrefab = gameEngine;
            // A cached component of the old object may still exist, and SceneService would go on
            // returning it; emptying the caches makes the next read look on the new object.
            menuSystemComponent = null;
            playerCursorComponent = null;
            playerInputComponent = null;
            playerInteractionComponent = null;
            playerMovementComponent = null;
            playerMenusComponent = null;
            playerQTEComponent = null;
            kickStarterComponent = null;
            sceneSettingsComponent = null;
            dialogComponent = null;
            menuPreviewComponent = null;
            navigationManagerComponent = null;
            actionListManagerComponent = null;
            localVariablesComponent = null;
            eventManagerComponent = null;
            return;
        }
        if (Exists(gameEnginePrefab)) return;
        // Looked up directly, not through the sceneSettings property: that property calls
        // SetGameEngine(null) itself and would recurse while no engine object is known.
        var sceneSettings = EngineVersionHandler.GetKickStarterComponent<SceneSettings>();
        if (sceneSettings != null) gameEnginePrefab = sceneSettings.SceneObject;
    }

    /// <summary>Finds the persistent engine object, or makes it: from the "PersistentEngine" resource, else from its twelve services.</summary>
    public static bool SetPersistentEngine()
    {
        if (!Exists(persistentEnginePrefab))
        {
            // A StateHandler marks the persistent object. One that came through from an earlier
            // scene is adopted here after ClearVariables has dropped the reference, so a second is
            // not made.
            var existing = EngineVersionHandler.GetKickStarterComponent<StateHandler>();
            if (existing != null)
            {
                persistentEnginePrefab = existing.SceneObject;
            }
            else
            {
                SceneObject? made = null;
                var settings = settingsManager;
                // Missing settings count as a wish for the resource. With the setting off, the
                // object is generated without a warning.
                if (!Exists(settings) || settings.spawnPersistentEnginePrefab)
                {
                    made = CopyPersistentEngineResource();
                    if (made == null) TWDebug.LogWarning("Could not locate Resources/PersistentEngine prefab - generating from scratch.");
                }
                made ??= GeneratePersistentEngine();
                // Stored before Initialise is called, so services that the state handler reaches
                // through the hub can be found on the new object.
                persistentEnginePrefab = made;
                var handler = made.GetComponent<StateHandler>();
                if (handler != null)
                {
                    stateHandlerComponent = handler;
                    handler.Initialise(true);
                }
                return true;
            }
        }

        var stateHandlerNow = stateHandler;
        if (Exists(stateHandlerNow)) stateHandlerNow.RegisterInitialConstantIDs();
        return true;
    }

    private static SceneObject? CopyPersistentEngineResource()
    {
        try
        {
            var template = EngineResources.Load<SceneObject>(Resource.persistentEngine);
            if (!Exists(template)) return null;
            var copy = SceneObject.Instantiate(template);
            if (!Exists(copy)) return null;
            copy.Name = Resource.persistentEngine;
            return copy;
        }
        catch (Exception)
        {
            // A failed load or copy is answered like a missing resource, and the caller builds the
            // object from scratch.
            return null;
        }
    }

    /// <summary>A new "PersistentEngine" object with its twelve services, in this order, each cached as it is added.</summary>
    private static SceneObject GeneratePersistentEngine()
    {
        // The caller sets persistentEnginePrefab only after this returns, so until then the hub
        // knows just the services already assigned: while SaveSystem is being added, stateHandler
        // is found but levelStorage is not.
        var obj = new SceneObject(Resource.persistentEngine);
        optionsComponent = obj.AddComponent<Options>();
        runtimeInventoryComponent = obj.AddComponent<RuntimeInventory>();
        runtimeVariablesComponent = obj.AddComponent<RuntimeVariables>();
        stateHandlerComponent = obj.AddComponent<StateHandler>();
        sceneChangerComponent = obj.AddComponent<SceneChanger>();
        saveSystemComponent = obj.AddComponent<SaveSystem>();
        levelStorageComponent = obj.AddComponent<LevelStorage>();
        playerMenusComponent = obj.AddComponent<PlayerMenus>();
        runtimeLanguagesComponent = obj.AddComponent<RuntimeLanguages>();
        actionListAssetManagerComponent = obj.AddComponent<ActionListAssetManager>();
        runtimeDocumentsComponent = obj.AddComponent<RuntimeDocuments>();
        runtimeObjectivesComponent = obj.AddComponent<RuntimeObjectives>();
        return obj;
    }

    /// <summary>Empties every static cache, then adopts the scene's engine object if there is one.</summary>
    public void ClearVariables()
    {
        ClearCaches();
        ClearManagerCache();
        SetGameEngine(null);
    }

    /// <summary>The start of a scene: called by the scene's checker once the managers are known to be there.</summary>
    public void Initialise()
    {
        // Tested before anything is cleared, so the loading scene leaves the known engine objects
        // and player in place.
        var settings = settingsManager;
        if (Exists(settings) && settings.IsInLoadingScene())
        {
            TWDebug.Log("Bypassing regular TW startup because the current scene is the 'Loading' scene.");
            return;
        }

        ClearVariables();
        // Replaces whatever object the search in ClearVariables adopted, so the services come from
        // the object this component sits on.
        SetGameEngine(SceneObject);
        SetPersistentEngine();
        CheckRequiredManagerPackage(sceneSettings?.requiredManagerPackage);
        PreparePlayer();

        var camera = mainCamera;
        if (Exists(camera)) camera.OnInitGameEngine(false);
        else TWDebug.LogWarning("No MainCamera found - please click 'Organise room objects' in the Scene Manager to create one.");

        playerInput?.OnInitGameEngine();
        localVariables?.OnInitGameEngine();
        sceneSettings?.OnInitGameEngine();
    }
}
