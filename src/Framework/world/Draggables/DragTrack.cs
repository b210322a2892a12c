using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Constrains a draggable locked to it to one degree of freedom and reports its place as a value from 0 (start) to 1
/// (end); pulls it to snap points and can hand it over to a connected track. All geometry is in the track object's
/// own frame: its position is the start (straight) or the centre (curved, hinge), its up the straight direction, its
/// forward the axis of turning and its right points from the centre to a curved track's start.
/// </summary>
public abstract partial class DragTrack : Component
{
    public PhysicMaterial? colliderMaterial;
    public float discSize = 0.2f;
    public Color handleColour = Color.White;
    public DragMovementCalculation dragMovementCalculation = DragMovementCalculation.DragVector;
    public bool doSnapping;
    public List<TrackSnapData> allTrackSnapData = new();
    public float snapSpeed = 100f;
    public bool onlySnapOnPlayerRelease;
    public bool preventEndToEndJumping;
    public ActionListSource actionListSource = ActionListSource.InScene;

    // ---- per type ----

    public virtual bool TypeSupportsSnapConnections() => false;
    public virtual float GetDecimalAlong(Moveable_Drag draggable) => 0f;
    public virtual void SetPositionAlong(float proportionAlong, Moveable_Drag draggable) => draggable.trackValue = proportionAlong;
    public virtual void Connect(Moveable_Drag draggable) { }
    public virtual void ApplyDragForce(Vector3 force, Moveable_Drag draggable) { }
    public virtual float GetScreenPointProportionAlong(Vector2 point, Vector3 grabRelativePosition, Moveable_Drag? draggable) => 0f;
    public virtual void ApplyAutoForce(float position, float speed, Moveable_Drag draggable, bool ignoreMaxSpeed) { }

    /// <summary>Each frame: the value from the placement, snapping unless only on release, then connections.</summary>
    public virtual void UpdateDraggable(Moveable_Drag draggable)
    {
        draggable.trackValue = GetDecimalAlong(draggable);
        if (!onlySnapOnPlayerRelease) DoSnapCheck(draggable);
        DoConnectionCheck(draggable);
    }

    public virtual void SnapToTrack(Moveable_Drag draggable, bool onStart) { }
    public virtual bool IconIsStationary() => false;
    public virtual Vector3 GetGizmoPosition(float proportionAlong) => Transform.Position;
    public virtual Vector3 GetForceToPosition(Moveable_Drag draggable, float targetProportionAlong) => Vector3.Zero;
    public virtual float GetMoveSoundIntensity(float deltaTrackPosition) => 0f;
    public virtual float GetForceDotProduct(Vector3 force, Moveable_Drag draggable) => 0f;

    /// <summary>Turns and names the end colliders and puts them under the track, then sorts out what collides with what.</summary>
    public virtual void AssignColliders(Moveable_Drag draggable)
    {
        if (UsesEndColliders && Exists(draggable.maxCollider) && Exists(draggable.minCollider))
        {
            PlaceEndCollider(draggable.maxCollider, draggable.Name + "_UpperLimit");
            PlaceEndCollider(draggable.minCollider, draggable.Name + "_LowerLimit");
        }
        LimitCollisions(draggable);
    }

    private void PlaceEndCollider(Collider c, string colliderName)
    {
        var t = c.Transform;
        t.Rotation = Quaternion.CreateFromAxisAngle(t.Right, 90f / VectorMath.Rad2Deg) * t.Rotation;
        c.material = colliderMaterial;
        t.SetParent(Transform, true);
        c.SceneObject.Name = colliderName;
    }

    public virtual bool Loops => false;
    public virtual bool UsesEndColliders => false;

    // ---- shared ----

    /// <summary>Removes the end colliders this track made for the draggable.</summary>
    public void OnDisconnect(Moveable_Drag draggable)
    {
        if (Exists(draggable.maxCollider)) Destroy(draggable.maxCollider.SceneObject);
        if (Exists(draggable.minCollider)) Destroy(draggable.minCollider.SceneObject);
        draggable.maxCollider = null;
        draggable.minCollider = null;
    }

