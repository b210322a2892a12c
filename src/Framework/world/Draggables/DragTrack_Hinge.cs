/*
 * Pins a draggable to the track's centre and leaves it only a turn about the forward axis, with
 * trackValue as the share of the allowed angle. UpdateDraggable reads the value from the rotation,
 * limits it, writes a clean pose back, counts whole turns, then snaps and checks connections.
 * Drags and automatic moves become torque on a body or an eased turn without one. The limits are
 * kept by this code rather than by end colliders, and the value and the turn count are stored on
 * the draggable.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>Turns the draggable in place about the track's forward axis: a dial, a door, a crank of several turns.</summary>
public class DragTrack_Hinge : DragTrack
{
    public float maxAngle = 60f;
    /// <summary>Only places the gizmo points.</summary>
    public float radius = 2f;
    public bool doLoop;
    /// <summary>
    /// Has an effect only when the hinge loops; an open hinge is limited by its angle alone.
    /// </summary>
    public bool limitRevolutions;
    public int maxRevolutions;
    /// <summary>
    /// Measures the drag against the track's fixed up and the draggable's _dragVector, instead of
    /// the draggable's own turning up and its grab point.
    /// </summary>
    public bool alignDragToFront;

    public override bool Loops => doLoop || maxAngle >= 360f;
    public float MaxAngle => Loops ? 360f : maxAngle;

    private Vector3 Centre => Transform.Position;

    public override void Connect(Moveable_Drag draggable)
    {
        // The highest allowed count is maxRevolutions - 1, so anything under 1 would leave no
        // valid count.
        if (maxRevolutions < 1) maxRevolutions = 1;
        LimitCollisions(draggable);
    }

    public override void SetPositionAlong(float proportionAlong, Moveable_Drag draggable)
    {
        draggable.Transform.Position = Centre;
        draggable.Transform.Rotation = Turned(proportionAlong * MaxAngle, Transform.Forward, Transform.Rotation);
        draggable.trackValue = proportionAlong;
    }

    public override void SnapToTrack(Moveable_Drag draggable, bool onStart)
    {
        draggable.Transform.Position = Centre;
        // On start the draggable is reset to the zero angle; otherwise its rotation and value are
        // left alone.
        if (!onStart) return;
        draggable.Transform.Rotation = Transform.Rotation;
        draggable.trackValue = 0f;
    }

    /// <summary>How far the draggable's up has turned from the track's, over the hinge's angle; 0 past the far side of an open hinge.</summary>
    public override float GetDecimalAlong(Moveable_Drag draggable)
    {
        if (MaxAngle == 0f) return 0f;
        var up = draggable.Transform.Up;
        float a = VectorMath.Angle(Transform.Up, up);
        // The angle alone only spans 0 to 180, so the side tells the halves apart: an up tilted to
        // the track's right by 90 degrees is a turn of 270.
        if (Vector3.Dot(Transform.Right, up) > 0f) a = 360f - a;
        if (Loops ? a > 360f : a > maxAngle / 2f + 180f) return 0f;
        return a / MaxAngle;
    }

    public override void UpdateDraggable(Moveable_Drag draggable)
    {
        // Read before SetPositionAlong overwrites it, since the turn count compares both values.
        float oldValue = draggable.trackValue;
        draggable.Transform.Position = Centre;
        float value = GetDecimalAlong(draggable);
        if (value <= 0f || value > 1f)
        {
            value = Math.Clamp(value, 0f, 1f);
            StopSpin(draggable);
        }
        // Rebuilds the rotation from the value alone, which removes any tilt off the axis that
        // physics added.
        SetPositionAlong(value, draggable);

        if (Loops && limitRevolutions)
        {
            // A jump between the outer tenths is a pass over the seam: 0.05 to 0.95 counts down,
            // 0.95 to 0.05 counts up. A turn from 0.85 to 0.05 in one update is not counted.
            if (oldValue < 0.1f && value > 0.9f) draggable.revolutions--;
            else if (oldValue > 0.9f && value < 0.1f) draggable.revolutions++;

            if (draggable.revolutions < 0)
            {
                draggable.revolutions = 0;
                SetPositionAlong(0f, draggable);
                StopSpin(draggable);
            }
            else if (draggable.revolutions > maxRevolutions - 1)
            {
                // With maxRevolutions 3 the count stays in 0 to 2. The pose at 1 equals the pose
                // at 0, so the next update may read 0, count up again and be put back here, which
                // holds the dial at its stop.
                draggable.revolutions = maxRevolutions - 1;
                SetPositionAlong(1f, draggable);
                StopSpin(draggable);
            }
        }

        if (!onlySnapOnPlayerRelease) DoSnapCheck(draggable);
        DoConnectionCheck(draggable);
    }

    private static void StopSpin(Moveable_Drag draggable)
    {
        var body = draggable.UsesRigidbody ? draggable.Rigidbody : null;
        if (body != null) body.angularVelocity = Vector3.Zero;
    }

    /// <summary>A point's offset from the hinge's axis.</summary>
    public Vector3 GetAxisOffset(Vector3 q) => q - (Centre + Transform.Forward * Vector3.Dot(q, Transform.Forward));

    public override void ApplyDragForce(Vector3 force, Moveable_Drag draggable)
    {
        var unit = force != Vector3.Zero ? Vector3.Normalize(force) : Vector3.Zero;
        float d, u;
        Vector3 offset;
        if (alignDragToFront)
        {
            d = Vector3.Dot(force, Transform.Up);
            u = Vector3.Dot(unit, Transform.Up);
            offset = GetAxisOffset(draggable._dragVector);
        }
        else
        {
            d = Vector3.Dot(force, draggable.Transform.Up);
            u = Vector3.Dot(unit, draggable.Transform.Up);
            offset = GetAxisOffset(draggable.GetGrabPosition());
        }
        // The same upward pull turns the dial the other way when held on the left of the axis. The
        // flip must precede the direction check, which judges the turn and not the pull.
        if (Vector3.Dot(draggable.Transform.Right, offset) < 0f) d = -d;
        if (!DirectionAllows(draggable, d)) return;

        if (draggable.UsesRigidbody)
        {
            // A grab on the axis has no lever: no turn this step rather than an endless one.
            float lever = offset.Length() / 0.43f;
            if (lever < 1e-6f || d == 0f) return;
            // Only the sign of d is used; the strength is the whole force over the lever. A force
            // of 10 at an offset of 0.86 has a lever of 2 and gives a torque of 5. A d of 0 has no
            // direction to normalize, hence the return above.
            draggable.Rigidbody!.AddTorque(Vector3.Normalize(draggable.Transform.Forward * d) * force.Length() / lever);
            return;
        }
        // A zero force has a zero unit vector and fails this test, so it causes no step.
        if (MathF.Abs(u) >= 0.3f && draggable.simulatedMass > 0f)
            ApplyAutoForce(draggable.trackValue + d, Time.DeltaTime * 0.01f / draggable.simulatedMass, draggable, false);
    }

    /// <summary>
    /// Drags without a body also pass through here, so they too are ignored during the first 0.2
    /// seconds.
    /// </summary>
    public override void ApplyAutoForce(float position, float speed, Moveable_Drag draggable, bool ignoreMaxSpeed)
    {
        // The draggable settles on its hinge first.
        if (Time.GameTime < 0.2f) return;
        if (draggable.UsesRigidbody) PushBodyTowards(position, speed, draggable, ignoreMaxSpeed, true);
        else EaseTowards(position, speed, draggable);
    }

    /// <summary>
    /// Points along the axis because PushBodyTowards applies it as torque here.
    /// </summary>
    public override Vector3 GetForceToPosition(Moveable_Drag draggable, float targetProportionAlong) =>
        draggable.Transform.Forward * DragTrack_Curved.LoopedDifference(targetProportionAlong, draggable.trackValue, Loops) * 1000f;

    public override float GetMoveSoundIntensity(float deltaTrackPosition) => MathF.Abs(deltaTrackPosition) * Time.DeltaTime * 2500f * MaxAngle;

    public override Vector3 GetGizmoPosition(float proportionAlong) =>
        RotatePointAroundPivot(Centre + Transform.Right * radius, Centre, Turned(proportionAlong * MaxAngle, Transform.Forward, Quaternion.Identity));

    public override float GetScreenPointProportionAlong(Vector2 point, Vector3 grabRelativePosition, Moveable_Drag? draggable)
    {
        // Moves the centre and both ends along the axis to the depth of the grab, so the screen
        // angles are taken in the plane the pointer holds.
        var shift = Transform.Forward * Vector3.Dot(grabRelativePosition, Transform.Forward);
        // A grab on the right axis itself stays on one side, whatever rounding does as the dial turns.
        float pointerShift = 0f;
        // A handle held on the left sits half a turn from the start direction. With the dial at 20
        // degrees it shows at -160, and adding 180 gives 20, a third of a 60 degree hinge.
        if (draggable != null && Vector3.Dot(draggable.GetGrabPosition() - draggable.Transform.Position, draggable.Transform.Right) < -1e-3f) pointerShift = 180f;
        return ArcProportion(point, Centre + shift, GetGizmoPosition(0f) + shift, GetGizmoPosition(1f) + shift, pointerShift);
    }
}
