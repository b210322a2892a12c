/*
 * Turns a frame of move keys, free aim, drag or held pointer into the player's look direction,
 * move direction and charState. UpdatePlayerMovement runs the timers and, once its checks pass,
 * calls the entry for the movementMethod: UpdateDirect, UpdateFirstPerson, DragPlayer or
 * MoveStraightToCursor. The first two choose again by touch setting or locked path. When input
 * ends the player slows down rather than halting, and key and drag movement leave a walk to a
 * hotspot or a pathfind to finish. Straight-to-cursor movement keeps two timers and movingFromHold
 * from frame to frame, and gets its targets from ClickPoint.
 */
using System.Numerics;
using Engine;

namespace TW;

// Direct, drag, first-person and straight-to-cursor movement. They read the input's move keys and drag, which no
// input fills yet, so in play they only decelerate a player that stops being driven.
public partial class PlayerMovement
{
    /// <summary>
    /// Runs before UpdatePlayerMovement looks at arrows, menus or the canvas, so both waits go on
    /// running down while movement is held up. Each stops at exactly zero, which
    /// MoveStraightToCursor reads as over.
    /// </summary>
    private void UpdateStraightToCursorTimers()
    {
        if (moveStraightToCursorUpdateTime > 0f) moveStraightToCursorUpdateTime = MathF.Max(0f, moveStraightToCursorUpdateTime - Time.DeltaTime);
        if (moveStraightToCursorHoldTime > 0f) moveStraightToCursorHoldTime = MathF.Max(0f, moveStraightToCursorHoldTime - Time.DeltaTime);
    }

    private void UpdateDirect(Player player, SettingsManager settings, PlayerInput input)
    {
        // Drag-based touch is tested first, so it is used even when the player has a lockedPath;
        // only the key-driven cases look at the path.
        if (settings.inputMethod == InputMethod.TouchScreen && settings.directTouchScreen == DirectTouchScreen.DragBased)
            DragPlayer(player, settings, input, true);
        else if (Exists(player.lockedPath)) DirectControlPlayerPath(player, input.moveKeys);
        else DirectControlPlayer(player, settings, false, input.moveKeys);
    }

    private void UpdateFirstPerson(Player player, SettingsManager settings, PlayerInput input)
    {
        if (settings.inputMethod == InputMethod.TouchScreen)
        {
            // Each case returns, so a setting not listed here drops out of the switch to the aim
            // and key control below, the same as without a touch screen.
            switch (settings.firstPersonTouchScreen)
            {
                case FirstPersonTouchScreen.TouchControlsTurningOnly:
                    FirstPersonControlPlayer(player, input);
                    DragPlayerLook(input);
                    return;
                case FirstPersonTouchScreen.OneTouchToMoveAndTurn:
                    FirstPersonControlPlayer(player, input);
                    DragPlayer(player, settings, input, false);
                    return;
                case FirstPersonTouchScreen.OneTouchToTurnAndTwoTouchesToMove:
                    // One finger looks round. Any other count, zero included, goes to DragPlayer,
                    // so lifting the fingers lets a moving player slow down.
                    if (input.InputTouchCount() == 1)
                    {
                        FirstPersonControlPlayer(player, input);
                        DragPlayerLook(input);
                    }
                    else DragPlayer(player, settings, input, false);
                    return;
            }
        }
        FirstPersonControlPlayer(player, input);
        DirectControlPlayer(player, settings, true, input.moveKeys);
    }

    /// <summary>The free aim turns the player about the vertical and tilts its first-person view, unless free aim is locked.</summary>
    protected virtual void FirstPersonControlPlayer(Player player, PlayerInput input)
    {
        if (player.freeAimLocked) return;
        var aim = input.freeAim;
        // A NaN or infinite aim would carry into the rotation and spoil the look direction, so it
        // is dropped along with a zero aim.
        if (aim == Vector2.Zero || !float.IsFinite(aim.X) || !float.IsFinite(aim.Y)) return;
        var head = player.FirstPersonCameraComponent;
        float sensitivity = head is not null ? head.sensitivity.X : 15f;
        if (aim.X != 0f)
        {
            // Aim times sensitivity is in degrees and becomes radians here: an aim of 0.2 at the
            // fallback 15 gives 3 degrees, about 0.052 radians. The turn starts from the present
            // forward, so each frame adds to the last.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, aim.X * sensitivity * (MathF.PI / 180f));
            player.SetLookDirection(Vector3.Transform(player.TransformForward, turn), true);
        }
        // The view's pitch is positive looking down, so aiming up lowers it.
        if (aim.Y != 0f && head is not null) head.IncreasePitch(-aim.Y);
    }

