/*
 * Sends characters to a marker with ActionCharPathFind and checks where they end up, which way
 * they face and when the list goes on. Most tests put a Mark action second, so an empty Journal
 * means the list is still waiting. The ways a move can end are covered in turn: already there,
 * arrival on foot, time running out, Skip, and refusal for want of a Paths component. The yard is
 * a 2D room, where a facing along +z means up the screen; FloatingMoveToPointTests builds its own
 * 3D room, where height is a real axis.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Moving a character to a marker: arriving at once, the time limit, a hotspot as destination, floating, and the refusals.</summary>
public class MoveToPointActionTests : CharacterActionRoomTest
{
    public MoveToPointActionTests() => Start();

    [Fact]
    public void A_character_already_at_the_marker_does_not_move_and_the_list_goes_on_at_once()
    {
        var shelf = MarkerNamed("Shelf");
        // An offset of 0.05 instead of 0 shows that arrival is judged by a tolerance and not by
        // equal positions. No path may be created for so short a way.
        Zuna.Teleport(shelf.Position + new Vector3(0.05f, 0f, 0f));

        ActionRun.Start(ActionCharPathFind.CreateNew(Zuna, shelf, waitUntilFinish: true), Mark("after"));

        Assert.Equal(new[] { "ran after" }, Journal.Entries);
        Assert.Null(Zuna.GetPath());
    }

    [Fact]
    public void The_character_walks_to_the_marker_and_the_list_waits_for_it()
    {
        var shelf = MarkerNamed("Shelf");
        // The factory is called without its waiting argument, so the empty Journal five frames
        // later also shows that it waits by default.
        ActionRun.Start(ActionCharPathFind.CreateNew(Zuna, shelf, PathSpeed.Run), Mark("after"));

        Host.Step(5);
        Assert.Empty(Journal.Entries);
        Assert.True(Zuna.IsMovingAlongPath());
        // The route is written into the character's own Paths component, with the type and speed
        // of the move, so that is where both are read.
        Assert.Equal((TW_PathType.ForwardOnly, PathSpeed.Run), (Zuna.GetComponent<Paths>()!.pathType, Zuna.GetComponent<Paths>()!.pathSpeed));

        StepUntil("the list goes on", () => Journal.Entries.Count > 0);
        AssertNear(shelf.Position, Zuna.Transform.Position, Settings.GetDestinationThreshold(0.1f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Out_of_time_the_character_is_put_at_the_destination_facing_along_its_last_leg(bool faceAfter)
    {
        var door = MarkerNamed("Door");
        // At a tenth of the speed the character cannot reach the door in three seconds, which
        // leaves the time limit as the one way for the move to end.
        Zuna.walkSpeedScale = 0.1f;
        var start = Zuna.Transform.Position;
        ActionRun.Start(new ActionCharPathFind { charToMove = Zuna, marker = door, willWait = true, doTimeLimit = true, maxTime = 3f, faceAfter = faceAfter },
            Mark("after"));

        // At 60 frames a second 170 steps are about 2.83 seconds, just short of the limit of 3.
        // The 60 further steps allowed below reach 3.83 seconds, so the limit must take effect in
        // between.
        Host.Step(170);
        Assert.Empty(Journal.Entries);
        Assert.True(Zuna.IsMovingAlongPath());

        StepUntil("the list goes on", () => Journal.Entries.Count > 0, 60);
        AssertNear(door.Position, Zuna.Transform.Position);
        // The start was saved before the walk, since by now the character stands at the door. The
        // screen's y difference goes into z, as a 2D room turns its characters.
        var lastLeg = new Vector3(door.Position.X - start.X, 0f, door.Position.Y - start.Y);
        if (!faceAfter) AssertFacing(lastLeg, Zuna);
        else AssertFacing(door.ForwardDirection, Zuna);
        Assert.Null(Zuna.GetPath());
    }

    [Fact]
    public void Out_of_time_with_stop_moving_the_character_stops_where_it_is()
    {
        var door = MarkerNamed("Door");
        Zuna.walkSpeedScale = 0.1f;
        ActionRun.Start(new ActionCharPathFind
        {
            charToMove = Zuna, marker = door, willWait = true, doTimeLimit = true, maxTime = 1f,
            onReachTimeLimit = OnReachTimeLimit.StopMoving
        }, Mark("after"));

        StepUntil("the list goes on", () => Journal.Entries.Count > 0, 90);
        // The first 30 steps let any slowing down finish before the position is taken; the next 30
        // must not change it.
        Host.Step(30);
        var stoppedAt = Zuna.Transform.Position;
        Host.Step(30);

        Assert.Null(Zuna.GetPath());
        AssertNear(stoppedAt, Zuna.Transform.Position);
        // Being more than one unit from the door rules out the other outcome of a time limit,
        // where the character is put at the destination.
        Assert.True(Vector3.Distance(door.Position, stoppedAt) > 1f, stoppedAt.ToString());
    }

    /// <summary>
    /// The first row finds the Lamp by constant ID with no parameter (-1), the second through
    /// parameter 0 with no ID. Both must lead to the hotspot's walk-to marker and not to the Lamp
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(140, -1)]
    [InlineData(0, 0)]
    public void A_hotspot_as_destination_sends_the_character_to_its_walk_to_marker(int constantID, int parameterID)
    {
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.SceneObject, sceneObject = Lamp.SceneObject } };
        ActionRun.Start(parameters, new ActionCharPathFind { charToMove = Zuna, markerID = constantID, markerParameterID = parameterID, willWait = true }, Mark("after"));

        StepUntil("the list goes on", () => Journal.Entries.Count > 0);
        AssertNear(MarkerNamed("Lamp_Marker").Position, Zuna.Transform.Position, Settings.GetDestinationThreshold(0.1f));
        Assert.Empty(WarningTexts);
    }

    [Fact]
    public void A_character_without_paths_warns_and_the_list_goes_on()
    {
        // The component must be gone before the action looks for it in the next call, hence the
        // immediate form of destroy.
        EngineObject.DestroyImmediate(Kiki.GetComponent<Paths>());

        ActionRun.Start(ActionCharPathFind.CreateNew(Kiki, MarkerNamed("Shelf")), Mark("after"));

        Assert.Equal(new[] { "Cannot move a character with no Paths component" }, WarningTexts);
        Assert.Equal(new[] { "ran after" }, Journal.Entries);
    }

    [Fact]
    public void Skipping_with_an_empty_route_puts_the_character_at_the_target_facing_it()
    {
        // The engine has to be replaced before the action starts, as the route is asked for while
        // it runs. With no points there is no last leg, so the facing must come from the straight
        // line between start and marker.
        KickStarter.navigationManager!.navigationEngine = new EmptyRouteEngine();
        var shelf = MarkerNamed("Shelf");
        var start = Zuna.Transform.Position;
        var list = ActionRun.Start(new ActionCharPathFind { charToMove = Zuna, marker = shelf, willWait = true });

        list.Skip();

        AssertNear(shelf.Position, Zuna.Transform.Position);
        AssertFacing(new Vector3(shelf.Position.X - start.X, 0f, shelf.Position.Y - start.Y), Zuna);
        Assert.Empty(Errors);
    }

    private sealed class EmptyRouteEngine : NavigationEngine
    {
        public override Vector3[] GetPointsArray(Vector3 startPosition, Vector3 targetPosition, Char? _char = null) => Array.Empty<Vector3>();
    }
}

/// <summary>Moving to a point in a 3D room, where a character keeps to its height unless it floats.</summary>
public class FloatingMoveToPointTests : CharacterRoomTest
{
    [Fact]
    public void Without_pathfinding_a_floating_character_moves_straight_to_the_marker_height_included()
    {
        // The perspective and turning mode are set before the character is added, so it never runs
        // under 2D settings in this test.
        Settings.cameraPerspective = CameraPerspective.ThreeD;
        Settings.movingTurning = MovingTurning.WorldSpace;
        var flyer = AddCharacter<NPC>("Moth", Vector3.Zero);
        var lamp = new SceneObject("LampTop");
        lamp.Transform.Position = new Vector3(2f, 1.5f, 1f);
        var marker = lamp.AddComponent<Marker>();

        ActionRun.Start(new ActionCharPathFind { charToMove = flyer, marker = marker, pathFind = false, doFloat = true, willWait = true });
        // affectY is what lets the path change the character's height. Without it the marker's y
        // of 1.5 could not be reached from a start at 0.
        Assert.True(flyer.GetComponent<Paths>()!.affectY);
        StepUntil("it arrives", () => !flyer.IsMovingAlongPath());

        AssertNear(marker.Position, flyer.Transform.Position, Settings.GetDestinationThreshold(0.1f));
        Assert.True(flyer.Transform.Position.Y > 1f, flyer.Transform.Position.ToString());
    }
}
