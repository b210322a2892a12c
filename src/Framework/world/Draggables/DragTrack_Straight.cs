/*
 * Holds a draggable on a straight segment that starts at the track's own position and runs
 * maxDistance along its up axis, with places given as a proportion from 0 to 1. UpdateDraggable
 * projects the object back onto the segment, stores its trackValue and derives its rotation from
 * that. ApplyDragForce pushes a rigidbody along the axis, and eases an object without one towards
 * a target through ApplyAutoForce. For tracks that follow the pointer,
 * GetScreenPointProportionAlong measures it against the projected segment.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>A track along a line from its position up its up axis, optionally rolling or screwing the draggable as it goes.</summary>
public class DragTrack_Straight : DragTrack
{
    private const float RadiansToDegrees = 57.29578f;

    public DragRotationType rotationType = DragRotationType.None;
    public float maxDistance = 2f;
    public bool dragMustScrew;
    /// <summary>
    /// Multiplies the screw's angle and, above 0, divides the force on a body by its root: 4 turns
    /// four times as far at half the force.
    /// </summary>
    public float screwThread = 1f;
    public bool generateColliders = true;

    public override bool TypeSupportsSnapConnections() => true;
    public override bool UsesEndColliders => generateColliders;

    private Vector3 Start => Transform.Position;
    private Vector3 Up => Transform.Up;

    /// <summary>The distance from the start, on either side, over the length; 0 on a track of no length.</summary>
    public override float GetDecimalAlong(Moveable_Drag draggable) =>
        maxDistance > 0f ? (draggable.Transform.Position - Start).Length() / maxDistance : 0f;

    public override void SetPositionAlong(float proportionAlong, Moveable_Drag draggable)
    {
        draggable.Transform.Position = GetGizmoPosition(proportionAlong);
        if (rotationType != DragRotationType.None) SetRotation(draggable, proportionAlong);
        draggable.trackValue = proportionAlong;
    }

    public override Vector3 GetGizmoPosition(float proportionAlong) => Start + Up * proportionAlong * maxDistance;

    /// <summary>Rolls or screws the draggable as a wheel of its collider's radius would; no radius, no turn.</summary>
    private void SetRotation(Moveable_Drag draggable, float proportionAlong)
    {
        if (rotationType == DragRotationType.None || draggable.colliderRadius == 0f) return;
        // Distance over twice the radius, in degrees: 2 units at a radius of 0.5 give 2 radians,
        // about 114.6 degrees. The turn starts from the track's rotation, not the object's present
        // one, so repeated calls with one proportion don't add up.
        float angle = maxDistance * proportionAlong / draggable.colliderRadius * 0.5f * RadiansToDegrees;
        var rotation = rotationType == DragRotationType.Roll
            ? Turned(angle, Transform.Forward, Transform.Rotation)
            : Turned(angle * screwThread, Transform.Up, Transform.Rotation);
        if (!float.IsFinite(rotation.W)) return;
        if (draggable.UsesRigidbody) draggable.Rigidbody!.Rotation = rotation;
        else draggable.Transform.Rotation = rotation;
    }

    public override void UpdateDraggable(Moveable_Drag draggable)
    {
        // Snapping has to come first: GetDecimalAlong measures an unsigned distance, so an object
        // 0.5 before the start of a 2-unit track would read 0.25 instead of 0.
        SnapToTrack(draggable, false);
        draggable.trackValue = GetDecimalAlong(draggable);
        if (rotationType != DragRotationType.None) SetRotation(draggable, draggable.trackValue);
        if (!onlySnapOnPlayerRelease) DoSnapCheck(draggable);
        DoConnectionCheck(draggable);
    }

    /// <summary>Onto the line, within its ends; a body keeps only its speed along the track.</summary>
    public override void SnapToTrack(Moveable_Drag draggable, bool onStart)
    {
        // The dot product gives the signed distance along the axis and drops any sideways offset;
        // 3 units up a 2-unit track clamps to 1.
        float p = maxDistance > 0f ? Math.Clamp(Vector3.Dot(draggable.Transform.Position - Start, Up) / maxDistance, 0f, 1f) : 0f;
        var body = draggable.UsesRigidbody ? draggable.Rigidbody : null;
        if (onStart)
        {
            SetRotation(draggable, p);
            if (body != null) { body.velocity = Vector3.Zero; body.angularVelocity = Vector3.Zero; }
        }
        draggable.Transform.Position = GetGizmoPosition(p);
        if (body != null)
        {
            var local = Transform.InverseTransformDirection(body.velocity);
            body.velocity = Transform.TransformDirection(new Vector3(0f, local.Y, 0f));
        }
    }

    public override float GetForceDotProduct(Vector3 force, Moveable_Drag draggable)
    {
        if (force == Vector3.Zero) return 0f;
        if (rotationType == DragRotationType.Screw && dragMustScrew)
        {
            draggable.UpdateScrewVector();
            return Vector3.Dot(force, draggable._dragVector);
        }
        return Vector3.Dot(force, Up);
    }

    public override void ApplyDragForce(Vector3 force, Moveable_Drag draggable)
    {
        float d = GetForceDotProduct(force, draggable);
        if (!DirectionAllows(draggable, d)) return;

        var along = Up * d;
        if (rotationType == DragRotationType.Screw)
        {
            if (dragMustScrew)
            {
                // Only the sign of d survives here; the size is the full force over a lever that
                // grows with the root of the grab distance. At 0.16 units the lever is 1, at 0.64
                // it is 2 and halves the force, and a grab at the pivot gives none.
                float lever = MathF.Sqrt((draggable.GetGrabPosition() - draggable.Transform.Position).Length()) / 0.4f;
                along = along != Vector3.Zero && lever > 1e-6f ? Vector3.Normalize(along) * force.Length() / lever : Vector3.Zero;
            }
            if (screwThread > 0f) along /= MathF.Sqrt(screwThread);
        }

        if (draggable.UsesRigidbody)
        {
            draggable.Rigidbody!.AddForce(along);
            return;
        }
        // Normalising a zero vector would give NaN below.
        if (force == Vector3.Zero) return;
        // Against a unit direction, drags more than about 72.5 degrees off it fall under 0.3 and
        // are ignored. The target is offset by d itself; along serves only the body path.
        if (MathF.Abs(GetForceDotProduct(Vector3.Normalize(force), draggable)) >= 0.3f && draggable.simulatedMass > 0f)
            ApplyAutoForce(draggable.trackValue + d, Time.DeltaTime * 0.01f / draggable.simulatedMass, draggable, false);
    }

    public override void ApplyAutoForce(float position, float speed, Moveable_Drag draggable, bool ignoreMaxSpeed)
    {
        if (draggable.UsesRigidbody) PushBodyTowards(position, speed, draggable, ignoreMaxSpeed, false);
        else EaseTowards(position, speed, draggable);
    }

    public override Vector3 GetForceToPosition(Moveable_Drag draggable, float targetProportionAlong) =>
        (Math.Clamp(targetProportionAlong, 0f, 1f) - draggable.trackValue) * Up * 1000f;

    public override float GetMoveSoundIntensity(float deltaTrackPosition) => MathF.Abs(deltaTrackPosition) * Time.DeltaTime * 250000f * maxDistance;

    /// <summary>The pointer's place along the start-to-end line on screen, not clamped; 0 while the line has no length on screen.</summary>
    public override float GetScreenPointProportionAlong(Vector2 point, Vector3 grabRelativePosition, Moveable_Drag? draggable)
    {
        var s = TrackScreen.Project(Start);
        var e = TrackScreen.Project(Start + Up * maxDistance);
        float length = (s - e).Length();
        if (length < 1e-4f) return 0f;
        // Measured back from the end: with the start at (0, 0), the end at (200, 0) and the
        // pointer at (150, 40), 50 of the offset lies along the line, giving 1 - 50/200 = 0.75.
        // Past the end the cosine turns negative and the result exceeds 1.
        var toPoint = point - e;
        float theta = VectorMath.Angle(toPoint, s - e) / RadiansToDegrees;
        return 1f - toPoint.Length() * MathF.Cos(theta) / length;
    }

    public override bool IconIsStationary() =>
        dragMovementCalculation == DragMovementCalculation.CursorPosition || rotationType == DragRotationType.Roll
        || (rotationType == DragRotationType.Screw && !dragMustScrew);

    public override void Connect(Moveable_Drag draggable) => AssignColliders(draggable);

    public override void AssignColliders(Moveable_Drag draggable)
    {
        if (UsesEndColliders && draggable.UsesRigidbody)
        {
            // One radius past the end, so the object's centre can still reach it: length 2 and
            // radius 0.5 put the collider at 2.5. Existing colliders are kept, so repeated calls
            // add no duplicates.
            if (!Exists(draggable.maxCollider))
                draggable.maxCollider = MakeEndCollider(Start + Up * maxDistance + Up * draggable.colliderRadius, EulerMath.LookRotation(-Up, Transform.Forward));
            if (!Exists(draggable.minCollider))
                draggable.minCollider = MakeEndCollider(Start - Up * draggable.colliderRadius, EulerMath.LookRotation(Up, Transform.Forward));
        }
        base.AssignColliders(draggable);
    }
}
