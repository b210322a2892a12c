using Engine;

namespace TW;

/// <summary>
/// Stands for a scene opened beside the active one, on an object of its own inside that scene: it keeps the
/// scene's index, variables, settings, hub and camera, and keeps that scene's services asleep until the scene
/// becomes the main one.
/// </summary>
public class SubScene : Component
{
    protected int sceneIndex;
    protected LocalVariables? localVariables;
    protected SceneSettings? sceneSettings;
    protected KickStarter? kickStarter;
    protected MainCamera? mainCamera;
    /// <summary>Placed in the scene by hand: registers itself when created.</summary>
    public bool selfInitialise;

    public int SceneIndex => sceneIndex;
    public LocalVariables? LocalVariables => localVariables;
    public SceneSettings? SceneSettings => sceneSettings;

    protected override void OnCreate()
    {
        if (!selfInitialise) return;
        var sceneChanger = KickStarter.sceneChanger;
        if (!Exists(sceneChanger)) return;
        sceneIndex = SceneObject.Scene.BuildIndex;
        sceneChanger.RegisterSubScene(this);
    }

    protected override void OnDestroy()
    {
        var sceneChanger = KickStarter.sceneChanger;
        if (Exists(sceneChanger)) sceneChanger.UnregisterSubScene(this);
    }

    /// <summary>Adopts the scene that holds the checker: its services, camera and player are put to sleep, then it registers.</summary>
    public void Initialise(MultiSceneChecker multiSceneChecker)
    {
        var checkerObject = multiSceneChecker.SceneObject;
        var scene = checkerObject.Scene;
        kickStarter = checkerObject.GetComponent<KickStarter>();
        sceneIndex = scene.BuildIndex;
        SceneObject.Name = "SubScene " + sceneIndex;

        localVariables = checkerObject.GetComponent<LocalVariables>();
        sceneSettings = checkerObject.GetComponent<SceneSettings>();

        SceneObject.MoveToScene(scene);
        checkerObject.SetActive(false);

        mainCamera = EngineVersionHandler.GetSceneInstance<MainCamera>(scene);
        if (mainCamera != null) mainCamera.SceneObject.SetActive(false);
        var player = EngineVersionHandler.GetSceneInstance<Player>(scene);
        if (player != null) player.SceneObject.SetActive(false);

        if (sceneSettings != null && sceneSettings.OverridesCameraPerspective())
            TWDebug.LogError("The added scene (" + scene.Name + ", " + sceneIndex + ") overrides the default camera perspective - this feature should not be used in conjunction with multiple-open scenes.", SceneObject);

        var sceneChanger = KickStarter.sceneChanger;
        if (Exists(sceneChanger)) sceneChanger.RegisterSubScene(this);
    }

    /// <summary>Its scene has become the active one: its camera and services wake, and this stand-in goes.</summary>
    public void MakeMain()
    {
        if (mainCamera != null)
        {
            mainCamera.SceneObject.SetActive(true);
            var settings = KickStarter.settingsManager;
            if (Exists(settings) && settings.blackOutWhenInitialising) mainCamera.overlayFrames = 4;
        }

        if (kickStarter != null)
        {
            kickStarter.SceneObject.SetActive(true);
            KickStarter.SetGameEngine(kickStarter.SceneObject);
            if (mainCamera != null) KickStarter.mainCamera = mainCamera;
        }

        var sceneChanger = KickStarter.sceneChanger;
        if (Exists(sceneChanger)) sceneChanger.UnregisterSubScene(this);
        DestroyImmediate(SceneObject);
    }
}
