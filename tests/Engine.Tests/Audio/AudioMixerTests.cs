/*
 * Checks mixer levels from authored groups through to the volume of a source. Every test builds
 * its own mixer; most use the shared recipe of a Master group with two children, two exposed
 * parameters and three snapshots. Levels are then changed through exposed parameters or snapshot
 * transitions and read back in decibels, as linear gain or as a source's effective volume. A level
 * set in code takes precedence over snapshots until it is cleared.
 */
using Engine;

namespace Engine.Tests;

public class AudioMixerTests : EngineTest
{
    /// <summary>
    /// Each call gives a separate mixer, so tests can change levels freely. The two exposed
    /// parameters name their group differently, one by plain name and one by path, and "Normal"
    /// sets no level of its own.
    /// </summary>
    private static AudioMixer Mixer() => new("Main")
    {
        groups =
        {
            new AudioMixerGroupDefinition
            {
                name = "Master",
                children = { new() { name = "Music" }, new() { name = "SFX", volume = -6f } },
            },
        },
        exposedParameters = { new() { name = "VolumeMusic", group = "Music" }, new() { name = "VolumeSFX", group = "Master/SFX" } },
        snapshots =
        {
            new() { name = "Normal" },
            new() { name = "Quiet", values = { new() { group = "Music", volume = -20f } } },
            new() { name = "Muted", values = { new() { group = "Master", volume = -80f } } },
        },
    };

    [Fact]
    public void Exposed_levels_are_set_read_and_given_back_in_decibels()
    {
        var m = Mixer();
        var music = m.FindGroup("Music")!;
        Assert.True(m.GetFloat("VolumeSFX", out float sfx));
        Assert.Equal(-6f, sfx);
        Assert.True(m.GetFloat("VolumeMusic", out float level));
        Assert.Equal(0f, level);

        Assert.True(m.SetFloat("VolumeMusic", -10f));
        Assert.True(m.GetFloat("VolumeMusic", out level));
        Assert.Equal(-10f, level);
        // Decibels become gain as 10^(dB / 20), so −10 gives 10^−0.5 = 0.31623.
        Assert.Equal(0.31623f, music.Gain, 4);

        m.SetFloat("VolumeMusic", -200f); // below silence: held at -80
        m.GetFloat("VolumeMusic", out level);
        Assert.Equal(-80f, level);
        // At the −80 floor the gain is exactly 0, where the formula alone would give 0.0001.
        Assert.Equal(0f, music.Gain);

        Assert.True(m.ClearFloat("VolumeMusic"));
        m.GetFloat("VolumeMusic", out level);
        Assert.Equal(0f, level);

        Assert.False(m.SetFloat("VolumeSpeech", 0f));
        Assert.False(m.GetFloat("VolumeSpeech", out level));
        Assert.Equal(0f, level);
        Assert.Single(Warnings, w => w.Message.Contains("'VolumeSpeech'") && w.Message.Contains("SetFloat"));
    }

    [Fact]
    public void A_weighted_snapshot_transition_moves_in_real_time_to_the_blend_of_the_levels()
    {
        var m = Mixer();
        Time.TimeScale = 0f; // runs while the game is paused
        // Equal weights average the two snapshots. "Normal" does not set Music, so its authored 0
        // counts, and the target is (0 − 20) / 2 = −10.
        m.TransitionToSnapshots(new[] { m.FindSnapshot("Normal")!, m.FindSnapshot("Quiet")! }, new[] { 1f, 1f }, 1f);
        Host.Step(30);
        m.GetFloat("VolumeMusic", out float level);
        Assert.Equal(-5f, level, 2); // halfway from 0 to the blend, -10
        // Thirty steps make half a second, so this second batch has one frame to spare and surely
        // passes the end of the transition.
        Host.Step(31);
        m.GetFloat("VolumeMusic", out level);
        Assert.Equal(-10f, level, 3);
        m.GetFloat("VolumeSFX", out float sfx);
        Assert.Equal(-6f, sfx); // neither snapshot sets it
    }

    [Fact]
    public void A_level_set_in_code_holds_through_transitions_until_it_is_cleared()
    {
        var m = Mixer();
        m.SetFloat("VolumeMusic", -3f);
        // A zero-length transition takes effect at once, with no frame stepped. It moves the level
        // underneath to −20, which stays hidden by the −3 set in code until ClearFloat uncovers
        // it.
        m.FindSnapshot("Quiet")!.TransitionTo(0f);
        m.GetFloat("VolumeMusic", out float level);
        Assert.Equal(-3f, level);
        m.ClearFloat("VolumeMusic");
        m.GetFloat("VolumeMusic", out level);
        Assert.Equal(-20f, level);
    }

    [Fact]
    public void A_parent_group_level_reaches_the_sources_of_its_children()
    {
        var m = Mixer();
        var obj = new SceneObject("Radio");
        var s = obj.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.outputAudioMixerGroup = m.FindGroup("Master/Music");
        Assert.Equal(1f, s.EffectiveVolume, 4);
        // The snapshot lowers only Master and the source plays into Music, so silence here shows
        // that gains multiply along the parent chain.
        m.FindSnapshot("Muted")!.TransitionTo(0f);
        Assert.Equal(0f, s.EffectiveVolume);
    }

    [Fact]
    public void Groups_and_snapshots_are_found_by_name_or_path()
    {
        var m = Mixer();
        Assert.Equal(new[] { "Master", "Master/Music", "Master/SFX" }, m.Groups.Select(g => g.Path));
        Assert.Same(m.FindGroup("Master/SFX"), m.FindGroup("SFX"));
        Assert.Same(m.FindGroup("Music")!.Parent, m.OutputGroup);
        // The search text is lower case and the group is "Music", so this match ignores case.
        Assert.Single(m.FindMatchingGroups("music"));
        Assert.Same(m.FindSnapshot("Quiet"), m.FindSubAsset("Quiet"));
        Assert.Same(m.FindGroup("Music"), m.FindSubAsset("Music"));
        Assert.Null(m.FindSubAsset("Nope"));
    }

    [Fact]
    public void Transitions_refuse_mismatched_lists_and_leave_out_other_mixers_snapshots()
    {
        var m = Mixer();
        var other = Mixer();
        Assert.Throws<ArgumentException>(() => m.TransitionToSnapshots(new[] { m.FindSnapshot("Quiet")! }, new[] { 1f, 1f }, 1f));
        // Were the foreign snapshot counted, Music would land at −10. It is left out with a
        // warning, so "Normal" alone decides and the level is 0.
        m.TransitionToSnapshots(new[] { other.FindSnapshot("Quiet")!, m.FindSnapshot("Normal")! }, new[] { 1f, 1f }, 0f);
        m.GetFloat("VolumeMusic", out float level);
        Assert.Equal(0f, level);
        Assert.Single(Warnings, w => w.Message.Contains("belongs to mixer"));
    }

    [Fact]
    public void Authoring_mistakes_are_reported_when_the_mixer_is_first_used()
    {
        var m = new AudioMixer("Broken")
        {
            groups = { new() { name = "Master" } },
            exposedParameters = { new() { name = "Lost", group = "Nowhere" } },
            snapshots = { new() { name = "S", values = { new() { group = "Ghost", volume = -3f } } } },
        };
        // Reading Groups is the first use of the mixer and brings out the reports, so it has to
        // come before the warnings are checked.
        Assert.Single(m.Groups);
        Assert.Contains(Warnings, w => w.Message.Contains("'Nowhere'"));
        Assert.Contains(Warnings, w => w.Message.Contains("'Ghost'"));
        Assert.False(m.SetFloat("Lost", 0f));
    }
}
