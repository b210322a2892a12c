/*
 * Exercises one cooking batch from the first ingredient to the tap on the reward and the batch
 * after it. A test that needs recipes stores them before MakeBowl, then feeds the bowl with Add
 * and works the spoon with Press, DragTo and Release. Some tests write currentPoints and mixing
 * directly instead, so that a single frame ends the batch. Results are read from the fields of
 * Bowl and Spoon, and a finished batch shows as addingBlocked being set and rewardGO holding a
 * plate.
 */
using System.Numerics;
using Engine;
using Level3;
using Level3.Minigame;
using TW;
using TW.Tests;
using static Level3.IngredientRecipe;
using Recipe = Level3.Minigame.Recipe;

namespace BZ.Tests;

/// <summary>The cooking bowl: ingredients, fades, the spoon, stirring, the result and the next batch.</summary>
public class CookingMinigameTests : CookingTest
{
    /// <summary>
    /// The three recipes separate the rules. a-cream also needs milk, so holding part of a recipe
    /// is not enough; b-cake lists the pair in the other order, so order does not count; c-pie fits
    /// as well but comes later. Insertion order and name order agree here, so the test does not
    /// tell which of them decides.
    /// </summary>
    [Fact]
    public void Repeated_ingredients_count_as_adds_but_the_distinct_set_picks_the_first_recipe_of_exactly_those()
    {
        AddRecipe("a-cream", Strawberry, Egg, Milk);
        var first = AddRecipe("b-cake", Egg, Strawberry);
        AddRecipe("c-pie", Strawberry, Egg);
        MakeBowl();

        // The counter starts at -1 and so gives the index of the current dough picture: the two
        // strawberries give 0 and 1 and the egg gives 2, although only two distinct ingredients
        // are stored.
        var counts = new List<int>();
        foreach (var ingredient in new[] { Strawberry, Strawberry, Egg })
        {
            Add(ingredient);
            counts.Add(Bowl.ingredientsAdded);
        }
        Assert.Equal(new[] { 0, 1, 2 }, counts);
        Assert.Equal(new[] { Strawberry, Egg }, Bowl.addedIngredients);

        StirToTheEnd();
        Assert.Equal("Reward", Bowl.rewardGO!.Name);
        // The copy has the same name as its template, so only the identity check shows that the
        // template was not used itself.
        Assert.NotSame(Reward, Bowl.rewardGO);
        // AddRecipe creates a sprite for each recipe, so sprite identity tells b-cake from c-pie.
        Assert.Same(first.endResultSprite, ShownDish!.sprite);
        Assert.NotNull(Bowl.rewardGO.GetComponent<MinigameReward>());
    }

    [Fact]
    public void The_end_of_stirring_leaves_the_spoon_where_it_was_turns_the_bowl_off_and_blocks_adds()
    {
        // With no recipe stored, the batch has to end in a copy of the fail template.
        MakeBowl();
        Add(Flour);
        // A batch ends at 360 points, so the drag has only the last 0.1 to earn. The drag radius
        // of 0.8 lies inside the 1.1 reach after one add, so the spoon is not clamped and can rest
        // exactly at held.
        Bowl.currentPoints = 359.9f;
        Press(Home);
        var held = OnCircle(Vector3.Zero, 0.8f, 200f);
        DragTo(held, 3);

        Assert.True(Bowl.addingBlocked);
        Assert.False(BowlHotspot.IsOn());
        Assert.False(Spoon.canMove);
        Assert.False(Bowl.mixingSound!.audioSource!.IsPlaying);
        Assert.NotNull(Bowl.rewardGO);
        Assert.NotNull(Bowl.rewardGO.GetComponent<MinigameReward>());
        Assert.Equal("Fail", Bowl.rewardGO.Name);
        Assert.NotSame(Fail, Bowl.rewardGO);

        // The finger is still down from the first drag; neither moving it on nor lifting it may
        // move the spoon or send it home.
        DragTo(OnCircle(Vector3.Zero, 0.8f, 20f), 3);
        Release();
        Assert.True(Vector3.Distance(held, Spoon.Transform.Position) < 1e-4f);

        Add(Egg);
        Assert.Equal(0, Bowl.ingredientsAdded);
        Assert.Equal(new[] { Flour }, Bowl.addedIngredients);
    }

