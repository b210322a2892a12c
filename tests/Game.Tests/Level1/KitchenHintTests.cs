using BZ.Hint;
using Engine;
using Game.Autoplay;
using Level3.Minigame;
using Level3.Puzzle;
using TW;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>The kitchen's cooking table and cake played by the follower alone, from the targets their content marks.</summary>
public class KitchenHintTests : HintFollowingTest
{
    public KitchenHintTests(ITestOutputHelper output) : base(output) { }

    private static string Scene => World.Current.Scenes.Active?.Name ?? "";

    private static int KitchenStep => PlayTest.KitchenStep;

    /// <summary>The target names of the follower's step lines in <paramref name="scene"/>, in order.</summary>
    private static List<string> Steps(HintFollower follower, string scene) =>
        follower.Lines.Select(l => l.Split(" | ")).Where(p => p.Length == 4 && p[1] == scene).Select(p => p[2]).ToList();

    [Fact]
    public void The_cooking_table_is_played_from_the_pancakes_ingredients_through_the_spoon_to_the_dish_and_back_to_the_kitchen()
    {
        World.Current.Scenes.LoadNow("L3_Cooking");

        var follower = Play(until: () => Scene == "Level3_Room");

        Assert.True(follower.Running, follower.Failure);
        var steps = Steps(follower, "L3_Cooking");
        // The spoon is the table's last goal, so it waits for the three ingredients; the dish comes after the stirring,
        // and its tap opens the way back to the kitchen.
        Assert.Equal(new[] { "Egg", "Flour", "Milk" }, steps.Take(3).Order());
        int dish = steps.IndexOf("CookingReward");
        Assert.All(steps.Skip(3).Take(dish - 3), s => Assert.Equal("Spoon", s));
        // The back arrow may be tapped again while the kitchen fades in.
        Assert.All(steps.Skip(dish + 1), s => Assert.Equal("BackToKitchen", s));
        Assert.Equal("BackToKitchen", steps[^1]);
        Assert.Equal(3, KitchenStep);
        Assert.Empty(Problems);
    }

    [Fact]
    public void After_a_failed_batch_the_monster_is_a_step_of_its_own_and_the_fresh_batch_is_played_to_the_dish()
    {
        World.Current.Scenes.LoadNow("L3_Cooking");
        Assert.True(Host.StepUntil(() => KickStarter.stateHandler!.IsInGameplay() && SceneQuery.First<MinigameMixing>()?.spoon is not null, 600));
        var bowl = SceneQuery.First<MinigameMixing>()!;
        // A child who does not follow the hint: the blueberry alone, stirred, makes no recipe.
        var blueberry = SceneQuery.All<Hotspot>().Single(h => h.SceneObject.Name == "Blueberry");
        Perform(TargetActions.For(blueberry.SceneObject, Finger).Gesture!);
        Assert.True(Host.StepUntil(() => bowl.spoon!.canMove, 600), "the blueberry never freed the spoon");
        Perform(TargetActions.For(bowl.spoon!.SceneObject, Finger).Gesture!);
        Assert.Equal("CookingFail", bowl.rewardGO?.Name);
        Assert.True(bowl.rewardGO!.GetComponent<HintItemTarget>()?.IsActive(), "the monster is no target");

        var follower = Play(until: () => Scene == "Level3_Room");

        Assert.True(follower.Running, follower.Failure);
        var steps = Steps(follower, "L3_Cooking");
        int monster = steps.IndexOf("CookingFail");
        Assert.True(monster >= 0, "the monster was never tapped");
        // The tap on the monster puts the ingredients back as targets: the fresh batch is the pancakes again.
        Assert.Equal(new[] { "Egg", "Flour", "Milk" }, steps.Skip(monster + 1).Take(3).Order());
        // The back arrow may be tapped again while the kitchen fades in.
        Assert.Equal("CookingReward", steps.Last(s => s != "BackToKitchen"));
        Assert.Equal("BackToKitchen", steps[^1]);
        Assert.Equal(3, KitchenStep);
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_cake_is_cut_line_by_line_passing_by_the_cut_ones_and_its_scoop_finishes_the_level()
    {
        World.Current.Scenes.LoadNow("L3_Cake");
        var cuts = SceneQuery.First<CutManager>()!.cutLines.Select(c => c!.SceneObject.Name).ToList();

        var follower = Play(until: () => SceneQuery.First<BZ.Levels.LevelWindowsManager>() is not null);

        Assert.True(follower.Running, follower.Failure);
        Assert.Equal(cuts, Steps(follower, "L3_Cake"));
        Assert.True(GlobalVariables.GetBooleanValue(3), "the kitchen's finished flag is not set");
        Assert.Equal(4, KitchenStep);
        Assert.Empty(Problems);
    }
}
