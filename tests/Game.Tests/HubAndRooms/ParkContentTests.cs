/*
 * Taps the park's three moving things and its house, and checks their movement, sound and return.
 * EnterPark comes first in each test: it waits for the hub, loads the park directly instead of
 * through the tree, and lets five frames pass once taps are taken. The tests note the resting
 * positions before the first tap, since these serve both as the place to tap and as the measure of
 * movement.
 */
using System.Numerics;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The park the drawer's tree leads to: its apple, fish and ladybird answer a tap and come back for the next one, and its house leads home.</summary>
public class ParkContentTests : PlayTest
{
    private const string Park = "Level1_Park";

    private void EnterPark()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        World.Current.Scenes.LoadNow(Park);
        WaitUntil("the park takes taps", () => ActiveScene == Park && KickStarter.stateHandler!.IsInGameplay());
        Host.Step(5);
    }

    [Theory]
    [InlineData("ParkApple", "Ding")]
    [InlineData("ParkFish", "Note4")]
    [InlineData("ParkLadybird", "Air")]
    public void A_tapped_thing_moves_sounds_and_comes_back_for_another_tap(string name, string clip)
    {
        EnterPark();
        var thing = Named(name);
        var rest = thing.Transform.Position;
        var sound = Named("InterfaceSound").GetComponent<AudioSource>()!;
        var hotspot = thing.GetComponent<Hotspot>()!;

        // The second round shows that the thing can be tapped again; rest is from before the first
        // tap, so both rounds are measured against the same place.
        for (int round = 1; round <= 2; round++)
        {
            Tap(rest);
            Assert.Contains(sound.Voices, v => v.Clip.Name == clip);
            Host.StepSeconds(0.3f);
            Assert.True(Vector3.Distance(thing.Transform.Position, rest) > 0.3f, $"the {name} did not move on tap {round}");
            // Being back is not enough for the next tap: the hotspot must be on again too, or
            // round two would tap something switched off.
            WaitUntil($"the {name} is back where it was and takes taps again",
                () => Vector3.Distance(thing.Transform.Position, rest) < 0.01f && hotspot.IsOn());
            Host.StepSeconds(0.5f); // the landing sound, before the next tap
        }
        Assert.Equal(Park, ActiveScene);
        Assert.Empty(Problems);
    }

    [Fact]
    public void Taps_in_quick_succession_set_all_three_going_at_once()
    {
        EnterPark();
        var things = new[] { "ParkApple", "ParkFish", "ParkLadybird" }.Select(Named).ToList();
        var rests = things.Select(t => t.Transform.Position).ToList();
        foreach (var rest in rests)
        {
            Tap(rest);
            Host.StepSeconds(0.1f); // past the input's short lock-out after a click
        }
        // Runs about 0.1 s after the last tap and some 0.3 s after the first, so the limit of 0.2
        // is lower than the 0.3 used for a single thing.
        for (int i = 0; i < things.Count; i++)
            Assert.True(Vector3.Distance(things[i].Transform.Position, rests[i]) > 0.2f, $"the {things[i].Name} waited for the others");
        // The movements must not take the game out of gameplay, or the second and third taps would
        // have to wait for the first thing.
        Assert.True(KickStarter.stateHandler!.IsInGameplay(), "the park stopped taking taps");
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_house_at_the_end_of_the_path_leads_home()
    {
        EnterPark();
        Tap(Named("ParkHome").Transform.Position);
        WaitUntil("the house leads back to the hub", HubIsSetUp);
        Assert.Empty(Problems);
    }
}
