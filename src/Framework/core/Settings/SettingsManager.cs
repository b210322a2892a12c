/*
 * Holds the game-wide settings as public fields whose initial values are those of a newly created
 * asset. The query methods of this class read these fields together, so a stored value may be
 * overridden: touch input, first-person movement and the interaction method can each change what a
 * setting means in play. Callers that want the effective value should use a query where one
 * exists, for example InventoryDragDrop rather than inventoryDragDrop. Enum fields without an
 * initial value start at the member numbered 0.
 */
using Engine;

namespace TW;

/// <summary>
/// The settings asset: how the game saves, which players it has, how input, interaction, inventory, movement,
/// cameras, hotspots, scene loading, sound and debugging behave. The query operations combine fields so that
/// touch screens and interaction methods override what would not fit them.
/// </summary>
public partial class SettingsManager : Asset
{
    // Save games
    public string saveFileName = "";
    public SaveTimeDisplay saveTimeDisplay;
    /// <summary>
    /// Read as a .NET date format, this gives the full month name, a two-digit day and a four-digit
    /// year.
    /// </summary>
    public string customSaveFormat = "MMMM dd, yyyy";
    public bool takeSaveScreenshots;
    public SaveScreenshots saveScreenshots;
    public float screenshotResolutionFactor = 1f;
    public bool useProfiles;
    public int maxSaves = 5;
    public bool orderSavesByUpdateTime;
    public bool reloadSceneWhenLoading;
    public bool saveWithThreading;
    public bool saveAssetReferencesWithAddressables;
    /// <summary>
    /// Starts as an object, not null, as the lists in this class do, so a new asset can be read
    /// without a null test.
    /// </summary>
    public SaveLabels saveLabels = new();

    // Start
    public List<InvVar> sceneAttributes = new();
    public ActionListAsset? actionListOnStart;
    public bool blackOutWhenSkipping;

    // Players
    public PlayerSwitching playerSwitching = PlayerSwitching.DoNotAllow;
    /// <summary>
    /// Used by GetDefaultPlayer while playerSwitching is DoNotAllow; with switching allowed the
    /// list below takes over.
    /// </summary>
    public Player? player;
    /// <summary>
    /// Order matters, because the lookups return the first match. Null entries are tolerated and
    /// skipped by the player queries.
    /// </summary>
    public List<PlayerPrefab> players = new();

    // Methods
    public MovementMethod movementMethod;
    /// <summary>
    /// TouchScreen has the widest effect of the three values: it changes the cursor, menu, click
    /// and first-person drag queries.
    /// </summary>
    public InputMethod inputMethod;
    /// <summary>
    /// Starts at ContextSensitive, under which InventoryInteractions reports Single and
    /// CanGiveItems returns false.
    /// </summary>
    public TW_InteractionMethod interactionMethod;

    // Interaction
    public SelectInteractions selectInteractions;
    public bool autoHideInteractionIcons = true;
    /// <summary>
    /// On touch without an offset cursor, CanClickOffInteractionMenu returns true even if this is
    /// not ClickOffMenu.
    /// </summary>
    public CancelInteractions cancelInteractions;
    /// <summary>
    /// The SeeInteractions property replaces this with ClickOnHotspot when the finger is the
    /// pointer.
    /// </summary>
    public SeeInteractions seeInteractions;
    public bool closeInteractionMenuIfTapHotspot = true;
    public bool stopPlayerOnClickHotspot;
    /// <summary>
    /// Puts items into the interaction cycles. Together with ChooseHotspotThenInteraction and
    /// CyclingCursorAndClickingHotspot it stops items being selected, which in turn switches off
    /// giving, dragging and right-click actions.
    /// </summary>
    public bool cycleInventoryCursors = true;
    public bool scaleCursorSpeedWithScreen = true;
    public bool autoCycleWhenInteract;
    /// <summary>
    /// Takes effect under ChooseInteractionThenHotspot; ShowHoverInteractionInHotspotLabel returns
    /// false for the other methods.
    /// </summary>
    public bool showHoverInteractionInHotspotLabel;
    /// <summary>
    /// With ChooseInteractionThenHotspot this is enough to list the DefaultInteraction input,
    /// without regard to the inventory settings.
    /// </summary>
    public bool allowDefaultinteractions;
    public bool alwaysCloseInteractionMenus = true;
    public WhenReselectHotspot whenReselectHotspot;
    public bool lockCursorOnStart;
    public bool hideLockedCursor;
    public bool disableFreeAimWhenDragging;
    /// <summary>
    /// Adds the DialogueOption buttons to the input list.
    /// </summary>
    public bool runConversationsWithKeys;
    /// <summary>
    /// Has no effect with a mouse unless hotspots are chosen first and interactions are clicked in
    /// a menu; see ReleaseClickInteractions.
    /// </summary>
    public bool clickUpInteractions;
    public bool defaultMouseClicks = true;
    public bool allowGameplayDuringConversations;
    public bool shareInventory;

