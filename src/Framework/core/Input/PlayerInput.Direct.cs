/*
 * Turns the frame's input into direct player movement, or into steps of an arrow prompt.
 * UpdateDirectInput is the entry: while a prompt is active it gets the input, otherwise, unless
 * movement is point-and-click, axes or the drag vector become moveKeys and the running flag. It
 * reads mouseState, dragState and dragVector, so these must be set for the frame first. The
 * player's movement locks act before CreateMoveKeys limits, holds or smooths the vector. That
 * method works from the previous moveKeys, so its result has to be stored back there.
 */
using System.Numerics;
using Engine;

namespace TW;

// Direct movement: the move vector and running from keys, sticks and drags, and arrow prompts stepped by key, swipe or tap.
public partial class PlayerInput
{
    private const float DirectionLockAngle = 5f;

    [NonSerialized] public Vector2 moveKeys;
    [NonSerialized] public bool playerIsControlledRunning;
    [NonSerialized] public LerpUtils.Vector2Lerp directMoveLerp = new(true);
    [NonSerialized] public bool cameraLockSnap;

    public Vector2 GetMoveKeys() => moveKeys;
    public bool IsPlayerControlledRunning() => playerIsControlledRunning;

    public bool CanDirectControlPlayer()
    {
        var player = KickStarter.player;
        return Exists(player) && !player.AllDirectionsLocked();
    }

    /// <summary>Each frame after the input update: arrow prompts, then the direct-movement vector and running.</summary>
    public virtual void UpdateDirectInput(bool isInGameplay)
    {
        if (!isInGameplay)
        {
            // Without this the last vector would outlive gameplay; the running flag is left as it
            // was.
            moveKeys = Vector2.Zero;
            return;
        }
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;

        if (Exists(activeArrows))
        {
            StepArrowsByKey(settings, activeArrows);
            // A key step may clear the prompt, so it is checked again before the click is tested.
            if (Exists(activeArrows)) StepArrowsByClick(activeArrows);
        }
        else if (settings.movementMethod != MovementMethod.PointAndClick) UpdateMoveKeys(settings);

        if (InputGetButtonDown("FlashHotspots")) FlashHotspots();
    }

    private void StepArrowsByKey(SettingsManager settings, ArrowPrompt arrows)
    {
        if (arrows.arrowPromptType != ArrowPromptType.KeyOnly && arrows.arrowPromptType != ArrowPromptType.KeyAndClick) return;
        // Vertical is negated so that a positive Y means down, as it does in the drag vector that
        // may replace it.
        var a = new Vector2(InputGetAxis("Horizontal"), -InputGetAxis("Vertical"));
        if (settings.inputMethod == InputMethod.TouchScreen && dragState == DragState.ScreenArrows)
        {
            float scale = settings.dragRunThreshold * settings.dragWalkThreshold;
            // With thresholds 10 and 5 the scale is 50, so a 48 pixel swipe to the right gives
            // 0.96 and passes the 0.95 limit below, while 47 pixels gives 0.94 and does nothing. A
            // zero scale reads as no swipe instead of dividing by zero.
            a = scale != 0f ? dragVector / scale : Vector2.Zero;
        }
        if (a == Vector2.Zero) return;

        // Keyboard play reacts to a slight axis value, other input methods only near full
        // deflection. Horizontal is tested first, so (1, 1) steps right and not down.
        float t = settings.inputMethod == InputMethod.MouseAndKeyboard ? 0.05f : 0.95f;
        if (a.X > t) arrows.DoRight();
        else if (a.X < -t) arrows.DoLeft();
        else if (a.Y < -t) arrows.DoUp();
        else if (a.Y > t) arrows.DoDown();
    }

    private void StepArrowsByClick(ArrowPrompt arrows)
    {
        if (arrows.arrowPromptType != ArrowPromptType.ClickOnly && arrows.arrowPromptType != ArrowPromptType.KeyAndClick) return;
        if (mouseState != MouseState.SingleClick) return;
        // The arrow rects are tested against the inverted pointer; where rects overlap, the first
        // match in the order up, down, left, right wins.
        var pointer = GetInvertedMouse();
        if (arrows.upArrow.rect.Contains(pointer)) arrows.DoUp();
        else if (arrows.downArrow.rect.Contains(pointer)) arrows.DoDown();
        else if (arrows.leftArrow.rect.Contains(pointer)) arrows.DoLeft();
        else if (arrows.rightArrow.rect.Contains(pointer)) arrows.DoRight();
    }

