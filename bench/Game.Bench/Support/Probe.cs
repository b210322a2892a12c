/*
 * Drives the benchmark classes directly: Run picks cases by name through Wants, and a case creates
 * its bench, calls Setup, hands the bench's methods to Measure and ends with Cleanup. Cases follow
 * one another in the same process, so a bench is cleaned up before the next is set up. Several
 * cases loop untimed first, so that their figures are of warmed-up code. Allocation sampling is a
 * separate pass, made only when PROBE_SAMPLE is 1, which keeps its cost out of the timings.
 */
using System.Diagnostics;

namespace Game.Bench;

/// <summary>
/// A quick look without BenchmarkDotNet (<c>dotnet run -c Release -- probe</c>): runs each case in-process and
/// prints the median time and the bytes allocated per call. For finding causes; the figures to report come from
/// the benchmarks.
/// </summary>
public static class Probe
{
    public static void Run(string[] args)
    {
        // The case name is the second argument; without it the empty string makes Wants accept
        // every case.
        string only = args.Length > 1 ? args[1] : "";
        foreach (var (input, armatures) in new[] { (TW.InputMethod.TouchScreen, false), (TW.InputMethod.MouseAndKeyboard, false), (TW.InputMethod.TouchScreen, true) })
        {
            // The answer depends only on the case name, not on the loop's input, so leaving the
            // loop skips all three variants at once.
            if (!Wants(only, "frame")) break;
            var bench = new StressRoomFrameBench { Input = input, Armatures = armatures };
            Console.WriteLine(armatures ? input + ", ten armatures of ten parts" : input.ToString());
            bench.Setup();
            // Timed straight after Setup, so the figure can be set against the same measurement
            // after the 30000 frames below.
            Measure("stress room frame (cold)", 3000, bench.Frame);
            for (int i = 0; i < 30000; i++) bench.Frame();
            Measure("stress room frame", 3000, bench.Frame);
            if (Environment.GetEnvironmentVariable("PROBE_SAMPLE") == "1")
            {
                using var sampler = new AllocationSampler();
                sampler.Begin();
                for (int i = 0; i < 30000; i++) bench.Frame();
                sampler.End();
                sampler.Print();
            }
            bench.Cleanup();
        }
        Scene(only);
        if (Wants(only, "sound"))
        {
            var bench = new SoundFrameBench();
            bench.Setup();
            for (int i = 0; i < 30000; i++) bench.Frame();
            Measure("sound room frame", 3000, bench.Frame);
            Sample(30000, bench.Frame);
            bench.Cleanup();
        }
        if (Wants(only, "subtitle"))
        {
            foreach (bool scrolling in new[] { true, false })
            {
                var bench = new SubtitleFrameBench { Scrolling = scrolling };
                bench.Setup();
                for (int i = 0; i < 30000; i++) bench.Frame();
                Measure(scrolling ? "stress room frame, a line scrolling in a canvas subtitle menu" : "stress room frame, the line shown in full", 3000, bench.Frame);
                Sample(30000, bench.Frame);
                bench.Cleanup();
            }
        }
        if (Wants(only, "sorting"))
        {
            var bench = new SortingMapFrameBench();
            bench.Setup();
            // Warms up the maps' step alone; the whole frame timed below gets no loop of its own.
            for (int i = 0; i < 3000; i++) bench.MapsStep();
            Measure("sorting and tint maps, 30 + 10 followers", 3000, bench.MapsStep);
            Measure("sorting room frame", 3000, bench.Frame);
            bench.Cleanup();
        }
        if (Wants(only, "animation"))
        {
            foreach (bool crossFade in new[] { false, true })
            {
                var bench = new SpriteAnimationStepBench { CrossFade = crossFade };
                bench.Setup();
                Measure(crossFade ? "sprite animation step, 20 characters, cross-faded" : "sprite animation step, 20 characters", 3000, bench.Step);
                Sample(30000, bench.Step);
                bench.Cleanup();
            }
        }
        if (Wants(only, "tracks"))
        {
            foreach (bool tracks in new[] { false, true })
            {
                var bench = new TimelineTracksFrameBench { Tracks = tracks };
                bench.Setup();
                Measure(tracks ? "walking room frame under 2D animation and shape tracks" : "walking room frame, animated, no timeline", 3000, bench.Frame);
                Sample(30000, bench.Frame);
                bench.Cleanup();
            }
        }
        if (Wants(only, "navigation"))
        {
            foreach (var area in Enum.GetValues<NavigationRouteBench.Case>())
            {
                var bench = new NavigationRouteBench { Area = area };
                bench.Setup();
                // Prints the route itself, so a change in timing can be told from a change in the
                // path found.
                Console.WriteLine(area + ": " + string.Join(" ", bench.Route().Points));
                bool room = area == NavigationRouteBench.Case.Room40;
                // Slower cases get fewer calls: 5000 for Room40, 500 for Large500 and 50
                // otherwise. The lambda drops the route, as Measure takes a method that returns
                // nothing.
                Measure(area + " route", room ? 5000 : area == NavigationRouteBench.Case.Large500 ? 500 : 50, () => bench.Route());
                if (area != NavigationRouteBench.Case.Large500Evasion) Measure(area + " CreateCache", room ? 500 : 20, bench.CreateCache);
                bench.Cleanup();
            }
        }
        if (Wants(only, "save"))
        {
            var bench = new SaveGameBench();
            bench.Setup();
            // Each turn saves before it loads, so both paths are warm before either is timed.
            for (int i = 0; i < 200; i++) { bench.SaveGame(); bench.LoadGame(); }
            Measure("save game", 300, bench.SaveGame);
            Measure("load game", 300, bench.LoadGame);
            SaveGameSteps.Measure();
            Sample(300, bench.SaveGame);
            Sample(300, bench.LoadGame);
            bench.Cleanup();
        }
        if (Wants(only, "content"))
        {
            var bench = new ContentLoadBench();
            bench.Setup();
            Measure("References and managers", 200, () => bench.LoadReferencesAndManagers());
            Measure("Prepare, References and managers", 100, () => bench.PrepareAndLoadReferences());
            bench.Cleanup();
        }
    }