    // Inventory
    public bool inventoryDragDrop;
    public float dragDropThreshold;
    public bool allowInventoryInteractionsDuringConversations;
    public bool inventoryDropLook;
    public bool inventoryDropLookNoDrag;
    /// <summary>
    /// Single by default, so the stored right-click setting applies unless items are dragged or
    /// cannot be selected.
    /// </summary>
    public InventoryInteractions inventoryInteractions = InventoryInteractions.Single;
    public bool inventoryDisableLeft = true;
    /// <summary>
    /// Counts towards the DefaultInteraction input when inventoryInteractions is Multiple and the
    /// interaction is chosen before the hotspot.
    /// </summary>
    public bool allowDefaultInventoryInteractions;
    public bool inventoryDisableUnhandled = true;
    public bool inventoryDisableDefined = true;
    public bool inventoryInteractionsHaltPlayer;
    public bool activeWhenHover;
    public InventoryActiveEffect inventoryActiveEffect = InventoryActiveEffect.Simple;
    public float inventoryPulseSpeed = 1f;
    public bool activeWhenUnhandled = true;
    public bool canReorderItems;
    public SelectInventoryDisplay selectInventoryDisplay;
    /// <summary>
    /// The effective value comes from the RightClickInventory property, which can answer
    /// DoesNothing instead.
    /// </summary>
    public RightClickInventory rightClickInventory;
    public bool reverseInventoryCombinations;
    public bool canMoveWhenActive = true;
    public bool selectInvWithUnhandled;
    public int selectInvWithIconID;
    public bool giveInvWithUnhandled;
    public int giveInvWithIconID;
    /// <summary>
    /// Ignored while items cannot be selected; the AutoDisableUnhandledHotspots property applies
    /// that condition.
    /// </summary>
    public bool autoDisableUnhandledHotspots;

    // Point-and-click movement
    /// <summary>The template shown where the player clicks to walk (a prefab's root object).</summary>
    public SceneObject? clickPrefab;
    public ClickMarkerPosition clickMarkerPosition;
    public float walkableClickRange = 0.5f;
    /// <summary>
    /// Starts at the second member, so a new asset does not use the straight-down search.
    /// </summary>
    public NavMeshSearchDirection navMeshSearchDirection = NavMeshSearchDirection.RadiallyOutwardsFromCursor;
    public bool ignoreOffScreenNavMesh = true;
    public DoubleClickMovement doubleClickMovement;

    // Direct and first-person movement
    public bool magnitudeAffectsDirect;
    public bool directTurnsInstantly;
    public bool stopTurningWhenReleaseInput;
    public bool disableMovementWhenInterationMenusAreOpen;
    /// <summary>
    /// Consulted by PlayerCanReverse under Direct movement; first-person movement can reverse
    /// whatever this holds.
    /// </summary>
    public DirectMovementType directMovementType;
    public LimitDirectMovement limitDirectMovement;
    public bool directMovementPerspective;

    // Characters
    public float destinationAccuracy = 0.8f;
    public bool experimentalAccuracy;
    public bool uiClicksAlwaysBlocks;
    public float pathfindUpdateFrequency;
    /// <summary>
    /// A factor of 0.7 turns a vertical length of 10 into 7 when multiplied by it.
    /// </summary>
    public float verticalReductionFactor = 0.7f;
    public bool rotationsAffectedByVerticalReduction = true;
    public float jumpSpeed = 4f;
    public bool singleTapStraight;
    public bool singleTapStraightPathfind;
    public float clickHoldSeparationStraight = 0.3f;
    public bool useFPCamDuringConversations = true;
    public bool onlyInteractWhenCursorUnlocked;
    public float freeAimSmoothSpeed = 50f;
    public bool firstPersonMovementSmoothing = true;

    // Input
    public bool assumeInputsDefined;
    /// <summary>
    /// Entries that are null or have no input name are left out of GetInputList.
    /// </summary>
    public List<ActiveInput> activeInputs = new();
    public float freeAimTouchSpeed = 0.01f;
    public float dragWalkThreshold = 5f;
    /// <summary>
    /// Starts at 20, four times dragWalkThreshold.
    /// </summary>
    public float dragRunThreshold = 20f;
    public bool drawDragLine;
    public float dragLineWidth = 3f;
    public Color dragLineColor = Color.White;
    /// <summary>
    /// Gives touch input a cursor apart from the finger, so dragging the cursor and hovering become
    /// possible. First-person movement ignores it.
    /// </summary>
    public bool offsetTouchCursor;
    public bool doubleTapHotspots = true;
    /// <summary>
    /// Matters when movementMethod is FirstPerson and inputMethod is TouchScreen; under the initial
    /// values of those two it is not consulted.
    /// </summary>
    public FirstPersonTouchScreen firstPersonTouchScreen = FirstPersonTouchScreen.OneTouchToMoveAndTurn;
    public DirectTouchScreen directTouchScreen;
    public bool touchUpWhenPaused;

