using Engine;

namespace TW.Tests;

/// <summary>
/// An authored room whose start list runs a tapping quick-time event of 20 s beside a timed conversation: a
/// framework menu draws the two timer bars, a canvas menu shows the same on two sliders.
/// </summary>
public class AuthoredTimerBarTests : FrameworkTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "timer_bars_for_a_quick_choice");

    public AuthoredTimerBarTests()
    {
        FrameworkAssembly.Register();
        ContentLoader.LoadBuildList(Fixture);
        EngineResources.Backend = EngineResourceStore.Instance;
    }

    private static MenuTimer Timer(string menu, string element) => (MenuTimer)PlayerMenus.GetElementWithName(menu, element)!;

    [Fact]
    public void The_bars_fall_with_the_quick_time_event_drawn_and_on_the_sliders()
    {
        Screen.SetSize(1280, 720);
        World.Scenes.LoadNow(0);
        Host.Step(300);

        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        Assert.True(KickStarter.playerQTE!.QTEIsActive());
        var drawn = Timer("Timers", "TapTimer");
        var slider = Timer("CanvasTimers", "TapSlider");
        Assert.InRange(drawn.progress, 0.7f, 0.8f);
        Assert.Equal(drawn.GetSlotRectRelative(0).Width * drawn.progress, drawn.timerRect.Width, 2);
        Assert.InRange(slider.uiSlider!.Value, 0.7f, 0.8f);

        // The conversation is timed but not running, so its bars are empty.
        Assert.Equal(0f, Timer("Timers", "ChoiceTimer").progress);
        Assert.Equal(0f, Timer("CanvasTimers", "ChoiceSlider").uiSlider!.Value);

        // A running choice fills them from the start of its time.
        var choice = SceneQuery.First<Conversation>()!;
        choice.startTime = Time.GameTime;
        KickStarter.playerInput!.activeConversation = choice;
        Host.Step(60);
        Assert.InRange(Timer("Timers", "ChoiceTimer").progress, 0.94f, 0.96f);
        Assert.InRange(Timer("CanvasTimers", "ChoiceSlider").uiSlider!.Value, 0.94f, 0.96f);
    }
}
