using Engine;

namespace TW.Tests;

/// <summary>
/// An authored room whose start list opens a conversation the player has 20 s to answer: a framework menu draws
/// its timer bar and a canvas menu shows it on a slider, each beside a quick-time bar that has no event to follow; a canvas diary below turns its pages with the wheel.
/// </summary>
public class AuthoredTimerBarTests : FrameworkTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "timer_bars_for_a_timed_choice");

    public AuthoredTimerBarTests()
    {
        FrameworkAssembly.Register();
        ContentLoader.LoadBuildList(Fixture);
        EngineResources.Backend = EngineResourceStore.Instance;
    }

    private static MenuTimer Timer(string menu, string element) => (MenuTimer)PlayerMenus.GetElementWithName(menu, element)!;

    [Fact]
    public void The_timed_choice_empties_its_bars_drawn_and_on_the_slider()
    {
        Screen.SetSize(1280, 720);
        World.Scenes.LoadNow(0);
        Host.Step(300);

        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        var choice = KickStarter.playerInput!.activeConversation;
        Assert.True(choice is { isTimed: true });
        var drawn = Timer("Timers", "ChoiceTimer");
        var slider = Timer("CanvasTimers", "ChoiceSlider");
        Assert.InRange(drawn.progress, 0.73f, 0.77f);
        Assert.Equal(drawn.GetSlotRectRelative(0).Width * drawn.progress, drawn.timerRect.Width, 2);
        Assert.Equal(choice!.GetTimeRemaining(), slider.uiSlider!.Value, 2);

        // The diary's canvas scrolls its journal with the wheel.
        Assert.Same(PlayerMenus.GetElementWithName("Diary", "Pages"), SceneQuery.First<MousewheelScrollingUI>()!.element);

        // No quick-time event runs, so its bars stay empty.
        Assert.Equal(0f, Timer("Timers", "TapTimer").progress);
        Assert.Equal(0f, Timer("CanvasTimers", "TapSlider").uiSlider!.Value);

        Host.Step(60 * 16);
        Assert.Null(KickStarter.playerInput.activeConversation);
        Assert.Equal((0f, 0f), (drawn.progress, slider.uiSlider.Value));
    }
}
