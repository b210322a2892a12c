/*
 * Checks the gestures the autoplayer plans by performing them in the real cooking scene and
 * watching what changes. Both tests load the scene, wait for gameplay, ask TargetActions.For for a
 * plan and hand its gesture to Perform. One follows a batch from the ingredients to the stirring,
 * the other builds its own shelf and item to force panning. Each ends by requiring that Problems
 * is empty.
 */
using System.Numerics;
using Engine;
using Game.Autoplay;
using Level3;
using Level3.Cooler;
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
            // The hotspots are found by the recipe value's name, and Single fails the test if a
            // name is missing or doubled.
            var spot = SceneQuery.All<Hotspot>().Single(h => h.SceneObject.Name == ingredient.ToString());
            // Taken afresh for each ingredient, so every tap has to raise the count by exactly
            // one.
            int before = bowl.ingredientsAdded;
            Perform(TargetActions.For(spot.SceneObject, Finger).Gesture!);
            Assert.True(Host.StepUntil(() => bowl.ingredientsAdded == before + 1, 600), $"the tap on the {ingredient} put nothing into the bowl");
            Host.StepSeconds(HintFollower.SettleSeconds);
        }
        Assert.True(Host.StepUntil(() => bowl.spoon!.canMove, 600), "the spoon never came free to stir");

        // Planned only once the spoon can move, as the stirring gesture is meant for a free spoon.
        var plan = TargetActions.For(bowl.spoon!.SceneObject, Finger);
        Assert.Null(plan.Problem);
        Assert.StartsWith("circles round", plan.Gesture!.Name);
        Perform(plan.Gesture);

        Assert.True(bowl.addingBlocked, "the circles never finished the batch");
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_target_out_of_view_is_panned_into_it_by_drags_of_the_draggable_view_and_then_tapped()
    {
        World.Current.Scenes.LoadNow("L3_Cooking");
        Assert.True(Host.StepUntil(() => KickStarter.stateHandler!.IsInGameplay(), 600));
        // The view pans the room's camera, which the main camera follows; the camera's own 2D framing is off, as a
        // dragged view's is.
        var gameCamera = SceneQuery.First<GameCamera2D>()!;
        gameCamera.Enabled = false;
        var camera = gameCamera.GetComponent<Camera>()!;
        // A wide shelf the view pans over, and a shelf item far to its right, out of view.
        var shelf = new SceneObject("Shelf");
        // The shelf is 60 wide and centred on the camera, so it reaches 30 to each side and the
        // item placed 20 to the right still lies over it.
        shelf.AddComponent<BoxCollider2D>().size = new Vector2(60f, 10f);
        shelf.Transform.Position = camera.Transform.Position with { Z = 0f };
        var view = shelf.AddComponent<CameraDrag>();
        view.linkedCamera = camera;
        view.boxCollider = shelf.GetComponent<BoxCollider2D>();
        view.VerticalDrag = false;
        var item = new SceneObject("ShelfItem");
        item.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        item.AddComponent<HotspotsFridge>();
        item.Transform.Position = shelf.Transform.Position + new Vector3(20f, 0f, 0f);
        Host.Step();
        // A null screen point confirms that the item starts out of view; without this the panning
        // would prove nothing.
        Assert.Null(Pointer.ScreenPoint(item.Transform.Position));

        var names = new List<string>();
        TargetActions.Plan plan = default;
        for (int i = 0; i < 10; i++)
        {
            // Planned again on each round because the last pan moved the view. The first gesture
            // that is not a pan ends the loop before Perform, so the tap is planned but not
            // carried out. Ten pans in a row would leave a pan as the last name and fail the check
            // below.
            plan = TargetActions.For(item, Finger);
            Assert.Null(plan.Problem);
            names.Add(plan.Gesture!.Name);
            if (!plan.Gesture.Name.StartsWith("pan", StringComparison.Ordinal)) break;
            Perform(plan.Gesture);
            Host.Step();
        }

        // The drag goes towards negative x because pulling the view left uncovers what lies to the
        // right.
        Assert.StartsWith("pan the view by (-", names[0]);
        Assert.StartsWith("tap at", names[^1]);
        Assert.NotNull(Pointer.ScreenPoint(item.Transform.Position));
        // The item is 20 to the right of the camera's start, so the camera must have moved right
        // by at least 5 and by no more than 20, which would put it level with the item.
        Assert.InRange(camera.Transform.Position.X, item.Transform.Position.X - 15f, item.Transform.Position.X);
        Assert.Empty(Problems);
    }
}
