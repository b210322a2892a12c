/*
 * Checks how the two volume sliders, the mixer and the stored preferences stay in step. Volumes
 * joins the sliders to a volume component, which reads the stored values as it is created, so a
 * test that needs stored values must write them before that call. After it, setting a slider's
 * Value is what drives the mixer level, the stored position and, for music, the on/off flag and
 * the "Music" reports.
 */
using BZ.UI;
using Engine;

namespace BZ.Tests;

/// <summary>The music and effects sliders: their decibels in the mixer, the kept positions and the "Music" reports.</summary>
public class VolumeSliderTests : DrawerTest
{
    /// <summary>
    /// Both sliders start at 1 and are tied to nothing until a test passes them to Volumes.
    /// </summary>
    private readonly Slider music = SliderAtOne("Music");
    private readonly Slider sfx = SliderAtOne("SFX");

    /// <summary>
    /// The level is 20 times the base-10 logarithm of the value: 0.5 gives about -6.02 dB and
    /// 0.0001 gives -80 dB.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.0001f, -80f)]
    public void Each_slider_sets_its_level_in_decibels_and_keeps_its_value(float value, float decibels)
    {
        Volumes(music, sfx);
        // Moves each slider away from the tested value first. They start at 1, so setting 1
        // straight away would be no change and would run no handler.
        music.Value = value == 1f ? 0.3f : 1f;
        sfx.Value = value == 1f ? 0.3f : 1f;

        music.Value = value;
        sfx.Value = value;

        Assert.Equal(decibels, Level(VolumeChange.MusicParameter), 3);
        Assert.Equal(decibels, Level(VolumeChange.SfxParameter), 3);
        Assert.Equal(value, Preferences.GetFloat(VolumeChange.MusicParameter));
        Assert.Equal(value, Preferences.GetFloat(VolumeChange.SfxParameter));
    }

    // Each move is music (m) or effects (s) to a value; the reports are the "Music" values in order and the last
    // column the stored "MusicEnabled".
    [Theory]
    [InlineData("m0.0001", "0", 0)]
    [InlineData("m0.0001 m0.5", "0,1", 1)]
    [InlineData("m0.0001 m0.5 m0.8 m0.2", "0,1", 1)]
    [InlineData("m0.5 m0.2", "", 1)]
    [InlineData("m0.0001 m0.5 m0.0001 m0.3", "0,1,0,1", 1)]
    [InlineData("m0 m0.0001", "0", 0)]
    [InlineData("s0.0001 s0.5 s0.0001", "", -1)]
    public void The_music_slider_reports_reaching_its_bottom_and_the_first_move_up(string moves, string reports, int storedEnabled)
    {
        // In "m0.0001 m0.5 m0.8 m0.2" the first move reports 0, the second reports 1, and the rest
        // report nothing because music is already on. In "m0 m0.0001" the 0 is raised to the
        // slider's minimum, so the second move changes nothing.
        Volumes(music, sfx);

        foreach (var move in moves.Split(' '))
        {
            // The invariant culture keeps "0.5" readable on a machine that writes decimals with a
            // comma.
            float v = float.Parse(move[1..], System.Globalization.CultureInfo.InvariantCulture);
            (move[0] == 'm' ? music : sfx).Value = v;
        }

        Assert.Equal(reports, MusicReports);
        // The fallback of -1 tells a flag that was never written from a stored 0; the effects-only
        // row relies on it.
        Assert.Equal(storedEnabled, Preferences.GetInt(VolumeChange.MusicEnabledKey, -1));
    }

