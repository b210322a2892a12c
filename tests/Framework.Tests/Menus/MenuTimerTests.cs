/*
 * Follows the value a MenuTimer shows for conversations, quick time events and loading, including
 * inversion, smoothing and the first frame after its menu turns on. Timer makes the element,
 * AddMenu puts it in an initialised menu, and Show calls PreDisplay and returns the progress. Time
 * passes only through Host.Step or the taps, where 60 steps make one second, so the expected
 * values can be worked out from the conversation's five seconds. Turning the menu on matters to
 * the result, because it resets where smoothing starts.
 */
using Engine;

namespace TW.Tests;

/// <summary>The timer bar: what it follows, how it eases, and the first frame after its menu turns on.</summary>
public class MenuTimerTests : QuickTimeEventTest
{
    private static MenuTimer Timer(TW_TimerType type, bool invert = false, float smoothing = 0f)
    {
        var timer = new MenuTimer();
        // Declare goes first, so that the arguments are written over the defaults and not the
        // other way round.
        timer.Declare();
        timer.title = "Timer";
        timer.timerType = type;
        timer.doInvert = invert;
        timer.smoothingFactor = smoothing;
        return timer;
    }

    internal static Menu AddMenu(string title, params MenuElement[] elements)
    {
        var menu = new Menu { title = title };
        menu.elements.AddRange(elements);
        var menus = KickStarter.playerMenus!;
        // A new list with the menu at its end replaces the old one, so menus added earlier in a
        // test stay registered.
        menus.menus = menus.menus.Append(menu).ToList();
        menu.Initalise();
        return menu;
    }

    /// <summary>
    /// Each call counts as one drawn frame. With smoothing or a loading timer, calling it twice can
    /// therefore give two different values.
    /// </summary>
    private static float Show(MenuTimer timer)
    {
        timer.PreDisplay(0, 0, true);
        return timer.progress;
    }

    private static Conversation StartTimedConversation(bool timed = true)
    {
        var conversation = new SceneObject("Talk").AddComponent<Conversation>();
        conversation.isTimed = timed;
        // The start time is set to now and the conversation is made active by hand, so the
        // countdown begins at full length without any dialogue being run.
        conversation.startTime = Time.GameTime;
        KickStarter.playerInput!.activeConversation = conversation;
        return conversation;
    }