    [Fact]
    public void A_ninth_add_keeps_picture_seven_and_replays_the_cross_fade_from_six()
    {
        MakeBowl();
        for (int i = 0; i < 8; i++)
        {
            Add(Sugar);
            // A fade lasts 20 seconds, so 21 lets each one finish before the next add.
            Host.StepSeconds(21f);
        }
        // Eight adds take the counter from -1 to 7, the last index of the eight pictures.
        Assert.Equal(7, Bowl.ingredientsAdded);
        Assert.Equal((0f, 1f), (Alpha(Bowl.cesto[6]), Alpha(Bowl.cesto[7])));

        Add(Sugar);
        Assert.Equal(7, Bowl.ingredientsAdded);
        // Without a replay the two alphas would still be 0 and 1 here; half and half shows that
        // the fade from picture 6 to picture 7 began again.
        Host.StepSeconds(10f);
        Assert.Equal(0.5f, Alpha(Bowl.cesto[6]), 2);
        Assert.Equal(0.5f, Alpha(Bowl.cesto[7]), 2);
        Assert.All(Bowl.cesto.Take(6), p => Assert.Equal(0f, Alpha(p)));
    }

    [Fact]
    public void A_fade_at_speed_five_is_half_way_after_ten_seconds_and_a_fruit_fades_in_its_own_colour()
    {
        MakeBowl();
        Add(Egg);
        Host.StepSeconds(21f);
        Add(Strawberry);
        Host.StepSeconds(10f);

        // The strawberry is the second add, so the dough goes from picture 0 to picture 1 while
        // the fruit layer fades in at the same pace.
        Assert.Equal(0.5f, Alpha(Bowl.cesto[0]), 2);
        Assert.Equal(0.5f, Alpha(Bowl.cesto[1]), 2);
        Assert.Equal(0.5f, Alpha(Bowl.strawberrySprite), 2);
        Assert.Equal((StrawberryRed.R, StrawberryRed.G, StrawberryRed.B),
            (Bowl.strawberrySprite!.color.R, Bowl.strawberrySprite.color.G, Bowl.strawberrySprite.color.B));
        Assert.Equal(0f, Alpha(Bowl.blueberrySprite));

        // Together with the 10 seconds above this makes 21, just past the end of the 20-second
        // fade, where blend must have been cleared.
        Host.StepSeconds(11f);
        Assert.False(Bowl.blend);
        Assert.Equal((0f, 1f), (Alpha(Bowl.cesto[0]), Alpha(Bowl.cesto[1])));
    }

    [Fact]
    public void The_spoon_fades_from_full_to_half_from_the_first_add_on()
    {
        MakeBowl();
        // Time alone must not start the spoon's fade; only an add does.
        Host.StepSeconds(5f);
        Assert.Equal((1f, 0f), (Alpha(Spoon.fullSpoon), Alpha(Spoon.halfSpoon)));

        Add(Milk);
        Host.StepSeconds(10f);
        Assert.Equal(0.5f, Alpha(Spoon.fullSpoon), 2);
        Assert.Equal(0.5f, Alpha(Spoon.halfSpoon), 2);
        Host.StepSeconds(11f);
        Assert.Equal((0f, 1f, false), (Alpha(Spoon.fullSpoon), Alpha(Spoon.halfSpoon), Spoon.blendHalfSpoon));
    }

    /// <summary>
    /// The reach is 1 + 0.1 per add, capped at 2.3: 8 adds give 1.8, 13 give 2.3 and a 14th changes
    /// nothing. It keeps growing after the eighth add, where ingredientsAdded has already stopped
    /// at 7.
    /// </summary>
    [Theory]
    [InlineData(1, 1.1f)]
    [InlineData(8, 1.8f)]
    [InlineData(13, 2.3f)]
    [InlineData(14, 2.3f)]
    public void Each_add_widens_the_spoons_reach_by_a_tenth_up_to_two_point_three(int adds, float reach)
    {
        MakeBowl();
        for (int i = 0; i < adds; i++) Add(Sugar);
        Assert.Equal(reach, Spoon.radius, 4);
    }

