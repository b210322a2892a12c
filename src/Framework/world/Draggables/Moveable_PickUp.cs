/*
 * Picks up a physics body by connecting it to a separate joint object, and releases it again. Grab
 * clears what the last hold left behind, builds the joint if there is none, moves it to the
 * grabbed point and connects the body. LetGo disconnects the body, restores its drag and may push
 * it on its way. The joint object is kept for the next hold; OnJointBroken forgets it, so that the
 * following Grab builds a new one.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>A 3D object picked up on a physics joint: carried in front of the camera, turned, and thrown.</summary>
public partial class Moveable_PickUp : DragBase
{
    public bool allowRotation;
    /// <summary>
    /// Limits both force and torque. It is read when the joint is built, so a later change has no
    /// effect on a joint that already exists.
    /// </summary>
    public float breakForce = 300f;
    public bool allowThrow;
    public float chargeTime = 0.5f;
    public float pullbackDistance = 0.6f;
    public float throwForce = 400f;
    /// <summary>
    /// When on, Grab sets the body's constraints to FreezeRotation and LetGo sets them to None, so
    /// constraints authored on the body do not outlast a hold.
    /// </summary>
    public bool autoSetConstraints = true;
    public ActionListSource actionListSource = ActionListSource.InScene;
    public Interaction? interactionOnGrab;
    public Interaction? interactionOnDrop;
    public ActionListAsset? actionListAssetOnGrab;
    public ActionListAsset? actionListAssetOnDrop;
    public int moveParameterID = -1;
    public int dropParameterID = -1;
    public float initialLift = 0.05f;

    [NonSerialized] public bool isChargingThrow;
    [NonSerialized] public float throwCharge;
    [NonSerialized] public float chargeStartTime;
    [NonSerialized] public bool inRotationMode;
    [NonSerialized] public FixedJoint? fixedJoint;
    [NonSerialized] public Rigidbody? fixedJointRigidbody;
    /// <summary>
    /// The straight distance from the camera at the grab, later changed by zooming.
    /// </summary>
    [NonSerialized] public float originalDistanceToCamera;
    [NonSerialized] public Vector3 worldMousePosition;
    /// <summary>
    /// The smoothed gap between target and joint, times a hundred; LetGo turns it into the release
    /// push.
    /// </summary>
    [NonSerialized] public Vector3 deltaMovement;
    [NonSerialized] public LerpUtils.Vector3Lerp fixedJointLerp = new(true);
    /// <summary>
    /// Subtracted from the pointer's point to get the joint's target. Zero from the grab until
    /// rotation mode ends.
    /// </summary>
    [NonSerialized] public Vector3 fixedJointOffset;

    /// <summary>
    /// Falls back to the object's own position, so callers need not test for a missing joint.
    /// </summary>
    public Vector3 FixedJointPosition => Exists(fixedJoint) ? fixedJoint.Transform.Position : Transform.Position;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Only warns: the methods here test for a missing body and skip the physics steps.
        if (Rigidbody == null) TWDebug.LogWarning("A Rigidbody component is required for " + Name, this);
    }

    protected override void OnStart()
    {
        LimitCollisions();
        base.OnStart();
    }

    protected override void OnDestroy()
    {
        // The joint object is not a child of this one, so it would stay in the scene if it were
        // not destroyed here.
        if (Exists(fixedJoint)) Destroy(fixedJoint.SceneObject);
    }

    public override bool CanToggleCursor() => isChargingThrow || inRotationMode;

    public override void Grab(Vector3 grabPosition)
    {
        inRotationMode = false;
        isChargingThrow = false;
        throwCharge = 0f;
        if (!Exists(fixedJoint)) CreateFixedJoint();
        // The joint is placed before the body is connected further down, so the hold starts from
        // the grabbed point.
        fixedJoint!.Transform.Position = grabPosition;
        fixedJointOffset = Vector3.Zero;
        deltaMovement = Vector3.Zero;
        // Until the late step has read the pointer, the joint is carried where it was grabbed.
        worldMousePosition = grabPosition;
        var body = Rigidbody;
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        var camera = MainCameraTransform();
        originalDistanceToCamera = camera != null ? (grabPosition - camera.Position).Length() : 0f;
        if (autoSetConstraints && body != null) body.constraints = RigidbodyConstraints.FreezeRotation;

        base.Grab(grabPosition);
        if (body != null)
        {
            // Cleared and then set, so the body is connected afresh with the joint at its new
            // place.
            fixedJoint.connectedBody = null;
            fixedJoint.connectedBody = body;
        }
        RunInteraction(true);
    }

    /// <summary>The joint object: a kinematic, gravity-free, rotation-frozen body with the joint and its breaker.</summary>
    private void CreateFixedJoint()
    {
        var holder = new SceneObject(Name + " (Joint)", SceneObject.Scene);
        // Parented for a moment, so that a local position of zero means the object's own place;
        // the last step then unparents it and keeps that place.
        holder.Transform.SetParent(Transform, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        fixedJointRigidbody = holder.AddComponent<Rigidbody>();
        // Kinematic, so the joint goes where its transform is set and is not dragged about by the
        // weight it holds.
        fixedJointRigidbody.isKinematic = true;
        fixedJointRigidbody.useGravity = false;
        fixedJointRigidbody.constraints = RigidbodyConstraints.FreezeRotation;
        fixedJoint = holder.AddComponent<FixedJoint>();
        fixedJoint.breakForce = breakForce;
        fixedJoint.breakTorque = breakForce;
        var breaker = holder.AddComponent<JointBreaker>();
        breaker.fixedJoint = fixedJoint;
        breaker.pickUp = this;
        // The joint moves with the pointer, not with the object it holds.
        holder.Transform.SetParent(null, true);
    }

    /// <summary>The joint broke: the object is no longer held and forgets its joint.</summary>
    public void OnJointBroken()
    {
        // Forgotten before LetGo runs, which then has no joint to disconnect.
        fixedJoint = null;
        fixedJointRigidbody = null;
        // Passing true also leaves out the release push, so a broken hold does not fling the
        // object.
        if (isHeld) LetGo(true);
    }

    public override void LetGo(bool ignoreInteractions = false)
    {
        // Kept now, because the next call clears the mode.
        bool wasRotating = inRotationMode;
        SetRotationMode(false);
        var body = Rigidbody;
        if (autoSetConstraints && body != null) body.constraints = RigidbodyConstraints.None;
        if (Exists(fixedJoint)) fixedJoint.connectedBody = null;
        if (body != null)
        {
            body.drag = originalDrag;
            body.angularDrag = originalAngularDrag;
            // A body that was being turned is dropped at rest. Otherwise it is pushed the way it
            // was being carried: a deltaMovement of 10 with equal frame and fixed steps gives a
            // force of 70. A charging throw is left out because Throw adds its own force.
            if (wasRotating)
            {
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
            else if (!isChargingThrow && !ignoreInteractions && Time.FixedDeltaTime > 0f)
                body.AddForce(deltaMovement * Time.DeltaTime / Time.FixedDeltaTime * 7f);
            body.useGravity = true;
        }
        base.LetGo(ignoreInteractions);
        RunInteraction(false);
    }

    public void RunInteraction(bool onGrab) =>
        DraggableInteractions.Run(this, actionListSource, onGrab ? interactionOnGrab : interactionOnDrop,
            onGrab ? actionListAssetOnGrab : actionListAssetOnDrop, onGrab ? moveParameterID : dropParameterID, false);
}
