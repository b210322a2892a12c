using System.Diagnostics;
using Engine;
using Engine.Desktop;
using TW;

namespace Game.Bench;

/// <summary>
/// One scene in the window beside the bare loop drawing the same picture: after a warm-up, one frame of the engine
/// is recorded (and its picture read back), the bare loop is built from it (and its picture read back), then the
/// two are timed in alternating blocks, so a change in the machine's load falls on both alike.
/// </summary>
internal static unsafe class WindowDrawCase
{
    // Enough for the runtime to have compiled the frame's code fully (a few hundred frames leave it half done).
    private const int WarmUpFrames = 3000;
    private const int BareWarmUpFrames = 300;
    private const int Block = 50;

    public static void Run(string name, int frames)
    {
        StressRoom? room = null;
        System.Action start = name == "stress"
            ? () => { room = new StressRoom(InputMethod.TouchScreen, withSprites: true); room.Start(); }
        : Program.LoadFirstScene;
        using var session = WindowSession.Open(start, () => room?.MovePointer());
        var host = session.Host;
        session.Frames(WarmUpFrames);
        BenchContent.CheckLog($"{name}: warm-up");

        var recorder = new SdlDrawRecorder();
        byte[]? enginePicture = null;
        string folder = Path.Combine("BenchmarkDotNet.Artifacts", "window");
        Directory.CreateDirectory(folder);
        string enginePng = Path.Combine(folder, $"{name}-engine.png"), barePng = Path.Combine(folder, $"{name}-bare.png");
        System.Action read = () =>
        {
            enginePicture = host.Renderer!.ReadPixels(out _, out _);
            host.Renderer.SaveScreen(enginePng);
        };
        host.Batch!.Recorder = recorder;
        host.BeforePresent += read;
        session.Frame();
        host.BeforePresent -= read;
        host.Batch.Recorder = null;
        host.Batch.DrawCalls = 0;
        session.Frame();
        int engineDrawCalls = host.Batch.DrawCalls;

        using var bare = new BareLoop(recorder, host.Textures!, host.Window!.Renderer);
        bare.Draw();
        var barePicture = host.Renderer!.ReadPixels(out int width, out int height);
        host.Renderer.SaveScreen(barePng);
        bare.Present();
        for (int i = 0; i < BareWarmUpFrames; i++) { bare.Draw(); bare.Present(); }

        var engine = new FrameTimes(frames);
        var floor = new FrameTimes(frames);
        // Up to the present call: what the CPU spends building and handing over the frame, without the driver's flush.
        var engineSubmit = new FrameTimes(frames);
        var floorSubmit = new FrameTimes(frames);
        long frameStart = 0;
        System.Action submitted = () => { if (frameStart != 0) engineSubmit.Add(frameStart); };
        host.BeforePresent += submitted;
        long allocated = 0;
        while (engine.Count < frames)
        {
            // The first frame after the bare loop's block catches the world's clock up; it is not counted.
            frameStart = 0;
            session.Frame();
            int n = Math.Min(Block, frames - engine.Count);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < n; i++)
            {
                long t = frameStart = Stopwatch.GetTimestamp();
                session.Frame();
                engine.Add(t);
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < n; i++)
            {
                long t = Stopwatch.GetTimestamp();
                bare.Draw();
                floorSubmit.Add(t);
                bare.Present();
                floor.Add(t);
            }
        }
        host.BeforePresent -= submitted;
        BenchContent.CheckLog($"{name}: timed frames");

        var (differing, largest) = Compare(enginePicture, barePicture);
        string label = name == "stress" ? "Stress room, 200 sprites and the inventory bar" : "Hub (" + World.Current.Scenes.Active.Name + ")";
        Console.WriteLine($"// {label}: {recorder.Commands.Count} recorded draws ({recorder.Vertices.Count / 4} quads, {bare.TextureCount} textures);" +
            $" geometry calls a frame: engine {engineDrawCalls}, bare loop {bare.DrawCalls}.");
        Console.WriteLine($"| {label} | {FrameTimes.F(engine.Median)} ms | {FrameTimes.F(engine.P90)} ms | {FrameTimes.F(floor.Median)} ms |" +
            $" {FrameTimes.F(floor.P90)} ms | {FrameTimes.F(engine.Median / floor.Median)}× | {FrameTimes.F(engine.P90 / floor.P90)}× |" +
            $" {allocated / (double)frames:0} B | {differing} of {width * height} (largest {largest}) |");
        Console.WriteLine($"// Up to the present call, median: engine {FrameTimes.F(engineSubmit.Median, "0.000")} ms, bare loop {FrameTimes.F(floorSubmit.Median, "0.000")} ms.");
        Console.WriteLine($"// Pictures: {enginePng} and {barePng}.");
    }

    /// <summary>Pixels whose colour differs in any channel, and the largest difference of a channel (alpha aside: the window is opaque).</summary>
    private static (int Differing, int Largest) Compare(byte[]? a, byte[]? b)
    {
        if (a == null || b == null || a.Length != b.Length) throw new InvalidOperationException("The two pictures could not be read back at the same size.");
        int differing = 0, largest = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (d > 0) differing++;
            largest = Math.Max(largest, d);
        }
        return (differing, largest);
    }
}
