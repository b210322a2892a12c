/*
 * Handles the physical side of a draggable: sliding and bump sounds, zooming along the camera ray,
 * and which colliders may touch. UpdateZoom moves the object by force when it has a Rigidbody and
 * by position otherwise, and LimitZoom corrects its distance afterwards from distanceToCamera,
 * which must be up to date by then. The collision callbacks keep numCollisions, a count of current
 * contacts that leaves out the player.
 */
using System.Numerics;
using Engine;

namespace TW;

public abstract partial class DragBase : ICollisionReceiver
{
    /// <summary>The sliding sound follows the speed: its pitch eases toward it, and it loops above the threshold.</summary>
    public void PlayMoveSound(float speed)
    {
        if (!Exists(moveSound) || moveSoundClip == null) return;
        var source = moveSound.audioSource;
        // The pitch target is capped at 1, and the step depends on frame time: at 0.02 seconds it
        // covers 0.06 of the remaining gap.
        if (slidePitchFactor > 0f && Exists(source))
            source.pitch = KelpGame.Lerp(source.pitch, MathF.Min(1f, slidePitchFactor * speed), Math.Clamp(Time.DeltaTime * 3f, 0f, 1f));

        if (speed > slideSoundThreshold)
        {
            // Starting only when silent keeps the loop from restarting on each call; the fading
            // check below does the same for the fade.
            if (!moveSound.IsPlaying()) moveSound.Play(moveSoundClip, true, 0);
        }
        else if (moveSound.IsPlaying() && !moveSound.IsFading()) moveSound.FadeOut(0.2f);
    }

    /// <summary>Pushes the object toward or away from the camera by the zoom axis, slowing within a unit of either limit.</summary>
    public void UpdateZoom()
    {
        var camera = MainCameraTransform();
        if (camera == null) return;
        float axis = Engine.Input.GetAxis("ZoomMoveable");
        var offset = Transform.Position - camera.Position;
        float distance = offset.Length();
        // On top of the camera there is no direction to push along, and the division below would
        // fail.
        if (distance < 1e-6f) return;
        var dir = offset / distance;
        // The push shrinks with the room left: with minZoom 2 and distance 2.4, moving closer is
        // scaled by 0.4. Moving away from this limit keeps full strength.
        if (axis < 0f && distance - minZoom < 1f) dir *= MathF.Max(0f, distance - minZoom);
        if (axis > 0f && maxZoom - distance < 1f) dir *= MathF.Max(0f, maxZoom - distance);

        bool beyond = (axis < 0f && distance <= minZoom) || (axis > 0f && distance >= maxZoom);
        var body = Rigidbody;
        if (body != null)
        {
            if (beyond)
            {
                body.AddForce(-axis * dir * zoomSpeed);
                // Clearing the velocity stops momentum from carrying the body further past the
                // limit; sideways motion is lost too.
                body.velocity = Vector3.Zero;
            }
            else body.AddForce(axis * dir * zoomSpeed);
        }
        else if (!beyond) Transform.Position += dir * axis * zoomSpeed * Time.DeltaTime;
    }

    /// <summary>Puts the object back on the camera ray at the nearest allowed distance.</summary>
    public void LimitZoom()
    {
        var camera = MainCameraTransform();
        if (camera == null) return;
        float limit;
        // Nothing moves inside the range. With minZoom 1 and distanceToCamera 0.5, the object goes
        // to exactly 1 along its present ray.
        if (distanceToCamera < minZoom) limit = minZoom;
        else if (distanceToCamera > maxZoom) limit = maxZoom;
        else return;
        var offset = Transform.Position - camera.Position;
        // Normalizing a zero offset would give NaN and corrupt the position.
        if (offset.LengthSquared() < 1e-12f) return;
        Transform.Position = camera.Position + Vector3.Normalize(offset) * limit;
    }

    /// <summary>The object's own solid colliders ignore each other, and the player's and other moveables' as chosen.</summary>
    public void LimitCollisions()
    {
        var own = SolidColliders(GetComponentsInChildren<Collider>());
        // Starting j after i visits a pair once and never pairs a collider with itself: three
        // colliders give three pairs.
        for (int i = 0; i < own.Count; i++)
            for (int j = i + 1; j < own.Count; j++)
                Physics.IgnoreCollision(own[i], own[j]);

        if (ignorePlayerCollider && Exists(KickStarter.player))
        {
            foreach (var playerCollider in KickStarter.player.GetComponents<Collider>())
                foreach (var c in own) Physics.IgnoreCollision(c, playerCollider);
        }

        if (!ignoreMoveableRigidbodies) return;
        // Covers only colliders registered at the time of the call; moveables added later need
        // another call to be ignored.
        foreach (var other in Physics3DColliders())
        {
            if (other.isTrigger || ReferenceEquals(other.SceneObject, SceneObject)) continue;
            // A collider counts only if it finds both a Rigidbody and a Moveable, so plain scenery
            // and loose bodies still collide.
            if (other.GetComponent<Rigidbody>() == null || other.GetComponent<Moveable>() == null) continue;
            foreach (var c in own) Physics.IgnoreCollision(c, other);
        }
    }

    protected static IReadOnlyList<Collider> Physics3DColliders() => World.Current.GetOrAddSystem<Physics3DSystem>().Colliders.ToArray();

    /// <summary>
    /// Triggers are left out because they do not block movement, so their overlap events stay
    /// untouched.
    /// </summary>
    private static List<Collider> SolidColliders(Collider[] colliders)
    {
        var list = new List<Collider>(colliders.Length);
        foreach (var c in colliders) if (!c.isTrigger) list.Add(c);
        return list;
    }

    public virtual void OnCollisionEnter(Collision collision) => BaseOnCollisionEnter(collision);

    public virtual void OnCollisionExit(Collision collision)
    {
        // The player is skipped here as on entry, so the count stays paired; the check below keeps
        // it from going under 0.
        if (IsPlayerObject(collision.SceneObject)) return;
        if (numCollisions > 0) numCollisions--;
    }

    /// <summary>A bump with anything but the player counts, and plays the collide sound once game time has begun.</summary>
    public void BaseOnCollisionEnter(Collision collision)
    {
        if (IsPlayerObject(collision.SceneObject)) return;
        numCollisions++;
        if (Exists(collideSound) && collideSoundClip != null && Time.GameTime > 0f) collideSound.Play(collideSoundClip, false, 0);
    }

    /// <summary>
    /// Compares the object itself, so a separate child object of the player does not match; with no
    /// player nothing does.
    /// </summary>
    private static bool IsPlayerObject(SceneObject other)
    {
        var player = KickStarter.player;
        return Exists(player) && ReferenceEquals(player.SceneObject, other);
    }

    public CursorIcon? GetMainIcon() => icon;
}
