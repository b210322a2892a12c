using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the enabled canvases, selectables and event systems. Before the components' updates it lays the canvases
/// out, feeds the touch-screen keyboard and lets the current event system process input; in the draw phase (after
/// the world's cameras) it lays them out again and builds each root canvas's draw list (headless too), handing the
/// lists to the backend when there is one.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<EventSystem> eventSystems = new();
    private EventSystem? chosenEventSystem;
    private IReadOnlyList<CanvasDrawList> lastFrame = Array.Empty<CanvasDrawList>();

    public int Order => 1050;

    public IUiBackend? Backend { get; set; }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>The draw lists of the last draw phase, in drawing order.</summary>
    public IReadOnlyList<CanvasDrawList> LastFrame => lastFrame;

    /// <summary>The touch-screen keyboard that is open or was last closed; null before the first opens.</summary>
    internal TouchScreenKeyboard? Keyboard { get; set; }

    /// <summary>The one made current while it stays enabled, else the first enabled one.</summary>
    public EventSystem? CurrentEventSystem
    {
        get
        {
            if (chosenEventSystem != null && eventSystems.Contains(chosenEventSystem)) return chosenEventSystem;
            return eventSystems.Count > 0 ? eventSystems[0] : null;
        }
        set => chosenEventSystem = value;
    }

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void Unregister(Selectable s) => selectables.Remove(s);
    internal void Register(EventSystem e) { if (!eventSystems.Contains(e)) eventSystems.Add(e); }
    internal void Unregister(EventSystem e) => eventSystems.Remove(e);

    void IEngineSystem.Update()
    {
        Layout();
        Keyboard?.Update();
        var es = CurrentEventSystem;
        if (es != null && es.IsActiveAndEnabled) es.Tick();
    }

    void IEngineSystem.Draw()
    {
        Layout();
        lastFrame = BuildDrawLists();
        Backend?.Draw(lastFrame);
    }

    void IEngineSystem.OnWorldDisposed()
    {
        canvases.Clear();
        selectables.Clear();
        eventSystems.Clear();
        chosenEventSystem = null;
        Keyboard = null;
        lastFrame = Array.Empty<CanvasDrawList>();
    }

    /// <summary>Brings every control's parts up to date, then places every root canvas and the rects under it.</summary>
    public void Layout()
    {
        foreach (var s in selectables.ToArray())
        {
            try { s.UpdateVisuals(); }
            catch (Exception e) { World.ReportException(e, s, "UI layout"); }
        }
        foreach (var canvas in RootCanvases())
        {
            canvas.PlaceRoot();
            LayOut(canvas.SceneObject);
        }
    }

    private static void LayOut(SceneObject obj)
    {
        obj.GetComponent<RectTransform>()?.ApplyLayout();
        foreach (var child in obj.Transform.Children)
            if (child.SceneObject.ActiveSelf) LayOut(child.SceneObject);
    }

    /// <summary>The root canvases that are on, in drawing order: by sorting order, then as enabled.</summary>
    public List<Canvas> RootCanvases() => canvases
        .Where(c => c.IsActiveAndEnabled && c.IsRootCanvas)
        .Select((c, i) => (c, i))
        .OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i)
        .Select(p => p.c).ToList();

    /// <summary>The graphics a root canvas draws, back to front: hierarchy order, skipping what a switched-off canvas under it holds.</summary>
    internal static List<Graphic> GraphicsOf(Canvas root)
    {
        var list = new List<Graphic>();
        Collect(root.SceneObject, root, list);
        return list;
    }

    private static void Collect(SceneObject obj, Canvas root, List<Graphic> into)
    {
        if (!obj.ActiveSelf) return;
        if (!ReferenceEquals(obj, root.SceneObject) && obj.GetComponent<Canvas>() is { Enabled: false }) return;
        foreach (var g in obj.GetComponents<Graphic>())
            if (g.IsActiveAndEnabled) into.Add(g);
        foreach (var child in obj.Transform.Children) Collect(child.SceneObject, root, into);
    }

    public IReadOnlyList<CanvasDrawList> BuildDrawLists()
    {
        var lists = new List<CanvasDrawList>();
        foreach (var canvas in RootCanvases())
        {
            var camera = canvas.EventCamera;
            if (canvas.renderMode == RenderMode.WorldSpace && camera == null) continue; // nothing to see it through
            var items = new List<CanvasDrawItem>();
            var context = new CanvasDrawContext(items, camera);
            foreach (var g in GraphicsOf(canvas))
            {
                try { g.Populate(context); }
                catch (Exception e) { World.ReportException(e, g, "UI drawing"); }
            }
            lists.Add(new CanvasDrawList(canvas, items));
        }
        return lists;
    }

    /// <summary>The graphics under a screen point that the pointer can hit, front-most first.</summary>
    internal void Raycast(Vector2 screen, List<RaycastResult> results)
    {
        Layout();
        int depth = 0;
        var hits = new List<RaycastResult>();
        foreach (var canvas in RootCanvases())
        {
            var camera = canvas.EventCamera;
            if (canvas.renderMode == RenderMode.WorldSpace && camera == null) continue;
            foreach (var g in GraphicsOf(canvas))
            {
                depth++;
                if (!g.raycastTarget || !CanvasGroup.Combined(g.SceneObject).blocksRaycasts) continue;
                var rt = g.RectTransform;
                if (!rt.LocalPointUnder(screen, camera, out var local) || !rt.Rect.Contains(local)) continue;
                if (!g.IsRaycastLocationValid(local)) continue;
                var world = g.Transform.TransformPoint(new Vector3(local, 0f));
                float distance = camera == null ? 0f : Vector3.Distance(camera.Transform.Position, world);
                if (camera != null && (distance < camera.nearClipPlane || distance > camera.farClipPlane)) continue;
                hits.Add(new RaycastResult(g.SceneObject, g, g.Canvas, distance, canvas.sortingOrder, depth, screen, world));
            }
        }
        // Drawn later is in front: reverse of the drawing order.
        for (int i = hits.Count - 1; i >= 0; i--) results.Add(hits[i]);
    }
}
