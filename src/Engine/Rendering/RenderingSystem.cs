using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the enabled cameras and renderers of the world and, in the draw phase, builds each camera's sorted
/// draw list (headless too) and hands the lists to the backend when there is one.
/// </summary>
public sealed class RenderingSystem : IEngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private long nextSequence;
    private IReadOnlyList<CameraDrawList> lastFrame = Array.Empty<CameraDrawList>();

    public int Order => 1000;

    /// <summary>The window backend; null headless.</summary>
    public IRenderBackend? Backend { get; set; }

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The enabled renderers, in registration order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The draw lists of the last draw phase, in the order the cameras drew.</summary>
    public IReadOnlyList<CameraDrawList> LastFrame => lastFrame;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.SceneObject.CompareTag(Camera.MainCameraTag) && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    internal void Register(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => cameras.Remove(camera);

    internal void Register(Renderer renderer)
    {
        if (renderers.Contains(renderer)) return;
        renderer.registrationSequence = ++nextSequence;
        renderers.Add(renderer);
    }

    internal void Unregister(Renderer renderer) => renderers.Remove(renderer);

    void IEngineSystem.Draw()
    {
        lastFrame = BuildDrawLists();
        Backend?.Render(lastFrame);
    }

    void IEngineSystem.OnWorldDisposed()
    {
        cameras.Clear();
        renderers.Clear();
        lastFrame = Array.Empty<CameraDrawList>();
    }

    /// <summary>
    /// The cameras in drawing order (those drawing into textures first, then by depth, then by enable order),
    /// each with its visible sprites sorted back to front.
    /// </summary>
    public IReadOnlyList<CameraDrawList> BuildDrawLists()
    {
        var ordered = cameras
            .Where(c => c.IsActiveAndEnabled)
            .Select((c, i) => (c, i))
            .OrderBy(p => p.c.targetTexture == null ? 1 : 0)
            .ThenBy(p => p.c.depth)
            .ThenBy(p => p.i)
            .Select(p => p.c)
            .ToList();
        var lists = new List<CameraDrawList>(ordered.Count);
        foreach (var camera in ordered)
        {
            var items = new List<DrawItem>();
            var projector = new CameraProjector(camera);
            foreach (var r in renderers)
                if (TryMakeItem(camera, projector, r, out var item)) items.Add(item);
            DrawOrder.Sort(items);
            var (w, h) = camera.TargetSize;
            lists.Add(new CameraDrawList(camera, camera.PixelRect, w, h, items));
        }
        return lists;
    }

    private static bool TryMakeItem(Camera camera, in CameraProjector projector, Renderer renderer, out DrawItem item)
    {
        item = default;
        if (renderer is not SpriteRenderer sr || !sr.IsVisible || sr.sprite == null) return false;
        if (!camera.DrawsLayer(sr.SceneObject.Layer)) return false;

        float depth = projector.ToCameraSpace(sr.Transform.Position).Z;
        if (depth < camera.nearClipPlane || depth > camera.farClipPlane) return false;

        var b = sr.sprite.LocalBounds;
        var local = sr.Transform.LocalToWorld;
        bool behind = false;
        var p = projector;
        Vector2 Corner(float x, float y)
        {
            var world = Vector3.Transform(new Vector3(x, y, 0f), local);
            var s = p.ToScreen(world);
            if (!camera.orthographic && s.Z <= 0f) behind = true;
            return new Vector2(s.X, s.Y);
        }
        var bl = Corner(b.XMin, b.YMin);
        var br = Corner(b.XMax, b.YMin);
        var tr = Corner(b.XMax, b.YMax);
        var tl = Corner(b.XMin, b.YMax);
        if (behind) return false;

        var screenBounds = Rect.MinMax(
            MathF.Min(MathF.Min(bl.X, br.X), MathF.Min(tr.X, tl.X)), MathF.Min(MathF.Min(bl.Y, br.Y), MathF.Min(tr.Y, tl.Y)),
            MathF.Max(MathF.Max(bl.X, br.X), MathF.Max(tr.X, tl.X)), MathF.Max(MathF.Max(bl.Y, br.Y), MathF.Max(tr.Y, tl.Y)));
        if (!screenBounds.Overlaps(camera.PixelRect)) return false;

        var (layer, order) = sr.SortKey;
        item = new DrawItem(sr, sr.sprite.Texture, sr.sprite.Rect, bl, br, tr, tl, sr.color, sr.flipX, sr.flipY,
            new DrawSortKey(layer, order, depth, sr.registrationSequence));
        return true;
    }
}
