using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the immediate GUI pass. Each frame it turns this frame's input into GUI events and runs every GUI
/// callback once per event, front to back (lowest <see cref="Gui.Depth"/> first, later-enabled first among equals),
/// so the front-most control takes a click; then once more to repaint, back to front. The commands of the repaint,
/// grouped per callback and ordered by depth (highest first), are kept for tests and handed to the backend.
/// </summary>
public sealed class GuiSystem : IEngineSystem
{
    private static readonly KeyCode[] keyboardKeys = Enum.GetValues<KeyCode>()
        .Where(k => k != KeyCode.None && (k < KeyCode.Mouse0 || k > KeyCode.Mouse2)).ToArray();

    private readonly World world;
    private List<GuiCommand> lastPass = new();
    // What a pass needs is kept from pass to pass, so a steady frame makes nothing new: the callers, the events,
    // the order of the callers, the repaint groups (their lists come back to the spares) and the list of the pass
    // before last, which the next pass fills.
    private List<GuiCommand> sparePass = new();
    private readonly List<Component> callers = new();
    private readonly List<GuiEvent> events = new();
    private readonly List<(Component c, int i, int d)> order = new();
    private readonly List<List<GuiCommand>> spareGroups = new();
    private readonly List<Component> gone = new();
    private readonly Dictionary<Component, int> depths = new();
    private readonly List<(int depth, List<GuiCommand> commands)> groups = new();
    private readonly Stack<(GuiWindowFrame frame, Vector2 offset)> windows = new();
    private List<GuiCommand>? currentGroup;
    private GuiEvent currentEvent = new(GuiEventType.Repaint, Vector2.Zero);
    // One repaint serves every frame: it cannot be taken, so only its pointer position changes.
    private readonly GuiEvent repaint = new(GuiEventType.Repaint, Vector2.Zero);
    private Vector2 offset;
    private Vector2? lastMouse;
    private int callerId;
    private int controlCounter;
    private bool running;
    private int adoptedFrame = -1;

    internal Color color = Color.White;
    internal Matrix3x2 matrix = Matrix3x2.Identity;
    internal int depth;
    /// <summary>The control that holds the left button since it was pressed on it; 0 for none.</summary>
    internal int hotControl;

    public GuiSystem() : this(World.Current) { }

    public GuiSystem(World world)
    {
        this.world = world;
        world.GuiRunner = RunPass;
    }

    public int Order => 1100;

    public IGuiBackend? Backend { get; set; }

    /// <summary>The commands of the last GUI pass, in drawing order. The list is refilled two passes later: copy what you keep.</summary>
    public IReadOnlyList<GuiCommand> Commands => lastPass;

    internal GuiEvent Event => currentEvent;
    internal bool IsRepaint => currentEvent.Type == GuiEventType.Repaint;
    internal GuiWindowFrame? CurrentWindow => windows.Count > 0 ? windows.Peek().frame : null;

    /// <summary>From the caller's GUI space to the screen's: the window offset, then the GUI matrix.</summary>
    internal Matrix3x2 CurrentTransform => Matrix3x2.CreateTranslation(offset) * matrix;

    /// <summary>A GUI point of the screen in the caller's space.</summary>
    internal Vector2 ToLocal(Vector2 gui) => Matrix3x2.Invert(CurrentTransform, out var inverse) ? Vector2.Transform(gui, inverse) : gui;

    /// <summary>The next control of the running callback: the same number in every event of a frame and from frame to frame.</summary>
    internal int NextControlId() => HashCode.Combine(callerId, ++controlCounter);

    internal void Record(GuiCommand command)
    {
        command = command with { Matrix = CurrentTransform, Depth = depth };
        if (running) { currentGroup?.Add(command); return; }
        // Made during a pass it did not run: keep that pass's commands too.
        if (adoptedFrame != world.Clock.FrameCount) { lastPass = new List<GuiCommand>(); adoptedFrame = world.Clock.FrameCount; }
        lastPass.Add(command);
    }

    /// <summary>How many commands the running callback has recorded so far.</summary>
    internal int RecordedCount => running ? currentGroup?.Count ?? 0 : lastPass.Count;

    /// <summary>Moves the command recorded last back to an earlier place, so it draws behind what came after that place.</summary>
    internal void MoveLastRecordedTo(int index)
    {
        var list = running ? currentGroup : lastPass;
        if (list == null || list.Count == 0 || index < 0 || index >= list.Count - 1) return;
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        list.Insert(index, last);
    }

    /// <summary>The automatic layout of the running callback; started afresh for each callback and event.</summary>
    internal GuiLayoutState Layout { get; } = new();

    internal GuiWindowFrame BeginWindow(int id, Rect rect)
    {
        var frame = new GuiWindowFrame(id, HashCode.Combine(callerId, "window", id), rect, CurrentTransform);
        windows.Push((frame, offset));
        offset += rect.Position;
        return frame;
    }

    internal void EndWindow() => offset = windows.Pop().offset;

    /// <summary>Moves a window while the left button drags it, having been pressed inside <paramref name="area"/> (window coordinates).</summary>
    internal void HandleWindowDrag(GuiWindowFrame frame, Rect area)
    {
        var e = currentEvent;
        if (!Matrix3x2.Invert(frame.Outside, out var inverse)) return;
        switch (e.Type)
        {
            case GuiEventType.MouseDown when e.Button == 0 && area.Contains(Vector2.Transform(e.MousePosition, inverse) - frame.Rect.Position):
                hotControl = frame.DragControl;
                e.Use();
                break;
            case GuiEventType.MouseDrag when hotControl == frame.DragControl:
                var d = Vector2.TransformNormal(e.Delta, inverse);
                var r = frame.Rect;
                frame.Rect = new Rect(r.X + d.X, r.Y + d.Y, r.Width, r.Height);
                e.Use();
                break;
            case GuiEventType.MouseUp when e.Button == 0 && hotControl == frame.DragControl:
                hotControl = 0;
                e.Use();
                break;
        }
    }

