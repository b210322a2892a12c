/*
 * Turns a hold on the object into movement. Grab records where the object was taken and, on a
 * track, ends any automatic move; ApplyDragForce then scales each step's force and sends it to the
 * track, to a turn or to a push along a plane; LetGo runs the drop list and tells the track. On
 * tracks that follow the cursor, the offset stored by Grab is added to each later pointer reading,
 * so Grab has to come first.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class Moveable_Drag
{
    /// <summary>One fixed step of the hold: the scaled drag force moves the object by its mode.</summary>
    public override void ApplyDragForce(Vector3 force, Vector3 mousePosition, float _distanceToCamera)
    {
        distanceToCamera = _distanceToCamera;
        // The force grows with camera distance: at 50 units it is multiplied by exactly
        // speedFactor, at 10 by a fifth of it. A distance of 0 cancels the force, though cursor
        // tracks still follow mousePosition.
        force *= speedFactor * _distanceToCamera / 50f;
        if (force.Length() > maxSpeed) force = Vector3.Normalize(force) * maxSpeed;

        switch (dragMode)
        {
            case DragMode.LockToTrack:
                if (Exists(track)) DragAlongTrack(force, mousePosition);
                break;
            case DragMode.RotateOnly:
                Turn(force);
                if (allowZooming) UpdateZoom();
                break;
            case DragMode.MoveAlongPlane:
                PushAlongPlane(force);
                break;
        }
    }

    private void DragAlongTrack(Vector3 force, Vector3 mousePosition)
    {
        bool body = UsesRigidbody;
        if (track!.dragMovementCalculation == DragMovementCalculation.DragVector)
        {
            if (!body) force = VectorMath.Slerp(lastFrameForce, force, Time.DeltaTime * 10f);
            track.ApplyDragForce(force, this);
            lastFrameForce = force;
            if (!body) RunInteraction(true);
            return;
        }

        float total = track.GetScreenPointProportionAlong(new Vector2(mousePosition.X, mousePosition.Y), grabPositionRelative, this) + screenToWorldOffset;
        if (track.preventEndToEndJumping)
        {
            if (total >= 1f || total <= 0f) endLocked = true;
            else endLocked = false;
            if (!track.Loops)
            {
                // A pointer beyond either end leaves the last target from inside the track in
                // force: after 0.97, a reading of 1.05 still asks for 0.97.
                if (endLocked) total = lastFrameTotalCursorPositionAlong;
                else lastFrameTotalCursorPositionAlong = total;
            }
        }

        float current = GetPositionAlong();
        if (dragTrackDirection == DragTrackDirection.ForwardOnly && total < current) return;
        if (dragTrackDirection == DragTrackDirection.BackwardOnly && total > current) return;

        RunInteraction(true);
        // Kept for UpdateOnTrack, which goes on easing towards this target after release.
        lastFrameTotalPositionAlong = total;
        track.ApplyAutoForce(total, CursorSpeed(1f), this, false);
    }

    private float CursorSpeed(float intensity) => simulatedMass > 0f ? intensity * speedFactor * 0.02f / simulatedMass : 0f;

    /// <summary>Turns about the axis across the drag; a grab at the pivot or no rotation factor gives no turn.</summary>
    private void Turn(Vector3 force)
    {
        var camera = MainCameraTransform();
        var forward = camera?.Forward ?? Vector3.UnitZ;
        // The axis is at right angles to both the drag and the view. Torque falls with the root of
        // the grab distance: with a rotationFactor of 1 the divisor is 2.4 at 1 unit and 4.8 at 4.
        var axis = Vector3.Cross(force, forward);
        float lever = (GetGrabPosition() - Transform.Position).Length();
        float divisor = MathF.Sqrt(lever) * 2.4f * rotationFactor;
        var torque = divisor > 1e-6f && float.IsFinite(divisor) ? axis / divisor : Vector3.Zero;

        var body = Rigidbody;
        // Without a body the torque is only stored; _FixedUpdate applies it.
        if (body != null) body.AddTorque(torque);
        else thisFrameTorque = torqueDampingLerp.Update(thisFrameTorque, torque, toruqeDamping);
    }

    private void PushAlongPlane(Vector3 force)
    {
        var body = Rigidbody;
        var camera = MainCameraTransform();
        var forward = camera?.Forward ?? Vector3.UnitZ;
        if (alignMovement == AlignDragMovement.AlignToPlane)
        {
            if (!Exists(plane))
            {
                TWDebug.LogWarning("No alignment plane assigned to " + Name, this);
                return;
            }
            // The double cross product lies in the plane whatever the view: looking straight down
            // it is the drag itself, and looking along the plane an upward drag pushes away from
            // the camera.
            var planeForce = Vector3.Cross(Vector3.Cross(force, forward), plane.Up);
            body?.AddForceAtPosition(planeForce, Transform.Position + plane.Up * grabDistance);
            return;
        }
        body?.AddForceAtPosition(force, Transform.Position - forward * grabDistance);
    }

    public override void Grab(Vector3 grabPosition)
    {
        isHeld = true;
        if (Exists(grabPoint)) grabPoint.Transform.Position = grabPosition;
        grabPositionRelative = grabPosition - Transform.Position;
        grabDistance = grabPositionRelative.Length();

        if (!IsLockedToTrack) RunInteraction(true);
        else
        {
            StopAutoMove(false);
            if (track!.dragMovementCalculation == DragMovementCalculation.CursorPosition)
            {
                var pointer = TrackScreen.Pointer();
                // Makes the first reading equal the present trackValue, so the object doesn't jump
                // when grabbed: at 0.4 with the pointer at 0.55 the offset is -0.15, and a pointer
                // moved to 0.65 asks for 0.5.
                screenToWorldOffset = trackValue - track.GetScreenPointProportionAlong(pointer, grabPositionRelative, this);
                endLocked = false;
                lastFrameTotalCursorPositionAlong = GetPositionAlong();
                if (track.Loops)
                {
                    // Near the seam of a loop the raw offset can be almost a lap: trackValue 0.05
                    // and a pointer at 0.95 give -0.9, which becomes 0.1.
                    if (trackValue < 0.5f && screenToWorldOffset < -0.5f) screenToWorldOffset += 1f;
                    else if (trackValue > 0.5f && screenToWorldOffset > 0.5f) screenToWorldOffset -= 1f;
                }
            }
            if (track is DragTrack_Straight) UpdateScrewVector();
            else if (track is DragTrack_Hinge) _dragVector = grabPosition;
        }

        SetGravity(false);
        if (dragMode == DragMode.RotateOnly && Rigidbody != null) StopBody();

        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnGrabMoveable(this);
    }

    /// <summary>The direction a screw turns its grab point: across the object's forward and right axes.</summary>
    public void UpdateScrewVector()
    {
        var r = GetGrabPosition() - Transform.Position;
        // Equals the grab offset turned a quarter circle about the up axis, with the part along
        // that axis dropped: 2 units forward gives 2 units right.
        _dragVector = Transform.Right * Vector3.Dot(r, Transform.Forward) - Transform.Forward * Vector3.Dot(r, Transform.Right);
    }

    public override void LetGo(bool ignoreInteractions = false)
    {
        lastFrameForce = Vector3.Zero;
        canCallSnapEvents = true;
        SetGravity(true);
        if (dragMode == DragMode.RotateOnly && Rigidbody != null) StopBody();
        if (!ignoreInteractions) RunInteraction(false);
        base.LetGo(ignoreInteractions);
        if (IsLockedToTrack) track!.OnLetGo(this);
    }

    /// <summary>Off a track, a held object may float free of gravity.</summary>
    public void SetGravity(bool on)
    {
        if (dragMode == DragMode.LockToTrack || !noGravityWhenHeld) return;
        var body = Rigidbody;
        if (body != null) body.useGravity = on;
    }

    protected override Vector3 IconWorldPosition() =>
        IsLockedToTrack && track!.IconIsStationary() ? Transform.Position + grabPositionRelative : base.IconWorldPosition();
}
