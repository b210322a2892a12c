namespace Engine;

/// <summary>
/// Everything the engine holds for one run: scenes and their objects, the clock, routines, the frame lists
/// and the plugged-in systems (input, physics, drawing...). The static facades (Time, Scenes, Input...)
/// point at <see cref="Current"/>; a test makes a fresh world with <see cref="CreateFresh"/>.
/// </summary>
public sealed partial class World
{
    private static World? current;
    private static readonly List<Action> staticResets = new();
    private static readonly object resetGate = new();

    public static World Current => current ??= new World();

    /// <summary>
    /// Replaces the current world with an empty one and runs every registered static reset,
    /// so nothing of an earlier run (or test) leaks into the next.
    /// </summary>
    public static World CreateFresh()
    {
        current?.Shutdown();
        Action[] resets;
        lock (resetGate) resets = staticResets.ToArray();
        current = new World();
        foreach (var reset in resets) reset();
        return current;
    }

    /// <summary>Registers a reset for static state held outside the world (framework hub, event slots, caches).</summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (resetGate) if (!staticResets.Contains(reset)) staticResets.Add(reset);
    }

    private World()
    {
        Clock = new Clock();
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
    }

    public Clock Clock { get; }
    public SceneRegistry Scenes { get; }
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }

    /// <summary>Whether the game is running (as opposed to being edited). Always true here; tests may clear it.</summary>
    public bool IsPlaying { get; set; } = true;

    /// <summary>Set once the application is quitting; quit callbacks have run.</summary>
    public bool IsQuitting { get; private set; }

    // ---- systems ----

    // Replaced, never changed in place: a hook that adds a system mid-frame must not break the loop walking the list.
    private List<IEngineSystem> systems = new();

    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Adds a system (input, physics, renderer...). Systems run by their Order, then by addition.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        systems = systems.Append(system).OrderBy(s => s.Order).ToList();
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Gets the system of that type, adding a new one the first time it is asked for.</summary>
    public T GetOrAddSystem<T>() where T : class, IEngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>Runs every component's quit callback, as the application closes.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var c in Scenes.AllComponents<Component>(true).ToArray())
        {
            if (!c.created) continue;
            try { c.OnApplicationQuit(); }
            catch (Exception e) { ReportException(e, c, "quit"); }
        }
        foreach (var s in systems) s.OnQuit();
    }

    /// <summary>Whether the application is in the background (on the desktop: its window is minimised).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>
    /// The application went to the background or came back: every active component hears it once per change. The
    /// desktop backend calls it when the window is minimised and restored; tests call it through the headless host.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        foreach (var c in Scenes.AllComponents<Component>(true).ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnApplicationPause(paused); }
            catch (Exception e) { ReportException(e, c, "application pause"); }
        }
    }

    /// <summary>Whether the application has the input focus, as the input last reported it.</summary>
    public bool HasApplicationFocus { get; private set; } = true;

    /// <summary>
    /// The input's focus flag changed: every active component hears it once per change. The input system calls it
    /// when a frame's snapshot says otherwise than the last one.
    /// </summary>
    public void SetApplicationFocus(bool hasFocus)
    {
        if (HasApplicationFocus == hasFocus) return;
        HasApplicationFocus = hasFocus;
        foreach (var c in Scenes.AllComponents<Component>(true).ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnApplicationFocus(hasFocus); }
            catch (Exception e) { ReportException(e, c, "application focus"); }
        }
    }

    private void Shutdown()
    {
        foreach (var s in systems) s.OnWorldDisposed();
    }

    private readonly RepeatedErrors repeatedErrors = new();

    internal static void ReportException(Exception e, EngineObject? context, string phase)
    {
        var world = Current;
        world.repeatedErrors.Report(e, context, phase, world.Clock.UnscaledTime);
    }
}
