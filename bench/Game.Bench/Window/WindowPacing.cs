using System.Diagnostics;
using Engine;

namespace Game.Bench;

/// <summary>
/// Frame pacing on the hub: the process's CPU time per uncapped frame, then at 60 frames a second (held by the
/// window's pacer, as a player gets it) the CPU time per second of the process and of the main thread, and how
/// evenly the frames come.
/// </summary>
internal static class WindowPacing
{
    // As the draw cases: the frame's code fully compiled before it is measured.
    private const int WarmUpFrames = 3000;
    private const int PacedFrames = 600;

    public static void Run(int frames)
    {
        using var session = WindowSession.Open(Program.LoadFirstScene);
        var host = session.Host;
        session.Frames(WarmUpFrames);
        BenchContent.CheckLog("pacing: warm-up");
        using var process = Process.GetCurrentProcess();

        var (cpu, mainCpu) = Cpu(process);
        long t = Stopwatch.GetTimestamp();
        session.Frames(frames);
        double wallUncapped = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        var (cpu2, mainCpu2) = Cpu(process);
        double cpuPerFrame = (cpu2 - cpu) / frames;

        host.Uncapped = false;
        session.Frames(60);
        var intervals = new FrameTimes(PacedFrames);
        (cpu, mainCpu) = Cpu(process);
        t = Stopwatch.GetTimestamp();
        long last = t;
        for (int i = 0; i < PacedFrames; i++)
        {
            session.Frame();
            long now = Stopwatch.GetTimestamp();
            intervals.Add(last);
            last = now;
        }
        double seconds = Stopwatch.GetElapsedTime(t).TotalSeconds;
        (cpu2, mainCpu2) = Cpu(process);
        double cpuPerSecond = (cpu2 - cpu) / seconds, mainPerSecond = (mainCpu2 - mainCpu) / seconds;
        BenchContent.CheckLog("pacing: frames");

        Console.WriteLine($"// Pacing on the hub: uncapped {FrameTimes.F(wallUncapped / frames)} ms a frame, {FrameTimes.F(cpuPerFrame)} ms of process CPU a frame" +
            $" (× 60 = {FrameTimes.F(cpuPerFrame * 60, "0")} ms a second).");
        Console.WriteLine($"// At 60 frames a second ({(host.PacedByVSync ? "held by the display's vsync" : "held by the pacer's sleep: no vsync here")}): {FrameTimes.F(PacedFrames / seconds, "0.0")} frames a second; process CPU {FrameTimes.F(cpuPerSecond, "0")} ms a second" +
            $" ({FrameTimes.F(cpuPerSecond / (cpuPerFrame * 60))}× the uncapped cost × 60), main thread {FrameTimes.F(mainPerSecond, "0")} ms a second;" +
            $" frame interval median {FrameTimes.F(intervals.Median)} ms, p90 {FrameTimes.F(intervals.P90)} ms, p99 {FrameTimes.F(intervals.Percentile(0.99))} ms, max {FrameTimes.F(intervals.Max)} ms.");
    }

    // The process's CPU time and its main thread's (whose thread id is the process id on Linux), in milliseconds.
    private static (double Process, double Main) Cpu(Process p)
    {
        p.Refresh();
        double main = double.NaN;
        foreach (ProcessThread thread in p.Threads)
            if (thread.Id == p.Id) { main = thread.TotalProcessorTime.TotalMilliseconds; break; }
        return (p.TotalProcessorTime.TotalMilliseconds, main);
    }
}
