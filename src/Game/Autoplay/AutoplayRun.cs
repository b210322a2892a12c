using System.Globalization;
using Engine;

namespace Game.Autoplay;

/// <summary>
/// The --autoplay switch: the hint follower plays the game from its first scene, a screenshot goes into the folder
/// at the end of each level, and the run ends with exit code 0 once every window is finished, or with
/// <see cref="StalledExitCode"/> and the step's line when it stalls.
/// </summary>
public sealed class AutoplayRun
{
    public const int StalledExitCode = 6;
    /// <summary>The window closed, or the frames ran out, before the game was finished.</summary>
    public const int UnfinishedExitCode = 7;
    public const int ScreenshotFailedExitCode = 5;
    public const float FrameDelta = 1f / 60f;

    private readonly string folder;
    private readonly InputSimulator sim = new();
    private HintFollower? follower;
    private string? pendingShot;
    private int shotInFrames;
    private int levels;
    /// <summary>Frames between a level's end and its screenshot, so the hub's fade-in is over.</summary>
    private const int ShotDelayFrames = 30;

    public AutoplayRun(string folder) { this.folder = folder; }

    /// <summary>The simulated pointer the world reads instead of the real one.</summary>
    public IInputSource Input => sim;

    public int ExitCode { get; private set; } = UnfinishedExitCode;

    /// <summary>The screenshots written so far.</summary>
    public List<string> Screenshots { get; } = new();

    /// <summary>Starts following once the first scene is loaded.</summary>
    public void Begin()
    {
        sim.MoveMouse(new System.Numerics.Vector2(1, 1));
        follower = new HintFollower(sim, Console.WriteLine, FrameDelta);
        follower.LevelFinished += level =>
        {
            pendingShot = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{++levels:00}-{Sanitise(level)}.png"));
            shotInFrames = ShotDelayFrames;
        };
    }

    /// <summary>Before each frame's step.</summary>
    public void BeforeFrame()
    {
        if (follower is null || !follower.Running) return;
        follower.BeforeFrame();
        if (follower.Failure is not null)
        {
            Console.Error.WriteLine(follower.Failure);
            ExitCode = StalledExitCode;
            World.Current.RequestQuit();
        }
        else if (follower.Done && pendingShot is null)
        {
            Console.WriteLine($"Autoplay finished every level: {levels} screenshots in '{folder}'.");
            if (ExitCode == UnfinishedExitCode) ExitCode = 0;
            World.Current.RequestQuit();
        }
    }

    /// <summary>Once the frame is drawn: the level's screenshot, when one is due.</summary>
    public void AfterDraw()
    {
        if (pendingShot is null || --shotInFrames > 0) return;
        if (ScreenCapture.CaptureScreenshot(pendingShot)) Screenshots.Add(pendingShot);
        else ExitCode = ScreenshotFailedExitCode;
        pendingShot = null;
    }

    // A level's name comes from the content; only letters, digits, '-' and '_' go into a file name.
    private static string Sanitise(string name)
    {
        var chars = name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        return chars.Length == 0 ? "level" : new string(chars);
    }
}
