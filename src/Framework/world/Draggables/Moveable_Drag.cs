/*
 * Holds a draggable's settings and run-time state, and places it on its track both at the start
 * and when it is moved to another one. OnStart calls StartUp, which sets the collider radius,
 * prepares the body, logs doubtful set-ups and, for a track-locked object, starts the
 * InitialiseTrack routine. That routine connects to the track, places the object and reads
 * trackValue back from it. SnapToTrack is the later way in: it swaps tracks, ends any automatic
 * move, places the object and stops its body.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The general draggable: locked to a track (which moves it and reports its place from 0 to 1), turned in place, or
/// pushed along a plane by its body.
/// </summary>
public partial class Moveable_Drag : DragBase
{
    public DragMode dragMode = DragMode.LockToTrack;
    public DragTrack? track;
    public DragTrackDirection dragTrackDirection = DragTrackDirection.NoRestriction;
    public bool retainOriginalTransform;
    public bool setOnStart = true;
    /// <summary>
    /// Used only when setOnStart is on; otherwise the object starts at the spot where the track
    /// snaps it from its present position.
    /// </summary>
    public float trackValueOnStart;
    public bool applyGravity;
    public ActionListSource actionListSource = ActionListSource.InScene;
    public Interaction? interactionOnMove;
    public Interaction? interactionOnDrop;
    public ActionListAsset? actionListAssetOnMove;
    public ActionListAsset? actionListAssetOnDrop;
    public int moveParameterID = -1;
    public int dropParameterID = -1;
    public AlignDragMovement alignMovement = AlignDragMovement.AlignToCamera;
    public Transform? plane;
    public bool noGravityWhenHeld = true;
    public bool moveWithRigidbody = true;
    public float simulatedMass = 0.2f;
    /// <summary>
    /// Replaced at the start when a SphereCollider is found; without one, this authored value stays
    /// in force.
    /// </summary>
    public float colliderRadius = 0.5f;
    public float toruqeDamping = 10f;

    [NonSerialized] public Vector3 grabPositionRelative;
    [NonSerialized] public float grabDistance = 0.5f;
    [NonSerialized] public float trackValue;
    [NonSerialized] public Vector3 _dragVector;
    [NonSerialized] public Collider? maxCollider;
    [NonSerialized] public Collider? minCollider;
    /// <summary>
    /// Whole turns made on a hinge track. GetPositionAlong adds them, so a trackValue of 0.25 after
    /// two turns reads as 2.25.
    /// </summary>
    [NonSerialized] public int revolutions;
    [NonSerialized] public bool canPlayCollideSound;
    [NonSerialized] public float screenToWorldOffset;
    [NonSerialized] public float lastFrameTotalCursorPositionAlong;
    [NonSerialized] public bool endLocked;
    [NonSerialized] public AutoMoveTrackData? activeAutoMove;
    [NonSerialized] public bool canCallSnapEvents = true;
    [NonSerialized] public Vector3 thisFrameTorque;
    [NonSerialized] public LerpUtils.Vector3Lerp torqueDampingLerp = new(true);
    [NonSerialized] public Vector3 lastFrameForce;
    [NonSerialized] public float lastFrameTrackValue;
    [NonSerialized] public float lastFrameTotalPositionAlong;
    [NonSerialized] public float heldIntensity;

    private bool sphereColliderFound;

    public float ColliderWidth => colliderRadius;

    /// <summary>Whether the object moves by its body; outside play the body is looked up again.</summary>
    public bool UsesRigidbody
    {
        get
        {
            if (!World.Current.IsPlaying) Rigidbody = GetComponent<Rigidbody>();
            return Rigidbody != null && moveWithRigidbody;
        }
    }

    /// <summary>
    /// Needs a live track as well as the mode, so a LockToTrack object with a missing track counts
    /// as unlocked, and code behind this check can use track without a null test.
    /// </summary>
    public bool IsLockedToTrack => dragMode == DragMode.LockToTrack && Exists(track);

    /// <summary>
    /// The start-up checks and the track's set-up run at the start, not at creation: an object built in code gets its
    /// track and values after it was created.
    /// </summary>
    protected override void OnStart()
    {
        StartUp();
        if (!IsLockedToTrack) LimitCollisions();
        base.OnStart();
    }

    private void StartUp()
    {
        var sphere = GetComponent<SphereCollider>();
        sphereColliderFound = sphere != null;
        // Only the local X scale counts: a sphere of radius 0.5 on an object scaled to 2 gives a
        // radius of 1.
        if (sphere != null) colliderRadius = sphere.radius * Transform.LocalScale.X;

        var body = Rigidbody;
        if (body != null && moveWithRigidbody)
        {
            body.useGravity = true;
            if (dragMode == DragMode.RotateOnly && RotationIsConstrained(body.constraints))
                TWDebug.LogWarning("Draggable " + Name + " has a Drag Mode of 'RotateOnly', but its rigidbody rotation is constrained. This may lead to inconsistent behaviour, and using a HingeTrack is advised instead.", this);
        }

        // The radius matters here only for tracks with end colliders, so other tracks give no
        // warning.
        if (!sphereColliderFound && IsLockedToTrack && track!.UsesEndColliders)
            TWDebug.LogWarning("Cannot calculate collider radius for Draggable object '" + Name + "' - it should have either a SphereCollider attached, even if it's disabled.", this);

        if (IsLockedToTrack) StartRoutine(InitialiseTrack());
        WarnIfMoveListPauses();
    }

    /// <summary>
    /// Counts the frozen axes. Freezing only X gives 1 and freezing all of them gives 3, and both
    /// return true; freezing X and Y gives 2, which leaves a single free axis and returns false, as
    /// does freezing none.
    /// </summary>
    private static bool RotationIsConstrained(RigidbodyConstraints c)
    {
        int frozen = ((c & RigidbodyConstraints.FreezeRotationX) != 0 ? 1 : 0) + ((c & RigidbodyConstraints.FreezeRotationY) != 0 ? 1 : 0)
                     + ((c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 1 : 0);
        return frozen == 3 || frozen == 1;
    }

    private void WarnIfMoveListPauses()
    {
        // Only the list kept in the source now in use is looked at, so a pausing list left in the
        // other slot raises no warning.
        if (actionListSource == ActionListSource.InScene && Exists(interactionOnMove) && interactionOnMove.actionListType == ActionListType.PauseGameplay)
            TWDebug.LogWarning("The Draggable " + Name + "'s 'Interaction on move' is set to Pause Gameplay - this should be set to Run In Background to prevent issues.", this);
        else if (actionListSource == ActionListSource.AssetFile && actionListAssetOnMove != null && actionListAssetOnMove.actionListType == ActionListType.PauseGameplay)
            TWDebug.LogWarning("The Draggable " + Name + "'s 'ActionList on move' is set to Pause Gameplay - this should be set to Run In Background to prevent issues.", this);
    }

    /// <summary>Connects to the track and puts the object at its starting place on it.</summary>
    private IEnumerator InitialiseTrack()
    {
        // World placements are recorded before the track touches the object, because moving the
        // parent carries its children along.
        var children = new List<(Transform child, ChildTransformData data)>();
        foreach (var child in Transform.Children) children.Add((child, new ChildTransformData(child.Position, child.Rotation)));

        track!.Connect(this);
        if (retainOriginalTransform)
        {
            track.SnapToTrack(this, true);
            // Puts the children back where they stood, so that only the parent has shifted. A
            // child destroyed in the meantime is skipped.
            foreach (var (child, data) in children) if (Exists(child)) data.UpdateTransform(child);
            yield return new WaitForEndOfFrame();
        }
        // The track may have been destroyed during the wait above, so it is tested again before
        // use.
        if (!Exists(track)) yield break;
        // This runs after the retain step too: with both options on, the object ends at
        // trackValueOnStart and not at the snapped place.
        if (setOnStart) track.SetPositionAlong(trackValueOnStart, this);
        else track.SnapToTrack(this, true);
        // Read back from the track, so the value is what the track reports and not what was asked
        // for. Last frame's value is set equal to it, so the start does not look like movement.
        trackValue = track.GetDecimalAlong(this);
        lastFrameTrackValue = trackValue;
    }

    /// <summary>The place along the track; a hinge adds its whole turns.</summary>
    public float GetPositionAlong() => track is DragTrack_Hinge ? trackValue + revolutions : trackValue;

    /// <summary>Puts the object onto a track at a place: it leaves its old track and any automatic move.</summary>
    public void SnapToTrack(DragTrack? newTrack, float positionAlong)
    {
        // A missing or destroyed target leaves the current track, mode and motion untouched.
        if (!Exists(newTrack)) return;
        if (Exists(track) && !ReferenceEquals(track, newTrack)) track.OnDisconnect(this);
        // Ended before the new placement, so that a running automatic move cannot go on pulling
        // the object along.
        StopAutoMove(true);
        // The mode is changed for good: a draggable that was only turned or pushed is track-locked
        // from here on.
        dragMode = DragMode.LockToTrack;
        // Must be worked out before the field is overwritten. For the track already in use,
        // Connect is skipped and the object just moves along it.
        bool changed = !ReferenceEquals(track, newTrack);
        track = newTrack;
        if (changed) track.Connect(this);
        track.SetPositionAlong(positionAlong, this);
        StopBody();
    }

    /// <summary>
    /// Looks up the region's place on the new track and passes it to the overload above. The
    /// number's type picks the overload: 1 means the region with ID 1, while 1f means the place 1
    /// along the track.
    /// </summary>
    public void SnapToTrack(DragTrack? newTrack, int regionID)
    {
        if (!Exists(newTrack)) return;
        SnapToTrack(newTrack, newTrack.GetRegionPositionAlong(regionID));
    }

    /// <summary>
    /// Clears both speeds, so that motion from before the snap does not carry the object off its
    /// new place.
    /// </summary>
    private void StopBody()
    {
        var body = Rigidbody;
        if (body == null) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>A child's world placement, kept while the object is first put onto its track.</summary>
    public readonly struct ChildTransformData
    {
        public readonly Vector3 originalPosition;
        public readonly Quaternion originalRotation;

        public ChildTransformData(Vector3 _originalPosition, Quaternion _originalRotation)
        {
            originalPosition = _originalPosition;
            originalRotation = _originalRotation;
        }

        /// <summary>
        /// Writes world values, so the result is the same however far the parent has moved since
        /// they were recorded.
        /// </summary>
        public void UpdateTransform(Transform transform)
        {
            transform.Position = originalPosition;
            transform.Rotation = originalRotation;
        }
    }
}
