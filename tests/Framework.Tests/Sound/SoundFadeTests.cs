/*
 * Checks how fades start, progress and end, and what the sound's messages do to its source. Frames
 * last a quarter second, so a fade's length divided by 0.25 gives the frames it takes. The base
 * class records each play and stop with its fade time, which shows how often a sound was announced
 * and not just its final state.
 */
using Engine;

namespace TW.Tests;

public class SoundFadeTests : SoundTest
{
    [Fact]
    public void A_fade_out_is_at_half_the_smoothed_volume_halfway_and_stopped_when_the_step_lands_on_its_end()
    {
        var sound = MakeSound("Radio", relativeVolume: 0.8f);
        sound.Play(true);
        // Forty frames are the clip's full ten seconds, so only looping keeps the sound playing
        // for the fade to act on.
        Host.Step(40);

        sound.FadeOut(2f);
        Host.Step(4);
        Assert.Equal(0.4f, SourceOf(sound).volume, 5);
        Assert.True(sound.IsFadingOut());

        // Eight quarter seconds end the fade exactly: it completes rather than leaving a silent source playing.
        Host.Step(4);
        Assert.False(SourceOf(sound).IsPlaying);
        Assert.False(sound.IsFading());
        Host.Step();
        Assert.False(SourceOf(sound).IsPlaying);
        // The fade announces its 2 s when it begins, and the source's stop at the end is announced
        // with 0. The extra frame above adds no third entry.
        Assert.Equal(new[] { "Radio 2", "Radio 0" }, Stopped);
    }

    [Fact]
    public void A_fade_in_that_ends_exactly_ends_at_full_volume()
    {
        var sound = MakeSound("Radio", relativeVolume: 0.6f);

        // The volume drops to 0 within the call, before any frame. Two of the four frames then
        // give 0.6 * 2 / 4 = 0.3.
        sound.FadeIn(1f, true, 0);
        Assert.Equal(0f, SourceOf(sound).volume);
        Host.Step(2);
        Assert.Equal(0.3f, SourceOf(sound).volume, 5);
        Host.Step(2);

        Assert.False(sound.IsFading());
        Assert.Equal(0.6f, SourceOf(sound).volume, 5);
        Assert.Equal(new[] { "Radio 1" }, Played);
    }

    /// <summary>
    /// A fade needs both a playing source and some time. If either is missing the sound stops
    /// within the call, and the announced time is 0 even where 1 was asked for.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Fading_out_at_once_or_a_sound_that_does_not_play_stops_it_with_a_fade_of_0(bool playing, float fadeTime)
    {
        var sound = MakeSound("Radio");
        if (playing) sound.Play(true);

        sound.FadeOut(fadeTime);

        Assert.False(SourceOf(sound).IsPlaying);
        Assert.False(sound.IsFading());
        Assert.Equal(new[] { "Radio 0" }, Stopped);
    }

    [Fact]
    public void Turning_off_fades_out_over_a_fifth_of_a_second_and_the_other_messages_play_and_stop()
    {
        var sound = MakeSound("Radio");
        sound.TurnOn();
        Assert.True(SourceOf(sound).IsPlaying);

        sound.TurnOff();
        Assert.Equal((true, 0.2f), (sound.IsFadingOut(), sound.originalFadeTime));
        // One frame of 0.25 s is longer than the 0.2 s fade, so it ends within this step.
        Host.Step();
        Assert.False(SourceOf(sound).IsPlaying);

        // Interact plays with whatever loop setting the source has, so it is set here to show that
        // it is kept.
        SourceOf(sound).loop = true;
        sound.Interact();
        Assert.True(SourceOf(sound).IsPlaying && SourceOf(sound).loop);
        sound.Kill();
        Assert.False(SourceOf(sound).IsPlaying);
    }

    [Fact]
    public void Ending_old_sounds_fades_those_of_the_type_over_a_tenth_sparing_one_fading_out_already_and_the_one_named()
    {
        var playing = MakeSound("Playing");
        var fading = MakeSound("Fading");
        var spared = MakeSound("Spared");
        var music = MakeSound("Music", SoundType.Music);
        foreach (var sound in new[] { playing, fading, spared, music }) sound.Play(true);
        fading.FadeOut(2f);

        // Each sound is asked in turn and decides for itself: it starts a fade of 0.1 s only if
        // its type matches, it is not the spared one and it is not fading out already. The earlier
        // 2 s fade is therefore not cut short.
        foreach (var sound in new[] { playing, fading, spared, music }) sound.EndOld(SoundType.SFX, spared);

        Assert.Equal((true, 0.1f), (playing.IsFadingOut(), playing.originalFadeTime));
        Assert.Equal(2f, fading.originalFadeTime);
        Assert.False(spared.IsFading());
        Assert.False(music.IsFading());
    }

    [Fact]
    public void Play_keeps_a_sample_set_before_it_and_looping_play_rewinds()
    {
        var sound = MakeSound("Radio");

        sound.PlayAtPoint(false, 3000);
        Assert.Equal(3000, SourceOf(sound).TimeSamples);
        Host.Step(4);

        sound.Play(true);
        Assert.Equal(0, SourceOf(sound).TimeSamples);

        sound.Play(SourceOf(sound).clip, false, 500);
        Assert.Equal(500, SourceOf(sound).TimeSamples);
    }
}