    /// <summary>Looking by drag: a tap that is not on a menu or a hotspot lets go of the selected hotspot.</summary>
    private static void DragPlayerLook(PlayerInput input)
    {
        if (input.GetMouseState() != MouseState.SingleClick || IsOverMenuOrHotspot()) return;
        var interaction = KickStarter.playerInteraction;
        if (Exists(interaction)) interaction.DeselectHotspot(false);
    }

    /// <summary>Moves the player by key or stick input, relative to the camera or by tank turning.</summary>
    protected virtual void DirectControlPlayer(Player player, SettingsManager settings, bool isFirstPerson, Vector2 moveKeys)
    {
        // Direct control steers frame by frame, so recalculation of an earlier route is called off
        // first, even when no key is held.
        player.CancelPathfindRecalculations();
        if (settings.directMovementType == DirectMovementType.TankControls && !isFirstPerson)
        {
            // With magnitudeAffectsDirect a stick at X 0.5 turns at 0.5; otherwise a push past 0.3
            // turns at the full 1. Up to 0.3 either side nothing turns, so a slightly slanted
            // forward push does not veer.
            float turn = settings.magnitudeAffectsDirect ? MathF.Abs(moveKeys.X) : 1f;
            if (moveKeys.X < -0.3f) player.TankTurnLeft(turn);
            else if (moveKeys.X > 0.3f) player.TankTurnRight(turn);
            else player.StopTankTurning();

            // Y has no such dead band: a value just above or below zero already walks. Turning is
            // settled separately, so the player can turn on the spot while Y is zero.
            if (moveKeys.Y > 0f) { player.isRunning = false; player.charState = CharState.Move; player.SetMoveDirectionAsForward(); }
            else if (moveKeys.Y < 0f) { player.isRunning = false; player.charState = CharState.Move; player.SetMoveDirectionAsBackward(); }
            else StopDirect(player, settings);
            lastFrameMoveKeys = moveKeys;
            return;
        }

        if (moveKeys != Vector2.Zero)
        {
            // Seen from above, keys map straight to world axes, so (0, 1) becomes (0, 0, 1).
            // Otherwise they follow the camera's forward and right.
            var direction = SceneSettings.IsTopDown()
                ? new Vector3(moveKeys.X, 0f, moveKeys.Y)
                : moveKeys.Y * MainCamera.ForwardVector() + moveKeys.X * MainCamera.RightVector();
            player.charState = CharState.Move;
            player.isRunning = false;
            // In first person only the move direction changes, so the player can sidestep while
            // the aim keeps the facing. Elsewhere it turns to the direction and walks forward.
            if (isFirstPerson) player.SetMoveDirection(direction, settings.firstPersonMovementSmoothing);
            else
            {
                player.SetLookDirection(direction, settings.directTurnsInstantly);
                player.SetMoveDirectionAsForward();
            }
        }
        else StopDirect(player, settings);
        lastFrameMoveKeys = moveKeys;
    }

    /// <summary>
    /// Called on frames without a walking key, so it must act only on a walk the keys drive: a
    /// player heading for a hotspot or pathfinding can also be in CharState.Move and would
    /// otherwise be stopped at once.
    /// </summary>
    private static void StopDirect(Player player, SettingsManager settings)
    {
        var interaction = KickStarter.playerInteraction;
        bool toHotspot = Exists(interaction) && Exists(interaction.GetHotspotMovingTo());
        if (player.charState != CharState.Move || toHotspot || player.IsPathfinding()) return;
        // Setting the look to the way the body faces now ends a turn that is still under way.
        if (settings.stopTurningWhenReleaseInput) player.SetLookDirection(player.Transform.Forward, false);
        player.charState = CharState.Decelerate;
    }

    /// <summary>Moves the player along its locked path: pointing away from the next node turns it back.</summary>
    protected virtual void DirectControlPlayerPath(Player player, Vector2 moveKeys)
    {
        if (moveKeys == Vector2.Zero)
        {
            if (player.charState == CharState.Move) player.StartDecelerating();
            return;
        }
        var direction = moveKeys.Y * MainCamera.ForwardVector() + moveKeys.X * MainCamera.RightVector();
        var toTarget = player.GetTargetPosition() - player.Transform.Position;
        // A negative dot product means the keys point more than 90 degrees away from the next
        // node: with the node at (0, 0, 3) from the player and keys giving (0, 0, -1) it is -3, so
        // the path is reversed. Input square to the path gives 0 and keeps the direction.
        if (Vector3.Dot(direction, toTarget) < 0f) player.ReverseDirectPathDirection();
        player.charState = CharState.Move;
    }

