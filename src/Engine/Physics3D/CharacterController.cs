using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object by a given motion and lets it rest on the top of colliders below it: a fall stops where the
/// bottom of its capsule meets a collider's surface, and it is grounded while it rests there. Nothing more: it does
/// not slide along walls or climb steps, and the other colliders are never pushed.
/// </summary>
public sealed class CharacterController : Component
{
    /// <summary>How close below the capsule's bottom a surface counts as standing on it.</summary>
    private const float GroundSkin = 0.01f;

    public float height = 2f;
    public float radius = 0.5f;
    public Vector3 center;
    public float stepOffset = 0.3f;

    [NonSerialized] private bool grounded;
    [NonSerialized] private readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>Whether it stood on a collider at the end of its last move.</summary>
    public bool isGrounded => grounded;

    /// <summary>The world point at the bottom of its capsule.</summary>
    public Vector3 Bottom => Transform.TransformPoint(center) - new Vector3(0f, Math.Max(height * 0.5f, radius), 0f);

    /// <summary>Moves by <paramref name="motion"/>: across first, then down until it lands on a collider, or up freely.</summary>
    public void Move(Vector3 motion)
    {
        var position = Transform.Position + new Vector3(motion.X, 0f, motion.Z);
        Transform.Position = position;

        float down = -motion.Y;
        if (down > 0f && NearestBelow(down + GroundSkin, out float distance) && distance <= down + GroundSkin)
        {
            position.Y -= Math.Max(0f, distance - GroundSkin);
            Transform.Position = position;
            grounded = true;
            return;
        }
        position.Y += motion.Y;
        Transform.Position = position;
        grounded = motion.Y <= 0f && NearestBelow(2f * GroundSkin, out _);
    }

    /// <summary>The distance from just above the capsule's bottom down to the nearest other collider, within reach.</summary>
    private bool NearestBelow(float reach, out float distance)
    {
        distance = 0f;
        var origin = Bottom + new Vector3(0f, GroundSkin, 0f);
        int n = Physics.RaycastNonAlloc(new Ray(origin, -Vector3.UnitY), hits, reach);
        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var hit = hits[i];
            if (hit.Collider is null || hit.Collider.isTrigger || hit.Collider.Transform.IsChildOf(Transform)) continue;
            if (hit.Distance < best) best = hit.Distance;
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }
}
