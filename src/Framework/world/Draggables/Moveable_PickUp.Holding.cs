/*
 * Drives a picked-up object while it is held: throwing, turning, zooming and following the
 * pointer. UpdateMovement reads the buttons and sets the charge, the rotation mode and the carry
 * distance. OnLateUpdate turns these and the pointer into worldMousePosition and deltaMovement.
 * ApplyDragForce then either eases the joint towards that target or, in rotation mode, applies
 * torque to the body. Outside rotation mode, the last deltaMovement also gives the push when the
 * object is let go.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class Moveable_PickUp
{
    /// <summary>While held: the throw charges and goes, rotation mode comes and goes, and zoom moves the carry distance.</summary>
    public override void UpdateMovement()
    {
        // Comes before the held test, so an object that has been let go still gets its sliding
        // sound started and stopped.
        UpdatePickUpMoveSound();
        if (!isHeld) return;
        var input = KickStarter.playerInput;
        if (!Exists(input)) return;

        if (allowThrow) UpdateThrow(input);
        // UpdateThrow may just have let the object go; turning or zooming must not act on it after
        // that.
        if (!isHeld) return;
        if (allowRotation)
        {
            if (input.InputGetButton("RotateMoveable")) SetRotationMode(true);
            else if (input.InputGetButtonUp("RotateMoveable")) SetRotationMode(false);
            if (input.InputGetButtonDown("RotateMoveableToggle")) SetRotationMode(!inRotationMode);
        }
        if (allowZooming)
        {
            float axis = Engine.Input.GetAxis("ZoomMoveable");
            // With an axis of 1 and a zoomSpeed of 10 the distance grows by one unit a second. The
            // limits apply even with no input, so an object grabbed beyond maxZoom is drawn in at
            // once. minZoom must not exceed maxZoom, or Math.Clamp throws.
            originalDistanceToCamera = Math.Clamp(originalDistanceToCamera + axis * zoomSpeed / 10f * Time.DeltaTime, minZoom, maxZoom);
        }
    }

    private void UpdateThrow(PlayerInput input)
    {
        if (input.InputGetButton("ThrowMoveable"))
        {
            // The start time is taken once per charge; taking it on each frame would hold the
            // charge near zero.
            if (!isChargingThrow)
            {
                isChargingThrow = true;
                chargeStartTime = Time.GameTime;
            }
            // With a chargeTime of 0.5, a quarter of a second gives 0.5; a chargeTime of 0 gives a
            // full charge at once.
            throwCharge = ChargeAt(Time.GameTime);
        }
        else if (isChargingThrow && input.InputGetButtonUp("ThrowMoveable")) Throw();
    }

    /// <summary>The share of a full throw charged by a time: it grows over the charge time and then stays full.</summary>
    public float ChargeAt(float time) => chargeTime > 0f ? Math.Clamp((time - chargeStartTime) / chargeTime, 0f, 1f) : 1f;

    private void Throw()
    {
        // Copied because the field is reset before the force is worked out.
        float charge = throwCharge;
        // Must run while isChargingThrow is still true: LetGo then leaves out its own release
        // push, which would otherwise add to the throw.
        LetGo(false);
        isChargingThrow = false;
        throwCharge = 0f;
        var body = Rigidbody;
        var camera = MainCameraTransform();
        if (body == null || camera == null) return;
        body.useGravity = true;
        body.drag = originalDrag;
        body.angularDrag = originalAngularDrag;
        var offset = Transform.Position - camera.Position;
        // Pushes along the line from the camera through the object, so a throwForce of 400 at half
        // charge gives 200. An object right at the camera has no direction to normalize and gets
        // no push.
        if (offset.LengthSquared() > 1e-12f) body.AddForce(Vector3.Normalize(offset) * throwForce * charge);
    }

    /// <summary>Rotation mode stops the body and frees its turning; the cursor is kept unlocked while it lasts.</summary>
    public void SetRotationMode(bool on)
    {
        var body = Rigidbody;
        if (body != null)
        {
            // Done even when the mode does not change: holding the rotate button stops the body on
            // each update, and LetGo stops it through this call as well.
            body.velocity = Vector3.Zero;
            body.useGravity = !on;
        }
        if (inRotationMode == on) return;
        inRotationMode = on;
        var input = KickStarter.playerInput;
        if (on)
        {
            if (Exists(input)) input.forceGameplayCursor = ForceGameplayCursor.KeepUnlocked;
            // The joint would hold the body against turning. ApplyDragForce connects it again once
            // the mode is off.
            if (Exists(fixedJoint)) fixedJoint.connectedBody = null;
            if (body != null) body.constraints = RigidbodyConstraints.None;
        }
        else
        {
            if (Exists(input)) input.forceGameplayCursor = ForceGameplayCursor.None;
            if (body != null) body.constraints = RigidbodyConstraints.FreezeRotation;
            // Makes the target equal to the joint's present position, so the object does not jump
            // to the pointer when turning ends.
            fixedJointOffset = worldMousePosition - FixedJointPosition;
            deltaMovement = Vector3.Zero;
        }
    }

    /// <summary>Where the pointer carries the object: at the carry depth along its ray, pulled back by the charge and lifted.</summary>
    protected override void OnLateUpdate()
    {
        if (!isHeld) return;
        var lens = MainCameraLens();
        var input = KickStarter.playerInput;
        if (lens == null || !Exists(input)) return;
        var pointer = input.GetMousePosition();
        var ray = lens.ScreenPointToRay(new Vector3(pointer.X, pointer.Y, 0f));
        // The carry distance is measured along a slanted line, and the cosine turns it into depth:
        // 2 units at 60 degrees off the view axis give a depth of 1. The division converts degrees
        // to radians.
        float cos = MathF.Cos(VectorMath.Angle(ray.Direction, lens.Transform.Forward) / VectorMath.Rad2Deg);
        float depth = originalDistanceToCamera * cos - throwCharge * pullbackDistance;
        // The point along the pointer's ray whose depth in front of the camera is that far (the ray starts on the near plane).
        var forward = lens.Transform.Forward;
        float along = Vector3.Dot(ray.Direction, forward);
        float startDepth = Vector3.Dot(ray.Origin - lens.Transform.Position, forward);
        // With a depth of 2, a start depth of 0.3 and an along of 0.5, the point lies 3.4 along
        // the ray. A ray almost square to the view would make the division explode, so depth is
        // then used as plain distance.
        var point = along > 1e-6f ? ray.GetPoint((depth - startDepth) / along) : ray.GetPoint(depth);
        worldMousePosition = point + Vector3.UnitY * initialLift;
        var target = worldMousePosition - fixedJointOffset;
        // Eases towards a hundred times the remaining gap: a frame of 0.02 seconds covers 12 per
        // cent of the difference.
        deltaMovement = Vector3.Lerp(deltaMovement, 100f * (target - FixedJointPosition), Math.Clamp(Time.DeltaTime * 6f, 0f, 1f));
    }

    public override void ApplyDragForce(Vector3 force, Vector3 mousePosition, float _distanceToCamera)
    {
        distanceToCamera = _distanceToCamera;
        var body = Rigidbody;
        if (inRotationMode)
        {
            if (body == null) return;
            force *= speedFactor * body.drag * _distanceToCamera * Time.DeltaTime;
            // Caps the strength but keeps the direction.
            if (force.Length() > maxSpeed) force = Vector3.Normalize(force) * maxSpeed;
            var camera = MainCameraTransform();
            // The axis is square to both the drag and the view, so the object rolls the way the
            // pointer moves.
            var axis = Vector3.Cross(force, camera?.Forward ?? Vector3.UnitZ);
            // Grows with the root of the grab point's distance from the centre: 0.25 away gives
            // 0.5 × 2.4 = 1.2, times rotationFactor. At zero, no torque is applied.
            float divisor = MathF.Sqrt((GetGrabPosition() - Transform.Position).Length()) * 2.4f * rotationFactor;
            if (divisor > 1e-6f) body.AddTorque(axis / divisor);
            return;
        }
        if (!Exists(fixedJoint)) return;
        var target = worldMousePosition - fixedJointOffset;
        var jointTransform = fixedJoint.Transform;
        // Covers a fifth of the gap in a 0.02 second step; the clamp keeps long frames from
        // overshooting.
        jointTransform.Position = Vector3.Lerp(jointTransform.Position, target, Math.Clamp(Time.DeltaTime * 10f, 0f, 1f));
        if (body != null) fixedJoint.connectedBody = body;
    }

    /// <summary>The sliding sound plays at the body's speed while it touches something.</summary>
    private void UpdatePickUpMoveSound()
    {
        if (moveSoundClip == null || !Exists(moveSound)) return;
        var body = Rigidbody;
        if (numCollisions > 0 && body != null) PlayMoveSound(body.velocity.Length());
        else if (moveSound.IsPlaying()) moveSound.Stop();
    }
}
