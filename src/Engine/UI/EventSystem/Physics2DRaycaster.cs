using System.Numerics;

namespace Engine;

/// <summary>
/// Lets the event system hit world objects: put on a camera, it adds the 2D colliders under the pointer (in the
/// physics' front-to-back hit order, on the camera's culling mask and its own event mask) behind every UI control, so
/// pointer handlers on those objects hear presses and clicks the UI did not take.
/// </summary>
public sealed class Physics2DRaycaster : Component
{
    /// <summary>The layers this caster hits, within the camera's culling mask.</summary>
    public int eventMask = Layers.DefaultRaycastLayers;

    private static readonly List<Physics2DRaycaster> active = new();
    private static readonly List<Collider2D> hits = new();

    static Physics2DRaycaster() => World.RegisterStaticReset(() => active.Clear());

    /// <summary>The casters enabled now, in the order they were enabled.</summary>
    internal static IReadOnlyList<Physics2DRaycaster> Active => active;

    protected internal override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnDisable() => active.Remove(this);

    protected internal override void OnDestroy() => active.Remove(this);

    /// <summary>Appends the world objects under a screen point, front-most first.</summary>
    internal void Raycast(Vector2 screen, List<RaycastResult> results)
    {
        var camera = GetComponent<Camera>();
        if (camera is null || !camera.IsActiveAndEnabled || !camera.PixelRect.Contains(screen)) return;
        float depth = camera.orthographic ? 0f : -camera.Transform.Position.Z;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, depth));
        int count = Physics2D.OverlapPoint(new Vector2(world.X, world.Y), new ContactFilter2D(eventMask & camera.cullingMask, Physics2D.QueriesHitTriggers), hits);
        for (int i = 0; i < count; i++)
        {
            var collider = hits[i];
            var renderer = collider.SceneObject.GetComponent<Renderer>();
            results.Add(new RaycastResult(collider.SceneObject, null, null,
                MathF.Abs(collider.Transform.Position.Z - camera.Transform.Position.Z),
                renderer?.sortingOrder ?? 0, 0, screen, new Vector3(world.X, world.Y, collider.Transform.Position.Z)));
        }
        hits.Clear();
    }
}
