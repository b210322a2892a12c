/*
 * Plays the cooking table through its own input: ingredients are tapped into the bowl, the spoon
 * is circled until the bowl blocks further adding, and the reward that appears is tapped to start
 * a new batch. One class plays the authored content, with a right mix, a wrong mix and the way
 * back to the kitchen. The other runs the same table on content whose CookingDone list is
 * truncated, which it creates before the base constructor runs and removes after the base is
 * disposed. Waits on game state stand between the steps, since loading, hints and resets take
 * frames to finish.
 */
using System.Numerics;
using Engine;
using Level3;
using Level3.Minigame;
using TW;

namespace Game.Tests;

/// <summary>The authored cooking table played with taps and a circling spoon.</summary>
public class CookingContentTests : PlayTest
{
    private const string Scene = "L3_Cooking";

    private MinigameMixing StartCooking()
    {
        World.Current.Scenes.LoadNow(Scene);
        // The spoon is part of the condition because the tests use it without a null check once
        // this returns.
        WaitUntil("the cooking table is up", () => ActiveScene == Scene && KickStarter.stateHandler!.IsInGameplay()
                                                   && SceneQuery.First<MinigameMixing>()?.spoon is not null);
        return SceneQuery.First<MinigameMixing>()!;
    }

    /// <summary>
    /// Relies on each ingredient's scene object bearing exactly the name of its enum value; the
    /// hint test below parses the name back the other way.
    /// </summary>
    private static Hotspot Ingredient(IngredientRecipe ingredient) => KitchenStation(ingredient.ToString());