    /// <summary>
    /// Creation must write nothing: the absent keys show that taking up the defaults did not pass
    /// through the change handlers.
    /// </summary>
    [Fact]
    public void With_nothing_stored_both_sliders_stay_at_one_and_no_handler_runs()
    {
        var volumes = Volumes(music, sfx);

        Assert.Equal((1f, 1f), (music.Value, sfx.Value));
        // The minimum is above zero because the logarithm of 0 is not finite; 0.0001 keeps the
        // lowest level at -80 dB.
        Assert.Equal((0.0001f, 1f), (music.MinValue, music.MaxValue));
        Assert.Equal((0.0001f, 1f), (sfx.MinValue, sfx.MaxValue));
        Assert.True(volumes.musicEnabled);
        Assert.False(Preferences.HasKey(VolumeChange.MusicParameter));
        Assert.False(Preferences.HasKey(VolumeChange.SfxParameter));
        Assert.False(Preferences.HasKey(VolumeChange.MusicEnabledKey));
        Assert.Empty(MusicReports);
        Assert.Equal((0f, 0f), (Level(VolumeChange.MusicParameter), Level(VolumeChange.SfxParameter)));
    }

    /// <summary>
    /// Taking up a stored bottom value counts as reaching the bottom, so music off is reported and
    /// the flag is stored as 0 without any slider being moved.
    /// </summary>
    [Fact]
    public void A_stored_bottom_music_value_reports_music_off_at_creation_and_silences_the_music()
    {
        Preferences.SetFloat(VolumeChange.MusicParameter, 0.0001f);
        Preferences.SetFloat(VolumeChange.SfxParameter, 0.5f);

        var volumes = Volumes(music, sfx);

        Assert.Equal("0", MusicReports);
        Assert.Equal(-80f, Level(VolumeChange.MusicParameter), 3);
        Assert.Equal(-6.0206f, Level(VolumeChange.SfxParameter), 3);
        Assert.False(volumes.musicEnabled);
        Assert.Equal(0, Preferences.GetInt(VolumeChange.MusicEnabledKey, -1));
    }

    /// <summary>
    /// The slider stands at 1, so 0.7 is really a move down. It still reports music on, because the
    /// stored flag decides, not the direction: any value above the bottom while the flag is off
    /// turns it on.
    /// </summary>
    [Fact]
    public void A_stored_music_off_flag_makes_the_next_move_up_report_music_on()
    {
        Preferences.SetInt(VolumeChange.MusicEnabledKey, 0);
        var volumes = Volumes(music, sfx);
        Assert.False(volumes.musicEnabled);

        music.Value = 0.7f;

        Assert.Equal("1", MusicReports);
        Assert.Equal(1, Preferences.GetInt(VolumeChange.MusicEnabledKey, -1));
    }

