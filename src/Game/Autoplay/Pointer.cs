using System.Collections;
using System.Numerics;
using Engine;
using TW;

namespace Game.Autoplay;

/// <summary>
/// The autoplayer's finger: presses, moves and releases through the engine's <see cref="InputSimulator"/>, one
/// input a frame, exactly as the mouse gives it. Each gesture is a routine the follower advances once a frame,
/// before the world steps; world points are seen through the main camera.
/// </summary>
public sealed class Pointer
{
    /// <summary>How far the finger moves in one frame while dragging, in pixels.</summary>
    public const float PixelsPerFrame = 12f;
    /// <summary>A slow drag's pace, for a wheel that follows the finger's angle frame by frame.</summary>
    public const float SlowPixelsPerFrame = 4f;

    private readonly InputSimulator sim;

    public Pointer(InputSimulator sim) { this.sim = sim; }

    public InputSimulator Simulator => sim;

    /// <summary>Where the main camera shows <paramref name="world"/>, or null without a camera or off the screen.</summary>
    public static Vector2? ScreenPoint(Vector3 world)
    {
        var camera = KickStarter.CameraMain;
        if (!EngineObject.Exists(camera)) return null;
        var screen = camera.WorldToScreenPoint(world);
        var at = new Vector2(screen.X, screen.Y);
        return OnScreen(at) ? at : null;
    }

    /// <summary>The middle of a canvas control on the screen, or null when it is not shown.</summary>
    public static Vector2? ScreenPoint(SceneObject control)
    {
        if (!EngineObject.Exists(control) || !control.ActiveInHierarchy) return null;
        var rect = RectTransform.Of(control).ScreenRect;
        var at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        return OnScreen(at) ? at : null;
    }

    public static bool OnScreen(Vector2 at) => at.X >= 0 && at.Y >= 0 && at.X < Screen.Width && at.Y < Screen.Height;

    /// <summary>Moves there, presses and releases: a tap.</summary>
    public IEnumerator Tap(Vector2 at)
    {
        sim.MoveMouse(at);
        yield return null;
        sim.PressMouse(0, at);
        yield return null;
        sim.ReleaseMouse(0, at);
        yield return null;
    }

    /// <summary>
    /// Presses at the first point, moves through the others a few pixels a frame and releases at the last, as a
    /// finger does. <paramref name="until"/> may end the drag early; the finger is then released where it is.
    /// </summary>
    public IEnumerator Drag(IReadOnlyList<Vector2> points, Func<bool>? until = null, bool slow = false)
    {
        float pace = slow ? SlowPixelsPerFrame : PixelsPerFrame;
        var at = points[0];
        sim.MoveMouse(at);
        yield return null;
        sim.PressMouse(0, at);
        yield return null;
        for (int p = 1; p < points.Count; p++)
        {
            var from = at;
            var to = points[p];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / pace));
            for (int i = 1; i <= steps; i++)
            {
                if (until?.Invoke() ?? false) goto release;
                at = Vector2.Lerp(from, to, i / (float)steps);
                sim.MoveMouse(at);
                yield return null;
            }
        }
    release:
        sim.ReleaseMouse(0, at);
        yield return null;
    }

    /// <summary>A drag through world points, each seen through the main camera at the time it is reached.</summary>
    public IEnumerator DragWorld(IReadOnlyList<Vector3> points, Func<bool>? until = null, bool slow = false)
    {
        var screen = new List<Vector2>(points.Count);
        foreach (var p in points)
            if (ScreenPoint(p) is { } at) screen.Add(at);
        return screen.Count == 0 ? Nothing() : Drag(screen, until, slow);
    }

    /// <summary>
    /// Presses at <paramref name="start"/>, goes out to a circle round <paramref name="centre"/> and circles it
    /// <paramref name="turns"/> times, or until <paramref name="until"/> holds, then releases.
    /// </summary>
    public IEnumerator Circle(Vector3 start, Vector3 centre, float radius, float turns, Func<bool>? until = null)
    {
        var points = new List<Vector3> { start };
        int n = (int)MathF.Ceiling(turns * 24);
        for (int i = 0; i <= n; i++)
        {
            float a = i / 24f * MathF.Tau;
            points.Add(centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f));
        }
        return DragWorld(points, until);
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }
}
