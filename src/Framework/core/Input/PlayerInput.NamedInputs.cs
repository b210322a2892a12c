using System.Numerics;
using Engine;

namespace TW;

public partial class PlayerInput
{
    public delegate bool InputButtonHook(string buttonName);
    public delegate float InputAxisHook(string axisName);
    public delegate bool InputMouseButtonHook(int button);
    public delegate Vector2 InputPointerHook(bool cursorIsLocked);
    public delegate Vector2 InputTouchVectorHook(int index);
    public delegate TouchPhase InputTouchPhaseHook(int index);
    public delegate int InputTouchCountHook();

    // Hooks: when one is set it replaces the raw reading completely (no simulation, no checks of the settings).
    [NonSerialized] public InputButtonHook? InputGetButtonDownDelegate;
    [NonSerialized] public InputButtonHook? InputGetButtonUpDelegate;
    [NonSerialized] public InputButtonHook? InputGetButtonDelegate;
    [NonSerialized] public InputAxisHook? InputGetAxisDelegate;
    [NonSerialized] public InputMouseButtonHook? InputGetMouseButtonDelegate;
    [NonSerialized] public InputMouseButtonHook? InputGetMouseButtonDownDelegate;
    [NonSerialized] public InputPointerHook? InputMousePositionDelegate;
    [NonSerialized] public InputTouchVectorHook? InputTouchPositionDelegate;
    [NonSerialized] public InputTouchVectorHook? InputTouchDeltaPositionDelegate;
    [NonSerialized] public InputTouchPhaseHook? InputGetTouchPhaseDelegate;
    [NonSerialized] public InputPointerHook? InputGetFreeAimDelegate;
    [NonSerialized] public InputTouchCountHook? InputTouchCountDelegate;

    // The simulated input: a menu button presses a named input for one read, or holds an axis for a moment.
    [NonSerialized] public string menuButtonInput = "";
    [NonSerialized] public float menuButtonValue;
    [NonSerialized] public SimulateInputType menuInput = SimulateInputType.Button;

    private const float SimulatedInputDuration = 0.1f;

    // ---- buttons ----

    /// <summary>Whether the named button went down this frame; with <paramref name="showError"/>, an undefined name is reported.</summary>
    public bool InputGetButtonDown(string axis, bool showError = false)
    {
        if (string.IsNullOrEmpty(axis)) return false;
        if (InputGetButtonDownDelegate != null) return InputGetButtonDownDelegate(axis);

        if (IsDefinedOrAssumed(axis))
        {
            if (Input.GetButtonDown(axis)) return true;
        }
        else if (showError)
        {
            TWDebug.LogWarning("Cannot find Input button '" + axis + "' - please define it in Hollin's Input Manager (Edit -> Project settings -> Input).");
        }
        return ReadSimulatedButton(axis);
    }

    /// <summary>Whether the named button is held.</summary>
    public bool InputGetButton(string axis)
    {
        if (string.IsNullOrEmpty(axis)) return false;
        if (InputGetButtonDelegate != null) return InputGetButtonDelegate(axis);
        if (IsDefinedOrAssumed(axis) && Input.GetButton(axis)) return true;
        return ReadSimulatedButton(axis);
    }

    /// <summary>Whether the named button was let go this frame (never simulated).</summary>
    public bool InputGetButtonUp(string axis)
    {
        if (string.IsNullOrEmpty(axis)) return false;
        if (InputGetButtonUpDelegate != null) return InputGetButtonUpDelegate(axis);
        return Input.GetButtonUp(axis);
    }

    // ---- axes ----

    public float InputGetAxis(string axis) => ReadAxis(axis, raw: false);
    public float InputGetAxisRaw(string axis) => ReadAxis(axis, raw: true);

    private float ReadAxis(string axis, bool raw)
    {
        if (string.IsNullOrEmpty(axis)) return 0f;
        if (InputGetAxisDelegate != null) return InputGetAxisDelegate(axis);
        float value = raw ? Input.GetAxisRaw(axis) : Input.GetAxis(axis);
        if (!IsApproximatelyZero(value)) return value;
        if (menuInput == SimulateInputType.Axis && menuButtonInput == axis) return menuButtonValue;
        return 0f;
    }

    // ---- mouse ----