    [Fact]
    public void The_authored_recipes_load_in_folder_order_and_the_start_list_allows_the_reward_tap()
    {
        var bowl = StartCooking();
        Assert.Equal(new[] { "1_Pancakes", "2_PearPie", "3_ChocolateCake" }, bowl.recipes.Select(r => r.Name));
        Assert.Equal(8, bowl.cesto.Count);
        Assert.True(GlobalVariables.GetBooleanValue(MinigameReward.AllowedVariableID));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_table_is_played_from_its_recipe_card_and_its_hint_to_the_dish_and_left_by_the_back_arrow()
    {
        var bowl = StartCooking();
        var card = CardPictures();
        // The card's last picture is the dish, so the pictures before it are the ingredients: four
        // pictures leave three to add.
        var wanted = card.SkipLast(1).ToList();
        Assert.Equal(3, wanted.Count);

        // Each hint points at an ingredient the card asks for and that is not in the bowl yet; the child taps it.
        var added = new List<string>();
        while (added.Count < wanted.Count)
        {
            // A hint can name several objects. Exactly one of them may be a hotspot that is
            // switched on: none gives null and fails the next assert, while two make
            // SingleOrDefault throw.
            var spot = Hinted($"ingredient {added.Count + 1} of the card").Select(o => o.GetComponent<Hotspot>()).SingleOrDefault(h => h is not null && h.IsOn());
            Assert.NotNull(spot);
            // The card is compared by picture name, while the bowl is fed by object name, so both
            // are read from the same spot.
            string picture = spot!.SceneObject.GetComponent<SpriteRenderer>()!.sprite!.Name;
            Assert.Contains(picture, wanted);
            Assert.DoesNotContain(picture, added);
            AddToCooking(bowl, Enum.Parse<IngredientRecipe>(spot.SceneObject.Name));
            added.Add(picture);
            // The old hint has to be gone before the loop asks for the next, or the ingredient
            // just added could be taken for the new target.
            HintGone();
        }

        // Then the hint is on the spoon; a stir that starts on its handle counts as well as one on its head.
        var spoon = bowl.spoon!;
        Assert.Contains(spoon.SceneObject, Hinted("the spoon"));
        var handle = spoon.Transform.Position + new Vector3(0f, -2.2f, 0f);
        // Blocked adding is the sign that the batch is done. The same condition goes into Circle,
        // and up to five attempts are made before the assert fails.
        for (int tries = 0; tries < 5 && !bowl.addingBlocked; tries++)
            Circle(handle, bowl.Transform.Position, 1.3f, 20f, () => bowl.addingBlocked);
        Assert.True(bowl.addingBlocked, "stirring from the handle never finished the batch");
        var plate = bowl.rewardGO!.GetComponent<MinigameReward>()!;
        Assert.Equal(card[^1], plate.rewardSprite!.sprite!.Name);

        // The dish's tap starts the next batch at the table and opens the way out, which the hint now shows.
        Sim.MoveMouse(ScreenPoint(plate.Transform.Position));
        // A hotspot is found under a resting pointer, so the pointer stays on the dish for a few
        // steps before the tap.
        Host.Step(5);
        Tap(plate.Transform.Position);
        // The count reads -1, not 0, on a fresh table. The egg's hotspot shows that ingredients
        // can be tapped again.
        WaitUntil("the dish's tap starts a fresh batch", () => !EngineObject.Exists(bowl.rewardGO) && bowl.ingredientsAdded == -1 && Ingredient(IngredientRecipe.Egg).IsOn());
        Assert.Equal(Scene, ActiveScene);
        Assert.Equal(3, KitchenStep);
        HintGone();
        var way = Hinted("the way out").Single(o => o.GetComponent<Hotspot>() is not null);
        Assert.Equal("BackToKitchen", way.Name);
        Tap(way.Transform.Position);
        WaitUntil("the back arrow leads to the kitchen", () => SceneIsUp(Kitchen));
        // The step was already 3 after the dish's tap; leaving by the arrow must not move it on.
        Assert.Equal(3, KitchenStep);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_mix_of_no_recipe_shows_the_monster_and_its_tap_starts_a_fresh_batch_at_the_table()
    {
        var bowl = StartCooking();
        // One blueberry alone matches no recipe, so stirring it must bring the failure object
        // instead of a dish.
        AddToCooking(bowl, IngredientRecipe.Blueberry);
        StirCooking(bowl);
        Assert.Equal("CookingFail", bowl.rewardGO!.Name);

        // Read before the tap, because the tap destroys the object the position comes from.
        var monster = bowl.rewardGO.Transform.Position;
        Sim.MoveMouse(ScreenPoint(monster));
        Host.Step(5);
        Tap(monster);
        WaitUntil("the monster's tap puts every ingredient back", () => !EngineObject.Exists(bowl.rewardGO)
            && Enum.GetValues<IngredientRecipe>().All(i => Ingredient(i).SceneObject.GetComponent<SpriteRenderer>()!.Enabled && Ingredient(i).IsOn()));
        Assert.Equal(-1, bowl.ingredientsAdded);
        Assert.Equal(Scene, ActiveScene);
        // A failed mix earns no progress, unlike the finished dish above, which leaves the step at
        // 3.
        Assert.Equal(0, KitchenStep);
        // The reset gives every fruit layer the blueberry layer's colour: white, so each still shows its own picture.
        Assert.All(new[] { bowl.strawberrySprite, bowl.chocolateSprite, bowl.pearSprite, bowl.blueberrySprite },
            layer => Assert.Equal((1f, 1f, 1f, 0f), (layer!.color.R, layer.color.G, layer.color.B, layer.color.A)));
        Assert.Equal(new[] { "StrawberryBits", "ChocolateBits", "PearBits", "BlueberryBits" },
            new[] { bowl.strawberrySprite, bowl.chocolateSprite, bowl.pearSprite, bowl.blueberrySprite }.Select(l => l!.sprite!.Name));
        Assert.Empty(Problems);
    }
}

/// <summary>The cooking table with its dish's list damaged: the file is named in the log and the child still gets out.</summary>
public class DamagedCookingListTests : PlayTest
{
    private const string File = "resources/ActionLists/CookingDone.json";
    /// <summary>
    /// Static because it is assigned inside the base constructor's argument, where no instance
    /// member can be reached yet.
    /// </summary>
    private static string? contentDir;

    public DamagedCookingListTests() : base(contentDir = DamagedContent.With(File, DamagedContent.Truncated)) { }

    [Fact]
    public void A_dish_whose_list_cannot_load_starts_the_next_batch_and_the_back_arrow_still_leads_to_the_kitchen()
    {
        World.Current.Scenes.LoadNow("L3_Cooking");
        WaitUntil("the cooking table is up", () => ActiveScene == "L3_Cooking" && KickStarter.stateHandler!.IsInGameplay()
                                                   && SceneQuery.First<MinigameMixing>()?.spoon is not null);
        var bowl = SceneQuery.First<MinigameMixing>()!;
        foreach (var ingredient in new[] { IngredientRecipe.Milk, IngredientRecipe.Egg, IngredientRecipe.Flour }) AddToCooking(bowl, ingredient);
        StirCooking(bowl);
        var plate = bowl.rewardGO!.Transform.Position;
        Sim.MoveMouse(ScreenPoint(plate));
        Host.Step(5);
        Tap(plate);
        WaitUntil("the dish's tap starts a fresh batch", () => !EngineObject.Exists(bowl.rewardGO) && bowl.ingredientsAdded == -1);
        // Gives anything the tap might still set off two seconds to happen, so the scene check
        // below would catch a late departure.
        Host.StepSeconds(2f);
        Assert.Equal("L3_Cooking", ActiveScene);
        Assert.True(KickStarter.stateHandler!.IsInGameplay());
        // Here a logged problem is expected, and it has to name the damaged list.
        Assert.Contains(Problems, p => p.Contains("CookingDone", StringComparison.Ordinal));

        Tap(Named("BackToKitchen").Transform.Position);
        WaitUntil("the back arrow leads to the kitchen", () => SceneIsUp(Kitchen));
    }

    public override void Dispose()
    {
        // The base goes first, so the game is shut down before the directory it was given is
        // deleted.
        base.Dispose();
        if (contentDir != null) DamagedContent.Remove(contentDir);
    }
}