    private void UpdateMoveKeys(SettingsManager settings)
    {
        bool touch = settings.inputMethod == InputMethod.TouchScreen;
        var method = settings.movementMethod;
        // Axes are read for non-touch input outside Drag movement, or where the first-person or
        // direct touch setting is CustomInput. Otherwise the drag drives movement, and no drag
        // means a zero vector.
        bool raw = (!touch && method != MovementMethod.Drag)
                   || (method == MovementMethod.FirstPerson && settings.firstPersonTouchScreen == FirstPersonTouchScreen.CustomInput)
                   || (touch && method == MovementMethod.Direct && settings.directTouchScreen == DirectTouchScreen.CustomInput);

        float h, v;
        if (raw)
        {
            h = InputGetAxisRaw("Horizontal");
            v = InputGetAxisRaw("Vertical");
        }
        else if (dragState != DragState.None)
        {
            h = dragVector.X;
            // Drag Y grows downwards while a positive v means up, hence the sign change.
            v = -dragVector.Y;
        }
        else h = v = 0f;

        var player = KickStarter.player;
        if (Exists(player))
        {
            if (player.upMovementLocked && v > 0f) v = 0f;
            if (player.downMovementLocked && v < 0f) v = 0f;
            if (player.leftMovementLocked && h > 0f) h = 0f;
            if (player.rightMovementLocked && h < 0f) h = 0f;
            playerIsControlledRunning = IsRunRequested(settings, player, touch);
        }
        moveKeys = CreateMoveKeys(h, v);
    }

    private bool IsRunRequested(SettingsManager settings, Player player, bool touch)
    {
        // A run lock decides before input is read, so a ToggleRun press made while locked does not
        // change the stored toggle.
        if (player.runningLocked == PlayerMoveLock.AlwaysWalk) return false;
        if (player.runningLocked != PlayerMoveLock.Free) return true;

        bool running;
        // A drag runs only with a start position set and a speed above ten times the threshold: a
        // threshold of 5 needs more than 50.
        if (touch || settings.movementMethod == MovementMethod.Drag)
            running = dragStartPosition != Vector2.Zero && dragSpeed > settings.dragRunThreshold * 10f;
        else
        {
            running = InputGetAxis("Run") > 0.1f || InputGetButton("Run");
            // The toggle is stored on the player so it lasts between frames, and is flipped before
            // its use below so it counts in the same frame.
            if (InputGetButtonDown("ToggleRun")) player.toggleRun = !player.toggleRun;
        }

        // With the toggle on, the Run input is inverted: the player runs by default and walks
        // while it is held.
        if (!touch && settings.movementMethod is MovementMethod.FirstPerson or MovementMethod.Direct && player.toggleRun) running = !running;
        return running;
    }

    /// <summary>The move vector from the raw values: limited to four or eight directions, held after a camera cut, and smoothed.</summary>
    public Vector2 CreateMoveKeys(float h, float v)
    {
        var settings = KickStarter.settingsManager;
        var next = new Vector2(h, v);
        if (Exists(settings) && settings.movementMethod == MovementMethod.Direct && settings.inputMethod != InputMethod.TouchScreen
            && settings.directMovementType == DirectMovementType.RelativeToCamera)
            next = LimitDirections(h, v, settings.limitDirectMovement);

        if (cameraLockSnap)
        {
            // The old vector is held until the input drops below a length of 0.1 or turns past the
            // lock angle. The new input then applies at once, without smoothing.
            if (next.LengthSquared() < 0.01f || VectorMath.Angle(moveKeys, next) > DirectionLockAngle)
            {
                cameraLockSnap = false;
                return next;
            }
            return moveKeys;
        }
        // Smoothing starts from the stored moveKeys; a responsiveness of zero or less turns it
        // off.
        if (directMovementResponsiveness > 0f) return directMoveLerp.Update(moveKeys, next, directMovementResponsiveness);
        return next;
    }

    internal static Vector2 LimitDirections(float h, float v, LimitDirectMovement limit)
    {
        float ah = MathF.Abs(h), av = MathF.Abs(v);
        switch (limit)
        {
            case LimitDirectMovement.FourDirections:
                // The stronger axis wins and a tie goes to vertical: (0.5, 0.5) gives (0, 0.5).
                return ah > av ? new Vector2(h, 0f) : new Vector2(0f, v);
            case LimitDirectMovement.EightDirections:
                if (ah > av) return new Vector2(h, 0f);
                if (av > ah) return new Vector2(0f, v);
                // Only exactly equal strengths reach this point. Ties up to 0.4 are dropped; above
                // that the diagonal keeps its signs, so (-1, 1) gives (-1, 1).
                if (ah <= 0.4f) return Vector2.Zero;
                return h * v > 0f ? new Vector2(v, v) : new Vector2(-v, v);
            default:
                return new Vector2(h, v);
        }
    }

    /// <summary>Flashes the highlight of each hotspot that is on, near the player and not the one selected.</summary>
    public virtual void FlashHotspots()
    {
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(stateHandler)) return;
        var interaction = KickStarter.playerInteraction;
        var selected = Exists(interaction) ? interaction.GetActiveHotspot() : null;
        foreach (var hotspot in stateHandler.Hotspots)
        {
            if (!Exists(hotspot) || !Exists(hotspot.highlight) || !hotspot.IsOn() || !hotspot.PlayerIsWithinBoundary()) continue;
            if (ReferenceEquals(hotspot, selected)) continue;
            hotspot.highlight.Flash();
        }
    }
}
