using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>
/// One frame of the authored singing machine with its box open, a part held and following the pointer, the wheel
/// held and turning with it, and the machine's check counting in the fixed step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SingingMachineFrameBench
{
    private SpevavaPuzzleItem part = null!;
    private SpevavaPuzzleWheel wheel = null!;

    /// <summary>Without the part and the wheel held: the scene's own frame, to compare.</summary>
    [Params(true, false)]
    public bool Held { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        World.Current.Scenes.LoadNow("MG_Singing");
        for (int i = 0; i < 30; i++) World.Current.Step(1f / 60f);
        var box = SceneQuery.First<SpevavaPuzzleBox>() ?? throw new InvalidOperationException("No box in MG_Singing.");
        box.OnMouseDown();
        World.Current.Step(1f / 60f);
        part = SceneQuery.All<SpevavaPuzzleItem>().First(p => p.SceneObject.Name == "Horn");
        part.moveByMouse = Held;
        var machine = SceneQuery.First<SpevavaPuzzle>()!;
        machine.slotL2!.slotObject!.SetActive(true);
        machine.slotWheel!.slotObject!.SetActive(true);
        World.Current.Step(1f / 60f);
        wheel = machine.wheel!;
        wheel.clicked = Held;
        for (int i = 0; i < 30; i++) World.Current.Step(1f / 60f);
        BenchContent.CheckLog("singing machine start");
    }

    [Benchmark]
    public void Frame() => World.Current.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (part.moveByMouse != Held || wheel.clicked != Held || wheel.ended) throw new InvalidOperationException("The part or the wheel was let go.");
        BenchContent.CheckLog("singing machine frames");
        BenchContent.Finish();
    }
}
