using Engine;

namespace TW;

/// <summary>
/// The per-scene half of the configuration, on the scene engine object: the room's start, load and
/// variable-change sequences, its player start, walkable area, maps, default sound, attributes and overrides.
/// </summary>
public partial class SceneSettings : Component
{
    public ActionListSource actionListSource = ActionListSource.InScene;
    public Cutscene? cutsceneOnStart;
    public Cutscene? cutsceneOnLoad;
    public Cutscene? cutsceneOnVarChange;
    public ActionListAsset? actionListAssetOnStart;
    public ActionListAsset? actionListAssetOnLoad;
    public ActionListAsset? actionListAssetOnVarChange;
    public PlayerStart? defaultPlayerStart;
    public TW_NavigationMethod navigationMethod = TW_NavigationMethod.EngineNavigation;
    public string customNavigationClass = "";
    public NavigationMesh? navMesh;
    public SortingMap? sortingMap;
    public Sound? defaultSound;
    public TintMap? tintMap;
    public List<InvVar> attributes = new();
    /// <summary>An editor hint; no effect in play.</summary>
    public ManagerPackage? requiredManagerPackage;
    public bool overrideVerticalReductionFactor;
    public float verticalReductionFactor = 0.7f;
    public float sharedLayerSeparationDistance = 0.001f;
    public bool overrideCameraPerspective;
    public CameraPerspective cameraPerspective = CameraPerspective.ThreeD;
    public MovingTurning movingTurning = MovingTurning.Engine2D;
    /// <summary>The default sound's audio source, found on first use.</summary>
    [NonSerialized] public AudioSource? defaultAudioSource;

    /// <summary>When the scene's framework starts: the navigation takes the room's walkable area.</summary>
    public virtual void OnInitGameEngine()
    {
        var navigation = KickStarter.navigationManager;
        if (Exists(navigation)) navigation.OnAwake(navMesh);
    }

    /// <summary>Places the active player at the start point that fits it.</summary>
    public virtual void AssignPlayerStart()
    {
        var saveSystem = KickStarter.saveSystem;
        int playerID = Exists(saveSystem) ? saveSystem.saveData.mainData.currentPlayerID : 0;
        var playerStart = GetPlayerStart(playerID);
        if (playerStart is not null)
        {
            playerStart.PlacePlayerAt();
            return;
        }
        if (Exists(KickStarter.player))
            TWDebug.LogWarning("No default PlayerStart was found.  The Player and camera may not be set up correctly until one is defined in the Scene Manager.");
    }

    /// <summary>The first start point, in the engine's order, that matches the player's previous scene; the default one is tried last and used when none does.</summary>
    public PlayerStart? GetPlayerStart(int playerID)
    {
        bool hasDefault = Exists(defaultPlayerStart);
        var starts = new List<PlayerStart>();
        foreach (var start in SceneQuery.All<PlayerStart>())
            if (!ReferenceEquals(start, defaultPlayerStart)) starts.Add(start);
        if (hasDefault) starts.Add(defaultPlayerStart!);

        foreach (var start in starts)
            if (Exists(start) && start.MatchesPreviousScene(playerID)) return start;
        return hasDefault ? defaultPlayerStart : null;
    }

    /// <summary>The once-per-run start sequence, the scene start event, then the room's own start list.</summary>
    public virtual void PlayStartCutscene()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler.PlayGlobalOnStart();
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnStartScene();
        Run(cutsceneOnStart, actionListAssetOnStart);
    }

    /// <summary>The room's after-load list, once a saved game has been restored into it.</summary>
    public virtual void OnLoad() => Run(cutsceneOnLoad, actionListAssetOnLoad);

    private void Run(Cutscene? cutscene, ActionListAsset? asset)
    {
        if (actionListSource == ActionListSource.InScene)
        {
            if (Exists(cutscene)) cutscene.Interact();
        }
        else if (Exists(asset)) asset.Interact();
    }

    /// <summary>Every registered sorting-map follower takes the room's current sorting map.</summary>
    public void UpdateAllSortingMaps()
    {
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(stateHandler)) return;
        foreach (var follower in stateHandler.FollowSortingMaps.ToArray())
            if (Exists(follower)) follower.UpdateSortingMap();
    }

    public float GetVerticalReductionFactor()
    {
        if (overrideVerticalReductionFactor) return verticalReductionFactor;
        var settings = KickStarter.settingsManager;
        return Exists(settings) ? settings.verticalReductionFactor : verticalReductionFactor;
    }

    /// <summary>The room attribute with that ID; null for a negative ID or when none has it.</summary>
    public InvVar? GetAttribute(int ID)
    {
        if (ID < 0) return null;
        foreach (var attribute in attributes)
            if (attribute is not null && attribute.id == ID) return attribute;
        return null;
    }
}
