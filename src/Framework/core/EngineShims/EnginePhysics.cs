using System.Numerics;
using Engine;

namespace TW;

/// <summary>One 2D ray-cast hit: the collider component hit (null for no hit), where and how far.</summary>
public readonly record struct RaycastHit2DShim(Component? Collider, Vector2 Point, float Distance)
{
    public bool IsHit => Collider is not null;
    public static readonly RaycastHit2DShim None = new(null, Vector2.Zero, 0f);
}

/// <summary>
/// The 2D ray cast the core makes. Wired to the engine's Physics2D.Raycast (returning its RaycastHit2D) once it
/// lands; until then nothing is hit.
/// </summary>
public static class EnginePhysics
{
    public static RaycastHit2DShim Raycast2D(Vector2 origin, Vector2 direction, float length, int layerMask) => RaycastHit2DShim.None;
}
