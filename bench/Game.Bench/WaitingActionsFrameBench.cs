using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame of the empty walking room with and without two lists waiting frame by frame: one on a
/// quick-time event that runs far longer than the benchmark, one on a time curve as long. What a frame of waiting
/// on those actions costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class WaitingActionsFrameBench
{
    private const int WarmUpFrames = 600;
    private const float Forever = 1_000_000f;
    private WalkingRoom room = null!;

    [Params(false, true)]
    public bool Waiting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new WalkingRoom(0);
        room.Start();
        if (Waiting)
        {
            Start(ActionQTE.CreateNew_ButtonMash("Run", Forever, 1_000_000));
            Start(ActionTimescale.CreateNew(new Curve(new Keyframe(0f, 1f), new Keyframe(Forever, 1f)), waitUntilFinish: true));
        }
        for (int i = 0; i < WarmUpFrames; i++) room.StepFrame();
        BenchContent.CheckLog("waiting room start");
        if (Waiting && !(KickStarter.playerQTE!.QTEIsActive() && KickStarter.playerInput!.HasTimeCurve()))
            throw new InvalidOperationException("The lists stopped waiting during the warm-up.");
    }

    private static void Start(TW.Action action)
    {
        var list = new SceneObject("Waiting list").AddComponent<Cutscene>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions = new List<TW.Action> { action };
        list.Interact();
    }

    [Benchmark]
    public void Frame() => room.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("waiting room frames");
        BenchContent.Finish();
    }
}
