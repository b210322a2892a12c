/*
 * Plays the cooking table through simulated taps and drags: ingredients into the bowl, stirring,
 * then the reward. StartCooking loads the scene and hands back the bowl, Put taps one ingredient
 * in, and Stir circles the spoon until the bowl blocks further adding. The tests chain these in
 * that order and read the outcome from the bowl's rewardGO and ingredientsAdded.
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
        // The scene's name alone is not enough: taps need gameplay to be running, and Stir needs
        // the bowl's spoon to be set.
        WaitUntil("the cooking table is up", () => ActiveScene == Scene && KickStarter.stateHandler!.IsInGameplay()
                                                   && SceneQuery.First<MinigameMixing>()?.spoon is not null);
        return SceneQuery.First<MinigameMixing>()!;
    }

    /// <summary>
    /// Hotspots are found by object name, which must equal the enum member's name; Single throws if
    /// there is none or more than one.
    /// </summary>
    private Hotspot Ingredient(IngredientRecipe ingredient) =>
        SceneQuery.All<Hotspot>().Single(h => h.SceneObject.Name == ingredient.ToString());

    private void Put(MinigameMixing bowl, IngredientRecipe ingredient)
    {
        var spot = Ingredient(ingredient);
        int before = bowl.ingredientsAdded;
        Sim.MoveMouse(ScreenPoint(spot.Transform.Position));
        Host.Step(5);
        Tap(spot.Transform.Position);
        // Waits for both signs, the raised count and the hidden sprite, so the next Put starts
        // after this one has taken effect.
        WaitUntil($"the {ingredient} goes into the bowl", () => bowl.ingredientsAdded == before + 1 && !spot.SceneObject.GetComponent<SpriteRenderer>()!.Enabled);
    }

    private void Stir(MinigameMixing bowl)
    {
        var spoon = bowl.spoon!;
        // One round of circling may not be enough, so up to five are tried; the same condition
        // also ends a round early.
        for (int tries = 0; tries < 5 && !bowl.addingBlocked; tries++)
            Circle(spoon.Transform.Position, bowl.Transform.Position, 1.3f, 20f, () => bowl.addingBlocked);
        Assert.True(bowl.addingBlocked, "stirring never finished the batch");
    }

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
    public void Milk_egg_and_flour_stirred_round_make_pancakes_and_a_tap_on_the_plate_starts_a_fresh_batch()
    {
        var bowl = StartCooking();
        foreach (var ingredient in new[] { IngredientRecipe.Milk, IngredientRecipe.Egg, IngredientRecipe.Flour }) Put(bowl, ingredient);
        // The count starts at -1, so three ingredients give -1 + 3 = 2.
        Assert.Equal(2, bowl.ingredientsAdded);

        Stir(bowl);
        var plate = bowl.rewardGO!.GetComponent<MinigameReward>()!;
        Assert.Equal("Pancakes", plate.rewardSprite!.sprite!.Name);

        Tap(plate.Transform.Position);
        // Checks the whole enum, not just the three used, for a visible sprite and a hotspot that
        // is on again.
        WaitUntil("the plate's tap puts every ingredient back", () => !EngineObject.Exists(bowl.rewardGO)
            && Enum.GetValues<IngredientRecipe>().All(i => Ingredient(i).SceneObject.GetComponent<SpriteRenderer>()!.Enabled && Ingredient(i).IsOn()));
        Assert.Equal(-1, bowl.ingredientsAdded);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_mix_of_no_recipe_shows_the_monster()
    {
        var bowl = StartCooking();
        // Blueberry alone matches no recipe, so the batch ends in the failure object.
        Put(bowl, IngredientRecipe.Blueberry);
        Stir(bowl);
        Assert.Equal("CookingFail", bowl.rewardGO!.Name);
        Assert.Empty(Problems);
    }
}
