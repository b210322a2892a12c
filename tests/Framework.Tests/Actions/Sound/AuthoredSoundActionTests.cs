/*
 * Runs one JSON action list from load to end and checks the scene it leaves. Objects carrying
 * ConstantID 11 and 12 are built first, because the loaded actions work on them. The list then
 * runs in two stages, split by the half-second wait on the pop.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

/// <summary>The sound and option actions authored by class name in a JSON asset, loaded and run.</summary>
public class AuthoredSoundActionTests : SoundActionTest
{
    [Fact]
    public void An_authored_list_sets_the_music_volume_fades_a_tune_in_quietly_pops_once_and_changes_the_steps()
    {
        FrameworkAssembly.Register();
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "SoundActions", "resources");
        var tune = MakeSound("Tune player", type: SoundType.Music);
        tune.SceneObject.AddComponent<ConstantID>().constantID = 11;
        var walker = new SceneObject("Walker");
        walker.AddComponent<ConstantID>().constantID = 12;
        var footsteps = walker.AddComponent<FootstepSounds>();

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/tune_fades_in_quietly_with_a_pop_and_new_steps")!;
        Assert.Equal(new[] { typeof(ActionOptionSet), typeof(ActionSound), typeof(ActionVolume), typeof(ActionSoundShot), typeof(ActionFootstepSounds) },
            asset.actions.Select(a => a.GetType()));
        asset.Interact();

        Assert.Equal(0.5f, Options.GetMusicVolume());
        Assert.Equal("Tune", tune.audioSource!.clip?.Name);
        Assert.True(tune.IsPlaying() && tune.IsFading());
        // The 0.25 is the new relative volume of 0.5 times the music volume of 0.5 set by the
        // first action.
        Assert.Equal((0.5f, 0.25f), (tune.relativeVolume, tune.maxVolume));
        Assert.Equal("Tune", Assert.Single(FreeOneShots()).clip?.Name);
        // Still empty because the footstep action comes after the pop, which is holding the list.
        Assert.Empty(footsteps.runSounds);

        // The pop lasts half a second and holds the list for it.
        Host.StepSeconds(0.5f);
        Assert.Equal("Tune", Assert.Single(footsteps.runSounds).Name);
        Assert.Empty(Warnings.Concat(Errors));
    }
}
