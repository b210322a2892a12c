using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The input reader, on the scene engine object: turns the pointer, touches and keys of the frame into the
/// framework's click state (<see cref="MouseState"/>) and drag state (<see cref="DragState"/>), and is the one
/// place the rest of the framework reads named inputs through, so hooks and simulated presses reach every reader.
/// </summary>
public partial class PlayerInput : Component
{
    // ---- authored ----

    /// <summary>Loaded into the lock-out timer on every accepted click.</summary>
    public float clickDelay = 0.3f;
    /// <summary>Loaded into the double-click window on every single click.</summary>
    public float doubleClickDelay = 1f;
    /// <summary>Seconds of touch that separate a tap from a cursor drag when the touch cursor is offset.</summary>
    public float touchThreshold = 0.2f;
    public float cursorMoveSpeed = 4f;
    /// <summary>When set, the named input held to drag instead of the primary press.</summary>
    public string dragOverrideInput = "";
    public float directMovementResponsiveness = 50f;

    // ---- the frame's state ----

    [NonSerialized] public MouseState mouseState = MouseState.Normal;
    [NonSerialized] public DragState dragState = DragState.None;

    [NonSerialized] public float clickTime;
    [NonSerialized] public float doubleClickTime;
    [NonSerialized] public float lastclickTime;
    [NonSerialized] public bool lastClickWasDouble;
    [NonSerialized] public float touchTime;

    /// <summary>The pointer the framework uses this frame, in screen pixels from the bottom left.</summary>
    [NonSerialized] public Vector2 mousePosition;
    [NonSerialized] public Vector2 unconstrainedMousePosition;
    [NonSerialized] public Vector2 lastMousePosition;
    [NonSerialized] public bool resetMouseDelta;
    /// <summary>The cursor moved by controller axes.</summary>
    [NonSerialized] public Vector2 xboxCursor;

    /// <summary>GUI position (from the top left) where the current press or drag started.</summary>
    [NonSerialized] public Vector2 dragStartPosition;
    /// <summary>GUI position of the end of the drag line; zero when there is no line.</summary>
    [NonSerialized] public Vector2 dragEndPosition;
    [NonSerialized] public Vector2 dragVector;
    [NonSerialized] public float dragSpeed;

    [NonSerialized] public bool mouseIsOnScreen = true;
    [NonSerialized] public bool toggleCursorOn;
    [NonSerialized] public bool cursorIsLocked;
    [NonSerialized] public ForceGameplayCursor forceGameplayCursor = ForceGameplayCursor.None;

    /// <summary>The time scale the game runs at outside pauses.</summary>
    [NonSerialized] public float timeScale = 1f;
    [NonSerialized] public Curve? timeCurve;
    [NonSerialized] public float changeTimeStart;

    /// <summary>The named input that skips a playing movie; emptied once it is pressed.</summary>
    [NonSerialized] public string skipMovieKey = "";

    [NonSerialized] public MenuDrag? activeDragElement;
    [NonSerialized] public Conversation? activeConversation;
    [NonSerialized] public Conversation? pendingOptionConversation;
    [NonSerialized] public ArrowPrompt? activeArrows;
    [NonSerialized] public Container? activeContainer;
    [NonSerialized] public bool canKeyboardControlMenusDuringGameplay;
    [NonSerialized] public bool scrollingLocked;
    [NonSerialized] public bool canCycleInteractionInput = true;

    // ---- lifecycle ----

