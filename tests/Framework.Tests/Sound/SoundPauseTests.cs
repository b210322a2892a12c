/*
 * Checks what pausing the game, the source or the whole application does to a sound's fade and to
 * IsPlaying. Sounds are started and run for some frames before the pause, because IsPlaying counts
 * a paused sound as playing once it has begun.
 */
using Engine;

namespace TW.Tests;

public class SoundPauseTests : SoundTest
{
    [Fact]
    public void While_the_game_is_paused_a_fade_stands_still_and_the_begun_sound_counts_as_playing()
    {
        var sound = MakeSound("Radio");
        sound.Play(true);
        Host.Step(4);
        sound.FadeOut(2f);
        Host.Step(2);

        // The pause is heard at the end of the frame that enters it.
        Pause();
        float volume = SourceOf(sound).volume;
        Host.Step(20);

        // Two frames and the pausing one use 0.75 s of the 2 s fade, leaving 1.25. The twenty
        // paused frames would have finished it had it gone on.
        Assert.Equal((1.25f, volume), (sound.fadeTime, SourceOf(sound).volume));
        Assert.True(SourceOf(sound).Time > 0f);
        Assert.True(sound.IsPlaying());
    }

    [Fact]
    public void A_sound_that_plays_while_paused_steps_by_the_fixed_step_and_ignores_the_listeners_pause()
    {
        var sound = MakeSound("Menu music");
        sound.playWhilePaused = true;
        sound.Play(true);
        Assert.True(SourceOf(sound).ignoreListenerPause);
        sound.FadeOut(2f);

        Pause();
        // Read after the pausing frame, so only the three paused frames count, each taking one
        // fixed step and not a quarter second.
        float before = sound.fadeTime;
        Host.Step(3);

        Assert.Equal(before - 3 * Time.FixedDeltaTime, sound.fadeTime, 4);
    }

    [Fact]
    public void In_the_background_a_begun_sound_counts_as_playing()
    {
        var sound = MakeSound("Radio");
        sound.Play(true);
        Host.Step(4);
        SourceOf(sound).Pause();
        Assert.False(sound.IsPlaying());

        Host.SetApplicationPaused(true);
        Assert.True(sound.IsPlaying());

        Host.SetApplicationPaused(false);
        Assert.False(sound.IsPlaying());
    }
}
