using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// One menu: where it comes from (drawn by the framework or a canvas), when it shows, how it fades in and out,
/// whether it pauses the game, and its elements. The menu settings hold the definitions; the menu service makes
/// a run-time copy of each.
/// </summary>
public partial class Menu
{
    // Source and canvas
    public MenuSource menuSource = MenuSource.Tarnwright;
    /// <summary>The canvas template of a template menu.</summary>
    public SceneObject? canvas;
    public int canvasID;
    public RectTransform? rectTransform;
    public int rectTransformID;
    public UITransition uiTransitionType = UITransition.None;
    public UIPositionType uiPositionType = UIPositionType.Manual;

    // Identity
    public bool isLocked;
    public int id;
    public string idString = "0";
    public string title = "";

    // Framework-drawn placement
    public Vector2 manualSize = Vector2.Zero;
    public TW_PositionType positionType = TW_PositionType.Centred;
    public Vector2 manualPosition = Vector2.Zero;
    public float positionSmoothing;
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    // Behaviour
    public string toggleKey = "";
    public bool ignoreMouseClicks;
    public bool pauseWhenEnabled;
    public bool showWhenPaused;
    public bool canClickInCutscene;
    public bool enabledOnStart;
    public ActionListAsset? actionListOnTurnOn;
    public ActionListAsset? actionListOnTurnOff;
    public bool updateWhenFadeOut = true;
    public bool hideDuringSaveScreenshots = true;
    public bool fitWithinScreen = true;
    public Texture2D? backgroundTexture;
    public AppearType appearType = AppearType.Manual;

    // Subtitle menus
    public SpeechMenuType speechMenuType = SpeechMenuType.All;
    public SpeechMenuLimit speechMenuLimit = SpeechMenuLimit.All;
    public string limitToCharacters = "";
    public bool forceSubtitles;
    public bool oneMenuPerSpeech;
    public SpeechProximityLimit speechProximityLimit = SpeechProximityLimit.NoLimit;
    public float speechProximityDistance = 10f;
    public bool moveWithCharacter = true;

    // Key selection
    public bool autoSelectFirstVisibleElement;
    public string firstSelectedElement = "";

    public List<MenuElement> elements = new();

    // Framework-drawn layout and transition
    public float spacing;
    public TW_SizeType sizeType = TW_SizeType.Automatic;
    public bool autoSizeEveryFrame;
    public MenuOrientation orientation = MenuOrientation.Vertical;
    public MenuTransition transitionType = MenuTransition.None;
    public PanDirection panDirection = PanDirection.Up;
    public PanMovement panMovement = PanMovement.Linear;
    public Curve timeCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float panDistance = 0.5f;
    public float fadeSpeed;
    public TextAnchor zoomAnchor = TextAnchor.MiddleCenter;
    public bool zoomElements;

    // Run time
    [NonSerialized] public List<MenuElement> visibleElements = new();
    [NonSerialized] public float transitionProgress;
    [NonSerialized] public bool isEnabled;
    [NonSerialized] public bool isFading;
    [NonSerialized] public FadeType fadeType = FadeType.fadeIn;
    [NonSerialized] public float fadeStartTime;
    [NonSerialized] public GameState gameStateWhenTurnedOn = GameState.Normal;
    [NonSerialized] public Vector2 panOffset;
    [NonSerialized] public Vector2 dragOffset;
    [NonSerialized] public float zoomAmount = 1f;
    [NonSerialized] public bool isDuplicate;
    [NonSerialized] public Speech? speech;
    /// <summary>The stack the menu was opened for, when it is an interaction menu.</summary>
    [NonSerialized] public InvInstance? forInvInstance;
    /// <summary>The hotspot the menu was opened for, when it is an interaction menu.</summary>
    [NonSerialized] public Hotspot? forHotspot;
    [NonSerialized] public MenuElement? selected_element;
    [NonSerialized] public int selected_slot;
    [NonSerialized] public bool deleteUIWhenTurnOff;
    [NonSerialized] public CanvasGroup? canvasGroup;
    [NonSerialized] public Animator? canvasAnimator;
    [NonSerialized] public Canvas? runtimeCanvas;
    [NonSerialized] public int elementCount = -1;

    /// <summary>Sets the ID and its decimal text together.</summary>
    public int ID
    {
        get => id;
        set { id = value; idString = value.ToString(System.Globalization.CultureInfo.InvariantCulture); }
    }

    public string IDString => idString;
}