    /// <summary>The screen distance from a point to the place on this track that the point maps to.</summary>
    public float GetMinDistanceToScreenPoint(Vector2 point)
    {
        float along = GetScreenPointProportionAlong(point, Vector3.Zero, null);
        return (point - TrackScreen.Project(GetGizmoPosition(along))).Length();
    }

    public void DoSnapCheck(Moveable_Drag draggable)
    {
        if (!doSnapping || draggable.isHeld) return;
        if (draggable.UsesRigidbody && draggable.IsAutoMoving(true)) return;
        SnapToNearest(draggable);
    }

    public void DoConnectionCheck(Moveable_Drag draggable)
    {
        if (!TypeSupportsSnapConnections()) return;
        float along = draggable.GetPositionAlong();
        for (int i = 0; i < allTrackSnapData.Count; i++)
        {
            var snap = allTrackSnapData[i];
            if (MathF.Abs(snap.GetDistanceFrom(along)) >= 0.01f) continue;
            var input = KickStarter.playerInput;
            var force = Exists(input) ? input.GetDragForce(draggable) : Vector3.Zero;
            snap.EvaluateConnectionPoints(this, draggable, force);
            if (!ReferenceEquals(draggable.track, this)) return;
        }
    }

    public void OnLetGo(Moveable_Drag draggable) => DoSnapCheck(draggable);

    public TrackSnapData? GetSnapData(int regionID)
    {
        foreach (var snap in allTrackSnapData) if (snap.id == regionID) return snap;
        return null;
    }

    public float GetRegionPositionAlong(int regionID)
    {
        var snap = GetSnapData(regionID);
        if (snap != null) return snap.positionAlong;
        TWDebug.LogWarning("Could not find snap point with ID " + regionID + " on Track " + this, this);
        return 0f;
    }

    public bool IsWithinTrackRegion(float trackValue, int regionID) => GetSnapData(regionID)?.IsWithinRegion(trackValue) ?? false;

