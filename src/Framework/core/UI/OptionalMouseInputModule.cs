using Engine;

namespace TW;

/// <summary>
/// The canvas event system's input module: canvas menus follow the framework's pointer (which may be a
/// controller-driven or a dragged touch cursor) and its "InteractionA" and "InteractionB" buttons or the touch
/// phases, instead of the raw mouse; pointer processing stops while the keyboard or controller drives the menus.
/// </summary>
public class OptionalMouseInputModule : StandaloneInputModule
{
    [NonSerialized] private bool allowMouseInput = true;
    // The pointer record this module hands to the pointer processing, kept from frame to frame.
    [NonSerialized] private readonly Engine.MouseState pointerState = new();

    /// <summary>Whether pointer events are processed this frame.</summary>
    public bool AllowMouseInput
    {
        get => allowMouseInput;
        set => allowMouseInput = value;
    }

    public override void UpdateModule()
    {
        base.UpdateModule();
        var settings = KickStarter.settingsManager;
        allowMouseInput = Exists(settings) && settings.inputMethod != InputMethod.TouchScreen ? !CanDirectlyControlMenus() : true;
    }

    /// <summary>Whether the keyboard or controller drives the menus now; never on a touch screen.</summary>
    public virtual bool CanDirectlyControlMenus()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.inputMethod == InputMethod.TouchScreen) return false;

        var stateHandler = KickStarter.stateHandler;
        if (!Exists(stateHandler)) return false;
        var menuManager = KickStarter.menuManager;
        var state = stateHandler.gameState;
        if (state == GameState.Paused && Exists(menuManager) && menuManager.keyboardControlWhenPaused) return true;
        if (state == GameState.DialogOptions && Exists(menuManager) && menuManager.keyboardControlWhenDialogOptions) return true;
        var input = KickStarter.playerInput;
        return stateHandler.IsInGameplay() && Exists(input) && input.canKeyboardControlMenusDuringGameplay;
    }

    public override void Process()
    {
        bool used = SendUpdateEventToSelectedObject();
        if (EventSystem is { sendNavigationEvents: true })
        {
            if (!used) used |= SendMoveEventToSelectedObject();
            if (!used)
            {
                SendSubmitEventToSelectedObject();
                SendCancelEventToSelectedObject();
            }
        }
        if (allowMouseInput) ProcessMouseEvent();
    }

    protected override Engine.MouseState GetMousePointerEventData(int id)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.inputMethod == InputMethod.MouseAndKeyboard) return base.GetMousePointerEventData(id);

        var input = KickStarter.playerInput;
        bool created = GetPointerData(MouseLeftId, out var left, true);
        left.Reset();
        var position = PointerPosition(settings, input);
        if (created) left.Position = position;
        left.Delta = position - left.Position;
        left.Position = position;
        left.ScrollDelta = Input.MouseScrollDelta;
        left.Button = PointerButton.Left;
        EventSystem?.RaycastAll(left, RaycastResultCache);
        var first = FindFirstRaycast(RaycastResultCache);
        left.PointerCurrentRaycast = first;
        RaycastResultCache.Clear();

        var menuManager = KickStarter.menuManager;
        if (first.IsValid && Exists(menuManager) && menuManager.autoSelectValidRaycasts && !CanDirectlyControlMenus())
        {
            var menus = KickStarter.playerMenus;
            var eventSystem = Exists(menus) && Exists(menus.eventSystem) ? menus.eventSystem : EventSystem;
            eventSystem?.SetSelectedObject(first.Object);
        }

        GetPointerData(MouseRightId, out var right, true);
        right.Reset();
        CopyFromTo(left, right);
        right.Button = PointerButton.Right;

        GetPointerData(MouseMiddleId, out var middle, true);
        middle.Reset();
        CopyFromTo(left, middle);
        middle.Button = PointerButton.Middle;

        var leftState = settings.inputMethod == InputMethod.TouchScreen ? TouchState() : ButtonState(input, "InteractionA");
        pointerState.SetButtonState(PointerButton.Left, leftState, left);
        pointerState.SetButtonState(PointerButton.Right, ButtonState(input, "InteractionB"), right);
        pointerState.SetButtonState(PointerButton.Middle, StateForMouseButton(2), middle);
        return pointerState;
    }

    /// <summary>
    /// Where the menus' pointer is this frame. A finger is read from the engine itself: the framework's pointer
    /// follows it only in its own per-frame update, after the menus had their turn, so on the frame a finger lands
    /// it still stands where the last finger lifted, and the press would go to what that one touched.
    /// </summary>
    private static System.Numerics.Vector2 PointerPosition(SettingsManager settings, PlayerInput? input)
    {
        if (settings.inputMethod == InputMethod.TouchScreen && !settings.CanDragCursor() && Input.TouchCount >= 1
            && !(Exists(input) && input.cursorIsLocked))
            return Input.GetTouch(0).Position;
        return Exists(input) ? input.mousePosition : Input.MousePosition;
    }

    /// <summary>The left button from the one finger on the screen, read from the engine itself; unchanged for any other count.</summary>
    private static FramePressState TouchState()
    {
        if (Input.TouchCount != 1) return FramePressState.NotChanged;
        return Input.GetTouch(0).Phase switch
        {
            TouchPhase.Began => FramePressState.Pressed,
            TouchPhase.Ended => FramePressState.PressedAndReleased,
            TouchPhase.Canceled => FramePressState.Released,
            _ => FramePressState.NotChanged,
        };
    }

    private static FramePressState ButtonState(PlayerInput? input, string button)
    {
        bool down = Exists(input) ? input.InputGetButtonDown(button) : Input.GetButtonDown(button);
        if (down) return FramePressState.Pressed;
        bool up = Exists(input) ? input.InputGetButtonUp(button) : Input.GetButtonUp(button);
        return up ? FramePressState.Released : FramePressState.NotChanged;
    }
}
