/*
 * Loads the garden scene directly, without the hub or the yard, and checks it in two ways. The
 * first test reads the authored data: icon order, animation names and durations, growing steps and
 * flips. The others play a bed by dragging icons onto it in the order the bed accepts: soil, seed,
 * five waterings, then taps on the plant. Each action waits for the bed's canWater or the plant's
 * canCollect, since input that comes earlier is not what these tests count on.
 */
using System.Numerics;
using BZ.Inventory;
using Engine;
using Level8.Minigame;
using TW;

namespace Game.Tests;

/// <summary>The authored garden: its icons, beds, can and plants, one bed played from soil to the harvest.</summary>
public class GardenContentTests : PlayTest
{
    private const string Scene = "L8_Garden";

    /// <summary>
    /// Single makes a missing or doubled icon fail here, before any drag starts from a wrong place.
    /// </summary>
    private static ZahradkaInventoryItem Icon(MinigameItem kind) =>
        SceneQuery.All<ZahradkaInventoryItem>().Single(i => i.minigameItem == kind);

    private static KochlikArea Bed(Kochlik position) => SceneQuery.All<KochlikArea>().Single(b => b.kochlik == position);

    /// <summary>Drags an icon from the shelf to a point, as a finger does.</summary>
    private void Drag(MinigameItem kind, Vector3 to) =>
        DragAlong(new[] { Icon(kind).Transform.Position, (Icon(kind).Transform.Position + to) / 2f, to });

    /// <summary>
    /// The drop point lies right of and below the bed's origin: a bed at (2, 1, 0) gives (2.8, 0.6,
    /// 0). Every drag in this class ends there, whatever the icon.
    /// </summary>
    private static Vector3 LowOn(KochlikArea bed) => bed.Transform.Position + new Vector3(0.8f, -0.4f, 0f);

    [Fact]
    public void The_garden_has_five_icons_three_beds_and_three_seed_bags_with_their_states()
    {
        World.Current.Scenes.LoadNow(Scene);
        Host.Step(5);

        var garden = SceneQuery.First<ZahradkaMinigameController>()!;
        // The comparison keeps order, so moving an icon in the authored list fails the test even
        // when all five are present.
        Assert.Equal(new[] { MinigameItem.Hlina, MinigameItem.Hrach, MinigameItem.Jahoda, MinigameItem.Paradajka, MinigameItem.Krhla },
            garden.zahradkaInventories.Select(i => i!.minigameItem));
        Assert.All(garden.zahradkaInventories, i => Assert.Same(i!.inventoryItem!.InventorySprite, i.icon!.sprite));
        Assert.Equal(new[] { Kochlik.Lavy, Kochlik.Stredny, Kochlik.Pravy }, garden.kochliky.Select(b => b!.kochlik));
        Assert.NotNull(garden.holdingCursor);
        foreach (var (bag, state) in new[] { (garden.hrachAnimator, "hrasok_seeds"), (garden.jahodaAnimator, "jahoda_seeds"), (garden.paradajkaAnimator, "paradajka_seeds") })
            Assert.True(bag!.HasState(0, Animator.StringToHash(state)), state);
        foreach (var bed in garden.kochliky)
        {
            // Both sides are sorted, so only the set of names counts, not the order in which the
            // skeleton lists them.
            Assert.Equal(new[] { "water1", "water2", "idle" }.Order(), bed!.krhla!.krhla!.Animation.AnimationNames.Order());
            Assert.InRange(bed.krhla.krhla.GetDuration("water1"), 1.1f, 1.3f);
            Assert.False(bed.hlina!.ActiveSelf);
        }
        // Soil and can carry no plant template; the filter leaves the items that grow something.
        foreach (var seed in garden.zahradkaInventories.Where(i => i!.plantTemplate is not null))
        {
            var plant = seed!.plantTemplate!.GetComponent<PlantArmatureController>()!;
            // Range takes a start and a count, so this expects the steps 1, 2, 3, 4, 5, 6, 7 in
            // that order. The playing tests rely on it: five waterings reach step 5 and two
            // harvest taps reach step 7.
            Assert.Equal(Enumerable.Range(1, 7), plant.plantAnimations.Select(a => a.GrowingStep));
            Assert.All(plant.plantAnimations, a => Assert.True(plant.u!.GetDuration(a.firstPart) > 0f && plant.u.GetDuration(a.secondPart) > 0f, a.firstPart));
            // Exactly one scale entry per seed is for the right-hand bed and flipped; the next
            // test sees its effect as flipX on the plant grown there.
            Assert.Single(seed.plantScales, s => s.KochlikPosition == Kochlik.Pravy && s.IsXFlipped);
        }
        Assert.Empty(Problems);
    }

