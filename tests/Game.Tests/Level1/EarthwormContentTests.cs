/*
 * Plays the worm's maze and the room around it, from the layout of its points to winning, losing
 * and the reset. Tests of the maze itself use EnterMaze, which loads it directly, while the door's
 * test walks in from the hub so that carried items and the room's counter come along. Winning is
 * kept in a global flag that outlives the scenes; the worm and the door target belong to a scene
 * and are looked up anew after it is loaded again.
 */
using System.Numerics;
using BZ.Hint;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// The earthworm under the park, Level 1's minigame, in the real content: its maze, its hint, the goal back into the
/// room, the loss that starts the maze again, and the room's door as a hint target until the worm has won.
/// </summary>
public class EarthwormContentTests : PlayTest
{
    private const string Maze = "Level1_Minigame";

    private void EnterMaze()
    {
        World.Current.Scenes.LoadNow(Maze);
        WaitUntil("the maze is up", () => ActiveScene == Maze && KickStarter.stateHandler!.IsInGameplay());
    }

    /// <summary>
    /// Looked up at each call, because the room is loaded anew after the maze and a kept target
    /// would belong to the old one.
    /// </summary>
    private static HintItemTarget DoorTarget() => Named("Door").GetComponent<HintItemTarget>()!;

    [Fact]
    public void The_maze_has_three_paths_numbered_from_0_100_and_200_a_starter_a_crossroad_and_the_goal_at_the_end_of_B()
    {
        EnterMaze();
        var worm = SceneQuery.First<WormMove>()!;
        // The numbers are 0 to 7, 100 to 104 and 200 to 204, 18 points in all. The keys are sorted
        // first, so the order in which the points were added does not matter.
        Assert.Equal(Enumerable.Range(0, 8).Concat(Enumerable.Range(100, 5)).Concat(Enumerable.Range(200, 5)), worm.allPoints.Keys.Order());
        Assert.Equal(new[] { 0 }, worm.allPoints.Values.Where(p => p.isStarter).Select(p => p.index));
        // Point 4 is where the way splits into the paths starting at 100 and 200; the goal, 204,
        // is the last point of the second of these.
        Assert.Equal(new[] { 100, 200 }, worm.allPoints[4].crossroad.Select(c => c!.indexingStart));
        Assert.Equal(204, worm.lastIndex!.index);
        var body = SceneQuery.First<WormTrail>()!;
        Assert.Equal((6, 7, 0.3f), (body.trails.Count, body.positions.Count, body.diameter));
        Assert.False(Named("WormClouds").ActiveSelf);
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_hint_slides_a_finger_from_the_starter()
    {
        EnterMaze();
        var hints = SceneQuery.First<HintController>()!;
        var hand = hints.hintParent!.Transform.GetChild(0);
        WaitUntil("the hint shows", () => hints.hintParent.ActiveSelf);
        Host.Step();
        var starter = Named("MainPath0").Transform.Position;
        Assert.InRange(hand.Position.X - starter.X, -0.2f, 0.3f);
        Assert.InRange(hand.Position.Y - starter.Y, -1f, 0f);
        Host.StepSeconds(1f);
        // A second later the finger has moved 2 to 4 units to the right of the starter, which
        // shows that it slides and does not just appear.
        Assert.InRange(hand.Position.X, starter.X + 2f, starter.X + 4f);
        // The sliding finger is the maze's only hand: none stands about in the dirt.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            Host.Step();
            // Looks at 480 frames one by one. None at all is allowed too, since the hint may be
            // hidden at times; renderers without a sprite or a name do not count.
            Assert.True(SceneQuery.All<SpriteRenderer>().Count(r => r.SceneObject.ActiveInHierarchy && r.Enabled && r.sprite?.Name?.Contains("Hand") == true) <= 1);
        }
        Assert.Empty(Problems);
    }

    [Fact]
    public void Lifting_the_finger_after_four_points_loses_the_worm_and_the_maze_starts_again_with_no_record()
    {
        EnterMaze();
        var worm = SceneQuery.First<WormMove>()!;
        DragAlong(WormWay().Take(5).ToList());
        WaitUntil("the worm is lost", () => worm.gameover);
        Assert.True(Named("WormClouds").ActiveSelf);
        // The scene has the same name before and after, so the name cannot show that it was loaded
        // again. The end of the old worm does, together with a new one being there.
        WaitUntil("the maze starts again", () => !EngineObject.Exists(worm) && ActiveScene == Maze && SceneQuery.First<WormMove>() is not null);
        var again = SceneQuery.First<WormMove>()!;
        Assert.Empty(again.chosenPath);
        // Losing must leave the won flag unset, as the door stays a hint target until it is set.
        Assert.False(GlobalVariables.GetBooleanValue(WormWon));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_door_is_a_hint_target_until_the_worm_has_won_and_items_carried_before_it_stay_carried_and_counted()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        TapWindow(1);
        WaitUntil("tapping window 1 leads into Level1_Room", () => RoomIsUp(1));
        Assert.True(DoorTarget().IsActive());

        // The items alone do not finish the level.
        foreach (var item in ItemsInRoom())
        {
            // The id and the object are taken before the tap, because the hotspot goes away with
            // its object when the flight ends.
            int id = ItemID(item);
            var obj = item.SceneObject;
            Tap(item.Transform.Position);
            WaitUntil($"the {obj.Name} flies into the bar", () => Carries(id) && !EngineObject.Exists(obj) && KickStarter.stateHandler!.IsInGameplay());
        }
        // Gives a wrongly started finish time to leave the room; checked at once, the scene would
        // still be the same either way.
        Host.StepSeconds(2f);
        Assert.Equal(Room(1), ActiveScene);
        Assert.False(GlobalVariables.GetBooleanValue(1));

        PlayEarthworm();
        Assert.False(DoorTarget().IsActive());
        // Back from the maze the carried items stay out of the room and counted; the lady's candy is what is left.
        Assert.Empty(ItemsInRoom());
        // Still 3 after the visit to the maze: loading the room again must neither lose the items
        // nor count them twice.
        Assert.Equal(3, GlobalVariables.GetIntegerValue(RoomCounter(1)));
        TapGivers(1);
        WaitUntil("the lady's candy finishes Level 1 and the game goes back to the hub", HubIsSetUp);
        Assert.True(GlobalVariables.GetBooleanValue(1));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_parents_reset_clears_the_won_flags_of_the_worm_the_aquarium_and_the_cogs()
    {
        // Finds the ids by label, so the test does not depend on the variables' numbers, and sets
        // the flags first so that the reset has something to clear.
        var won = new[] { "WormPathWon", "AquariumWon", "CogsWon" }.Select(l => GlobalVariables.GetVariable(l)!.id).ToArray();
        foreach (var id in won) GlobalVariables.SetBooleanValue(id, true);
        Resources.Load<ActionListAsset>("ActionLists/ResetGame")!.Interact();
        WaitUntil("the reset goes back to the hub", HubIsSetUp);
        Assert.All(won, id => Assert.False(GlobalVariables.GetBooleanValue(id)));
        Assert.Empty(Problems);
    }
}
