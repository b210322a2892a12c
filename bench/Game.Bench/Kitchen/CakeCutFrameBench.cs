using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Level3.Puzzle;
using TW;

namespace Game.Bench;

/// <summary>
/// One frame of the authored cake while a cut is under way: the finger slides back and forth along the strip, the
/// pointer callbacks reach the cut, the drawn line follows, and the frame's drawing list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class CakeCutFrameBench
{
    private readonly HeldFinger finger = new();
    private CutLine cut = null!;
    private Vector2 from, to;
    private float t = 0.3f, dt = 0.01f;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.StartScene("L3_Cake");
        cut = SceneQuery.First<CutManager>()?.cutLines[0] ?? throw new InvalidOperationException("No cut on the cake in L3_Cake.");
        // The hint's timeline comes back every 20 s until a cut is done; the frame measured here is the cut's alone.
        SceneQuery.First<BZ.Hint.HintController>()?.StopHint();
        var camera = KickStarter.CameraMain!;
        Vector2 Screen(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }
        from = Screen(cut.startingPoint1!.Position);
        to = Screen(cut.startingPoint2!.Position);
        Input.Source = finger;
        finger.Position = from;
        World.Current.Step(1f / 60f);
        finger.Held = true;
        World.Current.Step(1f / 60f);
        BenchContent.CheckLog("cake start");
    }

    /// <summary>The finger a little further along the strip, turning at 30 % and 70 % of it, and one frame.</summary>
    [Benchmark]
    public void CutFrame()
    {
        t += dt;
        if (t > 0.7f || t < 0.3f) dt = -dt;
        finger.Position = Vector2.Lerp(from, to, t);
        World.Current.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (!cut.cutting || cut.lineR is null || cut.lineR.GetPosition(1) == Vector3.Zero) throw new InvalidOperationException("The cut was not under way.");
        BenchContent.CheckLog("cake frames");
        BenchContent.Finish();
    }
}
