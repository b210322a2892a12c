using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Runs one quick-time event at a time, on the scene engine object: press, hold, mash, push an axis or turn a
/// stick before a deadline. All times are game time, so an event stands still while the time scale is 0; the
/// state loop does not update it while the game is paused.
/// </summary>
public partial class PlayerQTE : Component
{
    /// <summary>The input name that stands for the touch screen.</summary>
    public static string touchScreenTap = "TOUCHSCREENTAP";

    /// <summary>The squared stick length at or below which a rotation counts the stick as resting.</summary>
    private const float RotationRestThreshold = 0.2f;

    /// <summary>The outcome of the current or last event, which the quick-time action polls.</summary>
    [NonSerialized] public QTEState qteState = QTEState.None;
    [NonSerialized] public QTEType qteType = QTEType.SingleKeypress;
    [NonSerialized] protected string inputName = "";
    [NonSerialized] protected Animator? animator;
    [NonSerialized] protected bool wrongKeyFails;
    [NonSerialized] protected float holdDuration;
    [NonSerialized] protected float cooldownTime;
    [NonSerialized] protected int targetPresses;
    [NonSerialized] protected bool doCooldown;
    [NonSerialized] protected float progress;
    [NonSerialized] protected int numPresses;
    [NonSerialized] protected float startTime;
    /// <summary>The deadline in game seconds; 0 or less while no event runs.</summary>
    [NonSerialized] protected float endTime;
    [NonSerialized] protected float lastPressTime;
    [NonSerialized] protected bool canMash;
    [NonSerialized] protected float axisThreshold;
    [NonSerialized] protected string verticalInputName = "";
    [NonSerialized] protected bool rotationIsClockwise;
    /// <summary>Turns needed, negative for anticlockwise.</summary>
    [NonSerialized] protected float targetRotations;
    [NonSerialized] protected float currentRotations;
    [NonSerialized] protected float maxRotation;
    [NonSerialized] protected Vector2 lastFrameRotationInput;

    private static float Now => Time.GameTime;

    // ---- starting ----

    public void StartSinglePressQTE(string _inputName, float _duration, Animator? _animator = null, bool _wrongKeyFails = false)
    {
        _inputName = TouchNameIfEmpty(_inputName);
        if (!CanStart(_inputName, _duration)) return;
        Setup(QTEType.SingleKeypress, _inputName, _duration, _animator, _wrongKeyFails, 0f);
    }

    public void StartHoldKeyQTE(string _inputName, float _duration, float _holdDuration, Animator? _animator = null, bool _wrongKeyFails = false)
    {
        _inputName = TouchNameIfEmpty(_inputName);
        if (!CanStart(_inputName, _duration)) return;
        holdDuration = MathF.Min(_holdDuration, _duration);
        Setup(QTEType.HoldKey, _inputName, _duration, _animator, _wrongKeyFails, 0f);
    }

    public void StartButtonMashQTE(string _inputName, float _duration, int _targetPresses, bool _doCooldown, float _cooldownTime,
        Animator? _animator = null, bool _wrongKeyFails = false)
    {
        _inputName = TouchNameIfEmpty(_inputName);
        if (!CanStart(_inputName, _duration)) return;
        targetPresses = _targetPresses;
        doCooldown = _doCooldown;
        cooldownTime = _cooldownTime;
        Setup(QTEType.ButtonMash, _inputName, _duration, _animator, _wrongKeyFails, 0f);
    }

    public void StartSingleAxisQTE(string _inputName, float _duration, float _axisThreshold, Animator? _animator = null, bool _wrongKeyFails = false)
    {
        if (!CanStart(_inputName, _duration)) return;
        Setup(QTEType.SingleAxis, _inputName, _duration, _animator, _wrongKeyFails, _axisThreshold);
    }

    public void StartThumbstickRotationQTE(string _horizontalInputName, string _verticalInputName, float _duration, float _targetRotations,
        bool _rotationIsClockwise, Animator? _animator = null, bool _wrongDirectionFails = false)
    {
        if (string.IsNullOrEmpty(_horizontalInputName) || _targetRotations <= 0f || _duration <= 0f || string.IsNullOrEmpty(_verticalInputName)) return;
        verticalInputName = _verticalInputName;
        rotationIsClockwise = _rotationIsClockwise;
        targetRotations = _rotationIsClockwise ? _targetRotations : -_targetRotations;
        currentRotations = 0f;
        maxRotation = 0f;
        lastFrameRotationInput = Vector2.Zero;
        Setup(QTEType.ThumbstickRotation, _horizontalInputName, _duration, _animator, _wrongDirectionFails, RotationRestThreshold);
    }

    /// <summary>The common start: a new event replaces a running one, which ends without an end event.</summary>
    public void Setup(QTEType _qteType, string _inputName, float _duration, Animator? _animator, bool _wrongKeyFails, float _axisThreshold)
    {
        qteState = QTEState.None;
        qteType = _qteType;
        progress = 0f;
        inputName = _inputName;
        animator = _animator;
        wrongKeyFails = _wrongKeyFails;
        numPresses = 0;
        startTime = Now;
        lastPressTime = 0f;
        endTime = Now + _duration;
        axisThreshold = _axisThreshold;
        KickStarter.eventManager?.Call_OnQTEBegin(qteType, inputName, _duration);
    }

    private static bool CanStart(string name, float duration) => duration > 0f && !string.IsNullOrEmpty(name);

    /// <summary>On a touch screen an empty name means the screen itself.</summary>
    private static string TouchNameIfEmpty(string name)
    {
        if (!string.IsNullOrEmpty(name)) return name;
        var settings = KickStarter.settingsManager;
        return Exists(settings) && settings.inputMethod == InputMethod.TouchScreen ? touchScreenTap : name ?? "";
    }
}
