using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame of the stress room while a character's line scrolls in a canvas subtitle menu: the line's
/// input and display, the menu following the latest line and its label showing the scrolled text. The line reveals
/// a character every other frame and is started again once it has scrolled in, so every frame is a scrolling one;
/// or, for comparison, it has scrolled in and stays.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SubtitleFrameBench
{
    private const int WarmUpFrames = 600;
    public const int CanvasId = 200, LabelId = 201;
    public const string Line = "Bibo, look! The strawberries by the fence are ripe, shall we pick them?";

    /// <summary>The line keeps scrolling in, or has scrolled in and stays shown (what a frame costs between reveals).</summary>
    [Params(true, false)]
    public bool Scrolling { get; set; } = true;

    private StressRoom room = null!;
    private TW.Speech speech = null!;
    private Text subtitle = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        var speechSettings = KickStarter.speechManager!;
        speechSettings.scrollSubtitles = true;
        // Half a character a frame at 60 frames a second.
        speechSettings.textScrollSpeed = 60f;
        speechSettings.displayForever = true;
        KickStarter.menuManager!.menus.Add(SubtitleMenu());

        room = new StressRoom();
        room.Start();
        subtitle = AddSubtitleCanvas();
        var menu = PlayerMenus.GetMenuWithName("Subtitles") ?? throw new InvalidOperationException("The subtitle menu was not made.");
        menu.LoadUI();

        var zuna = new SceneObject("Zuna").AddComponent<NPC>();
        KickStarter.stateHandler!.EnforceCutsceneMode = true;
        speech = KickStarter.dialog!.StartDialog(zuna, Line) ?? throw new InvalidOperationException("The line did not start.");
        for (int i = 0; i < WarmUpFrames; i++) Frame();
        if (!menu.IsEnabled() || subtitle.text.Length == 0)
            throw new InvalidOperationException("The subtitle menu does not show the line.");
        BenchContent.CheckLog("subtitle room start");
    }

    [Benchmark]
    public void Frame()
    {
        room.StepFrame();
        if (Scrolling && !speech.IsScrolling()) speech.ReplaceDisplayText(Line, true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("subtitle room frames");
        BenchContent.Finish();
    }

    private static Menu SubtitleMenu() => new()
    {
        id = 90, idString = "90", title = "Subtitles", menuSource = MenuSource.EngineUiInScene, canvasID = CanvasId,
        appearType = AppearType.WhenSpeechPlays, forceSubtitles = true,
        elements = { new MenuLabel { ID = 0, idString = "0", title = "Line", labelType = TW_LabelType.DialogueLine, linkedUiID = LabelId } },
    };

    private static Text AddSubtitleCanvas()
    {
        var scene = World.Current.Scenes.Active;
        var canvasObject = new SceneObject("SubtitleCanvas", scene);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        canvasObject.AddComponent<UIPersistentId>().id = CanvasId;
        var label = new SceneObject("SubtitleText", scene);
        label.Transform.SetParent(canvasObject.Transform, false);
        var rect = label.AddComponent<RectTransform>();
        rect.sizeDelta = new System.Numerics.Vector2(1000, 120);
        var text = label.AddComponent<Text>();
        label.AddComponent<UIPersistentId>().id = LabelId;
        return text;
    }
}
