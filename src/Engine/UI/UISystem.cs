using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps the enabled canvases, selectables and event systems. Before the components' updates it lays the canvases
/// out, feeds the touch-screen keyboard and lets the current event system process input; in the draw phase it lays
/// them out again and builds each root canvas's draw list (headless too). A screen-space-camera canvas is drawn by
/// its camera, in its picture; after the world's cameras the others go to the backend when there is one.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<EventSystem> eventSystems = new();
    private EventSystem? chosenEventSystem;
    private IReadOnlyList<CanvasDrawList> lastFrame = Array.Empty<CanvasDrawList>();
    // Kept from frame to frame, so a steady UI makes nothing new each frame: each root canvas's draw list, the
    // lists of the last draw phase, and scratch lists for one pass each (a pass that finds its list taken, by a
    // call from inside it, makes its own).
    private readonly Dictionary<Canvas, CanvasDrawList> listOfCanvas = new();
    private readonly List<CanvasDrawList> drawLists = new();
    private readonly List<CanvasDrawList> ownPass = new();
    // Set when the rendering system had the lists filled for its cameras this draw phase, so they are not refilled.
    private bool preparedForDraw;
    private List<Canvas>? rootScratch = new();
    private List<Graphic>? graphicScratch = new();
    private List<Selectable>? selectableScratch = new();
    private List<RaycastResult>? hitScratch = new();
    private CanvasDrawContext? drawContext;

    public int Order => 1050;

    public IUiBackend? Backend { get; set; }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>The draw lists of the last draw phase, in drawing order; refilled by the next one.</summary>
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
    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        listOfCanvas.Remove(c);
    }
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
        if (!preparedForDraw) PrepareDraw();
        preparedForDraw = false;
        ownPass.Clear();
        foreach (var list in drawLists)
            if (list.Canvas.DrawingCamera == null) ownPass.Add(list);
        Backend?.Draw(ownPass);
    }

    /// <summary>Lays the canvases out and fills this draw phase's lists, before the cameras draw.</summary>
    internal void PrepareDraw()
    {
        Layout();
        lastFrame = FillDrawLists();
        preparedForDraw = true;
    }

    void IEngineSystem.OnWorldDisposed()
    {
        canvases.Clear();
        selectables.Clear();
        eventSystems.Clear();
        chosenEventSystem = null;
        Keyboard = null;
        lastFrame = Array.Empty<CanvasDrawList>();
        listOfCanvas.Clear();
        drawLists.Clear();
        ownPass.Clear();
        preparedForDraw = false;
        drawContext = null;
    }

    /// <summary>Brings every control's parts up to date, then places every root canvas and the rects under it.</summary>
    public void Layout()
    {
        // A copy: a control's update may switch controls on or off.
        var controls = Take(ref selectableScratch);
        controls.AddRange(selectables);
        try
        {
            for (int i = 0; i < controls.Count; i++)
            {
                var s = controls[i];
                try { s.UpdateVisuals(); }
                catch (Exception e) { World.ReportException(e, s, "UI layout"); }
            }
        }
        finally { Give(ref selectableScratch, controls); }

        var roots = Take(ref rootScratch);
        try
        {
            FillRootCanvases(roots);
            for (int i = 0; i < roots.Count; i++)
            {
                roots[i].PlaceRoot();
                LayOut(roots[i].SceneObject);
            }
        }
        finally { Give(ref rootScratch, roots); }
    }

    private static void LayOut(SceneObject obj)
    {
        obj.GetComponent<RectTransform>()?.ApplyLayout();
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) LayOut(children[i].SceneObject);
    }

    /// <summary>The root canvases that are on, in drawing order: by sorting order, then as enabled.</summary>
    public List<Canvas> RootCanvases()
    {
        var list = new List<Canvas>();
        FillRootCanvases(list);
        return list;
    }

    /// <summary><see cref="RootCanvases"/> into a list, cleared first.</summary>
    private void FillRootCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) InsertInDrawOrder(into, c);
    }

    // Stable: a canvas goes after every one with a lower or equal sorting order, so ties keep the enable order.
    private static void InsertInDrawOrder(List<Canvas> order, Canvas canvas)
    {
        int i = order.Count;
        while (i > 0 && canvas.sortingOrder < order[i - 1].sortingOrder) i--;
        order.Insert(i, canvas);
    }

    /// <summary>The graphics a root canvas draws, back to front: hierarchy order, skipping what a switched-off canvas under it holds.</summary>
    private static void Collect(SceneObject obj, Canvas root, List<Graphic> into)
    {
        if (!obj.ActiveSelf) return;
        if (!ReferenceEquals(obj, root.SceneObject) && obj.GetComponent<Canvas>() is { Enabled: false }) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) into.Add(g);
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject, root, into);
    }

    /// <summary>
    /// Each root canvas that can be seen, in drawing order, with its graphics' items back to front. The lists are
    /// the system's own, refilled by the next call (and by the next draw phase).
    /// </summary>
    public IReadOnlyList<CanvasDrawList> BuildDrawLists() => FillDrawLists();

    private List<CanvasDrawList> FillDrawLists()
    {
        drawLists.Clear();
        var roots = Take(ref rootScratch);
        var graphics = Take(ref graphicScratch);
        try
        {
            FillRootCanvases(roots);
            foreach (var canvas in roots)
            {
                var camera = canvas.EventCamera;
                if (canvas.renderMode == RenderMode.WorldSpace && camera == null) continue; // nothing to see it through
                if (!listOfCanvas.TryGetValue(canvas, out var list))
                {
                    list = new CanvasDrawList(canvas, new List<CanvasDrawItem>());
                    listOfCanvas[canvas] = list;
                }
                else list.Refill();
                var context = drawContext ??= new CanvasDrawContext(list.ItemList, camera);
                context.Retarget(list.ItemList, camera);
                graphics.Clear();
                Collect(canvas.SceneObject, canvas, graphics);
                foreach (var g in graphics)
                {
                    try { g.Populate(context); }
                    catch (Exception e) { World.ReportException(e, g, "UI drawing"); }
                }
                drawLists.Add(list);
            }
        }
        finally
        {
            Give(ref graphicScratch, graphics);
            Give(ref rootScratch, roots);
        }
        return drawLists;
    }

    /// <summary>The graphics under a screen point that the pointer can hit, front-most first.</summary>
    internal void Raycast(Vector2 screen, List<RaycastResult> results)
    {
        Layout();
        int depth = 0;
        var hits = Take(ref hitScratch);
        var roots = Take(ref rootScratch);
        var graphics = Take(ref graphicScratch);
        try
        {
            FillRootCanvases(roots);
            foreach (var canvas in roots)
            {
                var camera = canvas.EventCamera;
                if (canvas.renderMode == RenderMode.WorldSpace && camera == null) continue;
                graphics.Clear();
                Collect(canvas.SceneObject, canvas, graphics);
                foreach (var g in graphics)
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
        finally
        {
            Give(ref graphicScratch, graphics);
            Give(ref rootScratch, roots);
            Give(ref hitScratch, hits);
        }
    }

    // A scratch list for one pass: the kept one, or a new one while the kept one is in use further up the stack.
    private static List<T> Take<T>(ref List<T>? kept)
    {
        var list = kept ?? new List<T>();
        kept = null;
        list.Clear();
        return list;
    }

    private static void Give<T>(ref List<T>? kept, List<T> list)
    {
        list.Clear();
        kept ??= list;
    }
}