    /// <summary>Start-up: the cursor lock, no click for the first lock-out, and the controller cursor at the centre.</summary>
    public virtual void OnInitGameEngine()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings)) InitialiseCursorLock(settings.movementMethod);
        clickTime = clickDelay;
        mouseState = MouseState.Normal;
        xboxCursor = LockedCursorPosition;
        if (Exists(settings) && settings.CanDragCursor()) mousePosition = xboxCursor;
    }

    /// <summary>After a game is loaded: no option pending and no click.</summary>
    public void OnLoad()
    {
        pendingOptionConversation = null;
        mouseState = MouseState.Normal;
    }

    // ---- state queries ----

    public MouseState GetMouseState() => mouseState;
    public DragState GetDragState() => dragState;
    public Vector2 GetMousePosition() => mousePosition;

    /// <summary>The pointer in GUI coordinates (from the top left).</summary>
    public Vector2 GetInvertedMouse() => new(mousePosition.X, TWScreen.height - mousePosition.Y);

    public bool IsMouseOnScreen() => mouseIsOnScreen;
    public bool IsCursorLocked() => cursorIsLocked;
    public bool LastClickWasDouble() => lastClickWasDouble;

    /// <summary>Whether a click (or, when asked, a double click) was recorded within the last click delay of game time.</summary>
    public bool ClickedRecently(bool checkForDouble = false) => lastclickTime > 0f && lastClickWasDouble == checkForDouble;

    public bool CanClick() => clickTime <= 0f;
    public bool CanDoubleClick() => doubleClickTime > 0f && clickTime <= 0f;

    /// <summary>The camera drag's movement per second while the camera is dragged, else the drag vector.</summary>
    public Vector2 GetDragVector() => dragState == DragState._Camera ? deltaDragMouse : dragVector;

    /// <summary>Whether the pointer position means something: always off touch screens; on them only while touching or dragging.</summary>
    public bool IsCursorReadable()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.inputMethod != InputMethod.TouchScreen) return true;
        if (mouseState != MouseState.Normal) return true;
        if (IsItemSelectedForDragDrop(settings)) return true;
        return settings.CanDragCursor();
    }

    /// <summary>Whether a conversation waits for a choice (counting one about to be chosen when asked).</summary>
    public virtual bool IsInConversation(bool alsoPendingOption = false) =>
        Exists(activeConversation) || (alsoPendingOption && Exists(pendingOptionConversation));

    /// <summary>The screen centre, where a locked cursor sits.</summary>
    public virtual Vector2 LockedCursorPosition => new(TWScreen.width * 0.5f, TWScreen.height * 0.5f);

    public Conversation? PendingOptionConversation
    {
        get => pendingOptionConversation;
        set => pendingOptionConversation = value;
    }

    /// <summary>The frame's real (unscaled) delta time.</summary>
    public float GetDeltaTime() => Time.UnscaledDeltaTime;

    public bool HasTimeCurve() => timeCurve != null;

    /// <summary>Whether the arrow prompt that is on keeps hotspots from being interactive.</summary>
    public bool ActiveArrowsDisablingHotspots => Exists(activeArrows) && activeArrows.disableHotspots;

    // ---- state changes ----

    public void ResetMouseClick() => mouseState = MouseState.Normal;
    public void ResetClick() => clickTime = clickDelay;
    public void ResetDoubleClick() => doubleClickTime = doubleClickDelay;
    public void SetActiveDragElement(MenuDrag? menuDrag) => activeDragElement = menuDrag;

    /// <summary>Where a scene start puts the cursor: the controller cursor, and the pointer unless it is locked.</summary>
    public void SetSimulatedCursorPosition(Vector2 position)
    {
        xboxCursor = position;
        if (!cursorIsLocked) mousePosition = position;
    }

    private static bool IsInGameplay()
    {
        var stateHandler = KickStarter.stateHandler;
        return Exists(stateHandler) && stateHandler.IsInGameplay();
    }

    private static GameState CurrentGameState()
    {
        var stateHandler = KickStarter.stateHandler;
        return Exists(stateHandler) ? stateHandler.gameState : GameState.Normal;
    }

    private static bool IsItemSelectedForDragDrop(SettingsManager settings)
    {
        var inventory = KickStarter.runtimeInventory;
        return Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance) && settings.InventoryDragDrop;
    }
}
