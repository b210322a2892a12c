using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the enabled cameras and renderers of the world and, in the draw phase, builds each camera's sorted
/// draw list (headless too), with its screen-space-camera canvases placed among its sprites, and hands the lists
/// to the backend when there is one.
/// </summary>
public sealed class RenderingSystem : IEngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private long nextSequence;
    private IReadOnlyList<CameraDrawList> lastFrame = Array.Empty<CameraDrawList>();
    // Kept from frame to frame, so drawing a steady scene makes nothing new: the cameras in drawing order, the
    // lists of this frame and each camera's own list.
    private readonly List<Camera> drawOrder = new();
    private readonly List<CameraDrawList> drawLists = new();
    private readonly Dictionary<Camera, CameraDrawList> listOfCamera = new();

    public int Order => 1000;

    /// <summary>The window backend; null headless.</summary>
    public IRenderBackend? Backend { get; set; }

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The enabled renderers, in registration order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The draw lists of the last draw phase, in the order the cameras drew; refilled by the next one.</summary>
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

    internal void Unregister(Camera camera)
    {
        cameras.Remove(camera);
        listOfCamera.Remove(camera);
    }

    internal void Register(Renderer renderer)
    {
        if (renderers.Contains(renderer)) return;
        renderer.registrationSequence = ++nextSequence;
        renderers.Add(renderer);
    }

    internal void Unregister(Renderer renderer) => renderers.Remove(renderer);

    void IEngineSystem.Draw()
    {
        // A camera draws its canvases in its own picture, so they are laid out and filled before it draws.
        World.Current.GetSystem<UISystem>()?.PrepareDraw();
        lastFrame = BuildDrawLists();
        Backend?.Render(lastFrame);
    }

    void IEngineSystem.OnWorldDisposed()
    {
        cameras.Clear();
        renderers.Clear();
        drawOrder.Clear();
        drawLists.Clear();
        listOfCamera.Clear();
        lastFrame = Array.Empty<CameraDrawList>();
    }

    /// <summary>
    /// The cameras in drawing order (those drawing into textures first, then by depth, then by enable order),
    /// each with its visible sprites sorted back to front and the canvases the UI system last filled for it placed
    /// among them. The lists are the system's own, refilled by each call.
    /// </summary>
    public IReadOnlyList<CameraDrawList> BuildDrawLists()
    {
        var canvasLists = World.Current.GetSystem<UISystem>()?.LastFrame ?? Array.Empty<CanvasDrawList>();
        var videos = World.Current.GetSystem<VideoSystem>();
        drawOrder.Clear();
        foreach (var c in cameras)
            if (c.IsActiveAndEnabled) InsertInDrawOrder(c);
        drawLists.Clear();
        foreach (var camera in drawOrder)
        {
            var (w, h) = camera.TargetSize;
            if (!listOfCamera.TryGetValue(camera, out var list))
            {
                list = new CameraDrawList(camera, camera.PixelRect, w, h, new List<DrawItem>());
                listOfCamera[camera] = list;
            }
            else list.Refill(camera.PixelRect, w, h);
            var items = list.ItemList;
            items.Clear();
            var projector = new CameraProjector(camera);
            foreach (var r in renderers)
                if (TryMakeItem(camera, projector, r, out var item)) items.Add(item);
            DrawOrder.Sort(items);
            PlaceCanvases(camera, items, canvasLists, list.CanvasList);
            list.VideoPlaneList.Clear();
            videos?.CollectPlanes(camera, list.VideoPlaneList);
            drawLists.Add(list);
        }
        return drawLists;
    }

    /// <summary>
    /// The canvases drawn in this camera's picture, sorted like renderers: by sorting layer, then order, then their
    /// plane distance as depth; on a full tie a canvas draws over the sprites, and canvases keep the UI's order.
    /// </summary>
    private static void PlaceCanvases(Camera camera, List<DrawItem> items, IReadOnlyList<CanvasDrawList> canvasLists, List<CameraCanvasItem> into)
    {
        into.Clear();
        for (int c = 0; c < canvasLists.Count; c++)
        {
            var canvas = canvasLists[c].Canvas;
            if (!ReferenceEquals(canvas.DrawingCamera, camera)) continue;
            var key = new DrawSortKey(SortingLayers.ValueOf(canvas.sortingLayerName), canvas.sortingOrder, canvas.planeDistance, long.MaxValue);
            int lo = 0, hi = items.Count; // the first item that draws after the canvas
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (DrawOrder.Compare(items[mid].Key, key) > 0) hi = mid;
                else lo = mid + 1;
            }
            int at = into.Count;
            while (at > 0 && DrawOrder.Compare(into[at - 1].Key, key) > 0) at--;
            into.Insert(at, new CameraCanvasItem(canvasLists[c], lo, key));
        }
    }

    // Stable: a camera goes after every one that draws before it or ties with it, so ties keep the enable order.
    private void InsertInDrawOrder(Camera camera)
    {
        int i = drawOrder.Count;
        while (i > 0 && DrawsBefore(camera, drawOrder[i - 1])) i--;
        drawOrder.Insert(i, camera);
    }

    private static bool DrawsBefore(Camera a, Camera b)
    {
        int ta = a.targetTexture == null ? 1 : 0, tb = b.targetTexture == null ? 1 : 0;
        if (ta != tb) return ta < tb;
        return a.depth < b.depth;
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