    /// <summary>
    /// Times scene changes cold, over 20 calls only, since more would warm the code up; then 200
    /// untimed changes come before the warm figure.
    /// </summary>
    private static void Scene(string only)
    {
        if (!Wants(only, "scene")) return;
        var bench = new SceneChangeBench();
        bench.Setup();
        Measure("scene change (cold)", 20, bench.ChangeScene);
        for (int i = 0; i < 200; i++) bench.ChangeScene();
        Measure("scene change", 300, bench.ChangeScene);
        if (Environment.GetEnvironmentVariable("PROBE_SAMPLE") == "1")
        {
            using var sampler = new AllocationSampler();
            sampler.Begin();
            for (int i = 0; i < 100; i++) bench.ChangeScene();
            sampler.End();
            sampler.Print(30);
        }
        bench.Cleanup();
    }

    /// <summary>
    /// Repeats the call under an allocation sampler and prints what it found; does nothing unless
    /// PROBE_SAMPLE is exactly 1. Call it after Measure, with the bench still set up.
    /// </summary>
    private static void Sample(int calls, System.Action call)
    {
        if (Environment.GetEnvironmentVariable("PROBE_SAMPLE") != "1") return;
        using var sampler = new AllocationSampler();
        sampler.Begin();
        for (int i = 0; i < calls; i++) call();
        sampler.End();
        sampler.Print();
    }

    /// <summary>
    /// An empty choice matches every case; otherwise the name must match exactly, including upper
    /// and lower case.
    /// </summary>
    private static bool Wants(string only, string name) => only.Length == 0 || only == name;

    /// <summary>
    /// Times each call by itself and averages the allocated bytes over all of them. Needs at least
    /// one call, as the percentiles index into the sorted times. Only allocations of the calling
    /// thread are counted, so work a call hands to other threads is missing from the bytes.
    /// </summary>
    public static void Measure(string name, int calls, System.Action call)
    {
        // Made before the first allocation reading, so the buffer does not count towards the bytes
        // per call.
        var times = new double[calls];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++)
        {
            long start = Stopwatch.GetTimestamp();
            call();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Read before sorting and printing, whose own allocations would otherwise be counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // With 3000 calls the median is the sorted entry 1500 and p90 is entry 2700; with 20 calls
        // they are entries 10 and 18.
        Console.WriteLine($"{name}: median {times[calls / 2]:0.000} ms, p90 {times[calls * 9 / 10]:0.000} ms, {bytes / (double)calls:0} B/call");
    }
}
