namespace Engine;

/// <summary>
/// Runs the immediate GUI pass: resets the GUI colour, calls every GUI callback, keeps the commands they
/// recorded (tests read them) and hands them to the backend when there is one.
/// </summary>
public sealed class GuiSystem : IEngineSystem
{
    private readonly World world;
    private List<GuiCommand> recording = new();
    private List<GuiCommand> lastPass = new();

    public GuiSystem() : this(World.Current) { }

    public GuiSystem(World world)
    {
        this.world = world;
        world.GuiRunner = RunPass;
    }

    public int Order => 1100;

    public IGuiBackend? Backend { get; set; }

    /// <summary>The commands of the last GUI pass, in drawing order.</summary>
    public IReadOnlyList<GuiCommand> Commands => lastPass;

    internal Color color = Color.White;

    private bool running;
    private int adoptedFrame = -1;

    internal void Record(GuiCommand command)
    {
        if (running) { recording.Add(command); return; }
        // Made during a pass it did not run (first asked for inside an OnGui): keep that pass's commands too.
        if (adoptedFrame != world.Clock.FrameCount) { lastPass.Clear(); adoptedFrame = world.Clock.FrameCount; }
        lastPass.Add(command);
    }

    private bool RunPass()
    {
        running = true;
        recording.Clear();
        color = Color.White;
        try { world.RunGuiCallbacks(); }
        finally { running = false; }
        (lastPass, recording) = (recording, lastPass);
        Backend?.Draw(lastPass);
        return true;
    }

    void IEngineSystem.OnWorldDisposed()
    {
        if (world.GuiRunner == RunPass) world.GuiRunner = null;
    }
}
