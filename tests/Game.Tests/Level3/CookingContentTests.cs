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
        WaitUntil("the cooking table is up", () => ActiveScene == Scene && KickStarter.stateHandler!.IsInGameplay()
                                                   && SceneQuery.First<MinigameMixing>()?.spoon is not null);
        return SceneQuery.First<MinigameMixing>()!;
    }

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
    public void Milk_egg_and_flour_stirred_round_make_pancakes_and_a_tap_on_the_plate_takes_them_to_the_kitchen()
    {
        var bowl = StartCooking();
        foreach (var ingredient in new[] { IngredientRecipe.Milk, IngredientRecipe.Egg, IngredientRecipe.Flour }) AddToCooking(bowl, ingredient);
        Assert.Equal(2, bowl.ingredientsAdded);

        StirCooking(bowl);
        var plate = bowl.rewardGO!.GetComponent<MinigameReward>()!;
        Assert.Equal("Pancakes", plate.rewardSprite!.sprite!.Name);

        Sim.MoveMouse(ScreenPoint(plate.Transform.Position));
        Host.Step(5);
        Tap(plate.Transform.Position);
        WaitUntil("the plate's tap leads back to the kitchen", () => SceneIsUp(Kitchen));
        Assert.Equal(3, KitchenStep);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_mix_of_no_recipe_shows_the_monster_and_its_tap_starts_a_fresh_batch_at_the_table()
    {
        var bowl = StartCooking();
        AddToCooking(bowl, IngredientRecipe.Blueberry);
        StirCooking(bowl);
        Assert.Equal("CookingFail", bowl.rewardGO!.Name);

        var monster = bowl.rewardGO.Transform.Position;
        Sim.MoveMouse(ScreenPoint(monster));
        Host.Step(5);
        Tap(monster);
        WaitUntil("the monster's tap puts every ingredient back", () => !EngineObject.Exists(bowl.rewardGO)
            && Enum.GetValues<IngredientRecipe>().All(i => Ingredient(i).SceneObject.GetComponent<SpriteRenderer>()!.Enabled && Ingredient(i).IsOn()));
        Assert.Equal(-1, bowl.ingredientsAdded);
        Assert.Equal(Scene, ActiveScene);
        Assert.Equal(0, KitchenStep);
        Assert.Empty(Problems);
    }
}