    private bool RunPass()
    {
        running = true;
        try
        {
            callers.Clear();
            callers.AddRange(world.GuiComponents);
            FillInputEvents();
            foreach (var e in events)
            {
                var type = e.Type;
                RunEvent(e, frontFirst: true);
                // The press is over whether or not its control is still there to see the release.
                if (type == GuiEventType.MouseUp && e.Button == 0) hotControl = 0;
            }
            events.Clear();
            foreach (var g in groups)
            {
                g.commands.Clear();
                spareGroups.Add(g.commands);
            }
            groups.Clear();
            repaint.MoveTo(Input.GuiMousePosition);
            RunEvent(repaint, frontFirst: false);
            gone.Clear();
            foreach (var c in depths.Keys)
                if (!callers.Contains(c)) gone.Add(c);
            foreach (var c in gone) depths.Remove(c);
            gone.Clear();
            callers.Clear();
        }
        finally
        {
            running = false;
            currentGroup = null;
            windows.Clear();
            offset = Vector2.Zero;
        }
        SortGroupsByDepth();
        var ordered = sparePass;
        ordered.Clear();
        foreach (var g in groups) ordered.AddRange(g.commands);
        sparePass = lastPass;
        lastPass = ordered;
        Backend?.Draw(lastPass);
        return true;
    }

    // Highest depth first, the earlier group first among equals: a stable insertion sort, as there are few groups.
    private void SortGroupsByDepth()
    {
        for (int i = 1; i < groups.Count; i++)
        {
            var g = groups[i];
            int j = i - 1;
            for (; j >= 0 && groups[j].depth < g.depth; j--) groups[j + 1] = groups[j];
            groups[j + 1] = g;
        }
    }

    private void RunEvent(GuiEvent e, bool frontFirst)
    {
        order.Clear();
        for (int i = 0; i < callers.Count; i++) order.Add((callers[i], i, depths.GetValueOrDefault(callers[i])));
        // Back to front: highest depth first, earlier-enabled first among equals.
        order.Sort(static (a, b) => a.d != b.d ? b.d.CompareTo(a.d) : a.i.CompareTo(b.i));
        if (frontFirst) order.Reverse();
        bool repaint = e.Type == GuiEventType.Repaint;
        foreach (var (c, _, _) in order)
        {
            if (!c.enableCalled || !c.started || c.destroyed) continue;
            currentEvent = e;
            color = Color.White;
            matrix = Matrix3x2.Identity;
            offset = Vector2.Zero;
            windows.Clear();
            depth = depths.GetValueOrDefault(c);
            callerId = c.InstanceId;
            controlCounter = 0;
            Layout.Reset();
            if (repaint) currentGroup = TakeGroupList();
            try { c.OnGui(); }
            catch (Exception ex) { World.ReportException(ex, c, "GUI"); }
            depths[c] = depth;
            if (repaint) groups.Add((depth, currentGroup!));
        }
    }

    private List<GuiCommand> TakeGroupList()
    {
        if (spareGroups.Count == 0) return new List<GuiCommand>();
        var list = spareGroups[^1];
        spareGroups.RemoveAt(spareGroups.Count - 1);
        return list;
    }

    /// <summary>This frame's input as GUI events: presses, a drag, releases, the wheel, keys down, typed characters, keys up.</summary>
    // The frame's drag event, rewritten each frame the pointer drags; events live for one GUI pass.
    private readonly GuiEvent dragEvent = new(GuiEventType.MouseDrag, Vector2.Zero);

    private void FillInputEvents()
    {
        events.Clear();
        var pos = Input.GuiMousePosition;
        var delta = lastMouse is { } last ? pos - last : Vector2.Zero;
        lastMouse = pos;
        for (int b = 0; b < 3; b++)
            if (Input.GetMouseButtonDown(b)) events.Add(new GuiEvent(GuiEventType.MouseDown, pos, button: b));
        if (delta != Vector2.Zero)
            for (int b = 0; b < 3; b++)
                if (Input.GetMouseButton(b) && !Input.GetMouseButtonDown(b))
                {
                    events.Add(dragEvent.SetDrag(pos, delta, b));
                    break;
                }
        for (int b = 0; b < 3; b++)
            if (Input.GetMouseButtonUp(b)) events.Add(new GuiEvent(GuiEventType.MouseUp, pos, button: b));
        var scroll = Input.MouseScrollDelta;
        if (scroll != Vector2.Zero) events.Add(new GuiEvent(GuiEventType.ScrollWheel, pos, scroll));
        foreach (var k in keyboardKeys)
            if (Input.GetKeyDown(k)) events.Add(new GuiEvent(GuiEventType.KeyDown, pos, keyCode: k));
        foreach (char ch in Input.InputString) events.Add(new GuiEvent(GuiEventType.KeyDown, pos, character: ch));
        foreach (var k in keyboardKeys)
            if (Input.GetKeyUp(k)) events.Add(new GuiEvent(GuiEventType.KeyUp, pos, keyCode: k));
    }

    void IEngineSystem.OnWorldDisposed()
    {
        if (world.GuiRunner == RunPass) world.GuiRunner = null;
    }
}
