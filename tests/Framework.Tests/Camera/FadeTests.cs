/*
 * Tests the full-screen cover that the main camera draws: timed fades in and out, the texture
 * used, what a pause does to a fade, and overlays that are forced or driven by a timeline. Tests
 * start a fade, advance frames with Steps and compare alpha (0 clear, 1 covered), fadeTimer
 * (seconds left) and what was really drawn. Frames last a sixtieth of a second. StartPausedFade
 * brings the pause tests to the same point, part-way through a fade with game time stopped.
 */
using Engine;

namespace TW.Tests;

public class FadeTests : CameraRoomTest
{
    /// <summary>
    /// The curve expected of a default fade out: slow at both ends and exact at 0, 0.5 and 1. For
    /// example S(0.6) = 0.36 × 1.8 = 0.648.
    /// </summary>
    private static float S(float p) => p * p * (3f - 2f * p);

    [Fact]
    public void Fading_out_from_half_covered_continues_from_there_and_takes_half_the_time()
    {
        // Half the cover is already there, so only half of the one second remains on the timer.
        // S(0.5) is 0.5, so the S curve picks up at this alpha without a jump.
        Main.alpha = 0.5f;
        Main.FadeOut(1f, false);
        Assert.Equal(0.5f, Main.alpha);
        Assert.Equal(0.5f, Main.fadeTimer, 5);

        Steps(6); // 0.1 s: progress 0.6
        Assert.Equal(S(0.6f), Main.alpha, 3);
        // 29 frames are 0.483 s, just inside the half second, and two more pass it.
        Steps(23);
        Assert.True(Main.isFading());
        Steps(2);
        Assert.False(Main.isFading());
        Assert.Equal(1f, Main.alpha);
        Assert.Equal(0f, Main.fadeTimer);
    }

    [Fact]
    public void A_forced_fade_out_restarts_from_almost_clear_and_takes_the_whole_time()
    {
        Main.alpha = 0.5f;
        Main.FadeOut(1f, true);
        // The forced start is 0.01 and not 0, and the timer is shortened by the same hundredth.
        // The fade thus ends between frame 58 (0.967 s) and frame 60.
        Assert.Equal(0.01f, Main.alpha);
        Assert.Equal(0.99f, Main.fadeTimer, 5);

        Steps(58);
        Assert.True(Main.isFading());
        Steps(2);
        Assert.False(Main.isFading());
        Assert.Equal(1f, Main.alpha);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(45)]
    public void The_default_fade_out_follows_an_S_and_the_default_fade_in_a_straight_line(int frames)
    {
        float seconds = frames * Frame;
        Main.FadeOut(1f, true);
        Steps(frames);
        // The start of 0.01 counts as progress already made. After 15 frames progress is 0.26 and
        // alpha about 0.168.
        Assert.Equal(S(0.01f + seconds), Main.alpha, 3);

        // Being forced, the fade in starts from full cover whatever alpha the fade out had
        // reached. After 15 frames alpha is 0.75.
        Main.FadeIn(1f, true);
        Steps(frames);
        Assert.Equal(1f - seconds, Main.alpha, 3);
    }

    [Fact]
    public void A_fade_in_from_half_covered_continues_linearly_whatever_curve_is_given()
    {
        Main.alpha = 0.5f;
        // The curve given is flat at full cover, so if it were used alpha would not fall. The
        // expected 0.25 is the straight line: 0.5 less 15 frames, or 0.25 s.
        Main.FadeIn(1f, false, CameraFadePauseBehaviour.Cancel, TestCurves.Straight((0f, 1f), (1f, 1f)));
        Assert.Equal(0.5f, Main.fadeTimer, 5);
        Steps(15);
        Assert.Equal(0.25f, Main.alpha, 3);
    }

