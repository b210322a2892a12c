/*
 * Runs mixer snapshot actions in a list followed by a noting step, then reads the exposed volume.
 * Mixer builds a fresh mixer for a test, FramesUntilNext counts how long the list is held, and
 * MusicLevel gives the resulting level. The list must have run and the host stepped before the
 * level is read.
 */
using Engine;

namespace TW.Tests.Conversations;

public class MixerSnapshotActionTests : RunningHubTest
{
    private static AudioMixer Mixer() => new("Main")
    {
        groups = { new AudioMixerGroupDefinition { name = "Master", children = { new() { name = "Music" } } } },
        exposedParameters = { new() { name = "VolumeMusic", group = "Music" } },
        snapshots =
        {
            new() { name = "Normal" },
            new() { name = "Quiet", values = { new() { group = "Music", volume = -20f } } },
        },
    };

    private static float MusicLevel(AudioMixer mixer)
    {
        mixer.GetFloat("VolumeMusic", out float level);
        return level;
    }

    /// <summary>Frames (of a sixtieth) until the step after the action runs.</summary>
    private int FramesUntilNext(Action action)
    {
        ActionRun.Start(action, new ScriptedAction { label = "After" });
        for (int frame = 0; frame < 120; frame++)
        {
            // Looking before stepping gives 0 for an action that doesn't hold the list.
            if (Journal.Entries.Contains("After.Run")) return frame;
            Host.Step();
        }
        return 120;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 6)]
    public void A_waiting_change_holds_the_list_for_its_time(float changeTime, int frames)
    {
        var mixer = Mixer();

        int waited = FramesUntilNext(ActionMixerSnapshot.CreateNew_Single(mixer.FindSnapshot("Quiet")!, changeTime, true));

        // At sixty frames a second 0.1 s is 6 frames; one more is allowed for rounding of the
        // summed time.
        Assert.InRange(waited, frames, frames + 1);
        Host.Step(2);
        Assert.Equal(-20f, MusicLevel(mixer), 3);
    }

    [Fact]
    public void A_weighted_mix_moves_to_the_blend_of_its_snapshots()
    {
        var mixer = Mixer();
        var mixes = new List<SnapshotMix>
        {
            new() { snapshot = mixer.FindSnapshot("Normal"), weight = 3f },
            new() { snapshot = mixer.FindSnapshot("Quiet"), weight = 1f },
        };

        FramesUntilNext(ActionMixerSnapshot.CreateNew_Mix(mixes, mixer, 0f, false));
        Host.Step();

        // The weights 3 and 1 share out as 3/4 and 1/4, so Music goes to 0.75 * 0 + 0.25 * -20 =
        // -5.
        Assert.Equal(-5f, MusicLevel(mixer), 3);
    }

    [Fact]
    public void Without_a_snapshot_the_change_says_so_and_the_list_goes_on()
    {
        Assert.Equal(0, FramesUntilNext(new ActionMixerSnapshot { willWait = true }));
        Assert.Contains("No Audio Mixer Snapshot assigned.", Messages(LogLevel.Warning));
    }
}
