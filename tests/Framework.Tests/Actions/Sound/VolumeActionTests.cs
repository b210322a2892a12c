/*
 * Tests ActionVolume, which changes a Sound's relativeVolume, and through it the volume that is
 * heard. Waits are measured with the marker, and the timed change is sampled at its middle and its
 * end. Options are at full volume, so relative and resulting volumes come out equal.
 */
using Engine;

namespace TW.Tests;

/// <summary>The volume action: a sound object's own factor, at once or over a time, and when its list waits.</summary>
public class VolumeActionTests : SoundActionTest
{
    /// <summary>
    /// Each of the first two cases lacks one condition, time or the wait flag, and gives 0. Only
    /// the third has both and waits its full second.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(1f, false, 0f)]
    [InlineData(1f, true, 1f)]
    public void A_volume_change_holds_its_list_only_when_asked_to_wait_and_timed(float changeTime, bool willWait, float expectedSeconds)
    {
        var sound = MakeSound("Hum");

        Assert.Equal(expectedSeconds, SecondsWaited(ActionVolume.CreateNew(sound, 0.5f, changeTime, willWait)), 4);
    }

    [Fact]
    public void A_change_of_no_time_is_set_at_once()
    {
        var sound = MakeSound("Hum");
        sound.Play(true);

        StartList("Quieter", ActionVolume.CreateNew(sound, 0.3f));

        Assert.Equal((0.3f, 0.3f), (sound.relativeVolume, sound.maxVolume));
    }

    [Fact]
    public void A_timed_change_from_float_parameters_moves_the_relative_volume_over_its_time()
    {
        var sound = MakeSound("Hum");
        sound.smoothUpdateSpeed = 0f;
        sound.Play(true);
        var list = new SceneObject("Fade list").AddComponent<Cutscene>();
        list.useParameters = true;
        list.parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.Float, floatValue = 0.2f },
            new(1) { parameterType = ParameterType.Float, floatValue = 1f },
        };
        list.actions = new List<Action>
        {
            new ActionVolume { soundObject = sound, newRelativeVolumeParameterID = 0, changeTimeParameterID = 1 },
        };

        list.Interact();
        Host.Step(2);
        // Two frames are half of the one-second change from 1 to 0.2, so the value is 1 - 0.8 *
        // 0.5 = 0.6.
        Assert.Equal(0.6f, sound.relativeVolume, 4);
        Host.Step(2);
        Assert.Equal(0.2f, sound.relativeVolume, 4);
        Assert.Equal(0.2f, sound.audioSource!.volume, 4);
    }

    [Fact]
    public void Without_a_sound_object_the_change_does_nothing_and_does_not_wait()
    {
        // Asks for a timed wait on purpose: with nothing to change, even that must not hold the
        // list.
        Assert.Equal(0f, SecondsWaited(ActionVolume.CreateNew(null, 0.5f, 1f, true)));
        Assert.Empty(Warnings);
    }
}