    [Fact]
    public void The_spoon_cannot_be_taken_before_the_first_add()
    {
        MakeBowl();
        Assert.False(Spoon.canMove);
        // The disabled collider gives the press nothing to hit, in addition to canMove being
        // false.
        Assert.False(Spoon.GetComponent<Collider2D>()!.Enabled);

        Press(Home);
        DragTo(new Vector3(0.5f, 0.5f, 0f), 3);
        Release();
        Assert.False(Bowl.mixing);
        Assert.Equal(Home, Spoon.Transform.Position);
        Assert.Equal(0f, Bowl.currentPoints);
    }

    [Fact]
    public void A_held_spoon_stays_within_its_reach_plays_a_stirring_loop_and_goes_home_when_let_go()
    {
        MakeBowl();
        Add(Sugar, Sugar);
        Press(Home);
        Assert.True(Bowl.mixing);
        var source = Bowl.mixingSound!.audioSource!;
        Assert.Equal((StirClip, true, true), (source.clip, source.loop, source.IsPlaying));

        // Two adds give a reach of 1.2. The finger at distance 3 is pulled back along its own
        // direction, so the spoon lands at (0, 1.2) and X stays 0.
        DragTo(new Vector3(0f, 3f, 0f), 2);
        Assert.Equal(1.2f, Spoon.Transform.Position.Length(), 3);
        Assert.Equal(0f, Spoon.Transform.Position.X, 3);
        Assert.True(Bowl.currentPoints > 0f);

        Release();
        Assert.Equal((false, false), (Bowl.mixing, source.IsPlaying));
        Assert.Equal(Home, Spoon.Transform.Position);
        Assert.True(Spoon.canMove);
    }

