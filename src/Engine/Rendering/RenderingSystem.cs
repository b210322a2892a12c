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
    private readonly List<SortingGroup> groups = new();
    private readonly List<Light> lights = new();
    private long nextSequence;
    private IReadOnlyList<CameraDrawList> lastFrame = Array.Empty<CameraDrawList>();
    // Kept from frame to frame, so drawing a steady scene makes nothing new: the cameras in drawing order, the
    // lists of this frame and each camera's own list.
    private readonly List<Camera> drawOrder = new();
    private readonly List<CameraDrawList> drawLists = new();
    private readonly Dictionary<Camera, CameraDrawList> listOfCamera = new();
    // The particle systems of the camera being filled, and one system's particles before they join its list.
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<LineRenderer> lineRenderers = new();
    private readonly List<DrawItem> particleItems = new();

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

    /// <summary>The enabled sorting groups, in enable order.</summary>
    public IReadOnlyList<SortingGroup> SortingGroups => groups;

    /// <summary>The enabled lights, in enable order.</summary>
    public IReadOnlyList<Light> Lights => lights;

    internal void Register(SortingGroup group)
    {
        if (groups.Contains(group)) return;
        group.registrationSequence = ++nextSequence;
        groups.Add(group);
    }

    internal void Unregister(SortingGroup group) => groups.Remove(group);

    internal void Register(Light light)
    {
        if (lights.Contains(light)) return;
        light.registrationSequence = ++nextSequence;
        lights.Add(light);
    }

    internal void Unregister(Light light) => lights.Remove(light);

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
        groups.Clear();
        lights.Clear();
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
        foreach (var camera in drawOrder) drawLists.Add(BuildDrawList(camera, canvasLists, videos));
        return drawLists;
    }

    /// <summary>One camera's list, refilled in place.</summary>
    private CameraDrawList BuildDrawList(Camera camera, IReadOnlyList<CanvasDrawList> canvasLists, VideoSystem? videos)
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
        bool grouped = groups.Count > 0;
        particleSystems.Clear();
        lineRenderers.Clear();
        var masks = list.MaskList;
        masks.Clear();
        foreach (var r in renderers)
        {
            if (r is ParticleSystem ps) { if (ps.IsVisible && ps.particleCount > 0) particleSystems.Add(ps); }
            else if (r is LineRenderer line) { if (line.IsVisible && line.positionCount > 1) lineRenderers.Add(line); }
            else if (r is SpriteMask mask) { if (TryMakeMask(camera, projector, mask, out var m)) masks.Add(m); }
            else if (TryMakeItem(camera, projector, r, grouped, out var item)) items.Add(item);
        }
        DrawOrder.Sort(items);
        foreach (var ps in particleSystems) InsertParticles(camera, projector, ps, grouped, items);
        particleSystems.Clear();
        foreach (var line in lineRenderers) InsertLine(camera, projector, line, grouped, items);
        lineRenderers.Clear();
        PlaceCanvases(camera, items, canvasLists, list.CanvasList);
        PlaceLights(camera, projector, list.LightList);
        list.VideoPlaneList.Clear();
        videos?.CollectPlanes(camera, list.VideoPlaneList);
        return list;
    }

    /// <summary>
    /// Draws one camera now, into its render texture when it has one, outside the frame's own drawing: a capture
    /// of what the camera sees. Headless nothing is drawn.
    /// </summary>
    public void RenderOnce(Camera camera)
    {
        if (Backend is null || !EngineObject.Exists(camera)) return;
        World.Current.GetSystem<UISystem>()?.PrepareDraw();
        var canvasLists = World.Current.GetSystem<UISystem>()?.LastFrame ?? Array.Empty<CanvasDrawList>();
        var list = BuildDrawList(camera, canvasLists, World.Current.GetSystem<VideoSystem>());
        Backend.RenderOnce(list);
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

    private static bool TryMakeItem(Camera camera, in CameraProjector projector, Renderer renderer, bool grouped, out DrawItem item)
    {
        item = default;
        if (renderer is not SpriteRenderer sr || !sr.IsVisible || sr.sprite == null) return false;
        if (!camera.DrawsLayer(sr.SceneObject.Layer)) return false;

        float depth = projector.ToCameraSpace(sr.Transform.Position).Z;
        if (depth < camera.nearClipPlane || depth > camera.farClipPlane) return false;

        var b = sr.sprite.LocalBounds;
        var local = sr.DrawMatrix;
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

        item = new DrawItem(sr, sr.sprite.Texture, sr.sprite.Rect, bl, br, tr, tl, sr.color * sr.MaterialTint, sr.flipX, sr.flipY,
            KeyOf(sr, depth, grouped ? SortingGroup.Of(sr.Transform) : null, projector));
        return true;
    }

    private static bool TryMakeMask(Camera camera, in CameraProjector projector, SpriteMask mask, out MaskDrawItem item)
    {
        item = default;
        if (!mask.IsVisible || mask.sprite == null || !camera.DrawsLayer(mask.SceneObject.Layer)) return false;
        var b = mask.sprite.LocalBounds;
        var local = mask.Transform.LocalToWorld;
        Vector2 Corner(in CameraProjector p, float x, float y)
        {
            var s = p.ToScreen(Vector3.Transform(new Vector3(x, y, 0f), local));
            return new Vector2(s.X, s.Y);
        }
        item = new MaskDrawItem(mask, mask.sprite.Texture, mask.sprite.Rect,
            Corner(projector, b.XMin, b.YMin), Corner(projector, b.XMax, b.YMin), Corner(projector, b.XMax, b.YMax), Corner(projector, b.XMin, b.YMax),
            mask.EffectiveCutoff);
        return true;
    }

    /// <summary>The renderer's own key, or, inside a group, the group's key with the renderer's own as the inner one.</summary>
    private static DrawSortKey KeyOf(Renderer r, float depth, SortingGroup? group, in CameraProjector projector)
    {
        var (layer, order) = r.SortKey;
        if (group == null) return new DrawSortKey(layer, order, depth, r.registrationSequence);
        var (groupLayer, groupOrder) = group.SortKey;
        float groupDepth = projector.ToCameraSpace(group.Transform.Position).Z;
        return new DrawSortKey(groupLayer, groupOrder, groupDepth, group.registrationSequence)
        {
            Group = group.InstanceId, InnerLayerValue = layer, InnerOrder = order, InnerDepth = depth, InnerSequence = r.registrationSequence,
        };
    }

    /// <summary>
    /// Each live particle as a square facing the camera, all with the system's key (at its object's depth), put into
    /// the sorted items as one run where that key goes, so a thousand particles are not sorted one by one.
    /// </summary>
    private void InsertParticles(Camera camera, in CameraProjector projector, ParticleSystem ps, bool grouped, List<DrawItem> items)
    {
        if (!camera.DrawsLayer(ps.SceneObject.Layer)) return;
        var group = grouped ? SortingGroup.Of(ps.Transform) : null;
        var key = KeyOf(ps, projector.ToCameraSpace(ps.Transform.Position).Z, group, projector);
        particleItems.Clear();
        AddParticles(camera, projector, ps, key, particleItems);
        InsertRun(items, key);
    }

    /// <summary>Puts <see cref="particleItems"/> into the sorted items as one run where their key goes, and empties it.</summary>
    private void InsertRun(List<DrawItem> items, in DrawSortKey key)
    {
        if (particleItems.Count == 0) return;
        int lo = 0, hi = items.Count; // the first item that draws after the run
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (DrawOrder.Compare(items[mid].Key, key) > 0) hi = mid;
            else lo = mid + 1;
        }
        items.InsertRange(lo, particleItems);
        particleItems.Clear();
    }

    /// <summary>Each segment of a line as a band of its width facing the view, all with the line's key.</summary>
    private void InsertLine(Camera camera, in CameraProjector projector, LineRenderer line, bool grouped, List<DrawItem> items)
    {
        if (!camera.DrawsLayer(line.SceneObject.Layer)) return;
        var group = grouped ? SortingGroup.Of(line.Transform) : null;
        var key = KeyOf(line, projector.ToCameraSpace(line.Transform.Position).Z, group, projector);
        particleItems.Clear();
        float half = line.width * 0.5f;
        var toScreenUnit = projector.ToScreen(Vector3.UnitX) - projector.ToScreen(Vector3.Zero);
        float pixelsPerUnit = new Vector2(toScreenUnit.X, toScreenUnit.Y).Length();
        float halfPixels = half * pixelsPerUnit;
        var a = projector.ToScreen(line.WorldPosition(0));
        for (int i = 1; i < line.positionCount; i++)
        {
            var b = projector.ToScreen(line.WorldPosition(i));
            var from = new Vector2(a.X, a.Y);
            var to = new Vector2(b.X, b.Y);
            var along = to - from;
            float length = along.Length();
            a = b;
            if (!(length > 0f) || !(halfPixels > 0f)) continue;
            var side = new Vector2(-along.Y, along.X) / length * halfPixels;
            particleItems.Add(new DrawItem(line, null, new Rect(0, 0, 1, 1), from - side, to - side, to + side, from + side,
                line.color * line.MaterialTint, false, false, key));
        }
        InsertRun(items, key);
    }

    private static void AddParticles(Camera camera, in CameraProjector projector, ParticleSystem ps, in DrawSortKey key, List<DrawItem> items)
    {
        var tint = ps.MaterialTint;
        var texture = ps.texture != null && EngineObject.Exists(ps.texture) ? ps.texture : null;
        var source = texture != null ? new Rect(0, 0, texture.Width, texture.Height) : new Rect(0, 0, 1, 1);
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.Transform.Rotation);
        var particles = ps.Particles;
        // An orthographic view maps a world unit to the same pixels everywhere: measure it once for the system.
        bool flat = camera.orthographic;
        Vector2 unitRight = default, unitUp = default;
        if (flat)
        {
            var o = projector.ToScreen(Vector3.Zero);
            var r = projector.ToScreen(right);
            var u = projector.ToScreen(up);
            unitRight = new Vector2(r.X - o.X, r.Y - o.Y);
            unitUp = new Vector2(u.X - o.X, u.Y - o.Y);
        }
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float h = p.size * 0.5f;
            Vector2 bl, br, tr, tl;
            float depth;
            if (flat)
            {
                var c = projector.ToScreen(p.position);
                depth = projector.ToCameraSpace(p.position).Z;
                var centre = new Vector2(c.X, c.Y);
                var dx = unitRight * h;
                var dy = unitUp * h;
                bl = centre - dx - dy; br = centre + dx - dy; tr = centre + dx + dy; tl = centre - dx + dy;
            }
            else
            {
                depth = projector.ToCameraSpace(p.position).Z;
                var s0 = projector.ToScreen(p.position - right * h - up * h);
                var s1 = projector.ToScreen(p.position + right * h - up * h);
                var s2 = projector.ToScreen(p.position + right * h + up * h);
                var s3 = projector.ToScreen(p.position - right * h + up * h);
                if (s0.Z <= 0f || s1.Z <= 0f || s2.Z <= 0f || s3.Z <= 0f) continue;
                bl = new Vector2(s0.X, s0.Y); br = new Vector2(s1.X, s1.Y); tr = new Vector2(s2.X, s2.Y); tl = new Vector2(s3.X, s3.Y);
            }
            if (depth < camera.nearClipPlane || depth > camera.farClipPlane) continue;
            items.Add(new DrawItem(ps, texture, source, bl, br, tr, tl, p.color * tint, false, false, key));
        }
    }

    /// <summary>The glow of each enabled light in front of the camera, its range measured across the view.</summary>
    private void PlaceLights(Camera camera, in CameraProjector projector, List<LightDrawItem> into)
    {
        into.Clear();
        if (lights.Count == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation);
        foreach (var light in lights)
        {
            if (!light.IsActiveAndEnabled || !camera.DrawsLayer(light.SceneObject.Layer)) continue;
            if (!(light.intensity > 0f) || !(light.range > 0f)) continue;
            var pos = light.Transform.Position;
            var c = projector.ToScreen(pos);
            if (!camera.orthographic && c.Z <= 0f) continue;
            var edge = projector.ToScreen(pos + right * light.range);
            float radius = Vector2.Distance(new Vector2(c.X, c.Y), new Vector2(edge.X, edge.Y));
            var centre = new Vector2(c.X, c.Y);
            var bounds = new Rect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
            if (!bounds.Overlaps(camera.PixelRect)) continue;
            into.Add(new LightDrawItem(light, pos, centre, radius, light.color, light.intensity, light.range));
        }
    }
}