    [Fact]
    public void A_given_curve_shapes_a_forced_fade_over_the_time_of_its_last_key()
    {
        // Reaches full cover at the curve's half way, which is the fade's half way.
        var curve = TestCurves.Straight((0f, 0f), (1f, 1f), (2f, 1f));
        Main.FadeOut(1f, true, CameraFadePauseBehaviour.Cancel, curve);
        Steps(15);
        // The curve is two seconds long and the fade one, so curve time runs at twice the fade's
        // progress: 0.26 becomes 0.52 on the rising half.
        Assert.Equal(2f * (0.01f + 0.25f), Main.alpha, 3);
    }

    [Fact]
    public void Zero_length_fades_cover_or_clear_at_once_and_clearing_forgets_a_one_off_texture()
    {
        var once = Texture2D.Solid(Color.White, 2, 2, "Once");
        Main.FadeOut(0f, once, false);
        Assert.Equal(1f, Main.alpha);
        Assert.False(Main.isFading());
        Assert.Same(once, Main.GetFadeTexture());

        // Not forced, and still immediate. Clearing the view also drops the one-off texture, so
        // the next fade uses the regular one again.
        Main.FadeIn(0f, false);
        Assert.Equal(0f, Main.alpha);
        Assert.Null(Main.tempFadeTexture);
        Assert.Same(Main.fadeTexture, Main.GetFadeTexture());
    }

    [Fact]
    public void A_one_off_texture_is_forgotten_once_the_view_is_found_clear()
    {
        var once = Texture2D.Solid(Color.White, 2, 2, "Once");
        // No fade is running and alpha is zero, so the first frame finds nothing covered and lets
        // the texture go.
        Main.SetFadeTexture(once);
        Steps(1);
        Assert.Null(Main.tempFadeTexture);
        Assert.Same(Main.fadeTexture, Main.actualFadeTexture);
        Assert.True(EngineObject.Exists(once)); // not a screen picture: only forgotten
    }

    [Fact]
    public void The_cover_is_drawn_over_the_whole_screen_at_its_alpha()
    {
        Main.FadeOut(1f, true);
        Steps(30);
        var drawn = Assert.Single(Drawn(Main.fadeTexture));
        Assert.Equal(new Rect(0f, 0f, Screen.Width, Screen.Height), drawn.Rect);
        Assert.Equal(Main.alpha, drawn.TextureColor.A, 4);
    }

    [Fact]
    public void A_zero_authored_duration_ends_the_fade_at_once()
    {
        // The fields are set by hand to give a fade that is still timed but has a length of zero,
        // from which no progress can be worked out. The expected outcome is the fade's end state.
        Main.fadeType = FadeType.fadeOut;
        Main.fadeTimer = 0.5f;
        Main.fadeDuration = 0f;
        Main.fadeCurve = null;
        Steps(1);
        Assert.Equal(1f, Main.alpha);
        Assert.Equal(0f, Main.fadeTimer);
    }

    [Fact]
    public void A_missing_fade_texture_is_warned_once()
    {
        Main.fadeTexture = null;
        Main.FadeOut(1f, true);
        // Ten frames would give up to ten warnings. The whole list is compared, so a second
        // message would fail the test.
        Steps(10);
        Assert.Equal(new[] { "Cannot fade camera as no fade texture has been assigned." }, Messages(LogLevel.Warning));
    }

    // ---- pauses ----

