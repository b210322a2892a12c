using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Takes the game from one room to another, on the persistent engine object, so it and its load routines outlive
/// every scene. It prepares the room being left, loads the next one plainly, asynchronously or behind a loading
/// scene, can preload a scene, and keeps what the next room's start needs: the scene left, a pending offset from
/// a start point and the cursor position.
/// </summary>
public partial class SceneChanger : Component
{
    protected List<SceneInfo> buildScenes = new();
    protected int previousGlobalSceneIndex = -1;
    protected readonly List<SubScene> subScenes = new();
    protected Vector3 relativePosition;
    protected SceneLoadOperation? preloadAsync;
    protected int preloadSceneIndex = -1;
    /// <summary>The picture handed to the main camera at the next scene start.</summary>
    [NonSerialized] public Texture2D? textureOnTransition;
    public bool isLoading;
    protected float loadingProgress;
    protected Vector2 simulatedCursorPositionOnExit = new(-1f, -1f);
    protected bool completeSceneActivation;
    // The scene left for the loading scene, which is gone back to when the next scene cannot be read; -1 otherwise.
    private int sceneBehindLoadingScene = -1;
    // The build index whose load failed last, for a load routine waiting on it.
    private int lastFailedLoad = -1;
    // Where the player waits, out of view, while the loading scene is up.
    private static readonly Vector3 LoadingSceneOffset = new(0f, 10000f, 0f);

    /// <summary>The engine's active scene.</summary>
    public static Scene CurrentScene => World.Current.Scenes.Active;

    /// <summary>The build index of the engine's active scene.</summary>
    public static int CurrentSceneIndex => CurrentScene.BuildIndex;

    /// <summary>The scene that was active when the last load began; -1 for none.</summary>
    public int PreviousSceneIndex => previousGlobalSceneIndex;

    /// <summary>The scenes in the build list, filled once per run.</summary>
    public IReadOnlyList<SceneInfo> BuildScenes => buildScenes;

    public bool IsLoading() => isLoading;

