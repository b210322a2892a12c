using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The one rendering camera of a scene. Each late frame it copies the view of its attached game camera (or a blend
/// of two during a transition) and adds the shake; it also owns the screen fades, the aspect bars, the playable
/// screen area and split screen. With no game camera attached it keeps its own view.
/// </summary>
public partial class MainCamera : Component
{
    // ---- the view ----

    /// <summary>The game camera being followed; the scene may name the one to start with.</summary>
    [Authored] private _Camera? _attachedCamera;
    [NonSerialized] public _Camera? lastNavCamera;
    [NonSerialized] public _Camera? lastNavCamera2;
    [NonSerialized] public _Camera? transitionFromCamera;
    [NonSerialized] public MainCameraMode mainCameraMode = MainCameraMode.NormalSnap;
    /// <summary>The vanishing-point shift last applied.</summary>
    [NonSerialized] public Vector2 perspectiveOffset;
    [NonSerialized] public GameCameraData? currentFrameCameraData;
    [NonSerialized] public MoveMethod moveMethod;
    [NonSerialized] public float transitionDuration;
    [NonSerialized] public float transitionTimer;
    [NonSerialized] public Curve? timeCurve;
    [NonSerialized] public _Camera? previousAttachedCamera;
    [NonSerialized] public GameCameraData? oldCameraData;
    [NonSerialized] public bool retainPreviousSpeed;
    [NonSerialized] public float shakeStartTime;
    [NonSerialized] public float shakeDuration;
    [NonSerialized] public float shakeStartIntensity;
    [NonSerialized] public CameraShakeEffect shakeEffect;
    [NonSerialized] public float shakeIntensity;
    [NonSerialized] public Vector3 shakePosition;
    [NonSerialized] public Vector3 shakeRotation;
    [NonSerialized] public Curve? shakeCurve;
    public float focalDistance = 10f;
    private Camera? ownCamera;
    private AudioListener? _audioListener;
    [NonSerialized] public bool timelineOverride;
    public MainCameraForwardDirection forwardDirection = MainCameraForwardDirection.MainCameraComponent;

    private bool reportedNoCamera;
    private bool reportedNoListener;

    public _Camera? attachedCamera => _attachedCamera;

    public GameCameraData? CurrentFrameCameraData => currentFrameCameraData;

    // ---- life cycle ----

    /// <summary>The scene's start-up: tag check, the screen layout, and the picture of the previous scene kept up.</summary>
    public virtual void OnInitGameEngine(bool hideWhileLoading)
    {
        if (!SceneObject.CompareTag(Tags.mainCamera))
            TWDebug.LogWarning("The TW MainCamera does not have the 'MainCamera' tag.  It may not be recognised as the same MainCamera by custom scripts or third-party assets.", this);

        RecalculateRects();
        AssignFadeTexture();

        var sceneChanger = KickStarter.sceneChanger;
        if (!Exists(sceneChanger)) return;
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || !settings.useLoadingScreen) SetFadeTexture(sceneChanger.GetAndResetTransitionTexture());
        else OverlayTextures.Release(sceneChanger.GetAndResetTransitionTexture()); // a loading screen showed instead
    }

    protected override void OnStart() => RecalculateRects();

    protected override void OnEnable()
    {
        EventManager.OnAfterChangeScene += OnAfterChangeScene;
        EventManager.OnEnterGameState += OnEnterGameState;
    }

    protected override void OnDisable()
    {
        EventManager.OnAfterChangeScene -= OnAfterChangeScene;
        EventManager.OnEnterGameState -= OnEnterGameState;
    }

    protected override void OnDestroy()
    {
        if (Exists(crossfadeTexture)) DestroyImmediate(crossfadeTexture);
        crossfadeTexture = null;
        var temp = tempFadeTexture;
        tempFadeTexture = null;
        OverlayTextures.Release(temp);
    }

    public void OnEnterGameState(GameState gameState)
    {
        var settings = KickStarter.settingsManager;
        bool conversationPlay = gameState == GameState.DialogOptions && Exists(settings) && settings.allowGameplayDuringConversations;
        if (gameState == GameState.Normal || conversationPlay) UpdateLastGameplayCamera();

        if (Exists(settings) && settings.movementMethod == MovementMethod.FirstPerson
            && (gameState == GameState.Normal || (gameState == GameState.DialogOptions && settings.useFPCamDuringConversations)))
            SetFirstPerson();
    }

    // ---- components ----

    /// <summary>The camera component: cached, else the one on this object, else the first in its children.</summary>
    public Camera? Camera
    {
        get
        {
            if (Exists(ownCamera)) return ownCamera;
            ownCamera = SceneObject.GetComponent<Camera>();
            if (!Exists(ownCamera)) ownCamera = SceneObject.GetComponentInChildren<Camera>(true);
            if (Exists(ownCamera)) return ownCamera;
            ownCamera = null;
            if (!reportedNoCamera)
            {
                reportedNoCamera = true;
                TWDebug.LogError("The MainCamera script requires a Camera component.", this);
            }
            return null;
        }
    }

    /// <summary>The audio listener: cached, else the one on this object, else the one on the camera component's object.</summary>
    public AudioListener? AudioListener
    {
        get
        {
            if (Exists(_audioListener)) return _audioListener;
            _audioListener = SceneObject.GetComponent<AudioListener>();
            var camera = Exists(ownCamera) ? ownCamera : SceneObject.GetComponentInChildren<Camera>(true);
            if (!Exists(_audioListener) && Exists(camera)) _audioListener = camera.SceneObject.GetComponent<AudioListener>();
            if (Exists(_audioListener)) return _audioListener;
            _audioListener = null;
            if (!reportedNoListener)
            {
                reportedNoListener = true;
                TWDebug.LogWarning("No AudioListener found on the MainCamera.", this);
            }
            return null;
        }
    }

    /// <summary>Switches the camera component and the audio listener on.</summary>
    public void Enable() => SetEnabled(true);

    public void Disable() => SetEnabled(false);

    private void SetEnabled(bool state)
    {
        var camera = Camera;
        if (Exists(camera)) camera.Enabled = state;
        SetAudioState(state);
    }

    public bool IsEnabled()
    {
        var camera = Camera;
        return Exists(camera) && camera.Enabled;
    }

    public void SetCameraTag(string _tag)
    {
        var camera = Camera;
        if (Exists(camera)) camera.SceneObject.Tag = _tag;
    }

    public void SetAudioState(bool state)
    {
        var listener = AudioListener;
        if (Exists(listener)) listener.Enabled = state;
    }

    public bool IsOrthographic()
    {
        var camera = Camera;
        return Exists(camera) && camera.orthographic;
    }

    public float GetFocalDistance() => focalDistance;

    public Vector2 GetPerspectiveOffset() => perspectiveOffset;

    // ---- directions ----

    /// <summary>The main camera's forward, laid in the ground plane.</summary>
    public static Vector3 ForwardVector() => _Camera.Flatten(ForwardTransform()?.Forward ?? Vector3.UnitZ);

    /// <summary>The main camera's right, laid in the ground plane.</summary>
    public static Vector3 RightVector() => _Camera.Flatten(ForwardTransform()?.Right ?? Vector3.UnitX);

    private static Transform? ForwardTransform()
    {
        var mainCamera = KickStarter.mainCamera;
        if (!Exists(mainCamera)) return KickStarter.CameraMainTransform;
        if (mainCamera.forwardDirection == MainCameraForwardDirection.CameraComponent)
        {
            var camera = mainCamera.Camera;
            if (Exists(camera)) return camera.Transform;
        }
        return mainCamera.Transform;
    }

    /// <summary>A direction given as (right, up, forward) amounts, turned into the camera's flattened axes.</summary>
    public Vector3 PositionRelativeToCamera(Vector3 _position) => _position.X * RightVector() + _position.Z * ForwardVector();

    // ---- debug ----

    public void DrawStatus()
    {
        if (!IsEnabled())
        {
            EngineGui.Label("MainCamera: Disabled");
            return;
        }
        if (timelineOverride) EngineGui.Label("Current camera: Set by Timeline");
        else if (Exists(_attachedCamera)) EngineGui.Button("Current camera: " + _attachedCamera.Name);
    }
}
