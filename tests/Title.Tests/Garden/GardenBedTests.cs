/*
 * Drives the garden beds as a player would, through dragged icons and taps, and checks each bed's
 * flags, plant, can, sounds and beeps. Moves go through the helpers inherited from GardenTest,
 * while Host.StepSeconds lets pours and harvests run their course. The bed number given to a move
 * also indexes Beds, Cans, WateringSounds and Beeps. A bed takes soil, then a seed, then five
 * waterings, and three taps on the grown plant harvest it, so every scenario has to build up that
 * order first.
 */
using System.Numerics;
using Engine;
using Level8.Minigame;

namespace BZ.Tests;

public class GardenBedTests : GardenTest
{
    private const MinigameItem Soil = MinigameItem.Hlina, Tomato = MinigameItem.Paradajka, Pea = MinigameItem.Hrach, Can = MinigameItem.Krhla;

    /// <summary>
    /// Turns space-separated words into moves on bed 1. An empty string makes no moves because
    /// empty entries are removed, and an unknown word throws, so a typo in a test row fails instead
    /// of being skipped.
    /// </summary>
    private void Play(string moves)
    {
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (move)
            {
                case "soil": Drop(Soil, 1); break;
                case "tomato": Drop(Tomato, 1); break;
                case "pea": Drop(Pea, 1); break;
                case "can": Drop(Can, 1); break;
                // The extra 0.05 s carries the clock just past the end of a pour, so the next can
                // is judged on its own and not as one used during pouring.
                case "wait": Host.StepSeconds(Pouring + 0.05f); break;
                default: throw new ArgumentException(move);
            }
        }
    }

    /// <summary>
    /// The moves in before must all be accepted; the last three values are the bed's state once the
    /// refused move is over. In the last row five "can wait" pairs bring waterUsed to 5, and the
    /// sixth can leaves it there. While the can pours the count is already 1, since a watering is
    /// counted before its pour ends.
    /// </summary>
    [Theory]
    [InlineData("seed without soil", "", "tomato", false, false, 0)]
    [InlineData("soil on soil", "soil", "soil", true, false, 0)]
    [InlineData("seed on a sown bed", "soil tomato wait", "pea", true, true, 0)]
    [InlineData("water on an empty bed", "", "can", false, false, 0)]
    [InlineData("water on an unsown bed", "soil", "can", true, false, 0)]
    [InlineData("water while the can pours", "soil tomato wait can", "can", true, true, 1)]
    [InlineData("a sixth watering", "soil tomato wait can wait can wait can wait can wait can wait", "can", true, true, 5)]
    public void A_wrong_move_beeps_and_changes_nothing(string why, string before, string move, bool soil, bool sown, int waterings)
    {
        Play(before);
        // Kept for the Assert.Same below: a refused seed must neither replace the plant nor make
        // one appear.
        var plant = Beds[1].plant;
        // Without this check a beep from the setup moves could pass for the one expected from the
        // wrong move.
        Assert.True(Beeps(1) == 0, why + ": no beep before the wrong move");

        Play(move);

        Assert.Equal(1, Beeps(1));
        Assert.Equal(soil, Beds[1].hlinaIn);
        Assert.Equal(sown, Beds[1].seedIn);
        Assert.Equal(waterings, Beds[1].waterUsed);
        Assert.Same(plant, Beds[1].plant);
        // The beep belongs to the bed that refused the move, so the two other beds must stay
        // silent.
        Assert.Equal(0, Beeps(0) + Beeps(2));
    }

    [Fact]
    public void No_icon_answers_anywhere_while_a_seed_bag_empties()
    {
        Drop(Soil, 1);
        Drop(Tomato, 1);
        // At 0.9 s the bag is still emptying. The further 0.25 s below makes 1.15 s, by which time
        // input is open again.
        Host.StepSeconds(0.9f);

        Press(IconAt(Soil));
        Assert.Null(CursorPicture);
        DragTo(BedAt[0]);
        Release();
        Assert.False(Beds[0].hlinaIn);
        // The block covers every inventory, not just the one the seed came from.
        Assert.All(Controller.zahradkaInventories, i => Assert.True(i!.blockInput));

        Host.StepSeconds(0.25f);
        Assert.All(Controller.zahradkaInventories, i => Assert.False(i!.blockInput));
        // A bed that holds a young plant uses the big collider's size and offset; the small one
        // takes over after the fifth watering.
        Assert.Equal(Beds[1].bigCollider!.size, Beds[1].baseCollider!.size);
        Assert.Equal(Beds[1].bigCollider!.offset, Beds[1].baseCollider!.offset);
        Press(IconAt(Soil));
        Assert.Equal("Hlina held", CursorPicture!.Texture.Name);
        DragTo(BedAt[0]);
        Release();
        Assert.True(Beds[0].hlinaIn);
        Assert.Null(CursorPicture);
    }

    [Fact]
    public void Soil_tomato_five_waterings_and_the_harvest_empty_the_bed()
    {
        Sow(1);
        var plant = Beds[1].plantAmature!;
        Assert.Equal("seedling", plant.u!.Animation.LastAnimationName);
        // The plant's own collider stays off until the last watering, so an unripe plant cannot be
        // tapped for harvest.
        Assert.False(plant.col!.Enabled);

        for (int step = 1; step <= 5; step++)
        {
            Drop(Can, 1);
            // Either watering clip will do, but it must play once: PlayTimes 1 is a single play,
            // while the 0 expected of the plant below is a loop.
            Assert.True(Cans[1].Animation.LastAnimationName is "water1" or "water2");
            Assert.Equal(1, Cans[1].Animation.Current!.PlayTimes);
            Assert.True(WateringSounds[1].IsPlaying());
            Host.StepSeconds(Pouring + 0.05f);
            Assert.False(WateringSounds[1].IsPlaying());
            Assert.Equal("idle", Cans[1].Animation.LastAnimationName);
            Assert.Equal(step, plant.currentStep);
            Assert.Equal("step" + step + "a", plant.u.Animation.LastAnimationName);
            Assert.Equal(0, plant.u.Animation.Current!.PlayTimes);
        }
        Assert.True(plant.col.Enabled);
        Assert.Equal(Beds[1].smallCollider!.size, Beds[1].baseCollider!.size);
        Assert.Equal(0, Beeps(1));

        Tap(PlantAt(1));
        Assert.Equal(6, plant.currentStep);
        Assert.Equal("step6a", plant.u.Animation.LastAnimationName);
        // A second tap during step6a is ignored. Only once the first part has run for its
        // FirstPartShare and step6b loops does a tap move the plant on to step 7.
        Tap(PlantAt(1));
        Assert.Equal(6, plant.currentStep);

        Host.StepSeconds(FirstPart * PlantArmatureController.FirstPartShare);
        Assert.Equal("step6b", plant.u.Animation.LastAnimationName);
        Assert.Equal(0, plant.u.Animation.Current!.PlayTimes);
        Tap(PlantAt(1));
        Assert.Equal(7, plant.currentStep);

        // Measured from the tap that set step 7: 0.1 s before the full length the plant still
        // exists, and 0.1 s after it the plant is gone and the bed is reset.
        Host.StepSeconds(FirstPart + SecondPart - 0.1f);
        Assert.True(EngineObject.Exists(plant));
        Assert.True(Beds[1].seedIn);

        Host.StepSeconds(0.2f);
        Assert.False(EngineObject.Exists(plant));
        Assert.False(Beds[1].seedIn);
        Assert.False(Beds[1].hlinaIn);
        Assert.False(Beds[1].hlina!.ActiveSelf);
        Assert.Equal(0, Beds[1].waterUsed);

        // Sowing a different seed shows that the harvest left nothing behind that would refuse new
        // soil or a new plant.
        Sow(1, Pea);
        Assert.True(EngineObject.Exists(Beds[1].plant));
        Assert.Equal(0, Beeps(1));
    }

    [Theory]
    [InlineData(0, 1f, false)]
    [InlineData(2, 0.6f, true)]
    public void A_seed_takes_the_last_matching_scale_of_its_bed(int bed, float scale, bool mirrored)
    {
        // Bed 2 matches both Pravy entries, and the later one wins, giving 0.6 and mirrored
        // instead of 2. Bed 0 matches none of the three and keeps scale 1, unmirrored.
        Icons[Tomato].plantScales = new()
        {
            new() { KochlikPosition = Kochlik.Pravy, KochlikScale = new Vector3(2f, 2f, 1f), IsXFlipped = false },
            new() { KochlikPosition = Kochlik.Stredny, KochlikScale = new Vector3(3f, 3f, 1f), IsXFlipped = true },
            new() { KochlikPosition = Kochlik.Pravy, KochlikScale = new Vector3(0.6f, 0.6f, 1f), IsXFlipped = true },
        };

        Sow(bed);

        var plant = Beds[bed].plantAmature!;
        Assert.Equal(new Vector3(scale, scale, 1f), plant.Transform.LocalScale);
        Assert.Equal(mirrored, plant.u!.flipX);
        Assert.Same(Beds[bed].spawnPoint, plant.Transform.Parent);
    }

    [Fact]
    public void An_icon_let_go_over_no_bed_only_hides_the_cursor()
    {
        Press(IconAt(Soil));
        Assert.NotNull(CursorPicture);
        DragTo(Nowhere);
        Release();

        Assert.Null(CursorPicture);
        Assert.All(Beds, b => Assert.False(b.hlinaIn));
        Assert.Equal(0, Beeps(0) + Beeps(1) + Beeps(2));
    }

    [Fact]
    public void A_disabled_garden_no_longer_follows_its_icons()
    {
        Controller.Enabled = false;
        Press(IconAt(Soil));
        Assert.Null(CursorPicture);
        Release();

        // Enabling the controller again must restore its response to the icons, so disabling is
        // not final.
        Controller.Enabled = true;
        Press(IconAt(Soil));
        Assert.NotNull(CursorPicture);
        Release();
    }

    [Fact]
    public void A_plant_missing_a_step_warns_when_sown_and_grows_as_far_as_its_records_go()
    {
        // The records skip step 3. Three waterings still raise currentStep to 3, but with nothing
        // to play for it the plant keeps showing the animation of step 2.
        Icons[Tomato].plantTemplate = Plant("Gappy", 0, 1, 2, 4);

        Sow(1);

        Assert.Single(Warnings, w => w.Message.Contains("no animation for step 3 of 3"));
        for (int i = 0; i < 3; i++) Water(1);
        Assert.Equal(3, Beds[1].plantAmature!.currentStep);
        Assert.Equal("step2b", Beds[1].plantAmature!.u!.Animation.LastAnimationName);
    }
}
