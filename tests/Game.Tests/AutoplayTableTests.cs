/*
 * Plays one batch of the cooking minigame with the gestures the autoplayer's table picks. The test
 * loads the cooking scene, asks TargetActions.For for the gesture that fits each component, runs
 * it through Perform, and then judges the outcome by the bowl's own state. The order matters: the
 * ingredients go in one at a time, and the spoon is asked for only once it can move.
 */
using Engine;
using Game.Autoplay;
using Level3;
using Level3.Minigame;
using TW;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>Rows of the autoplayer's table on the real minigame content: what the gesture for a component does.</summary>
public class AutoplayTableTests : HintFollowingTest
{
    public AutoplayTableTests(ITestOutputHelper output) : base(output) { }

    [Fact]
    public void Tapped_ingredients_then_the_spoon_s_circles_stir_the_cooking_bowl_to_the_end_of_its_batch()
    {
        World.Current.Scenes.LoadNow("L3_Cooking");
        Assert.True(Host.StepUntil(() => KickStarter.stateHandler!.IsInGameplay() && SceneQuery.First<MinigameMixing>()?.spoon is not null, 600));
        var bowl = SceneQuery.First<MinigameMixing>()!;
        foreach (var ingredient in new[] { IngredientRecipe.Milk, IngredientRecipe.Egg, IngredientRecipe.Flour })
        {
            var spot = SceneQuery.All<Hotspot>().Single(h => h.SceneObject.Name == ingredient.ToString());
            // Each tap is measured against the count just before it, since an empty bowl stands at
            // -1 and not at 0.
            int before = bowl.ingredientsAdded;
            Perform(TargetActions.For(spot.SceneObject, Finger).Gesture!);
            Assert.True(Host.StepUntil(() => bowl.ingredientsAdded == before + 1, 600), $"the tap on the {ingredient} put nothing into the bowl");
            Host.StepSeconds(HintFollower.SettleSeconds);
        }
        Assert.True(Host.StepUntil(() => bowl.spoon!.canMove, 600), "the spoon never came free to stir");

        var plan = TargetActions.For(bowl.spoon!.SceneObject, Finger);
        Assert.Null(plan.Problem);
        Assert.StartsWith("circles round", plan.Gesture!.Name);
        Perform(plan.Gesture);

        Assert.True(bowl.addingBlocked, "the circles never finished the batch");
        Assert.Empty(Problems);
    }
}
