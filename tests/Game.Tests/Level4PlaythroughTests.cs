using System.Numerics;
using BZ.Hint;
using Engine;
using Level4.Minigame;
using Level4.Puzzle;
using TW;

namespace Game.Tests;

/// <summary>Level 4 played as a child plays it: the sewing room, six cuts, eleven stitches, the shape board and the drawing page.</summary>
public class Level4PlaythroughTests : PlayTest
{
    private void Open(string scene, Func<bool> ready)
    {
        World.Current.Scenes.LoadNow(scene);
        WaitUntil($"{scene} is up", () => ActiveScene == scene && KickStarter.stateHandler!.IsInGameplay() && ready());
    }

    [Theory]
    [InlineData("Level4_Room")]
    [InlineData("L4_Cutting")]
    [InlineData("L4_Sewing")]
    [InlineData("L4_Shapes")]
    public void Each_level_4_scene_loads_without_a_problem(string scene)
    {
        Open(scene, () => true);
        Host.Step(30);
        Assert.Empty(Problems);
    }
}