    private void StartPausedFade(CameraFadePauseBehaviour behaviour)
    {
        // A quarter of a second into the fade the pause is enforced, and one more frame lets it
        // take effect. With the time scale at zero, any later change of alpha has to come from
        // real time or from the pause behaviour itself.
        Main.FadeOut(1f, true, behaviour);
        Steps(15);
        Handler.EnforcePauseMode = true;
        Steps(1);
        Assert.Equal(GameState.Paused, Handler.gameState);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Hold_stands_still_while_paused_and_goes_on_after()
    {
        StartPausedFade(CameraFadePauseBehaviour.Hold);
        float held = Main.alpha;
        Steps(20);
        Assert.Equal(held, Main.alpha);
        Assert.Equal(held, Assert.Single(Drawn(Main.fadeTexture)).TextureColor.A, 4);

        Handler.EnforcePauseMode = false;
        Steps(2);
        Assert.True(Main.alpha > held);
    }

    [Fact]
    public void Continue_runs_on_in_real_time_while_paused()
    {
        StartPausedFade(CameraFadePauseBehaviour.Continue);
        float before = Main.alpha;
        Steps(20);
        Assert.True(Main.alpha > before);
        // About 44 frames of the fade were left when the pause began, so 80 paused frames are
        // enough to finish it.
        Steps(60);
        Assert.Equal(1f, Main.alpha);
    }

    [Fact]
    public void Hide_shows_no_cover_while_paused_and_shows_it_again_after()
    {
        StartPausedFade(CameraFadePauseBehaviour.Hide);
        float held = Main.alpha;
        Steps(5);
        Assert.Empty(Drawn(Main.fadeTexture));
        // Only the drawing stops: alpha keeps its value, which is what lets the cover return after
        // the pause.
        Assert.Equal(held, Main.alpha);

        Handler.EnforcePauseMode = false;
        Steps(1);
        Assert.Single(Drawn(Main.fadeTexture));
    }

    [Fact]
    public void Cancel_clears_the_cover_when_the_pause_begins()
    {
        StartPausedFade(CameraFadePauseBehaviour.Cancel);
        Assert.Equal(0f, Main.alpha);
        Assert.False(Main.isFading());
        Steps(2);
        Assert.Empty(Drawn(Main.fadeTexture));
    }

    // ---- overlays ----

    [Fact]
    public void A_forced_overlay_covers_everything_holds_fades_and_reads_as_a_cutscene()
    {
        // The overlay holds the fade up: alpha and timer are unchanged after two frames, while the
        // cover is drawn at full strength and not at the fade's 0.01. The third frame uses up the
        // overlay and is also the first to move the timer, by one frame.
        Main.ForceOverlayForFrames(3);
        Main.FadeOut(1f, true);
        Assert.Equal(GameState.Cutscene, Handler.gameState);

        Steps(2);
        Assert.Equal(0.01f, Main.alpha);
        Assert.Equal(0.99f, Main.fadeTimer, 5);
        Assert.Equal(1f, Assert.Single(Drawn(Main.fadeTexture)).TextureColor.A);
        Assert.Equal(GameState.Cutscene, Handler.gameState);

        Steps(1);
        Assert.False(Main.IsShowingForcedOverlay());
        Assert.Equal(GameState.Normal, Handler.gameState);
        Assert.Equal(0.99f - Frame, Main.fadeTimer, 4);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void After_a_scene_change_the_screen_stays_black_for_four_frames_when_the_settings_ask(bool blackOut, int frames)
    {
        Settings.blackOutWhenInitialising = blackOut;
        // The event is raised directly, without loading a scene, and the counter is read before
        // any frame can reduce it.
        KickStarter.eventManager!.Call_OnAfterChangeScene(LoadingGame.No);
        Assert.Equal(frames, Main.overlayFrames);
    }

    [Fact]
    public void A_timeline_fade_draws_its_own_texture_at_its_weight_until_released()
    {
        var timelineTexture = Texture2D.Solid(Color.White, 2, 2, "Timeline");
        // No ordinary fade is running, so the draw comes from the override alone, and releasing it
        // leaves nothing of that texture on screen.
        Main.SetTimelineFadeOverride(timelineTexture, 0.3f);
        Steps(1);
        Assert.Equal(0.3f, Assert.Single(Drawn(timelineTexture)).TextureColor.A, 4);

        Main.ReleaseTimelineFadeOverride();
        Steps(1);
        Assert.Empty(Drawn(timelineTexture));
    }
}
