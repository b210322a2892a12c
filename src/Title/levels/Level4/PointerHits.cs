using System.Numerics;
using Engine;

namespace Level4.Puzzle;

/// <summary>
/// What lies under the pointer: a zero-length ray at its world point, hits in the 2D hit order (front-most first).
/// One shared buffer, so polling every frame allocates nothing.
/// </summary>
internal static class PointerHits
{
    private static readonly List<RaycastHit2D> hits = new();

    /// <summary>The pointer's world point through the main camera, z 0; false without a camera.</summary>
    public static bool WorldPoint(out Vector2 point)
    {
        point = default;
        var camera = Camera.Main;
        if (camera is null || !EngineObject.Exists(camera)) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        point = new Vector2(world.X, world.Y);
        return true;
    }

    /// <summary>Every collider under the pointer, front-most first; valid until the next call.</summary>
    public static List<RaycastHit2D> All()
    {
        hits.Clear();
        if (WorldPoint(out var at)) Physics2D.Raycast(at, Vector2.Zero, ContactFilter2D.NoFilter(), hits);
        return hits;
    }

    /// <summary>The front-most collider under the pointer, or null.</summary>
    public static Collider2D? First()
    {
        var all = All();
        return all.Count > 0 ? all[0].Collider : null;
    }

    /// <summary>The first collider under the pointer, in hit order, whose object carries a <typeparamref name="T"/>.</summary>
    public static T? FirstCarrying<T>() where T : Component
    {
        foreach (var hit in All())
        {
            var found = hit.Collider?.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
