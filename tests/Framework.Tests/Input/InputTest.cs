using System.Numerics;
using System.Text;
using Engine;

namespace TW.Tests;

/// <summary>
/// A started room whose input comes from a simulator, with the content's input map. Scripts are frame-numbered
/// pointer and key events at 60 frames a second: "P6" presses at frame 6, "R7" releases, "M8:700,300" moves.
/// </summary>
public abstract class InputTest : RunningHubTest
{
    protected readonly InputSimulator Sim;
    protected static readonly Vector2 Point = new(640, 360);

    protected InputTest()
    {
        Sim = InputSimulator.Install();
        Engine.Input.Map = InputMap.Load(Path.Combine(ContentDir, "input.json"));
        Sim.MoveMouse(Point);
        // The scene's first clicks are locked out; let that pass.
        Host.Step(10);
        Logged.Clear();
    }

    protected static PlayerInput Reader => KickStarter.playerInput!;

    protected static readonly string ContentDir = FindContent();

    /// <summary>The repository's content folder, for tests that want its input map.</summary>
    public static string ContentDirectory => ContentDir;

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "input.json"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("content/input.json not found above the test binaries.");
    }

    /// <summary>
    /// Runs the script from frame 0 and gives each frame whose click or drag state is not at rest, as runs:
    /// "0:SingleClick 1-29:HeldDown 30:LetGo"; a drag state other than None follows a "/".
    /// </summary>
    protected string RunScript(string script, KeyCode? key = null, int extraFrames = 3)
    {
        var events = script.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => (frame: int.Parse(e[1..].Split(':')[0]), e))
            .ToList();
        int last = events.Max(e => e.frame) + extraFrames;
        var states = new List<string?>();
        for (int frame = 0; frame <= last; frame++)
        {
            foreach (var (_, e) in events.Where(x => x.frame == frame)) Apply(e, key);
            Host.Step();
            states.Add(Describe(Reader));
        }
        return Compress(states);
    }

    private Vector2 pointer = Point;

    private void Apply(string e, KeyCode? key)
    {
        var parts = e.Split(':');
        if (parts.Length > 1)
        {
            var xy = parts[1].Split(',');
            pointer = new Vector2(float.Parse(xy[0]), float.Parse(xy[1]));
        }
        switch (e[0])
        {
            case 'P':
                if (key is { } k) Sim.KeyDown(k); else Sim.PressMouse(0, pointer);
                break;
            case 'R':
                if (key is { } k2) Sim.KeyUp(k2); else Sim.ReleaseMouse(0, pointer);
                break;
            case 'M':
                Sim.MoveMouse(pointer);
                break;
            default: throw new ArgumentException("Unknown script event " + e);
        }
    }

    private static string? Describe(PlayerInput input)
    {
        if (input.mouseState == MouseState.Normal && input.dragState == DragState.None) return null;
        return input.dragState == DragState.None ? input.mouseState.ToString() : input.mouseState + "/" + input.dragState;
    }

    private static string Compress(List<string?> states)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i] == null) continue;
            int j = i;
            while (j + 1 < states.Count && states[j + 1] == states[i]) j++;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(i == j ? $"{i}:{states[i]}" : $"{i}-{j}:{states[i]}");
            i = j;
        }
        return sb.ToString();
    }
}