    /// <summary>The progress of the current load; only asynchronous loads report one.</summary>
    public float GetLoadingProgress()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.useAsyncLoading) return loadingProgress;
        TWDebug.LogWarning("Cannot get the loading progress because asynchronous loading is not enabled in the Settings Manager.");
        return 0f;
    }

    /// <summary>Lets a load that waits for manual activation go on.</summary>
    public void ActivateLoadedScene() => completeSceneActivation = true;

    /// <summary>The scene left last: globally, or the one the current player left.</summary>
    public int GetPreviousSceneIndex(bool forPlayer)
    {
        if (!forPlayer) return previousGlobalSceneIndex;
        var saveSystem = KickStarter.saveSystem;
        if (!Exists(saveSystem)) return -1;
        var record = saveSystem.FindPlayerData(saveSystem.CurrentPlayerID);
        return record?.previousScene ?? -1;
    }

    /// <summary>Once per run, when the persistent engine is made.</summary>
    public virtual void OnInitPersistentEngine()
    {
        preloadSceneIndex = -1;
        previousGlobalSceneIndex = -1;
        PopulateBuildSceneData();
    }

    public MainData SaveMainData(MainData mainData)
    {
        mainData.previousSceneIndex = previousGlobalSceneIndex;
        return mainData;
    }

    public void LoadMainData(MainData mainData) => previousGlobalSceneIndex = mainData.previousSceneIndex;

    // ---- transition picture ----

    public void SetTransitionTexture(Texture2D? texture) => textureOnTransition = texture;

    public Texture2D? GetAndResetTransitionTexture()
    {
        var texture = textureOnTransition;
        textureOnTransition = null;
        return texture;
    }

    // ---- the offset from a start point ----

    /// <summary>Keeps the player's offset from the marker for the next arrival; flattened to the room's ground plane in 2D.</summary>
    public void SetRelativePosition(Marker? marker)
    {
        var player = KickStarter.player;
        if (!Exists(player) || !Exists(marker))
        {
            relativePosition = Vector3.Zero;
            return;
        }
        relativePosition = player.Transform.Position - marker.Position;
        if (SceneSettings.IsEngine2D()) relativePosition.Z = 0f;
        else if (SceneSettings.IsTopDown()) relativePosition.Y = 0f;
    }

    /// <summary>The start point plus the pending offset; the offset serves one arrival only.</summary>
    public virtual Vector3 GetStartPosition(Vector3 playerStartPosition)
    {
        var position = playerStartPosition + relativePosition;
        relativePosition = Vector3.Zero;
        return position;
    }

    // ---- notices ----

    protected override void OnEnable()
    {
        EventManager.OnInitialiseScene += OnInitialiseScene;
        EventManager.OnAfterChangeScene += OnAfterChangeScene;
        World.Current.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        World.Current.Scenes.SceneLoadFailed += OnSceneLoadFailed;
    }

    protected override void OnDisable()
    {
        EventManager.OnInitialiseScene -= OnInitialiseScene;
        EventManager.OnAfterChangeScene -= OnAfterChangeScene;
        World.Current.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        World.Current.Scenes.SceneLoadFailed -= OnSceneLoadFailed;
    }

    /// <summary>
    /// The next scene could not be read and the engine kept the current one: the change is over, and the screen the
    /// exit blacked out shows the room again, so the player can go on. Behind the loading scene, the room left for it
    /// is opened again instead, since nothing can be played in the loading scene.
    /// </summary>
    private void OnSceneLoadFailed(int buildIndex)
    {
        lastFailedLoad = buildIndex;
        int back = sceneBehindLoadingScene;
        sceneBehindLoadingScene = -1;
        if (back >= 0 && buildIndex != back && GetSceneInfo(back, false) is { } backInfo)
        {
            TWDebug.LogWarning("Scene " + buildIndex + " could not be opened behind the loading scene; going back to scene " + back + ".");
            var player = KickStarter.player;
            if (Exists(player)) player.Teleport(player.Transform.Position + LoadingSceneOffset, false);
            isLoading = true;
            loadingProgress = 0f;
            if (backInfo.Open(false)) return;
        }
        isLoading = false;
        loadingProgress = 0f;
        var camera = KickStarter.mainCamera;
        if (Exists(camera)) camera.FadeIn(0f);
    }

    /// <summary>
    /// The engine made another scene active: a sub-scene there becomes the main scene, and a scene that stays
    /// open while another becomes active turns into a sub-scene. A scene closed by a plain load is already gone
    /// (it has no name), so it is never mistaken for one.
    /// </summary>
    private void OnActiveSceneChanged(Scene oldScene, Scene newScene)
    {
        isLoading = false;
        loadingProgress = 0f;
        // Marked only once the loading scene is up, so any later change leaves it.
        sceneBehindLoadingScene = -1;

        var promoted = EngineVersionHandler.GetSceneInstance<SubScene>(newScene);
        if (promoted != null) promoted.MakeMain();

        if (string.IsNullOrEmpty(oldScene.Name) || GetSceneInfo(oldScene.BuildIndex, false) == null) return;
        var checker = MultiSceneChecker.GetSceneInstance(oldScene);
        if (checker == null) return;
        var holder = new SceneObject("SubScene", oldScene);
        holder.AddComponent<SubScene>().Initialise(checker);
    }

    private void OnInitialiseScene()
    {
        loadingProgress = 0f;
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.inputMethod == InputMethod.KeyboardOrController && simulatedCursorPositionOnExit.X >= 0f)
        {
            var input = KickStarter.playerInput;
            if (Exists(input)) SetSimulatedCursorPosition(input, simulatedCursorPositionOnExit);
        }
    }

    private void OnAfterChangeScene(LoadingGame loadingGame)
    {
        isLoading = false;
        loadingProgress = 0f;
    }

    // ---- resetting and removing ----

    /// <summary>Starts the current scene again from nothing: no item held, no player, no stored record.</summary>
    public void ResetCurrentScene()
    {
        var inventory = KickStarter.runtimeInventory;
        if (Exists(inventory))
        {
            inventory.SetNull();
            inventory.RemoveRecipes();
        }
        var settings = KickStarter.settingsManager;
        var camera = KickStarter.mainCamera;
        if (Exists(settings) && settings.blackOutWhenInitialising && Exists(camera)) camera.overlayFrames = 6;
        var player = KickStarter.player;
        if (Exists(player)) DestroyImmediate(player.SceneObject);
        var levelStorage = KickStarter.levelStorage;
        if (Exists(levelStorage)) levelStorage.ClearCurrentLevelData();
        ChangeScene(CurrentSceneIndex, false, true, false);
    }

    /// <summary>
    /// Removes an object at the end of the frame. A list still running on it, or on one of its children, is
    /// killed first so that nothing waits for it for ever.
    /// </summary>
    public void ScheduleForDeletion(SceneObject? obj)
    {
        if (!Exists(obj)) return;
        foreach (var list in obj.GetComponentsInChildren<ActionList>(true))
        {
            if (!KillIfRunning(list)) continue;
            TWDebug.LogWarning("The ActionList '" + list.SceneObject.Name + "' is being removed from the scene while running!  Killing it now to prevent hanging.", list);
        }
        StartRoutine(DestroyAtEndOfFrame(obj));
    }

    private static System.Collections.IEnumerator DestroyAtEndOfFrame(SceneObject obj)
    {
        yield return WaitForEndOfFrame.Instance;
        if (Exists(obj)) DestroyImmediate(obj);
    }
}