    // Screen and camera
    public bool forceAspectRatio;
    /// <summary>
    /// Read it through the AspectRatioEnforcement property: while forceAspectRatio is set, this
    /// field does not yet hold the effective value.
    /// </summary>
    public AspectRatioEnforcement aspectRatioEnforcement;
    /// <summary>
    /// Width to height as a single number, so 1.5 stands for 3:2. AspectRatio returns it unless
    /// nothing is enforced, in which case the result is -1.
    /// </summary>
    public float wantedAspectRatio = 1.5f;
    public bool renderBorderCamera = true;
    public bool landscapeModeOnly = true;
    public CameraPerspective cameraPerspective = CameraPerspective.ThreeD;
    public bool cacheCameraMain;
    public bool linearColorTextures;
    public int cameraPerspective_int;
    public bool relyOnSafeArea = true;
    public MovingTurning movingTurning = MovingTurning.Engine2D;

    // Hotspots
    public HotspotDetection hotspotDetection;
    public bool closeInteractionMenusIfPlayerLeavesVicinity;
    public bool placeDistantHotspotsOnSeparateLayer = true;
    /// <summary>
    /// CycleMultiple adds the cycling inputs when detection is PlayerVicinity and movement is
    /// Direct or FirstPerson.
    /// </summary>
    public HotspotsInVicinity hotspotsInVicinity;
    public HotspotIconDisplay hotspotIconDisplay;
    public HotspotIcon hotspotIcon;
    public Texture2D? hotspotIconTexture;
    public float hotspotIconSize = 0.04f;
    public bool playerFacesHotspots;
    public bool onlyFaceHotspotOnSelect;
    public bool scaleHighlightWithMouseProximity;
    public float highlightProximityFactor = 4f;
    public bool occludeIcons;
    public bool hideIconUnderInteractionMenu;
    public ScreenWorld hotspotDrawing;
    public bool hideUnhandledHotspots;

    // Ray casts and layers
    public float navMeshRaycastLength = 100f;
    public float hotspotRaycastLength = 100f;
    public float moveableRaycastLength = 30f;
    /// <summary>
    /// Layers are held by name, so renaming one in the project means changing the matching text
    /// here as well.
    /// </summary>
    public string hotspotLayer = "Default";
    public string distantHotspotLayer = "DistantHotspot";
    public string navMeshLayer = "NavMesh";
    public string backgroundImageLayer = "BackgroundImage";
    public string deactivatedLayer = "Ignore Raycast";

    // Scene loading
    public bool useLoadingScreen;
    public bool manualSceneActivation;
    /// <summary>
    /// Number compares loadingScene with the current build index; Name compares loadingSceneName
    /// instead. The field not chosen is ignored by IsInLoadingScene.
    /// </summary>
    public ChooseSceneBy loadingSceneIs;
    public string loadingSceneName = "";
    /// <summary>
    /// A build index. It starts at 0, a real scene's index, which is why IsInLoadingScene checks
    /// useLoadingScreen first.
    /// </summary>
    public int loadingScene;
    public bool useAsyncLoading;
    public float loadingDelay;

    // Start-up
    public bool blackOutWhenInitialising = true;
    public bool spawnPersistentEnginePrefab = true;

    // Music and ambience
    public bool playMusicWhilePaused;
    public bool playAmbienceWhilePaused;
    public List<MusicStorage> musicStorages = new();
    /// <summary>
    /// Kept apart from musicStorages, so ambience tracks have their own list as well as their own
    /// fade and restart settings below.
    /// </summary>
    public List<MusicStorage> ambienceStorages = new();
    public float loadAmbienceFadeTime;
    public bool crossfadeAmbienceWhenLoading;
    public bool restartAmbienceTrackWhenLoading;
    public float loadMusicFadeTime;
    public bool crossfadeMusicWhenLoading;
    public bool restartMusicTrackWhenLoading;
    public bool autoEndOtherMusicWhenPlayed = true;

    // Volume
    public VolumeControl volumeControl;
    /// <summary>The mixer groups sources of each type play into, when volumes go through the mixer.</summary>
    public AudioMixerGroup? musicMixerGroup;
    public AudioMixerGroup? sfxMixerGroup;
    public AudioMixerGroup? speechMixerGroup;
    /// <summary>
    /// This text and the two below must match the names of parameters exposed by the mixer, or
    /// volume changes sent to it will not find their target.
    /// </summary>
    public string musicAttentuationParameter = "musicVolume";
    public string sfxAttentuationParameter = "sfxVolume";
    public string speechAttentuationParameter = "speechVolume";

    // Option defaults
    public int defaultLanguage;
    public int defaultVoiceLanguage;
    public bool defaultShowSubtitles;
    public float defaultSfxVolume = 0.9f;
    /// <summary>
    /// Starts lower than effects at 0.9 and speech at 1, so music sits beneath both by default.
    /// </summary>
    public float defaultMusicVolume = 0.6f;
    public float defaultSpeechVolume = 1f;

    // Debugging
    public ShowDebugLogs showDebugLogs;
    public bool printActionCommentsInConsole;
    public ActionCommentLogging actionCommentLogging;
    /// <summary>
    /// Starts at Never, so the display of running action lists has to be switched on by choice.
    /// </summary>
    public DebugWindowDisplays showActiveActionLists;
}