    // A damaged file can hold anything: the slider takes it to its nearest bound (a non-number to its bottom), and
    // the mixer only ever hears what the slider holds.
    [Theory]
    [InlineData(float.NaN, -80f)]
    [InlineData(float.PositiveInfinity, -80f)]
    [InlineData(float.NegativeInfinity, -80f)]
    [InlineData(-3f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(5f, 0f)]
    public void A_damaged_stored_volume_gives_a_bound_and_never_a_non_number_in_the_mixer(float stored, float decibels)
    {
        // Both infinities end at the bottom as NaN does, while the finite 5 is cut to the top and
        // gives 0 dB.
        Preferences.SetFloat(VolumeChange.MusicParameter, stored);
        Preferences.SetFloat(VolumeChange.SfxParameter, stored);

        Volumes(music, sfx);

        foreach (var parameter in new[] { VolumeChange.MusicParameter, VolumeChange.SfxParameter })
        {
            float level = Level(parameter);
            Assert.True(float.IsFinite(level));
            Assert.Equal(decibels, level, 3);
        }
        Assert.InRange(music.Value, 0.0001f, 1f);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Strings are stored where a float and an integer are expected. Each reads as missing, so the
    /// slider stays at 1 and music stays on, with nothing reported.
    /// </summary>
    [Fact]
    public void A_stored_volume_of_the_wrong_kind_counts_as_unset()
    {
        Preferences.SetString(VolumeChange.MusicParameter, "loud");
        Preferences.SetString(VolumeChange.MusicEnabledKey, "yes");

        var volumes = Volumes(music, sfx);

        Assert.Equal(1f, music.Value);
        Assert.True(volumes.musicEnabled);
        Assert.Empty(MusicReports);
    }

    [Fact]
    public void The_music_level_reaches_what_plays_on_the_music_group()
    {
        var source = new SceneObject("Tune").AddComponent<AudioSource>();
        // 10000 samples at 1000 a second make a 10 s clip, looped so that it cannot run out during
        // the test.
        source.clip = AudioClip.Create("Tune", 10000, 1, 1000);
        source.loop = true;
        source.outputAudioMixerGroup = Mixer.FindGroup("Music");
        source.Play();
        Volumes(music, sfx);
        Host.Step();
        Assert.Equal(1f, source.EffectiveVolume, 4);

        music.Value = 0.5f;
        Host.Step();

        // Turns the heard volume back into decibels, which ties the slider's 0.5 to what the
        // source gives out and not only to the mixer's parameter.
        Assert.Equal(-6.02f, Decibels.FromLinear(source.EffectiveVolume), 2);
        // The effects group is a neighbour, not a parent: it leaves the music alone.
        sfx.Value = 0.0001f;
        Assert.Equal(-6.02f, Decibels.FromLinear(source.EffectiveVolume), 2);
    }

    [Fact]
    public void Without_a_mixer_the_sliders_still_keep_their_values()
    {
        var volumes = Volumes(music, sfx);
        // The mixer is taken away after creation, so only the change handler meets the null. It
        // must still store the value and log no error.
        volumes.audioMixer = null;

        music.Value = 0.25f;

        Assert.Equal(0.25f, Preferences.GetFloat(VolumeChange.MusicParameter));
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    // A kept value of the wrong kind gives what nothing stored gives: full volume, music on; a music switch is on
    // only when it holds 1. "-" stores nothing; text that is no number is stored as a string.
    [Theory]
    [InlineData("text", "text", "-1", 1f, 1f, false)]
    [InlineData("-", "-", "7", 1f, 1f, false)]
    [InlineData("-", "-", "text", 1f, 1f, true)]
    [InlineData("0.0001", "0.25", "0", VolumeChange.MinimumValue, 0.25f, false)]
    [InlineData("0.5", "-", "1", 0.5f, 1f, true)]
    public void Damaged_kept_volume_keys_give_the_defaults_and_sound_ones_are_kept(string musicStored, string sfxStored, string enabledStored,
        float musicValue, float sfxValue, bool enabled)
    {
        // The keys are written before Volumes is called, since they are read only at creation. The
        // flag is stored as an integer, and -1 and 7 both count as off because only 1 means on.
        Store(VolumeChange.MusicParameter, musicStored, asFloat: true);
        Store(VolumeChange.SfxParameter, sfxStored, asFloat: true);
        Store(VolumeChange.MusicEnabledKey, enabledStored, asFloat: false);

        var volumes = Volumes(music, sfx);

        Assert.Equal((musicValue, sfxValue), (music.Value, sfx.Value));
        Assert.Equal(enabled, volumes.musicEnabled);
        // A parameter the mixer does not report is accepted; one it does report must be finite.
        Assert.All(new[] { VolumeChange.MusicParameter, VolumeChange.SfxParameter },
            p => Assert.True(!Mixer.GetFloat(p, out float level) || float.IsFinite(level), $"{p} has a level that is not a number"));
    }

    /// <summary>
    /// Stores text by what it parses as: a float or an integer according to asFloat, or else a
    /// string, which is how a row puts a value of the wrong kind under a key. A lone "-" leaves the
    /// key absent, while "-1" is parsed as a number.
    /// </summary>
    private static void Store(string key, string text, bool asFloat)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        if (text == "-") return;
        if (asFloat && float.TryParse(text, System.Globalization.NumberStyles.Float, invariant, out float f)) Preferences.SetFloat(key, f);
        else if (!asFloat && int.TryParse(text, System.Globalization.NumberStyles.Integer, invariant, out int i)) Preferences.SetInt(key, i);
        else Preferences.SetString(key, text);
    }
}
