using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame of the empty walking room, alone and with an open framework menu of three timer bars: an
/// eased one on a timed conversation that outlasts the run, an inverted one on a quick-time event as long, and a
/// loading bar. What a frame of the bars costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class MenuTimerFrameBench
{
    private const int WarmUpFrames = 600;
    private const float Forever = 1_000_000f;
    private WalkingRoom room = null!;

    [Params(false, true)]
    public bool Timers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new WalkingRoom(0);
        room.Start();
        if (Timers) OpenTimers();
        for (int i = 0; i < WarmUpFrames; i++) room.StepFrame();
        BenchContent.CheckLog("timer room start");
    }

    private static void OpenTimers()
    {
        var conversation = new SceneObject("Timed talk").AddComponent<Conversation>();
        conversation.isTimed = true;
        conversation.timer = Forever;
        conversation.startTime = Time.GameTime;
        KickStarter.playerInput!.activeConversation = conversation;
        // The loading bar reads the load's progress, which only asynchronous loading reports.
        KickStarter.settingsManager!.useAsyncLoading = true;
        KickStarter.playerQTE!.StartButtonMashQTE("Run", Forever, 1_000_000, false, 0f);

        var menu = new Menu { title = "Timers", id = 900, appearType = AppearType.Manual };
        menu.elements.Add(Timer(TW_TimerType.Conversation, invert: false, smoothing: 0.5f));
        menu.elements.Add(Timer(TW_TimerType.QuickTimeEventRemaining, invert: true, smoothing: 0f));
        menu.elements.Add(Timer(TW_TimerType.LoadingProgress, invert: false, smoothing: 1f));
        var menus = KickStarter.playerMenus!;
        menus.menus.Add(menu);
        menu.Initalise();
        menu.TurnOn(false);
    }

    private static MenuTimer Timer(TW_TimerType type, bool invert, float smoothing)
    {
        var timer = new MenuTimer();
        timer.Declare();
        timer.timerType = type;
        timer.doInvert = invert;
        timer.smoothingFactor = smoothing;
        return timer;
    }

    [Benchmark]
    public void Frame() => room.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("timer room frames");
        BenchContent.Finish();
    }
}
