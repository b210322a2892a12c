/*
 * Drives the button kinds of quick-time event with simulated keys, clicks and fingers, and checks
 * their state and progress after known numbers of frames. A test starts an event on QTE, feeds
 * input through the base class helpers or Sim, and lets Host.Step run the frames in which the
 * event looks at that input. Frames last about a sixtieth of a second, which is what the step
 * counts are based on. Outcomes are also read from Noted, the list of begin, win and lose events.
 */
using Engine;

namespace TW.Tests;

/// <summary>The button kinds of quick-time event: a single press, a hold and a mash, by keys and by touch.</summary>
public class PressHoldMashTests : QuickTimeEventTest
{
    [Fact]
    public void A_single_press_with_wrong_key_failure_survives_a_click_and_is_won_by_its_button()
    {
        QTE.StartSinglePressQTE("Jump", 5f, null, true);

        Sim.PressMouse(0, Point);
        Host.Step();
        // Proves that the click reached the input reader; otherwise surviving it would mean
        // nothing.
        Assert.NotEqual(MouseState.Normal, Reader.mouseState);
        Sim.ReleaseMouse(0, Point);
        Host.Step(3);
        Assert.True(QTE.QTEIsActive());
        Assert.Equal(QTEState.None, QTE.GetState());

        Press(KeyCode.Space);
        Assert.Equal(QTEState.Win, QTE.GetState());
        Assert.False(QTE.QTEIsActive());
    }

    [Theory]
    [InlineData(true, QTEState.Lose)]
    [InlineData(false, QTEState.None)]
    public void A_single_press_is_lost_to_any_other_key_only_with_wrong_key_failure(bool wrongKeyFails, QTEState after)
    {
        QTE.StartSinglePressQTE("Jump", 5f, null, wrongKeyFails);

        // This key is not bound to "Jump", so it counts as a wrong key.
        Press(KeyCode.A);

        Assert.Equal(after, QTE.GetState());
    }

    [Fact]
    public void A_hold_released_one_frame_early_restarts_from_zero_and_then_needs_the_full_time()
    {
        QTE.StartHoldKeyQTE("Jump", 10f, 0.5f);

        Press(KeyCode.Space);
        // Press has run one frame itself, so 28 frames are about 0.47 of the 0.5 seconds, a
        // progress near 0.93.
        Host.Step(27);                       // 28 frames held: just under half a second
        Assert.Equal(QTEState.None, QTE.GetState());
        Assert.InRange(QTE.GetProgress(), 0.85f, 1f);

        Release(KeyCode.Space);
        Assert.Equal(0f, QTE.GetProgress());

        Press(KeyCode.Space);
        // The same 28 frames fall short again. Had any of the first hold been kept, the event
        // would be won by now; five more frames take it past half a second.
        Host.Step(27);
        Assert.Equal(QTEState.None, QTE.GetState());
        Host.Step(5);
        Assert.Equal(QTEState.Win, QTE.GetState());
        Assert.Equal(new[] { "begin HoldKey Jump 10", "win HoldKey" }, Noted);
    }

    [Fact]
    public void A_hold_with_wrong_key_failure_is_lost_to_another_key_held()
    {
        QTE.StartHoldKeyQTE("Jump", 10f, 0.5f, null, true);
        // Holding nothing is not a wrong key, so waiting does not lose the event.
        Host.Step(3);
        Assert.Equal(QTEState.None, QTE.GetState());

        Press(KeyCode.A);

        Assert.Equal(QTEState.Lose, QTE.GetState());
    }

    [Fact]
    public void On_a_touch_screen_an_empty_name_is_the_screen_and_a_hold_counts_any_touch()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        // On a touch screen the empty name is replaced by TOUCHSCREENTAP, so the start is
        // accepted.
        QTE.StartHoldKeyQTE("", 10f, 0.25f, null, true);
        Assert.Equal(new[] { "begin HoldKey TOUCHSCREENTAP 10" }, Noted);

        Press(KeyCode.A);                   // a key is no touch, and no wrong key on the screen
        Assert.Equal(QTEState.None, QTE.GetState());
        Release(KeyCode.A);

        Sim.PressMouse(0, Point);
        // The mouse button stands in for a finger, and 20 frames are about 0.33 seconds, past the
        // quarter needed.
        Host.Step(20);
        Assert.Equal(QTEState.Win, QTE.GetState());
    }

    [Fact]
    public void A_touch_mash_counts_frames_of_two_or_more_touches_and_never_fails_by_a_wrong_key()
    {
        Settings.inputMethod = InputMethod.TouchScreen;
        QTE.StartButtonMashQTE("", 10f, 3, false, 0f, null, true);

        // One finger is not enough for a mash on the touch screen, so the count stays at zero.
        Fingers(1);
        Fingers(0);
        Assert.Equal(0f, QTE.GetProgress());

        Fingers(2);
        Fingers(3);                          // still down: no new press without a release between
        Fingers(0);
        Assert.Equal(1f / 3f, QTE.GetProgress(), 4);

        // A key press does not lose the touch mash although wrong-key failure is on; the two
        // touches after it bring the count from one to the three needed.
        Tap(KeyCode.A);
        Fingers(2);
        Fingers(0);
        Assert.Equal(QTEState.None, QTE.GetState());
        Fingers(2);

        Assert.Equal(QTEState.Win, QTE.GetState());
    }

    [Fact]
    public void A_mash_needs_a_release_between_presses_and_with_wrong_key_failure_loses_to_another_key()
    {
        QTE.StartButtonMashQTE("Jump", 10f, 5, false, 0f, null, true);
        Host.Step();                          // a press counts once the event has seen the button up

        Tap(KeyCode.Space);
        Tap(KeyCode.Space);
        Assert.Equal(0.4f, QTE.GetProgress(), 4);

        Press(KeyCode.A);
        Assert.Equal(QTEState.Lose, QTE.GetState());
        // A loss reads as 0 even though two of the five presses had been counted.
        Assert.Equal(0f, QTE.GetProgress());
    }

    [Fact]
    public void With_cooldown_a_mash_loses_one_press_per_cooldown_of_idle_game_time_and_never_goes_below_zero()
    {
        QTE.StartButtonMashQTE("Jump", 20f, 10, true, 0.5f);
        Host.Step();
        Tap(KeyCode.Space);
        Tap(KeyCode.Space);
        Tap(KeyCode.Space);
        Assert.Equal(0.3f, QTE.GetProgress(), 4);

        // About 0.42 seconds idle, short of the first cooldown. Ten more frames pass 0.5 seconds
        // and take one press off, and the 32 after them pass the second cooldown.
        Host.Step(25);                        // under half a second idle
        Assert.Equal(0.3f, QTE.GetProgress(), 4);
        Host.Step(10);
        Assert.Equal(0.2f, QTE.GetProgress(), 4);
        Host.Step(32);
        Assert.Equal(0.1f, QTE.GetProgress(), 4);
        Host.Step(120);
        Assert.Equal(0f, QTE.GetProgress());

        // Two further seconds idle could take off more than the one press left. A count below zero
        // would swallow this press, so 0.1 shows that it stopped at zero.
        Tap(KeyCode.Space);
        Assert.Equal(0.1f, QTE.GetProgress(), 4);
    }
}