    public bool InputGetMouseButton(int button)
    {
        if (InputGetMouseButtonDelegate != null) return InputGetMouseButtonDelegate(button);
        return ReadsMouseButtons() && Input.GetMouseButton(button);
    }

    public bool InputGetMouseButtonDown(int button)
    {
        if (InputGetMouseButtonDownDelegate != null) return InputGetMouseButtonDownDelegate(button);
        return ReadsMouseButtons() && Input.GetMouseButtonDown(button);
    }

    /// <summary>The pointer in screen pixels from the bottom left: the hook's, the screen centre while locked, else the mouse.</summary>
    public Vector2 InputMousePosition(bool cursorIsLocked)
    {
        if (InputMousePositionDelegate != null) return InputMousePositionDelegate(cursorIsLocked);
        return cursorIsLocked ? LockedCursorPosition : Input.MousePosition;
    }

    /// <summary>True while a simulated input is set, else whether any key or button is held.</summary>
    public bool InputAnyKey() => !string.IsNullOrEmpty(menuButtonInput) || Input.AnyKey;

    // ---- touches ----

    public int InputTouchCount() => InputTouchCountDelegate != null ? InputTouchCountDelegate() : Input.TouchCount;

    public Vector2 InputTouchPosition(int index)
    {
        if (InputTouchPositionDelegate != null) return InputTouchPositionDelegate(index);
        return HasTouch(index) ? Input.GetTouch(index).Position : Vector2.Zero;
    }

    /// <summary>The touch's phase; a touch that is not there reads as cancelled.</summary>
    public TouchPhase InputTouchPhase(int index)
    {
        if (InputGetTouchPhaseDelegate != null) return InputGetTouchPhaseDelegate(index);
        return HasTouch(index) ? Input.GetTouch(index).Phase : TouchPhase.Canceled;
    }

    /// <summary>
    /// The touch's movement, brought to the frame's game time: scaled by 1.7 while paused, else by the frame's
    /// scaled delta over the touch's own. A touch that reports no time of its own gives its movement as it is.
    /// </summary>
    public Vector2 InputTouchDeltaPosition(int index)
    {
        if (InputTouchDeltaPositionDelegate != null) return InputTouchDeltaPositionDelegate(index);
        if (!HasTouch(index)) return Vector2.Zero;
        var touch = Input.GetTouch(index);
        if (CurrentGameState() == GameState.Paused) return touch.DeltaPosition * 1.7f;
        if (touch.DeltaTime <= 0f) return touch.DeltaPosition;
        return touch.DeltaPosition * (Time.DeltaTime / touch.DeltaTime);
    }

    private static bool HasTouch(int index) => index >= 0 && Input.TouchCount > index;

    // ---- simulation ----

    public void SimulateInputButton(string button) => SimulateInput(SimulateInputType.Button, button, 1f);

    public void SimulateInputAxis(string axis, float value) => SimulateInput(SimulateInputType.Axis, axis, value);

    /// <summary>Presses a named input (read once) or holds an axis value, for 0.1 s of game time.</summary>
    public void SimulateInput(SimulateInputType input, string axis, float value)
    {
        if (string.IsNullOrEmpty(axis)) return;
        menuInput = input;
        menuButtonInput = axis;
        menuButtonValue = input == SimulateInputType.Button ? 1f : value;
        CancelInvoke(nameof(StopSimulatingInput));
        Invoke(nameof(StopSimulatingInput), SimulatedInputDuration);
    }

    public void StopSimulatingInput() => menuButtonInput = "";

    private bool ReadSimulatedButton(string axis)
    {
        if (string.IsNullOrEmpty(menuButtonInput) || menuButtonInput != axis || menuInput != SimulateInputType.Button) return false;
        bool pressed = menuButtonValue > 0f;
        StopSimulatingInput();
        return pressed;
    }

    // ---- checks ----

    /// <summary>Whether the name may be asked of the engine: always when the settings assume every input is defined.</summary>
    private static bool IsDefinedOrAssumed(string axis)
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.assumeInputsDefined) return true;
        return Input.IsButtonDefined(axis);
    }

    private static bool ReadsMouseButtons()
    {
        var settings = KickStarter.settingsManager;
        return Exists(settings) && settings.inputMethod == InputMethod.MouseAndKeyboard && settings.defaultMouseClicks;
    }

    private static bool IsApproximatelyZero(float value) => MathF.Abs(value) < 8f * float.Epsilon;
}
