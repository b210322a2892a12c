/*
 * Plays two gift-giving objects in the rooms, the lady in level 1 and the cuckoo clock in level 2,
 * from the tap to the item in the bar. Both tests follow the same path: tap, wait until the item
 * is carried, wait until it has flown into the bar, then read the room's item counter. The hint
 * target on each object shows whether it still has something to give.
 */
using BZ.Hint;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The new steps of Levels 1 and 2 on the real content: the grey-haired lady's cough and the cuckoo clock.</summary>
public class LadyAndClockPlaythroughTests : PlayTest
{
    [Fact]
    public void The_lady_coughs_for_2_5_seconds_then_gives_her_candy_which_counts_with_the_room_s_items()
    {
        WaitUntil("the hub is set up", HubIsSetUp);
        TapWindow(1);
        WaitUntil("tapping window 1 leads into Level1_Room", () => RoomIsUp(1));
        var lady = Named("Lady");
        Assert.True(lady.GetComponent<HintItemTarget>()!.IsActive());

        Tap(lady.Transform.Position);
        // Stops shortly before the 2.5 seconds are over, when the hint is already off but neither
        // the candy nor the lady's own flag may be there yet.
        Host.StepSeconds(2.2f);
        Assert.False(Carries(20), "the candy came before the cough was over");
        Assert.False(lady.GetComponent<HintItemTarget>()!.IsActive());
        // The pattern fails on a missing variable as well as on a true one.
        Assert.True(lady.GetComponent<Variables>()!.GetVariable(0) is { BooleanValue: false });
        WaitUntil("after the cough the lady gives her candy", () => Carries(20));
        Assert.True(lady.GetComponent<Variables>()!.GetVariable(0)!.BooleanValue);
        // The candy is carried before its flight ends, so the counter is read only after the item
        // has stopped and play has resumed.
        WaitUntil("the candy flies into the bar", () => !BZ.Inventory.ItemChecker.itemMoving && KickStarter.stateHandler!.IsInGameplay());
        Assert.Equal(1, GlobalVariables.GetIntegerValue(RoomCounter(1)));

        // a second tap on her gives nothing more
        Tap(lady.Transform.Position);
        // Three seconds outlast the cough, so a second candy would have arrived by then.
        Host.StepSeconds(3f);
        Assert.Equal(1, KickStarter.runtimeInventory!.GetCount(20));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_cuckoo_clock_plays_its_states_in_turn_and_gives_a_feather()
    {
        GlobalVariables.SetBooleanValue(1, true);
        World.Current.Scenes.LoadNow(Room(2));
        WaitUntil("Level2_Room is up", () => RoomIsUp(2));
        var clock = Named("CuckooClock");
        var front = Named("ClockFront").GetComponent<Animator>()!;
        var final = Named("Cuckoo").GetComponent<Animator>()!;

        var seen = new HashSet<string>();
        // Samples both animators after each of 540 steps, as a state may last only a short while;
        // the set records that a state was seen, not the order.
        for (int i = 0; i < 9 * 60; i++)
        {
            Host.Step();
            foreach (var state in new[] { "Casozber", "heart", "Idle", "Empty" })
                if (front.GetCurrentAnimatorStateInfo(0).IsName(state)) seen.Add("front " + state);
            foreach (var state in new[] { "Kukucka", "Empty" })
                if (final.GetCurrentAnimatorStateInfo(0).IsName(state)) seen.Add("final " + state);
        }
        // Ordinal sorting puts capitals before small letters, which is why "front Idle" comes
        // before "front heart".
        Assert.Equal(new[] { "final Empty", "final Kukucka", "front Casozber", "front Empty", "front Idle", "front heart" }, seen.Order(StringComparer.Ordinal));

        // The tap goes to the clock itself, while the two animators sit on objects of their own.
        Tap(clock.Transform.Position);
        WaitUntil("the clock gives its feather", () => Carries(21));
        Assert.False(clock.GetComponent<HintItemTarget>()!.IsActive());
        WaitUntil("the feather flies into the bar", () => !BZ.Inventory.ItemChecker.itemMoving && KickStarter.stateHandler!.IsInGameplay());
        Assert.Equal(1, GlobalVariables.GetIntegerValue(RoomCounter(2)));
        Assert.Empty(Problems);
    }
}
