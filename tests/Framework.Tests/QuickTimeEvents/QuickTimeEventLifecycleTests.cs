/*
 * Follows quick-time events of several kinds through start, refusal, pause, timeout, replacement
 * and skip, and checks the progress, remaining time and animator states that a menu can show. Time
 * moves only through Host.Step and the input helpers that run frames, at about sixty frames a
 * second, so half a second is 30 frames. Deadlines follow game time, which pausing or a time scale
 * of zero stops. The Noted list records begin, win and lose events, and several tests rely on
 * something not being noted.
 */
using Engine;

namespace TW.Tests;

/// <summary>Starting, timing out and ending quick-time events, on the game clock, and what menus read of them.</summary>
public class QuickTimeEventLifecycleTests : QuickTimeEventTest
{
    /// <summary>
    /// A duration of zero, a negative one, and an empty name, each paired with an otherwise valid
    /// value.
    /// </summary>
    public static TheoryData<string, float> InvalidStarts() => new()
    {
        { "Jump", 0f },
        { "Jump", -1f },
        { "", 5f },
    };

    [Theory]
    [MemberData(nameof(InvalidStarts))]
    public void A_start_with_no_duration_or_no_name_is_ignored_and_keeps_the_last_outcome(string name, float duration)
    {
        // A real win comes first, so that there is an outcome for the refused starts to leave
        // alone; clearing Noted then makes any new event visible.
        QTE.StartSinglePressQTE("Jump", 5f);
        Press(KeyCode.Space);
        Noted.Clear();

        QTE.StartSinglePressQTE(name, duration);
        QTE.StartHoldKeyQTE(name, duration, 0.5f);
        QTE.StartButtonMashQTE(name, duration, 3, false, 0f);
        QTE.StartSingleAxisQTE(name, duration, 0.5f);
        // A rotation takes two axis names, and the empty-name case leaves both empty.
        QTE.StartThumbstickRotationQTE(name, name == "" ? "" : "Vertical", duration, 1f, true);
        // Here names and duration are valid, so it is the zero number of turns that gets the start
        // refused.
        QTE.StartThumbstickRotationQTE("Horizontal", "Vertical", 5f, 0f, true);

        Assert.False(QTE.QTEIsActive());
        Assert.Equal(QTEState.Win, QTE.GetState());
        Assert.Empty(Noted);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void An_event_times_out_as_lost_on_game_time()
    {
        QTE.StartSinglePressQTE("Jump", 0.5f);
        // After 29 of the 30 frames about a thirtieth of the time is left, inside the range
        // checked below; three more frames pass the deadline.
        Host.Step(29);
        Assert.True(QTE.QTEIsActive());
        Assert.InRange(QTE.GetRemainingTimeFactor(), 0.01f, 0.1f);

        Host.Step(3);

        Assert.Equal(QTEState.Lose, QTE.GetState());
        Assert.Equal(new[] { "begin SingleKeypress Jump 0.5", "lose SingleKeypress" }, Noted);
    }

    [Fact]
    public void While_paused_the_event_neither_advances_nor_times_out()
    {
        QTE.StartSinglePressQTE("Jump", 0.5f);
        Handler.EnforcePauseMode = true;
        Host.Step();                          // game time stops as the frame that entered the pause ends
        float left = QTE.GetRemainingTimeFactor();

        Host.Step(60);
        // This key would win a running event. It must be ignored during the pause, and it is
        // released before the pause ends so that it cannot count as held afterwards.
        Press(KeyCode.Space);
        Assert.True(QTE.QTEIsActive());
        Assert.Equal(left, QTE.GetRemainingTimeFactor(), 4);
        Release(KeyCode.Space);

        Handler.EnforcePauseMode = false;
        // A frame without input shows that the press made during the pause is not counted late.
        Host.Step();
        Assert.Equal(QTEState.None, QTE.GetState());
        Press(KeyCode.Space);
        Assert.Equal(QTEState.Win, QTE.GetState());
    }

    [Fact]
    public void At_time_scale_zero_the_deadline_comes_no_closer()
    {
        QTE.StartSinglePressQTE("Jump", 0.5f);
        Host.Step(10);
        // Ten of 30 frames are used up, so about two thirds of the time is left.
        float left = QTE.GetRemainingTimeFactor();

        Time.TimeScale = 0f;
        // Two seconds of frames pass, four times the whole duration, yet the factor must stay
        // exactly equal because game time adds nothing.
        Host.Step(120);

        Assert.True(QTE.QTEIsActive());
        Assert.Equal(left, QTE.GetRemainingTimeFactor());
        // Back at normal speed the remaining 20 or so frames run out within the 40 stepped, so the
        // deadline was only held up, not cancelled.
        Time.TimeScale = 1f;
        Host.Step(40);
        Assert.Equal(QTEState.Lose, QTE.GetState());
    }

    [Fact]
    public void The_remaining_time_factor_is_1_before_any_event_and_after_one_ends()
    {
        Assert.Equal(1f, QTE.GetRemainingTimeFactor());

        QTE.StartSinglePressQTE("Jump", 2f);
        Host.Step(30);
        // Thirty frames are half a second of the two, which leaves about 0.75.
        Assert.InRange(QTE.GetRemainingTimeFactor(), 0.7f, 0.8f);

        Press(KeyCode.Space);
        // A finished event reads as 1 again, so a bar showing this factor is full and not stuck
        // where the event ended.
        Assert.Equal(1f, QTE.GetRemainingTimeFactor());
    }

    [Fact]
    public void A_new_start_replaces_a_running_event_without_an_end_event_and_a_skip_wins_silently()
    {
        QTE.StartSinglePressQTE("Jump", 5f);
        Host.Step(3);
        // The second start drops the running press without a win or lose event, so code that waits
        // for an end event hears nothing of the first one.
        QTE.StartButtonMashQTE("Jump", 4f, 3, false, 0f);
        Assert.Equal(new[] { "begin SingleKeypress Jump 5", "begin ButtonMash Jump 4" }, Noted);

        QTE.SkipQTE();

        Assert.Equal(QTEState.Win, QTE.GetState());
        Assert.False(QTE.QTEIsActive());
        // The skip set the state to Win without noting anything, so the list still holds just the
        // two starts.
        Assert.Equal(2, Noted.Count);
        Assert.Equal(1f, QTE.GetProgress());
    }

    /// <summary>
    /// Builds an animator with the names the events use: the bool "Held" and the states "Hit",
    /// "Win" and "Lose". Renaming one here would break the link the test checks.
    /// </summary>
    private static Animator PromptAnimator()
    {
        var controller = new AnimatorController("Prompt")
        {
            parameters = { new AnimatorControllerParameter { name = "Held", type = AnimatorControllerParameterType.Bool } },
            layers =
            {
                new AnimatorControllerLayer
                {
                    name = "Base Layer",
                    states = { new AnimatorState { name = "Idle" }, new AnimatorState { name = "Hit" }, new AnimatorState { name = "Win" }, new AnimatorState { name = "Lose" } },
                },
            },
        };
        var animator = new SceneObject("Prompt").AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    private static bool Shows(Animator animator, string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void The_animator_shows_hits_the_hold_and_the_win_or_loss()
    {
        var animator = PromptAnimator();

        // One press of the three needed shows a hit but cannot win, so the half second runs out
        // within the 40 frames and the loss is shown.
        QTE.StartButtonMashQTE("Jump", 0.5f, 3, false, 0f, animator);
        Host.Step();
        Press(KeyCode.Space);
        Assert.True(Shows(animator, "Hit"));
        Release(KeyCode.Space);
        Host.Step(40);
        Assert.True(Shows(animator, "Lose"));

        // The same animator is used again, so "Win" must take over from the "Lose" of the previous
        // event.
        QTE.StartHoldKeyQTE("Jump", 5f, 0.2f, animator);
        Host.Step();
        Assert.False(animator.GetBool("Held"));
        Press(KeyCode.Space);
        Host.Step();
        Assert.True(animator.GetBool("Held"));
        // The hold needs 0.2 seconds, about 12 frames, so 20 are enough to win.
        Host.Step(20);
        Assert.True(Shows(animator, "Win"));
    }

    /// <summary>
    /// The text picks the case in the switch below, with the single axis as its default, so a new
    /// row needs a case of its own. The number is the progress expected, compared to one decimal.
    /// </summary>
    public static TheoryData<string, float> ProgressTable() => new()
    {
        { "hold half way", 0.5f },
        { "hold of no length", 1f },
        { "mash of two in four", 0.5f },
        { "mash of no target", 1f },
        { "single press", 0f },
        { "single axis", 0f },
    };

    [Theory]
    [MemberData(nameof(ProgressTable))]
    public void Progress_while_running_depends_on_the_kind_and_a_zero_target_or_hold_reads_as_done(string kind, float expected)
    {
        switch (kind)
        {
            case "hold half way":
                QTE.StartHoldKeyQTE("Jump", 10f, 1f);
                Press(KeyCode.Space);
                // With the frame run by Press about 0.52 of the one second is held, which rounds
                // to 0.5.
                Host.Step(30);
                break;
            case "hold of no length":
                QTE.StartHoldKeyQTE("Jump", 10f, 0f);
                break;
            case "mash of two in four":
                QTE.StartButtonMashQTE("Jump", 10f, 4, false, 0f);
                Host.Step();
                Tap(KeyCode.Space);
                Tap(KeyCode.Space);
                break;
            case "mash of no target":
                QTE.StartButtonMashQTE("Jump", 10f, 0, false, 0f);
                // No frame is run here: the next update would win a mash with a target of zero,
                // and the check that the event is active would fail.
                break;
            case "single press":
                QTE.StartSinglePressQTE("Jump", 10f);
                Host.Step(5);
                break;
            default:
                QTE.StartSingleAxisQTE("Horizontal", 10f, 0.5f);
                Host.Step(5);
                break;
        }

        Assert.True(QTE.QTEIsActive());
        float progress = QTE.GetProgress();
        // Dividing by a target or hold time of zero would give NaN or infinity, which a progress
        // bar cannot show.
        Assert.True(float.IsFinite(progress));
        Assert.Equal(expected, progress, 1);
    }

    [Fact]
    public void Progress_is_1_after_a_win_0_after_a_loss_and_a_mash_of_no_target_is_won_on_the_next_update()
    {
        QTE.StartButtonMashQTE("Jump", 10f, 0, false, 0f);
        Host.Step();
        Assert.Equal(QTEState.Win, QTE.GetState());
        Assert.Equal(1f, QTE.GetProgress());

        QTE.StartSinglePressQTE("Jump", 0.1f);
        // Ten frames are well past the 0.1 seconds, so the event has timed out as lost and its
        // progress is 0.
        Host.Step(10);
        Assert.Equal(0f, QTE.GetProgress());
    }
}
