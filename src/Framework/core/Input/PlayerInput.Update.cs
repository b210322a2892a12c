/*
 * Turns one frame of pointer, touch and key input into the click state, drag state, pointer
 * position and free aim. UpdateInput is the entry point: it runs the timers, hands over to one
 * branch chosen by the input method, then limits the pointer, measures the drag and tests the
 * active inputs. When a branch starts, mouseState and dragState still hold last frame's values,
 * and the branch compares the new input with them, so the order of its steps matters. The mouse
 * and touch branches share AcceptPress and ReleaseState; the controller branch uses only
 * AcceptPress. SetDoubleClickState runs once the new mouse state is settled.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class PlayerInput
{
    // The lock-out timers run four times as fast as the real clock, so the authored delays read as quarter seconds.
    private const float ClickTimerRate = 4f;

    /// <summary>The per-frame update: timers, the cursor toggle, the input method's click and drag state, active inputs and the drag line.</summary>
    public virtual void UpdateInput()
    {
        // These three run before the settings check, so the time curve, lock-out timers and skip
        // key keep working in a scene without settings or a state handler.
        UpdateTimeCurve();
        RunDownClickTimers();
        bool skippedMovie = DetectSkipMovie();

        var settings = KickStarter.settingsManager;
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(settings) || !Exists(stateHandler))
        {
            UpdateDragLine(settings);
            return;
        }

        // Taken before unconstrainedMousePosition is overwritten further down, so the two together
        // give the pointer's movement since the last full update.
        lastMousePosition = unconstrainedMousePosition;
        var gameState = stateHandler.gameState;
        bool gameplay = stateHandler.IsInGameplay();

        if (InputGetButtonDown("ToggleCursor") && gameplay) ToggleCursor();

        // A key press that has just skipped a movie must not also end the cutscene when both
        // inputs share a key, hence the skippedMovie test.
        if (gameState == GameState.Cutscene && InputGetButtonDown("EndCutscene") && !skippedMovie)
        {
            var actionListManager = KickStarter.actionListManager;
            if (Exists(actionListManager)) actionListManager.EndCutscene();
        }

        switch (settings.inputMethod)
        {
            case InputMethod.TouchScreen: UpdateTouchInput(settings, stateHandler, gameState); break;
            case InputMethod.KeyboardOrController: UpdateControllerInput(settings, stateHandler, gameState, gameplay); break;
            default: UpdateMouseInput(settings, stateHandler, gameState, gameplay); break;
        }

        // Comes after the input branch because that branch has just written freeAim; while the
        // player walks to a hotspot the aim input is discarded.
        var interaction = KickStarter.playerInteraction;
        if (Exists(interaction) && Exists(interaction.GetHotspotMovingTo())) freeAim = Vector2.Zero;

        // Asks the state handler again instead of using the earlier gameplay value, which was read
        // before the cursor toggle and EndCutscene ran.
        if (stateHandler.IsInGameplay()) DetectCursorInputs();

        // Returning here leaves out the aspect limit, the drag update and the active inputs, so
        // dragVector and unconstrainedMousePosition keep their values from the previous update.
        if (RunDefaultInventoryInteraction(settings)) return;
        DetectInteractionCycling(settings);

        unconstrainedMousePosition = mousePosition;
        var mainCamera = KickStarter.mainCamera;
        if (Exists(mainCamera)) mousePosition = mainCamera.LimitToAspect(mousePosition);
        // Makes the last and current positions equal, so a requested reset reads as no pointer
        // movement for this frame.
        if (resetMouseDelta)
        {
            resetMouseDelta = false;
            lastMousePosition = unconstrainedMousePosition;
        }

        if (mouseState == MouseState.Normal) canDragMoveable = true;
        UpdateDrag();

        // Measured in GUI coordinates, with Y growing downwards: a start at (100, 200) and a
        // pointer at (130, 240) give the vector (30, 40) and a dragSpeed of 50, which is a length
        // in pixels and not a rate.
        if (dragState != DragState.None)
        {
            dragVector = GetInvertedMouse() - dragStartPosition;
            dragSpeed = dragVector.Length();
        }
        else
        {
            dragVector = Vector2.Zero;
            dragSpeed = 0f;
        }
        UpdateActiveInputs(settings);
        mouseIsOnScreen = mousePosition.X >= 0f && mousePosition.X <= TWScreen.width
                          && mousePosition.Y >= 0f && mousePosition.Y <= TWScreen.height;

        UpdateDragLine(settings);
    }

    // ---- timers ----

    private void RunDownClickTimers()
    {
        // Real time keeps the timers running while the game is paused. With the default delays,
        // clickTime of 0.3 runs out after 0.075 seconds and doubleClickTime of 1 after 0.25
        // seconds.
        float step = ClickTimerRate * Time.UnscaledDeltaTime;
        if (clickTime > 0f) clickTime = MathF.Max(0f, clickTime - step);
        if (doubleClickTime > 0f) doubleClickTime = MathF.Max(0f, doubleClickTime - step);
    }

    /// <summary>Whether the skip-movie key went down this frame outside a pause; it is then used up.</summary>
    private bool DetectSkipMovie()
    {
        if (string.IsNullOrEmpty(skipMovieKey) || !InputGetButtonDown(skipMovieKey)) return false;
        // Tested before the key is cleared, so a press during a pause leaves the skip available
        // for later.
        if (CurrentGameState() == GameState.Paused) return false;
        skipMovieKey = "";
        return true;
    }

    // ---- the click rule ----

    /// <summary>A primary press while nothing else is going on: a double click inside the window, else a single click once the lock-out is over.</summary>
    private void AcceptPress()
    {
        // With the default delays, after a single click a second press is ignored for the first
        // 0.075 seconds, is a double click until 0.25 seconds, and is a new single click after
        // that. A press that is refused leaves mouseState and both timers as they were.
        if (mouseState != MouseState.Normal) return;
        if (doubleClickTime > 0f && clickTime <= 0f)
        {
            mouseState = MouseState.DoubleClick;
            clickTime = clickDelay;
        }
        else if (clickTime <= 0f)
        {
            dragStartPosition = GetInvertedMouse();
            mouseState = MouseState.SingleClick;
            clickTime = clickDelay;
            doubleClickTime = doubleClickDelay;
        }
    }

    /// <summary>What a frame without a press leaves: a let-go after a hold that dragged nothing, once the lock-out is over.</summary>
    private MouseState ReleaseState() =>
        mouseState == MouseState.HeldDown && dragState == DragState.None && clickTime <= 0f ? MouseState.LetGo : MouseState.Normal;

    /// <summary>The recent-click record, which runs on game time.</summary>
    private void SetDoubleClickState()
    {
        // Here clickDelay counts in plain game seconds, so the default record lasts 0.3 seconds
        // against 0.075 for the lock-out. The timer may end slightly below zero, which is why
        // ClickedRecently tests for above zero.
        switch (mouseState)
        {
            case MouseState.SingleClick:
            case MouseState.RightClick:
                lastClickWasDouble = false;
                lastclickTime = clickDelay;
                break;
            case MouseState.DoubleClick:
                lastClickWasDouble = true;
                lastclickTime = clickDelay;
                break;
            default:
                if (mouseState == MouseState.LetGo) lastClickWasDouble = false;
                if (lastclickTime > 0f) lastclickTime -= Time.DeltaTime;
                break;
        }
    }

    private bool DragOverrideWentDown() => !string.IsNullOrEmpty(dragOverrideInput) && InputGetButtonDown(dragOverrideInput);

    // ---- mouse and keyboard ----

    private void UpdateMouseInput(SettingsManager settings, StateHandler stateHandler, GameState gameState, bool gameplay)
    {
        // The first matching case wins: a pause or a blocking conversation frees the cursor even
        // under KeepLocked, while KeepLocked in turn outranks the player's freeAimLocked and the
        // toggle.
        bool locked;
        if (gameState == GameState.Paused || (gameState == GameState.DialogOptions && !settings.allowGameplayDuringConversations))
            locked = false;
        else if (IsDragObjectHeld() && settings.IsInFirstPerson() && settings.disableFreeAimWhenDragging)
            locked = false;
        else if (forceGameplayCursor == ForceGameplayCursor.KeepUnlocked) locked = false;
        else if (forceGameplayCursor == ForceGameplayCursor.KeepLocked) locked = true;
        else if (IsPlayerFreeAimLocked(settings)) locked = false;
        else locked = toggleCursorOn;
        cursorIsLocked = locked;
        EngineVersionHandler.CursorLock = locked;

        // The lock has to be decided first, as both the pointer and the free aim are read
        // according to it.
        mousePosition = InputMousePosition(cursorIsLocked);
        freeAim = GetSmoothFreeAim(InputGetFreeAim(cursorIsLocked, 1f));

        // mouseState is still last frame's here, so a drag's state survives the frame of the
        // release. ReleaseState relies on that to give Normal instead of LetGo after a drag.
        if (mouseState == MouseState.Normal) dragState = DragState.None;

        if (InputGetMouseButtonDown(0) || InputGetButtonDown("InteractionA"))
        {
            // Set here as well as in AcceptPress, because AcceptPress moves the start only for a
            // single click; this way a double click or a locked-out press also drags from its own
            // position.
            if (mouseState == MouseState.Normal) dragStartPosition = GetInvertedMouse();
            AcceptPress();
        }
        else if (DragOverrideWentDown())
        {
            // Only marks where the drag starts. mouseState becomes HeldDown on the next frame, if
            // the override input is still held.
            if (gameplay && mouseState == MouseState.Normal && clickTime <= 0f && doubleClickTime <= 0f)
                dragStartPosition = GetInvertedMouse();
        }
        else if (InputGetMouseButtonDown(1) || InputGetButtonDown("InteractionB"))
        {
            // Right clicks bypass AcceptPress: they neither wait for the lock-out nor load it, and
            // they replace a hold in progress.
            mouseState = MouseState.RightClick;
        }
        else if (IsPrimaryHeld(includeMouse: true))
        {
            // Does not depend on the press having been accepted: a button pressed during the
            // lock-out gives no click, yet counts as held from the next frame.
            mouseState = MouseState.HeldDown;
            SetDragState(settings, stateHandler);
        }
        else mouseState = ReleaseState();

        SetDoubleClickState();
    }

    private bool IsPrimaryHeld(bool includeMouse)
    {
        // An override input replaces the primary press for holding, so a held mouse button then
        // gives its click and returns to Normal without reaching HeldDown.
        if (!string.IsNullOrEmpty(dragOverrideInput)) return InputGetButton(dragOverrideInput);
        return (includeMouse && InputGetMouseButton(0)) || InputGetButton("InteractionA");
    }

    // ---- keyboard or controller ----

    private void UpdateControllerInput(SettingsManager settings, StateHandler stateHandler, GameState gameState, bool gameplay)
    {
        // Outside gameplay, or while a held object blocks free aim, the cursor is free even under
        // KeepLocked. Otherwise KeepLocked overrides both the player's freeAimLocked and a toggle
        // that is off.
        bool unlocked = (IsDragObjectHeld() && settings.IsInFirstPerson() && settings.disableFreeAimWhenDragging)
                        || !gameplay
                        || forceGameplayCursor == ForceGameplayCursor.KeepUnlocked
                        || (forceGameplayCursor != ForceGameplayCursor.KeepLocked && IsPlayerFreeAimLocked(settings))
                        || (forceGameplayCursor != ForceGameplayCursor.KeepLocked && !toggleCursorOn);
        cursorIsLocked = !unlocked;

        if (unlocked)
        {
            // At full axis and the default speed of 4, the fixed factor gives 1200 pixels a
            // second; a 1920 by 1080 playable area gives about 4400. Real time lets the cursor
            // move during a pause.
            float screenFactor = settings.scaleCursorSpeedWithScreen ? PlayableScreenDiagonal() * 0.5f : 300f;
            float speed = cursorMoveSpeed * Time.UnscaledDeltaTime * screenFactor;
            xboxCursor.X = Math.Clamp(xboxCursor.X + speed * InputGetAxis("CursorHorizontal"), 0f, TWScreen.width);
            xboxCursor.Y = Math.Clamp(xboxCursor.Y + speed * InputGetAxis("CursorVertical"), 0f, TWScreen.height);
            mousePosition = xboxCursor;
        }
        else mousePosition = LockedCursorPosition;

        freeAim = GetSmoothFreeAim(InputGetFreeAim(cursorIsLocked, 50f));

        if (mouseState == MouseState.Normal) dragState = DragState.None;

        // Differs from the mouse chain: letting go gives Normal directly, without LetGo, and the
        // override needs no gameplay. A double click keeps the drag start of the single click
        // before it.
        if (InputGetButtonDown("InteractionA"))
        {
            AcceptPress();
        }
        else if (DragOverrideWentDown())
        {
            if (mouseState == MouseState.Normal && clickTime <= 0f && doubleClickTime <= 0f)
                dragStartPosition = GetInvertedMouse();
        }
        else if (InputGetButtonDown("InteractionB"))
        {
            mouseState = MouseState.RightClick;
        }
        else if (IsPrimaryHeld(includeMouse: false))
        {
            mouseState = MouseState.HeldDown;
            SetDragState(settings, stateHandler);
        }
        else mouseState = MouseState.Normal;

        SetDoubleClickState();
    }

    /// <summary>
    /// Falls back to the whole window when there is no main camera, so the cursor speed stays above
    /// zero.
    /// </summary>
    private static float PlayableScreenDiagonal()
    {
        var mainCamera = KickStarter.mainCamera;
        var area = Exists(mainCamera) ? mainCamera.GetPlayableScreenArea(false, false) : new Rect(0f, 0f, TWScreen.width, TWScreen.height);
        return MathF.Sqrt(area.Width * area.Width + area.Height * area.Height);
    }

    // ---- touch screen ----

    private void UpdateTouchInput(SettingsManager settings, StateHandler stateHandler, GameState gameState)
    {
        int touches = InputTouchCount();
        bool dragCursor = settings.CanDragCursor();

        if (forceGameplayCursor == ForceGameplayCursor.KeepUnlocked) cursorIsLocked = false;
        else if (forceGameplayCursor == ForceGameplayCursor.KeepLocked) cursorIsLocked = true;
        else cursorIsLocked = toggleCursorOn;

        if (cursorIsLocked) mousePosition = LockedCursorPosition;
        else if (touches >= 1)
        {
            // With an offset cursor the finger pushes the pointer by its own movement, and only
            // once touchThreshold has passed, so a short tap does not shift it. Otherwise the
            // pointer jumps to the first finger.
            if (dragCursor)
            {
                if (touchTime > touchThreshold && touches == 1 && InputTouchPhase(0) == TouchPhase.Moved)
                {
                    var moved = mousePosition + InputTouchDeltaPosition(0);
                    mousePosition = new Vector2(Math.Clamp(moved.X, 0f, TWScreen.width), Math.Clamp(moved.Y, 0f, TWScreen.height));
                }
            }
            else mousePosition = InputTouchPosition(0);
        }

        if (mouseState == MouseState.Normal) dragState = DragState.None;
        // Moves the start along while the touch could still be a tap, so a drag is measured from
        // where the pointer was when the threshold ran out.
        if (touchTime > 0f && touchTime < touchThreshold) dragStartPosition = GetInvertedMouse();

        // A touchTime of -1 marks a tap with an offset cursor that was completed at the end of
        // last frame. Other taps count as soon as the finger lands.
        bool tapBegins = (touches == 1 && InputTouchPhase(0) == TouchPhase.Began && (gameState == GameState.Cutscene || !dragCursor))
                         || touchTime == -1f;
        if (tapBegins)
        {
            if (mouseState == MouseState.Normal)
            {
                dragStartPosition = GetInvertedMouse();
                AcceptPress();
            }
        }
        else if (touches == 2 && InputTouchPhase(1) == TouchPhase.Began)
        {
            // A second finger landing is the right click. In the complex first-person mode it also
            // restarts the drag, which the two-finger hold below then continues.
            mouseState = MouseState.RightClick;
            if (settings.IsFirstPersonDragComplex()) dragStartPosition = GetInvertedMouse();
        }
        else if (touches == 1 && IsTouchHeld(InputTouchPhase(0)))
        {
            mouseState = MouseState.HeldDown;
            SetDragState(settings, stateHandler);
        }
        else if (touches == 2 && IsTouchHeld(InputTouchPhase(0)) && settings.IsFirstPersonDragComplex())
        {
            mouseState = MouseState.HeldDown;
            SetDragStateTouchScreen(settings, stateHandler);
        }
        else mouseState = ReleaseState();

        SetDoubleClickState();

        // Updated last, so the tests above see the time up to the previous frame. With a threshold
        // of 0.2, a touch gone after 0.1 seconds stores -1, the next frame turns that into a
        // press, and the value then returns to 0; a touch of 0.3 seconds goes straight to 0.
        if (dragCursor)
        {
            if (touches >= 1) touchTime += Time.UnscaledDeltaTime;
            else touchTime = touchTime > 0f && touchTime < touchThreshold ? -1f : 0f;
        }

        // dragVector was computed at the end of the previous update, so touch aim trails the
        // finger by one frame. Its Y is negated because GUI coordinates grow downwards; in the
        // drag-movement mode only the horizontal part aims.
        if (InputGetFreeAimDelegate != null) freeAim = GetSmoothFreeAim(InputGetFreeAim(dragState == DragState.Player, 1f));
        else if (dragState == DragState.Player)
        {
            float speed = settings.freeAimTouchSpeed;
            freeAim = settings.IsFirstPersonDragMovement()
                ? GetSmoothFreeAim(new Vector2(dragVector.X * speed, 0f))
                : GetSmoothFreeAim(new Vector2(dragVector.X * speed, -dragVector.Y * speed));
        }
        else freeAim = GetSmoothFreeAim(Vector2.Zero);
    }

    /// <summary>
    /// Began, Ended and Canceled do not count as held, so a finger being lifted reaches
    /// ReleaseState.
    /// </summary>
    private static bool IsTouchHeld(TouchPhase phase) => phase is TouchPhase.Moved or TouchPhase.Stationary;

    private static bool IsPlayerFreeAimLocked(SettingsManager settings)
    {
        var player = KickStarter.player;
        return Exists(player) && player.freeAimLocked && settings.IsInFirstPerson();
    }

    // ---- interaction inputs ----

    /// <summary>"DefaultInteraction" over a hovered item runs its default interaction and ends the frame's update.</summary>
    private bool RunDefaultInventoryInteraction(SettingsManager settings)
    {
        if (settings.interactionMethod != TW_InteractionMethod.ChooseInteractionThenHotspot) return false;
        if (!InputGetButtonDown("DefaultInteraction")) return false;
        if (!settings.allowDefaultInventoryInteractions || settings.InventoryInteractions != InventoryInteractions.Multiple) return false;
        if (!settings.CanSelectItems(false)) return false;
        var inventory = KickStarter.runtimeInventory;
        if (!Exists(inventory) || !InvInstance.IsValid(inventory.hoverInstance)) return false;
        var interaction = KickStarter.playerInteraction;
        // An active hotspot takes precedence over the hovered item.
        if (Exists(interaction) && Exists(interaction.GetActiveHotspot())) return false;

        inventory.hoverInstance!.RunDefaultInteraction();
        // Drops any click made in this same frame and restarts the lock-out, so the input that ran
        // the interaction does not also act as a click.
        mouseState = MouseState.Normal;
        clickTime = clickDelay;
        return true;
    }

    /// <summary>Stepping through an open interaction menu: the two buttons, and the axis once per push.</summary>
    private void DetectInteractionCycling(SettingsManager settings)
    {
        if (settings.SelectInteractionMethod() != SelectInteractions.CyclingMenuAndClickingHotspot) return;
        var menus = KickStarter.playerMenus;
        if (!Exists(menus) || !menus.interactionMenuIsOn) return;
        var interaction = KickStarter.playerInteraction;
        if (!Exists(interaction)) return;

        // The axis steps once when it passes 0.1 either way and must rest within that band before
        // it steps again: 0.5, 0.6, 0.05, -0.4 gives one step right, then one left. The buttons
        // ignore this latch, so a button and the axis together step twice.
        float axis = InputGetAxis("CycleInteractions");
        if (InputGetButtonDown("CycleInteractionsRight")) interaction.OffsetInteraction(true);
        else if (InputGetButtonDown("CycleInteractionsLeft")) interaction.OffsetInteraction(false);

        if (axis > 0.1f && canCycleInteractionInput)
        {
            canCycleInteractionInput = false;
            interaction.OffsetInteraction(true);
        }
        else if (axis < -0.1f && canCycleInteractionInput)
        {
            canCycleInteractionInput = false;
            interaction.OffsetInteraction(false);
        }
        else if (axis >= -0.1f && axis <= 0.1f) canCycleInteractionInput = true;
    }

    /// <summary>Tests the settings' active inputs in order; the first that fires ends the test for this frame.</summary>
    private static void UpdateActiveInputs(SettingsManager settings)
    {
        // A missing list or an empty slot in it is passed over.
        var activeInputs = settings.activeInputs;
        if (activeInputs == null) return;
        for (int i = 0; i < activeInputs.Count; i++)
            if (activeInputs[i] != null && activeInputs[i].TestForInput()) return;
    }
}
