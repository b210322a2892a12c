/*
 * Keeps a draggable on a circular arc round the track's centre and turns it with the arc, so its
 * right points outward and its up runs along the path. UpdateDraggable reads the value from the
 * position, puts the draggable back on the arc, picks the active end collider, then snaps and
 * checks connections. Drags and automatic moves end as a push on the body or, without one, as an
 * eased step through SetPositionAlong. The value is kept on the draggable, and Connect makes the
 * end colliders an open arc needs for a body.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>A track along a circular arc about its forward axis, from its start on its right side.</summary>
public class DragTrack_Curved : DragTrack
{
    public float maxAngle = 60f;
    public float radius = 2f;
    public bool doLoop;
    public bool generateColliders = true;
    [NonSerialized] public Vector3 startPosition;

    public override bool Loops => doLoop || maxAngle == 360f;
    public float MaxAngle => Loops ? 360f : maxAngle;
    public override bool UsesEndColliders => !Loops && generateColliders;
    public override bool TypeSupportsSnapConnections() => true;

    private Vector3 Centre => Transform.Position;

    private void ComputeStart() => startPosition = Centre + Transform.Right * radius;

    public override void Connect(Moveable_Drag draggable)
    {
        ComputeStart();
        AssignColliders(draggable);
    }

    public override void SetPositionAlong(float proportionAlong, Moveable_Drag draggable)
    {
        ComputeStart();
        float angle = proportionAlong * MaxAngle;
        draggable.Transform.Position = GetGizmoPosition(proportionAlong);
        draggable.Transform.Rotation = Turned(angle, Transform.Forward, Transform.Rotation);
        UpdateColliders(proportionAlong, draggable);
        // Stored as given, not clamped: an eased step over the seam of a loop can leave a value
        // just below 0 or above 1 until UpdateDraggable reads the position again.
        draggable.trackValue = proportionAlong;
    }

    public override Vector3 GetGizmoPosition(float proportionAlong)
    {
        var start = Centre + Transform.Right * radius;
        return RotatePointAroundPivot(start, Centre, Turned(proportionAlong * MaxAngle, Transform.Forward, Quaternion.Identity));
    }

    /// <summary>The angle round from the start over the arc's angle; past the far side of an open arc reads as the start.</summary>
    public override float GetDecimalAlong(Moveable_Drag draggable)
    {
        if (MaxAngle == 0f) return 0f;
        var offset = draggable.Transform.Position - Centre;
        float a = VectorMath.Angle(-Transform.Right, offset);
        // The angle is measured from the side opposite the start and is unsigned, so the lower
        // half is negated. A quarter turn gives 180 - 90 = 90, three quarters 180 + 90 = 270.
        if (a < 180f && Vector3.Dot(offset, Transform.Up) < 0f) a = -a;
        float angle = 180f - a;
        // On a 60 degree arc the cut is at 210: a draggable at 90 reads as 1.5 and is later
        // clamped to the end, while one at 300 reads as 0.
        if (!Loops && angle > 180f + MaxAngle / 2f) return 0f;
        return angle / MaxAngle;
    }

    public override void UpdateDraggable(Moveable_Drag draggable)
    {
        draggable.trackValue = GetDecimalAlong(draggable);
        // Clamps the pose but not trackValue, which keeps the raw reading, possibly above 1, for
        // the steps below.
        SnapToTrack(draggable, false);
        UpdateColliders(draggable.trackValue, draggable);
        if (!onlySnapOnPlayerRelease) DoSnapCheck(draggable);
        DoConnectionCheck(draggable);
    }

    public override void SnapToTrack(Moveable_Drag draggable, bool onStart)
    {
        var body = draggable.UsesRigidbody ? draggable.Rigidbody : null;
        // Only the speed along the path survives, so the body doesn't drift off the arc between
        // updates.
        if (body != null) body.velocity = draggable.Transform.Up * Vector3.Dot(body.velocity, draggable.Transform.Up);
        float p = Math.Clamp(GetDecimalAlong(draggable), 0f, 1f);
        draggable.Transform.Rotation = Turned(p * MaxAngle, Transform.Forward, Transform.Rotation);
        // Relies on the rotation set just above: the draggable's right is now the direction from
        // the centre to its place.
        draggable.Transform.Position = Centre + draggable.Transform.Right * radius;
        if (onStart) SetPositionAlong(p, draggable);
    }

    public override float GetForceDotProduct(Vector3 force, Moveable_Drag draggable) => Vector3.Dot(force, draggable.Transform.Up);

    public override void ApplyDragForce(Vector3 force, Moveable_Drag draggable)
    {
        float d = GetForceDotProduct(force, draggable);
        if (!DirectionAllows(draggable, d)) return;
        if (draggable.UsesRigidbody)
        {
            draggable.Rigidbody!.AddForce(draggable.Transform.Up * d);
            return;
        }
        // Normalizing a zero force below would give NaN.
        if (force == Vector3.Zero) return;
        // The pull must lie within about 72 degrees of the path, either way. The eased fraction
        // comes to the squared frame time over simulatedMass, which must be above 0 as it is a
        // divisor.
        if (MathF.Abs(GetForceDotProduct(Vector3.Normalize(force), draggable)) >= 0.3f && draggable.simulatedMass > 0f)
            ApplyAutoForce(draggable.trackValue + d, Time.DeltaTime * 0.01f / draggable.simulatedMass, draggable, false);
    }

    public override void ApplyAutoForce(float position, float speed, Moveable_Drag draggable, bool ignoreMaxSpeed)
    {
        if (draggable.UsesRigidbody) PushBodyTowards(position, speed, draggable, ignoreMaxSpeed, false);
        else EaseTowards(position, speed, draggable);
    }

    /// <summary>
    /// Reads the stored trackValue, so its direction is right only once that value is up to date;
    /// PushBodyTowards scales the result by speed and mass.
    /// </summary>
    public override Vector3 GetForceToPosition(Moveable_Drag draggable, float targetProportionAlong) =>
        draggable.Transform.Up * LoopedDifference(targetProportionAlong, draggable.trackValue, Loops) * 1000f;

    /// <summary>
    /// The signed way from value to target, shared with the hinge. On a loop, going from 0.05 to
    /// 0.95 gives 0.9, which becomes -0.1, the short way back over the start.
    /// </summary>
    internal static float LoopedDifference(float target, float value, bool loops)
    {
        float diff = Math.Clamp(target, 0f, 1f) - value;
        if (loops)
        {
            if (diff > 0.5f) diff -= 1f;
            else if (diff < -0.5f) diff += 1f;
        }
        return diff;
    }

    /// <summary>
    /// Multiplying by MaxAngle turns the change into degrees, so the same turn counts equally on
    /// short and long arcs.
    /// </summary>
    public override float GetMoveSoundIntensity(float deltaTrackPosition) => MathF.Abs(deltaTrackPosition) * Time.DeltaTime * 2500f * MaxAngle;

    public override float GetScreenPointProportionAlong(Vector2 point, Vector3 grabRelativePosition, Moveable_Drag? draggable) =>
        ArcProportion(point, Centre, GetGizmoPosition(0f), GetGizmoPosition(1f), 0f);

    /// <summary>With a body, only the end collider on the side the draggable is near stays on.</summary>
    private void UpdateColliders(float value, Moveable_Drag draggable)
    {
        // Past the end both colliders keep their last setting, so the upper one isn't switched by
        // an overshoot.
        if (!draggable.UsesRigidbody || value > 1f) return;
        bool upper = value > 0.5f;
        if (Exists(draggable.maxCollider)) draggable.maxCollider.Enabled = upper;
        if (Exists(draggable.minCollider)) draggable.minCollider.Enabled = !upper;
    }

    public override void AssignColliders(Moveable_Drag draggable)
    {
        if (UsesEndColliders && draggable.UsesRigidbody && radius > 0f)
        {
            // The angle by which a wall must stand beyond the arc's end for a draggable of this
            // radius to touch it with its centre on the end. A collider radius of 0.5 on a radius
            // of 2 gives about 14.5 degrees, so a 60 degree arc has walls at 74.5 and -14.5. The
            // clamp keeps Asin from returning NaN when the draggable is larger than the arc's
            // radius.
            float h = MathF.Asin(Math.Clamp(draggable.colliderRadius / radius, -1f, 1f)) * VectorMath.Rad2Deg;
            var start = Centre + Transform.Right * radius;
            if (!Exists(draggable.maxCollider))
            {
                var turn = Turned(h + maxAngle, Transform.Forward, Quaternion.Identity);
                draggable.maxCollider = MakeEndCollider(RotatePointAroundPivot(start, Centre, turn), turn * EulerMath.LookRotation(-Transform.Up, Transform.Forward));
            }
            if (!Exists(draggable.minCollider))
            {
                var turn = Turned(-h, Transform.Forward, Quaternion.Identity);
                draggable.minCollider = MakeEndCollider(RotatePointAroundPivot(start, Centre, turn), turn * EulerMath.LookRotation(Transform.Up, Transform.Forward));
            }
        }
        // Must come after the creation above, as it names and parents the colliders and sets what
        // they collide with; it also sets the draggable's collisions when there are no end
        // colliders.
        base.AssignColliders(draggable);
    }
}