    [Fact]
    public void A_conversation_timer_falls_from_one_to_zero_over_the_conversations_time()
    {
        var timer = Timer(TW_TimerType.Conversation);
        AddMenu("Timer", timer).TurnOn(false);
        var conversation = StartTimedConversation();
        Assert.Equal(5f, conversation.timer);

        // The list holds the value at the start and after each of six seconds. Index 2 is two
        // seconds in: 1 - 2/5 = 0.6.
        var seen = new List<float> { Show(timer) };
        for (int second = 1; second <= 6; second++)
        {
            Host.Step(60);
            seen.Add(Show(timer));
        }

        Assert.Equal(1f, seen[0], 3);
        Assert.Equal(0.6f, seen[2], 2);
        Assert.Equal(0f, seen[5], 2);
        // Pairs each value with the next one. Only the first five pairs are checked, because the
        // bar has reached zero at five seconds and the sixth pair can't fall further.
        Assert.True(seen.Zip(seen.Skip(1)).Take(5).All(p => p.Second < p.First), string.Join(", ", seen));
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 1f)]
    // An untimed conversation is as good as none.
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 1f)]
    public void Without_a_timed_conversation_the_bar_reads_zero_or_one_inverted(bool invert, bool untimedConversation, float expected)
    {
        if (untimedConversation) StartTimedConversation(timed: false);
        var timer = Timer(TW_TimerType.Conversation, invert);
        AddMenu("Timer", timer).TurnOn(false);

        Assert.Equal(expected, Show(timer));
        Host.Step();
        Assert.Equal(expected, Show(timer));
    }

    [Fact]
    public void Auto_visibility_shows_a_conversation_timer_only_for_a_timed_conversation()
    {
        var timer = Timer(TW_TimerType.Conversation);
        timer.autoSetVisibility = true;
        var menu = AddMenu("Timer", timer);

        menu.TurnOn(false);
        // There is no conversation when the menu turns on, so the element is hidden.
        Assert.False(timer.IsVisible);

        // The menu is closed and opened again because the visibility is checked as it turns on.
        menu.ForceOff(true);
        StartTimedConversation();
        menu.TurnOn(false);
        Assert.True(timer.IsVisible);
    }

    [Fact]
    public void A_quick_time_timer_reads_the_events_progress_while_it_runs_and_zero_after_it()
    {
        var progressBar = Timer(TW_TimerType.QuickTimeEventProgress);
        var remainingBar = Timer(TW_TimerType.QuickTimeEventRemaining);
        AddMenu("QTE", progressBar, remainingBar).TurnOn(false);
        Assert.Equal((0f, 0f), (Show(progressBar), Show(remainingBar)));

        QTE.StartButtonMashQTE("Jump", 4f, 4, false, 0f);
        Tap(KeyCode.Space);
        Tap(KeyCode.Space);
        float mashed = QTE.GetProgress();
        // The event must be partly done, neither empty nor full, or a bar stuck at one end could
        // still pass the comparison below.
        Assert.InRange(mashed, 0.2f, 0.8f);
        Assert.Equal(mashed, Show(progressBar), 3);
        Assert.Equal(QTE.GetRemainingTimeFactor(), Show(remainingBar), 3);
        Assert.InRange(remainingBar.progress, 0.9f, 0.999f);

        // Taps until the event ends, and the limit of eight keeps a broken event from looping
        // forever.
        for (int i = 0; i < 8 && QTE.QTEIsActive(); i++) Tap(KeyCode.Space);
        Assert.Equal(QTEState.Win, QTE.GetState());
        // Winning leaves the bar at zero, not full: once the event stops running, neither reading
        // is kept.
        Assert.Equal((0f, 0f), (Show(progressBar), Show(remainingBar)));
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 5.25f)]
    public void Smoothing_eases_at_ten_less_nine_and_a_half_times_the_factor(float factor, float speed)
    {
        var timer = Timer(TW_TimerType.Conversation, smoothing: factor);
        AddMenu("Timer", timer).TurnOn(false);
        StartTimedConversation();
        // This first frame takes the raw value 1 as the starting point for the easing.
        Show(timer);
        Host.Step(60);

        float eased = Show(timer);

        Assert.Equal(speed, timer.progressSmoothing.moveSpeed, 4);
        // After one second the raw value is 0.8. The eased one must lie strictly between that and
        // 1, so it has moved but not yet arrived.
        Assert.InRange(eased, 0.8f + 0.0001f, 1f - 0.0001f);
    }

    [Fact]
    public void The_first_frame_after_turning_on_shows_the_raw_value_and_the_next_eases_from_it()
    {
        var timer = Timer(TW_TimerType.Conversation, smoothing: 1f);
        var menu = AddMenu("Timer", timer);
        StartTimedConversation();
        Host.Step(120);
        menu.TurnOn(false);

        // Two of the five seconds have gone, so the raw value is 0.6 even with the strongest
        // smoothing in use.
        Assert.Equal(0.6f, Show(timer), 2);

        // Smoothing from 1 (the value before the menu turned off) would still read close to 1.
        menu.ForceOff(true);
        // The conversation runs on while the menu is off. Three seconds are gone by the time it
        // returns, giving 1 - 3/5 = 0.4.
        Host.Step(60);
        menu.TurnOn(false);
        Assert.Equal(0.4f, Show(timer), 2);
        Host.Step();
        Assert.InRange(Show(timer), 0.38f, 0.4f);
    }

    [Fact]
    public void An_inverted_timer_eases_on_from_the_inverted_value()
    {
        var timer = Timer(TW_TimerType.Conversation, invert: true, smoothing: 0.5f);
        AddMenu("Timer", timer).TurnOn(false);

        // No conversation is active, so the raw value is 0 and its inverse 1 is shown without
        // easing.
        Assert.Equal(1f, Show(timer));
        Host.Step();
        // From 1 towards the raw 0 the eased value drops below 1, and the bar shows its inverse.
        float shown = Show(timer);
        Assert.InRange(shown, 0.0001f, 0.9999f);
    }

    [Fact]
    public void A_loading_timer_starts_empty_and_then_follows_the_load()
    {
        KickStarter.settingsManager!.useAsyncLoading = true;
        var changer = KickStarter.sceneChanger;
        // The progress field is private, so it is set by reflection. The name is plain text:
        // renaming the field makes GetField return null and the test fail here, not at compile
        // time.
        typeof(SceneChanger).GetField("loadingProgress", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(changer, 0.7f);
        var timer = Timer(TW_TimerType.LoadingProgress);
        AddMenu("Loading", timer).TurnOn(false);

        // The load is already at 0.7, yet the first frame shows an empty bar; only the second call
        // picks up the real progress.
        Assert.Equal(0f, Show(timer));
        Assert.Equal(0.7f, Show(timer), 3);
    }

    [Fact]
    public void A_linked_slider_is_set_up_as_a_read_only_bar_and_shows_the_progress()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var sliderObject = new SceneObject("Bar");
        sliderObject.Transform.SetParent(canvas.Transform, false);
        var slider = sliderObject.AddComponent<Slider>();
        // The range and the whole-number setting are deliberately unsuitable, so the check below
        // proves that LoadUI replaces them. With whole numbers a bar from 0 to 1 could show
        // nothing in between.
        slider.MinValue = 3f;
        slider.MaxValue = 9f;
        slider.WholeNumbers = true;
        sliderObject.AddComponent<UIPersistentId>().id = 12;
        var timer = Timer(TW_TimerType.Conversation, invert: true);
        timer.linkedUiID = 12;

        timer.LoadUI(new Menu(), canvas);

        Assert.Same(slider, timer.uiSlider);
        Assert.Equal((0f, 1f, false, 1f, false), (slider.MinValue, slider.MaxValue, slider.WholeNumbers, slider.Value, slider.interactable));
        // The menu here is never really turned on, so the timer's own hook is called directly
        // before its first display.
        timer.OnMenuTurnOn(new Menu());
        StartTimedConversation();
        Host.Step(60);
        Show(timer);
        // One second leaves a raw value of 0.8, and the inverted bar shows 1 - 0.8 = 0.2.
        Assert.Equal(0.2f, slider.Value, 2);
    }

    [Fact]
    public void Without_a_slider_the_drawn_bar_is_the_elements_rectangle_cut_to_the_progress()
    {
        var timer = Timer(TW_TimerType.Conversation);
        AddMenu("Timer", timer).TurnOn(false);
        StartTimedConversation();
        // 150 steps are 2.5 seconds, half of the conversation's five, so the bar should be half as
        // wide as the element.
        Host.Step(150);

        Show(timer);

        var full = timer.GetSlotRectRelative(0);
        Assert.Equal(full.Width * 0.5f, timer.timerRect.Width, 1);
        // The position and height stay as they were; only the width follows the progress, so the
        // bar shrinks towards its left edge.
        Assert.Equal((full.X, full.Y, full.Height), (timer.timerRect.X, timer.timerRect.Y, timer.timerRect.Height));
    }

    [Fact]
    public void A_copy_takes_the_authored_fields_and_the_slider_only_when_asked()
    {
        var timer = Timer(TW_TimerType.QuickTimeEventRemaining, invert: true, smoothing: 0.3f);
        timer.autoSetVisibility = true;
        timer.uiSlider = new SceneObject("Bar").AddComponent<Slider>();

        var withUI = (MenuTimer)timer.DuplicateSelf(false, false);
        // The second argument leaves the canvas link out. The copy then keeps its settings but
        // needs a slider of its own.
        var withoutUI = (MenuTimer)timer.DuplicateSelf(false, true);

        Assert.Equal((TW_TimerType.QuickTimeEventRemaining, true, 0.3f, true, "Timer"),
            (withoutUI.timerType, withoutUI.doInvert, withoutUI.smoothingFactor, withoutUI.autoSetVisibility, withoutUI.title));
        Assert.Same(timer.uiSlider, withUI.uiSlider);
        Assert.Null(withoutUI.uiSlider);
        // The constant 0 converts to the timer type without a cast. Each call builds a new
        // element, so these are the values a timer has before a test changes them.
        Assert.Equal((true, false, 1, new System.Numerics.Vector2(20f, 5f)), (Timer(0).isVisible, Timer(0).isClickable, Timer(0).numSlots, Timer(0).slotSize));
    }
}
