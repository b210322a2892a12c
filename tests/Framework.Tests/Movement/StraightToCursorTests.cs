/*
 * Switches the room's settings to straight-to-cursor movement without pathfinding, then taps
 * slightly above the walkable floor. The constructor changes the settings after the base class has
 * set its own, and each case adds search direction and click range before Start. The player's
 * target position, or the lack of a path, shows whether the floor was found.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Straight-to-cursor movement in the room with a table: a tap sends the player straight there.</summary>
public class StraightToCursorTests : TapMovementRoomTest
{
    public StraightToCursorTests()
    {
        Settings.movementMethod = MovementMethod.StraightToCursor;
        Settings.singleTapStraight = true;
        Settings.singleTapStraightPathfind = false;
    }

    [Theory]
    [InlineData(NavMeshSearchDirection.StraightDownFromCursor, 0.1f, true)]
    [InlineData(NavMeshSearchDirection.RadiallyOutwardsFromCursor, 0.1f, true)]
    [InlineData(NavMeshSearchDirection.StraightDownFromCursor, 0f, false)]
    public void A_tap_just_above_the_floor_finds_the_floors_edge_within_the_click_range(NavMeshSearchDirection search, float range, bool moves)
    {
        Settings.navMeshSearchDirection = search;
        Settings.walkableClickRange = range;
        Start();
        var start = Bibo.Transform.Position;

        // The floor's upper edge is at y = 2 here, so the tap misses it by 0.25. Both searches
        // reach it with a range of 0.1, but not with 0.
        TapWorld(new Vector2(-3f, 2.25f), framesAfter: 1);

        if (!moves)
        {
            Assert.False(EngineObject.Exists(Bibo.activePath));
            Assert.Equal(start, Bibo.Transform.Position);
            return;
        }
        // The goal is read one frame after the tap, while the player is still under way, so it
        // shows the chosen target and not where he stopped.
        var goal = Bibo.GetTargetPosition(true);
        Assert.Equal(-3f, goal.X, 1);
        Assert.InRange(goal.Y, 1.8f, 2f);
    }
}
