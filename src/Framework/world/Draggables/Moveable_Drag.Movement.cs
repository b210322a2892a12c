/*
 * Keeps the object's state up to date while it is held, gliding or moving by itself.
 * UpdateMovement first lets the track settle the object and refresh trackValue, which the arrival
 * check, the glide after release and the track sounds then read; _FixedUpdate drives automatic
 * moves and turns objects without a body. heldIntensity links hold and glide: it is set to 1 while
 * held and fades afterwards.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class Moveable_Drag
{
    public override void UpdateMovement()
    {
        if (IsLockedToTrack) UpdateOnTrack();
        else if (dragMode == DragMode.RotateOnly && isHeld && allowZooming && distanceToCamera > 0f) LimitZoom();

        UpdateBumpSound();
        UpdateMoveSound();
    }

    private void UpdateOnTrack()
    {
        track!.UpdateDraggable(this);
        var body = Rigidbody;
        if (UsesRigidbody && (body!.velocity != Vector3.Zero || body.angularVelocity != Vector3.Zero)) RunInteraction(true);

        if (activeAutoMove != null)
        {
            // Arrival here means within 0.001 of the target; stopping then puts the object exactly
            // on it.
            if (activeAutoMove.CheckForEnd(this, true)) StopAutoMove(true);
            return;
        }
        if (UsesRigidbody) return;

        if (isHeld)
        {
            heldIntensity = 1f;
            return;
        }
        // After a release the object glides on while the hold's push fades.
        if (heldIntensity > 0.01f && trackValue > 0f && trackValue < 1f)
        {
            if (track.dragMovementCalculation == DragMovementCalculation.DragVector) track.ApplyDragForce(heldIntensity * lastFrameForce, this);
            else if (simulatedMass > 0f) track.ApplyAutoForce(lastFrameTotalPositionAlong, CursorSpeed(heldIntensity), this, false);
            // At a DeltaTime of 0.02 and a mass of 1, each pass keeps 98 percent; the glide ends
            // at 0.01 or at either end of the track.
            heldIntensity = KelpGame.Lerp(heldIntensity, 0f, Math.Clamp(Time.DeltaTime * simulatedMass, 0f, 1f));
        }
    }

    /// <summary>On a track without end colliders, one bump per arrival at an end; leaving the ends' band arms it again.</summary>
    private void UpdateBumpSound()
    {
        if (!IsLockedToTrack || track!.UsesEndColliders || !Exists(collideSound) || collideSoundClip == null) return;
        // Arming needs a move back to between 0.03 and 0.97, so jitter around an end can't repeat
        // the sound.
        if (trackValue > 0.03f && trackValue < 0.97f) canPlayCollideSound = true;
        bool atLower = MathF.Abs(trackValue) < 1e-5f;
        bool atUpper = !onlyPlayLowerCollisionSound && MathF.Abs(trackValue - 1f) < 1e-5f;
        if ((atLower || atUpper) && canPlayCollideSound)
        {
            canPlayCollideSound = false;
            collideSound.Play(collideSoundClip, false, 0);
        }
    }

    private void UpdateMoveSound()
    {
        if (moveSoundClip != null && Exists(moveSound))
        {
            if (IsLockedToTrack) PlayMoveSound(track!.GetMoveSoundIntensity(trackValue - lastFrameTrackValue));
            else if (Rigidbody != null) PlayMoveSound(Rigidbody.velocity.Length());
        }
        // Stored even when no sound plays, so a clip assigned later starts from the latest
        // movement, not a long jump.
        lastFrameTrackValue = trackValue;
    }

    public override void _FixedUpdate()
    {
        if (activeAutoMove != null) activeAutoMove.Update(track, this);
        else if (dragMode == DragMode.RotateOnly && Rigidbody == null)
        {
            if (thisFrameTorque != Vector3.Zero && float.IsFinite(thisFrameTorque.LengthSquared()))
            {
                float angle = thisFrameTorque.Length();
                // The torque's length is an angle in degrees per fixed step, its direction the
                // axis. Multiplying on the left turns about world axes, and normalising keeps
                // rounding errors from building up.
                Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(thisFrameTorque / angle, angle / VectorMath.Rad2Deg) * Transform.Rotation);
            }
            if (!isHeld) thisFrameTorque = torqueDampingLerp.Update(thisFrameTorque, Vector3.Zero, toruqeDamping);
        }

        if (UsesRigidbody && !isHeld && applyGravity && activeAutoMove == null)
            Rigidbody!.AddForceAtPosition(-(Physics.Gravity * Time.DeltaTime), Rigidbody.Position);
    }
}