    [Fact]
    public void One_bed_is_dug_sown_watered_five_times_and_harvested_until_it_is_empty()
    {
        World.Current.Scenes.LoadNow(Scene);
        Host.Step(5);
        var bed = Bed(Kochlik.Pravy);

        // A seed dropped before the soil must be refused; the same drag succeeds once the soil
        // lies in the bed.
        Drag(MinigameItem.Paradajka, LowOn(bed));
        Assert.False(bed.seedIn);
        Drag(MinigameItem.Hlina, LowOn(bed));
        Assert.True(bed.hlina!.ActiveSelf);
        Drag(MinigameItem.Paradajka, LowOn(bed));
        Assert.True(bed.seedIn);
        var plant = bed.plantAmature!;
        Assert.True(plant.u!.flipX);
        var bag = SceneQuery.First<ZahradkaMinigameController>()!.paradajkaAnimator!;
        Assert.True(bag.GetCurrentAnimatorStateInfo(0).IsName("paradajka_seeds"));
        Assert.Equal(bed.seedBagSpawnPoint!.Position, bag.Transform.Position);
        // Sowing starts the seed bag's animation, and the bed takes water only when canWater turns
        // true, so the first watering has to wait for it.
        WaitUntil("the seed bag has emptied", () => bed.canWater);

        for (int watering = 1; watering <= 5; watering++)
        {
            Drag(MinigameItem.Krhla, LowOn(bed));
            // Both conditions matter: the step shows that this watering counted, and canWater
            // shows that the bed is ready for the next one.
            WaitUntil($"watering {watering} grows the plant", () => plant.currentStep == watering && bed.canWater);
        }
        Assert.True(plant.col!.Enabled);

        var top = plant.Transform.Position + new Vector3(0f, 1.2f, 0f);
        // The loop variable is the step expected after the tap: tap 1 moves the plant from 5 to 6,
        // tap 2 from 6 to 7. The step must change within the tap itself, as no wait stands between
        // the tap and the check.
        for (int harvest = 6; harvest <= 7; harvest++)
        {
            WaitUntil($"the plant takes harvest tap {harvest - 5}", () => plant.canCollect);
            Tap(top);
            Assert.Equal(harvest, plant.currentStep);
        }
        WaitUntil("the harvested bed is empty again", () => !bed.seedIn && !EngineObject.Exists(plant));
        Assert.False(bed.hlina.ActiveSelf);
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData(0.05f)] // just as the last step's fading begins
    [InlineData(0.5f)]  // half way through it
    [InlineData(0.97f)] // as it ends
    public void Taps_on_the_fading_plant_leave_the_bed_usable_for_the_next_one(float into)
    {
        World.Current.Scenes.LoadNow(Scene);
        Host.Step(5);
        var bed = Bed(Kochlik.Stredny);
        Drag(MinigameItem.Hlina, LowOn(bed));
        Drag(MinigameItem.Jahoda, LowOn(bed));
        var plant = bed.plantAmature!;
        WaitUntil("the seed bag has emptied", () => bed.canWater);
        for (int watering = 1; watering <= 5; watering++)
        {
            Drag(MinigameItem.Krhla, LowOn(bed));
            WaitUntil($"watering {watering} grows the plant", () => plant.currentStep == watering && bed.canWater);
        }
        // The tap point is stored while the plant exists, so the later taps need not read the
        // position of a plant that may be gone.
        var top = plant.Transform.Position + new Vector3(0f, 1.2f, 0f);
        int last = plant.plantAnimations.Count;
        // Starts at step 5 after the waterings and, with seven steps, ends after the taps that
        // lead to 6 and 7.
        while (plant.currentStep < last)
        {
            int step = plant.currentStep;
            WaitUntil($"the plant takes a harvest tap after step {step}", () => plant.canCollect);
            Tap(top);
        }
        // The last step fades the plant away; the child keeps tapping it meanwhile.
        WaitUntil("the last step's fading starts", () => plant.canCollect);
        // The case's fraction is scaled by the plant's own step time, so 0.5 lands half way
        // through whatever that duration is.
        Host.StepSeconds(plant.timeBetweenAnimations * into);
        // At most three taps, ending early if the plant has been destroyed; the late case may
        // therefore tap fewer times.
        for (int tap = 0; tap < 3 && EngineObject.Exists(plant); tap++) Tap(top);
        WaitUntil("the faded plant leaves the bed empty", () => !bed.seedIn && !EngineObject.Exists(plant));

        // A full second sowing, with a different seed, shows that the extra taps left no stale
        // state that makes the bed refuse soil or seeds.
        Drag(MinigameItem.Hlina, LowOn(bed));
        Assert.True(bed.hlinaIn, "the emptied bed ignores soil");
        Drag(MinigameItem.Hrach, LowOn(bed));
        Assert.True(bed.seedIn, "the emptied bed ignores seeds");
        Assert.Empty(Problems);
    }
}
