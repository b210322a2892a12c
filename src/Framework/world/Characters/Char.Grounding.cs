using System.Numerics;
using Engine;

namespace TW;

// Whether the character stands on something.
public partial class Char
{
    private const float GroundReach = 0.1f;

    /// <summary>Whether it stands on ground: its character controller says so, or a short ray below its collider meets something.</summary>
    public bool IsGrounded(bool reportError = false)
    {
        if (Exists(_characterController)) return _characterController.isGrounded;

        if (Exists(_collider) && !_collider.isTrigger)
        {
            var bounds = _collider.Bounds;
            return Physics.Raycast(bounds.Center, -Vector3.UnitY, out _, bounds.Extents.Y + GroundReach, groundCheckLayerMask);
        }

        if (Exists(_collider2D) && !_collider2D.isTrigger)
        {
            var bounds = _collider2D.Bounds;
            var origin = new Vector2(bounds.Center.X, bounds.Min.Y - 0.001f);
            return Physics2D.Raycast(origin, -Vector2.UnitY, GroundReach, groundCheckLayerMask).HasHit;
        }

        if (reportError)
            TWDebug.LogWarning("Cannot determine if character '" + Name + "' is grounded - consider adding a Capsule Collider component to them.", this);
        return false;
    }
}
