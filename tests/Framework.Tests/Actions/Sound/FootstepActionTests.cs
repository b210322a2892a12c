/*
 * Checks which array of a FootstepSounds component the footstep action replaces, and on which
 * component. Each test builds a character through FeetOf, runs a single action and compares arrays
 * by reference, so a copied array would fail. The last test covers the case where no component can
 * be found.
 */
using Engine;

namespace TW.Tests;

/// <summary>The footstep action: it gives the player's (or a named) footstep component the authored clips themselves.</summary>
public class FootstepActionTests : SoundActionTest
{
    /// <summary>
    /// Shared by the tests in this class and compared by identity, so an untouched slot must still
    /// hold this very array.
    /// </summary>
    private static readonly AudioClip[] OldWalk = { Clip("Old walk", 0.2f) };
    private static readonly AudioClip[] OldRun = { Clip("Old run", 0.2f) };

    /// <summary>
    /// Puts the component on a child object, so the player test passes only if the action searches
    /// below the player's own object.
    /// </summary>
    private static FootstepSounds FeetOf(SceneObject character)
    {
        var feet = new SceneObject("Feet");
        feet.Transform.SetParent(character.Transform);
        var footsteps = feet.AddComponent<FootstepSounds>();
        footsteps.footstepSounds = OldWalk;
        footsteps.runSounds = OldRun;
        return footsteps;
    }

    [Theory]
    [InlineData(FootstepSoundType.Walk)]
    [InlineData(FootstepSoundType.Run)]
    public void The_players_child_component_gets_the_new_array_itself_for_walking_or_running(FootstepSoundType type)
    {
        var player = new SceneObject("Player").AddComponent<SpyPlayer>();
        KickStarter.player = player;
        var footsteps = FeetOf(player.SceneObject);
        var newSounds = new[] { Clip("Gravel 1", 0.2f), Clip("Gravel 2", 0.2f) };

        StartList("Gravel", new ActionFootstepSounds { isPlayer = true, footstepSoundType = type, newSounds = newSounds });

        // For Walk the first slot holds the new array and the run slot still holds OldRun; for Run
        // it is the other way round.
        Assert.Same(type == FootstepSoundType.Walk ? newSounds : OldWalk, footsteps.footstepSounds);
        Assert.Same(type == FootstepSoundType.Run ? newSounds : OldRun, footsteps.runSounds);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_component_named_by_the_action_is_changed()
    {
        var footsteps = FeetOf(new SceneObject("Guard"));
        var newSounds = new[] { Clip("Wood", 0.2f) };

        StartList("Wood", ActionFootstepSounds.CreateNew(footsteps, FootstepSoundType.Run, newSounds));

        Assert.Same(newSounds, footsteps.runSounds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_component_it_warns_and_the_list_goes_on(bool isPlayer)
    {
        // A player without footsteps, and a named component that is missing.
        KickStarter.player = new SceneObject("Player").AddComponent<SpyPlayer>();

        float waited = SecondsWaited(new ActionFootstepSounds { isPlayer = isPlayer, newSounds = new[] { Clip("Wood", 0.2f) } });

        // Zero means the marker ran at the same game time as the action, so the warning costs the
        // list no frame.
        Assert.Equal(0f, waited);
        Assert.Equal(new[] { "No FootstepSounds component set." }, Messages(LogLevel.Warning));
    }
}
