/*
 * Checks how a sound's loudest volume is worked out and how the source's volume gets there.
 * SetMaxVolume computes the limit from relative volume, options and ducking, and frames then move
 * the source towards it, smoothly or in one go depending on smoothUpdateSpeed. Timed changes of
 * the relative volume feed the same path.
 */
using Engine;

namespace TW.Tests;

public class SoundVolumeTests : SoundTest
{
    /// <summary>
    /// The limit is the relative volume times the type's option, times one minus the ducking while
    /// a voice line plays. Music gives 0.5 * 0.6 * (1 - 0.75) = 0.075. Speech and Other are not
    /// ducked. With mixer groups neither the options nor otherVolume count, but ducking does: 0.5 *
    /// 0.25 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(SoundType.SFX, 0.5f, false, false, 0.4f)]
    [InlineData(SoundType.SFX, 0.5f, false, true, 0.2f)]
    [InlineData(SoundType.Music, 0.5f, false, false, 0.3f)]
    [InlineData(SoundType.Music, 0.5f, false, true, 0.075f)]
    [InlineData(SoundType.Speech, 0.5f, false, true, 0.35f)]
    [InlineData(SoundType.Other, 0.5f, false, true, 0.2f)]
    [InlineData(SoundType.SFX, 0.5f, true, false, 0.5f)]
    [InlineData(SoundType.SFX, 0.5f, true, true, 0.25f)]
    [InlineData(SoundType.Music, 0.5f, true, true, 0.125f)]
    [InlineData(SoundType.Speech, 0.5f, true, true, 0.5f)]
    [InlineData(SoundType.Other, 0.5f, true, true, 0.5f)]
    public void The_loudest_volume_follows_the_type_the_options_the_mixer_groups_and_ducking(
        SoundType type, float relativeVolume, bool mixerGroups, bool voiceLinePlays, float expected)
    {
        var options = Options.optionsData!;
        (options.sfxVolume, options.musicVolume, options.speechVolume) = (0.8f, 0.6f, 0.7f);
        (Speech.sfxDucking, Speech.musicDucking) = (0.5f, 0.75f);
        if (mixerGroups) Settings.volumeControl = VolumeControl.AudioMixerGroups;
        Dialog.talking = voiceLinePlays;
        var sound = MakeSound("Sound", type, relativeVolume);
        sound.otherVolume = 0.4f;

        sound.SetMaxVolume();

        Assert.Equal(expected, sound.maxVolume, 5);
    }

    [Fact]
    public void The_played_volume_follows_the_loudest_by_smoothing_or_at_once_without_a_speed()
    {
        var smooth = MakeSound("Smooth");
        var instant = MakeSound("Instant");
        instant.smoothUpdateSpeed = 0f;
        smooth.Play(true);
        instant.Play(true);
        // Quarter-second frames would cover the whole way in one step at this speed and hide the
        // smoothing.
        Host.FrameDelta = 1f / 100f;

        smooth.relativeVolume = instant.relativeVolume = 0.5f;
        smooth.SetMaxVolume();
        instant.SetMaxVolume();
        Host.Step();

        // One hundredth of a second at speed 20 covers a fifth of the way.
        Assert.Equal(0.9f, SourceOf(smooth).volume, 4);
        Assert.Equal(0.5f, SourceOf(instant).volume);
        // Each frame leaves four fifths of the distance, so after a hundred nothing measurable
        // remains.
        Host.Step(100);
        Assert.Equal(0.5f, SourceOf(smooth).volume, 4);
    }

    [Fact]
    public void An_option_change_applies_at_once_and_speech_ducking_is_recomputed_for_every_sound()
    {
        var effect = MakeSound("Effect", relativeVolume: 0.5f);
        effect.Play(true);
        Host.Step();

        Options.SetSFXVolume(0.8f);
        // No frame runs between the call and this check: an option change bypasses the smoothing
        // and writes 0.5 * 0.8 to the source directly.
        Assert.Equal((0.4f, 0.4f), (effect.smoothVolume, SourceOf(effect).volume));

        Speech.sfxDucking = 0.5f;
        Dialog.talking = true;
        KickStarter.stateHandler!.UpdateAllMaxVolumes();
        // Ducking halves the 0.4 from above. Only the limit is checked, as no frame has passed for
        // the played volume to follow.
        Assert.Equal(0.2f, effect.maxVolume, 5);
    }

    [Fact]
    public void A_timed_relative_change_moves_the_volume_over_its_time()
    {
        var sound = MakeSound("Fader");
        // Without smoothing the source shows the relative volume itself, so its straight run from
        // 1 to 0 over four frames can be read off.
        sound.smoothUpdateSpeed = 0f;
        sound.Play(true);

        sound.ChangeRelativeVolume(0f, 1f);
        Host.Step(2);
        Assert.Equal(0.5f, sound.relativeVolume, 5);
        Assert.Equal(0.5f, SourceOf(sound).volume, 5);
        Host.Step(2);
        Assert.Equal((0f, 0f), (sound.relativeVolume, SourceOf(sound).volume));

        // A change over no time applies within the call and recomputes the limit too.
        sound.ChangeRelativeVolume(0.7f, 0f);
        Assert.Equal((0.7f, 0.7f), (sound.relativeVolume, sound.maxVolume));
    }
}