    [Fact]
    public void One_frame_of_stirring_adds_the_quaternion_difference_not_the_angle()
    {
        MakeBowl();
        Add(Sugar);
        // The angle includes the bowl's own offset of 5.226 degrees, so the bowl aims at exactly
        // 90. The rotation for 90 degrees has z = sin 45° ≈ 0.7071, and that is what the frame
        // adds to the points, not 90. Setting mixing by hand leaves out the press and any
        // clamping.
        Spoon.Transform.Position = OnCircle(Vector3.Zero, 1f, 95.226f);
        Bowl.mixing = true;
        Host.Step();

        Assert.Equal(MathF.Sin(MathF.PI / 4f), Bowl.currentPoints, 4);
        // The bowl turned a twelfth of the way towards 90 degrees.
        float z = Bowl.Transform.LocalRotation.Z;
        // A twelfth of 90 degrees is 7.5, and a rotation by 7.5 degrees has z = sin 3.75° ≈ 0.065.
        Assert.InRange(z, 0.05f, 0.07f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void A_reward_tap_does_nothing_while_the_switch_is_off_or_missing(bool exists, bool value)
    {
        if (exists) AddGlobalBoolean(MinigameReward.AllowedVariableID, value);
        AddRecipe("pie", Pear);
        MakeBowl();
        Add(Pear);
        // Full points with mixing set end the batch in the next frame without any dragging.
        Bowl.currentPoints = 360f;
        Bowl.mixing = true;
        Host.Step();
        // Cleared here so that the warning count below covers the tap alone.
        Logged.Clear();

        Tap(PlatePoint);
        Host.Step(5);

        Assert.False(Bowl.reset);
        Assert.True(EngineObject.Exists(Bowl.rewardGO));
        Assert.True(Bowl.addingBlocked);
        // A switch that exists but is off stays silent. A missing one is treated as off and warns
        // once for the tap, not once for each of the five frames.
        Assert.Equal(exists ? 0 : 1, Messages(LogLevel.Warning).Count(m => m.Contains("Variable with ID=17 not found!")));
    }

    [Fact]
    public void A_reward_tap_while_allowed_puts_the_ingredients_back_and_resets_pictures_spoon_and_hotspot()
    {
        AddGlobalBoolean(MinigameReward.AllowedVariableID, true);
        AddRecipe("pie", Pear, Blueberry);
        MakeBowl();
        Add(Pear, Blueberry);
        Host.StepSeconds(21f);
        StirToTheEnd();
        // StirToTheEnd returns with the finger still down, so it has to be lifted before the plate
        // can be tapped.
        Release();
        // Kept in a local so that the destroyed plate can still be checked after the bowl has been
        // reset.
        var shown = Bowl.rewardGO;
        Assert.NotNull(ShownDish!.sprite);

        Tap(PlatePoint);
        Host.Step(2);

        Assert.Equal(1, Journal.Count("ingredients back.Run"));
        Assert.False(EngineObject.Exists(shown));
        Assert.Empty(Bowl.addedIngredients);
        Assert.Equal((-1, 0f, false), (Bowl.ingredientsAdded, Bowl.currentPoints, Bowl.addingBlocked));
        Assert.True(BowlHotspot.IsOn());
        Assert.All(Bowl.cesto, p => Assert.Equal(0f, Alpha(p)));
        // The radius is back at 1, the value before any add, so the reach gained in the last batch
        // is not carried over.
        Assert.Equal((Home, 1f), (Spoon.Transform.Position, Spoon.radius));
        Assert.Equal((1f, 0f), (Alpha(Spoon.fullSpoon), Alpha(Spoon.halfSpoon)));
        // Every fruit layer is see-through in the blueberry layer's colour, the strawberry's red and the pear's green gone.
        foreach (var layer in new[] { Bowl.blueberrySprite, Bowl.strawberrySprite, Bowl.pearSprite, Bowl.chocolateSprite })
            Assert.Equal(Blue.WithAlpha(0f), layer!.color);

        // The next batch starts clean: one add, one picture, and it plays again.
        Add(Egg);
        Assert.Equal(0, Bowl.ingredientsAdded);
        Assert.Equal(new[] { Egg }, Bowl.addedIngredients);
    }

    [Fact]
    public void A_recipe_without_a_sprite_makes_its_dish_object_under_the_plate()
    {
        var dish = Template("Soup bowl");
        // endResultSprite is left unset, which makes the bowl fall back to endResultObject.
        var recipe = new Recipe { Name = "soup", ingredients = { Milk }, endResultObject = dish };
        Resources.Add("Recipes/soup", recipe);
        MakeBowl();
        Add(Milk);
        Bowl.currentPoints = 360f;
        Bowl.mixing = true;
        Host.Step();

        var plate = Bowl.rewardGO!.GetComponent<MinigameReward>()!;
        Assert.Null(plate.rewardSprite!.sprite);
        // Only the start of the name is compared, so a suffix on the copied object does not
        // matter.
        Assert.Contains(plate.rewardSprite.Transform.Children, c => c.SceneObject.Name.StartsWith("Soup bowl", StringComparison.Ordinal));
        Assert.True(Bowl.successSound!.audioSource!.IsPlaying);
    }

    [Fact]
    public void Short_authored_data_is_named_once_at_start_and_the_missing_parts_are_skipped()
    {
        // The callback runs before the first frame, so the bowl starts with three pictures instead
        // of eight, no stirring clips and a fail template without MinigameReward. Those are the
        // three warnings expected below.
        MakeBowl(bowl =>
        {
            bowl.cesto.RemoveRange(3, 5);
            bowl.mixingSounds = Array.Empty<AudioClip?>();
            bowl.failMonster = Template("Bare");
        });
        var warnings = Messages(LogLevel.Warning).Where(m => m.Contains("'Bowl'")).ToArray();
        Assert.Equal(3, warnings.Length);
        // From here on the log must stay empty, which shows that the gaps are reported at start
        // and not again on use.
        Logged.Clear();

        // Six adds run past the three remaining pictures.
        for (int i = 0; i < 6; i++) Add(Sugar);
        Press(Home);
        Host.StepSeconds(2f);
        Bowl.currentPoints = 360f;
        Host.Step(3);
        Release();

        Assert.True(Bowl.addingBlocked);
        Assert.True(EngineObject.Exists(Bowl.rewardGO));
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_adding_action_is_a_custom_action_made_by_name()
    {
        // Both assemblies are registered first because CreateNew finds the type by its name.
        FrameworkAssembly.Register();
        TitleAssembly.Register();
        var action = Assert.IsType<Minigame3AddingIngredient>(TW.Action.CreateNew("Minigame3AddingIngredient"));
        Assert.Equal((ActionCategory.Custom, "Minigame 3 Adding Ingredient", "Minigame 3 Adding Ingredient."), (action.Category, action.Title, action.Description));
        // Neither Dough nor Ingredient is assigned, so running the bare action must simply return
        // 0.
        Assert.Equal(0f, action.Run());
    }
}