    /// <summary>While the player is dragged, the drag sets the way it walks or runs.</summary>
    protected virtual void DragPlayer(Player player, SettingsManager settings, PlayerInput input, bool doRotation)
    {
        if (input.GetDragState() == DragState.Player && input.dragVector != Vector2.Zero)
        {
            var direction = input.dragVector.Y * MainCamera.ForwardVector() + input.dragVector.X * MainCamera.RightVector();
            // A drag below the walk threshold leaves charState as it is, so a walking player
            // carries on and a standing one stays put. A speed equal to the walk threshold walks;
            // one equal to the run threshold does not yet run.
            if (input.dragSpeed < settings.dragWalkThreshold) return;
            player.isRunning = input.dragSpeed > settings.dragRunThreshold;
            player.charState = CharState.Move;
            if (doRotation) { player.SetLookDirection(direction, false); player.SetMoveDirectionAsForward(); }
            else player.SetMoveDirection(direction);
            return;
        }
        var interaction = KickStarter.playerInteraction;
        bool toHotspot = Exists(interaction) && Exists(interaction.GetHotspotMovingTo());
        if (player.charState == CharState.Move && !toHotspot && !player.IsPathfinding()) player.StartDecelerating();
    }

    /// <summary>While the pointer is held the player heads for the point under it; a tap can send it there.</summary>
    protected virtual void MoveStraightToCursor(Player player, SettingsManager settings, PlayerInput input)
    {
        var state = input.GetMouseState();
        if (state == MouseState.HeldDown)
        {
            // SingleClick starts this wait, so a press counts as a tap and is not taken for a hold
            // until clickHoldSeparationStraight has run out.
            if (moveStraightToCursorHoldTime > 0f) return;
            var point = GetStraightToCursorClickPoint(input.GetMousePosition(), settings);
            if (point == Vector3.Zero) return;
            // Set before the update wait is checked, so the release is noticed even when this
            // frame sends no new route.
            movingFromHold = true;
            if (moveStraightToCursorUpdateTime > 0f) return;
            // The floor of 0.05 seconds keeps a zero pathfindUpdateFrequency from sending a new
            // route on every frame of a hold.
            moveStraightToCursorUpdateTime = MathF.Max(0.05f, settings.pathfindUpdateFrequency);
            player.MoveToPoint(point, input.dragSpeed > settings.dragRunThreshold, false);
            return;
        }
        if (state == MouseState.SingleClick)
        {
            moveStraightToCursorHoldTime = settings.clickHoldSeparationStraight;
            if (!settings.singleTapStraight) return;
            var point = GetStraightToCursorClickPoint(input.GetMousePosition(), settings);
            if (point != Vector3.Zero) player.MoveToPoint(point, false, settings.singleTapStraightPathfind);
            return;
        }
        // Only a walk begun by holding is slowed on release; a tap by itself leaves movingFromHold
        // false, so its walk goes on to the point.
        if (movingFromHold && state == MouseState.Normal)
        {
            movingFromHold = false;
            if (player.charState == CharState.Move) player.StartDecelerating();
        }
    }

    /// <summary>
    /// The walkable point under the pointer; with none there, the nearest found within the walkable click range,
    /// looking first straight down when the settings search that way, then all round. Zero when none is found.
    /// </summary>
    private Vector3 GetStraightToCursorClickPoint(Vector2 pointer, SettingsManager settings)
    {
        var point = ClickPoint(pointer, true);
        if (point != Vector3.Zero) return point;

        float screenHeight = Screen.Height;
        // The range is a share of the screen height: 0.1 of 1080 pixels gives 108, sampled at 1,
        // 11.8, 22.6 and so on up to 98.2. A range of 1 or less would hold no sample, as the loops
        // start at 1.
        float range = settings.walkableClickRange * screenHeight;
        if (settings.walkableClickRange <= 0f || range <= 1f) return Vector3.Zero;
        float step = screenHeight / 100f;
        bool radial = settings.navMeshSearchDirection == NavMeshSearchDirection.RadiallyOutwardsFromCursor;

        // The whole downward line is tried before any other direction, so a far point below wins
        // over a near one to the side.
        if (!radial)
            for (float d = 1f; d < range; d += step)
            {
                point = ClickPoint(new Vector2(pointer.X, pointer.Y - d), true);
                if (point != Vector3.Zero) return point;
            }

        // Distance is the outer loop, so nearer rings win. The diagonal entries are not unit
        // length and land about 1.41 times as far out as the other four.
        for (float d = 1f; d < range; d += step)
            for (int i = 0; i < SearchDirections2D.Length; i++)
            {
                if (i == 1 && !radial) continue;
                point = ClickPoint(pointer + SearchDirections2D[i] * d, true);
                if (point != Vector3.Zero) return point;
            }
        return Vector3.Zero;
    }
}