    /// <summary>The snap point furthest below the value among those within their width attracts the draggable.</summary>
    public void SnapToNearest(Moveable_Drag draggable)
    {
        TrackSnapData? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var snap in allTrackSnapData)
        {
            float d = snap.GetDistanceFrom(draggable.trackValue);
            if (d < best) { best = d; nearest = snap; }
        }
        nearest?.MoveTo(draggable, snapSpeed);
    }

    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) => VectorMath.RotateAround(point, pivot, rotation);

    /// <summary>A turn of some degrees about an axis applied to a rotation.</summary>
    protected static Quaternion Turned(float degrees, Vector3 axis, Quaternion rotation) =>
        Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees / VectorMath.Rad2Deg) * rotation);

    /// <summary>Whether a drag in the direction of d is allowed by the draggable's direction restriction.</summary>
    protected static bool DirectionAllows(Moveable_Drag draggable, float d) => draggable.dragTrackDirection switch
    {
        DragTrackDirection.ForwardOnly => d >= 0f,
        DragTrackDirection.BackwardOnly => d <= 0f,
        _ => true,
    };

    /// <summary>The body-less step toward a place on the track: an eased step, the shorter way round on a looping track.</summary>
    protected void EaseTowards(float position, float speed, Moveable_Drag draggable)
    {
        if (Loops)
        {
            if (position - draggable.trackValue > 0.5f) position -= 1f;
            else if (position - draggable.trackValue < -0.5f) position += 1f;
        }
        float t = Math.Clamp(Time.DeltaTime * speed * 100f, 0f, 1f);
        SetPositionAlong(KelpGame.Lerp(draggable.trackValue, position, t), draggable);
    }

    /// <summary>With a body, a velocity change toward the place, limited to the draggable's top speed unless told otherwise.</summary>
    protected void PushBodyTowards(float position, float speed, Moveable_Drag draggable, bool ignoreMaxSpeed, bool angular)
    {
        var body = draggable.Rigidbody!;
        var f = GetForceToPosition(draggable, position) * speed / MathF.Max(body.mass, 1e-6f);
        if (!ignoreMaxSpeed && f.Length() > draggable.maxSpeed) f = Vector3.Normalize(f) * draggable.maxSpeed;
        if (angular) body.AddTorque(f - body.angularVelocity, ForceMode.VelocityChange);
        else body.AddForce(f - body.velocity, ForceMode.VelocityChange);
    }

    /// <summary>
    /// The pointer's angle round the centre on screen from the start, over the arc's angle on screen (a full turn
    /// when looping); a pointer beyond half the remaining gap belongs to the start's side. 0 on an arc of no angle.
    /// </summary>
    protected float ArcProportion(Vector2 point, Vector3 centre, Vector3 start, Vector3 end, float pointerShift)
    {
        var c = TrackScreen.Project(centre);
        var s = TrackScreen.Project(start);
        var e = TrackScreen.Project(end);
        float ap = KelpGame.SignedAngle(s - c, point - c);
        float ae = KelpGame.SignedAngle(s - c, e - c);
        if (Vector3.Dot(Transform.Forward, TrackScreen.CameraForward()) < 0f) { ap = -ap; ae = -ae; }
        ap += pointerShift;
        if (ap < 0f) ap += 360f;
        if (ae < 0f) ae += 360f;
        float range = Loops ? 360f : ae;
        if (range <= 0f) return 0f;
        if (ap > range / 2f + 180f) ap -= 360f;
        return ap / range;
    }

    /// <summary>Which end colliders the scene's colliders meet: only the draggable's own.</summary>
    public void LimitCollisions(Moveable_Drag draggable)
    {
        var max = Exists(draggable.maxCollider) ? draggable.maxCollider : null;
        var min = Exists(draggable.minCollider) ? draggable.minCollider : null;
        var scene = World.Current.GetOrAddSystem<Physics3DSystem>().Colliders.ToArray();
        if (max != null && min != null)
        {
            foreach (var c in scene)
            {
                if (!c.Enabled) continue;
                if (!ReferenceEquals(c, max)) Physics.IgnoreCollision(c, max);
                if (!ReferenceEquals(c, min)) Physics.IgnoreCollision(c, min);
            }
        }

        var own = draggable.GetComponentsInChildren<Collider>();
        var player = KickStarter.player;
        foreach (var c in scene)
        {
            if (c.GetComponent<TW_Trigger>() != null || !c.Enabled) continue;
            foreach (var d in own)
            {
                if (ReferenceEquals(c, d) || !d.Enabled) continue;
                bool ignore;
                if (ReferenceEquals(c, max) || ReferenceEquals(c, min)) ignore = false;
                else if (Exists(player) && ReferenceEquals(c.SceneObject, player.SceneObject)) ignore = draggable.ignorePlayerCollider;
                else if (c.AttachedRigidbody != null && !ReferenceEquals(c.SceneObject, draggable.SceneObject))
                    ignore = c.GetComponent<Moveable>() != null && draggable.ignoreMoveableRigidbodies;
                else ignore = true;
                Physics.IgnoreCollision(c, d, ignore);
            }
        }

        foreach (var d in own)
        {
            if (max != null) Physics.IgnoreCollision(d, max, false);
            if (min != null) Physics.IgnoreCollision(d, min, false);
        }
    }

    /// <summary>A copy of the drag-collider template, or none when the template is missing.</summary>
    protected static Collider? MakeEndCollider(Vector3 position, Quaternion rotation)
    {
        var template = Resource.DragCollider;
        if (!Exists(template)) return null;
        var copy = SceneObject.Instantiate(template.SceneObject, position, rotation);
        return copy.GetComponent<Collider>();
    }

    public override string ToString() => Name;
}
