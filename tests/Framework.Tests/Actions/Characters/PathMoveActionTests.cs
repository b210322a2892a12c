/*
 * Runs ActionCharMove on the yard's named paths and checks the start node, the waiting, and what
 * Skip, stop and resume leave behind. PathMoveActionTests listens to
 * EventManager.OnSetLookDirection for its whole life and gathers instant turns in instantTurns;
 * Dispose has to end that. Tests of random starts seed Rng, draw the expected value themselves and
 * seed it again before the action runs. AuthoredCharacterListTests leaves single actions behind
 * and plays the scene's MorningRound cutscene from Interact to its closing mark.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Walking authored paths: the start placement by path kind, waiting, skipping, and the refusals.</summary>
public class PathMoveActionTests : CharacterActionRoomTest
{
    /// <summary>
    /// Holds the turns as they were asked for, because the character starts walking afterwards and
    /// its final facing would not tell whether a teleport turned it.
    /// </summary>
    private readonly List<(Char character, Vector3 direction)> instantTurns = new();

    public PathMoveActionTests()
    {
        Start();
        // Subscribing after Start keeps turns made while the scene loads out of the list.
        EventManager.OnSetLookDirection += NoteInstantTurn;
    }

    public override void Dispose()
    {
        // The event belongs to a class and outlives this instance, so a handler left on it would
        // go on being called during later tests.
        EventManager.OnSetLookDirection -= NoteInstantTurn;
        base.Dispose();
    }

    private void NoteInstantTurn(Char character, Vector3 direction, bool isInstant)
    {
        if (isInstant) instantTurns.Add((character, direction));
    }

    [Theory]
    [InlineData("BackTwo", -1f, -2f, false)]
    [InlineData("BackThree", -1f, 0.5f, true)]
    public void A_reverse_path_with_teleport_starts_at_its_last_node_facing_back_only_with_three_nodes(string pathName, float x, float y, bool facesBack)
    {
        var path = PathNamed(pathName);

        ActionRun.Start(new ActionCharMove { charToMove = Kiki, movePath = path, doTeleport = true });

        AssertNear(new Vector3(x, y, 0f), Kiki.Transform.Position, 0.1f);
        // Turns of other characters are dropped, and each direction is brought to length 1 to
        // compare with +z, which is up the screen. Single also fails if Kiki was turned twice.
        var turns = instantTurns.Where(t => t.character == Kiki).Select(t => Vector3.Normalize(t.direction)).ToList();
        if (facesBack) AssertNear(Vector3.UnitZ, Assert.Single(turns));
        else Assert.Empty(turns);
        Assert.Same(path, Kiki.GetPath());
    }

    [Fact]
    public void A_random_path_of_one_node_starts_from_its_own_node_without_drawing_a_number()
    {
        // The first value after seed 7 is noted and the seed set again. If the action drew a
        // number, the last line would read the second value of the sequence and fail.
        Rng.Seed(7);
        float expected = Rng.Value;
        Rng.Seed(7);

        ActionRun.Start(new ActionCharMove { charToMove = Zuna, movePath = PathNamed("Wander"), doTeleport = true, startRandom = true });

        AssertNear(new Vector3(1f, 3f, 0f), Zuna.Transform.Position);
        Assert.Equal(expected, Rng.Value);
    }

    [Fact]
    public void A_random_path_of_several_nodes_with_a_random_start_teleports_to_the_drawn_node()
    {
        var path = PathNamed("Wander");
        path.nodes = new List<Vector3> { new(1f, 3f, 0f), new(2f, 3f, 0f), new(3f, 3f, 0f), new(4f, 3f, 0f) };
        Rng.Seed(11);
        // The test makes the same draw as the action from the same seed, so it holds only while
        // the action's first draw covers the same range. A draw of 2, for example, means the node
        // at (3, 3, 0).
        int node = Rng.Range(0, 4);
        Rng.Seed(11);

        ActionRun.Start(new ActionCharMove { charToMove = Zuna, movePath = path, doTeleport = true, startRandom = true });

        AssertNear(path.nodes[node], Zuna.Transform.Position, 0.1f);
    }

    /// <summary>
    /// Waiting for a loop would never end, so the action drops the wait but keeps the move: the
    /// list goes on while Zuna still walks the path.
    /// </summary>
    [Fact]
    public void An_endless_path_with_waiting_warns_and_lets_the_list_go_on()
    {
        ActionRun.Start(new ActionCharMove { charToMove = Zuna, movePath = PathNamed("Round"), willWait = true }, Mark("after"));
        Host.Step();

        Assert.Equal(new[] { "ran after" }, Journal.Entries);
        Assert.Equal(new[] { "Cannot pause while character moves along a linear path, as this will create an indefinite cutscene." }, WarningTexts);
        Assert.Same(PathNamed("Round"), Zuna.GetPath());
    }

    [Fact]
    public void A_forward_path_with_waiting_holds_the_list_until_the_character_reaches_its_end()
    {
        var path = PathNamed("Ahead");
        ActionRun.Start(new ActionCharMove { charToMove = Bibo, movePath = path, doTeleport = true, willWait = true }, Mark("after"));

        // After 60 frames the character is still on its way, which shows that the list is held by
        // the walk and not by a short fixed delay.
        Host.Step(60);
        Assert.Empty(Journal.Entries);
        Assert.Same(path, Bibo.GetPath());

        StepUntil("the list goes on", () => Journal.Entries.Count > 0);
        Assert.Null(Bibo.GetPath());
        AssertNear(new Vector3(3f, 1f, 0f), Bibo.Transform.Position, Settings.GetDestinationThreshold(0.1f));
        Assert.Empty(WarningTexts);
    }

    [Fact]
    public void Skipping_a_forward_move_leaves_the_character_at_the_last_node_facing_along_the_last_leg()
    {
        var list = ActionRun.Start(new ActionCharMove { charToMove = Zuna, movePath = PathNamed("Ahead"), willWait = true });
        Host.Step(10);

        // Skip comes in the middle of the walk, and the character has to land on the last node
        // within 0.001, closer than the arrival threshold that a finished walk is allowed. The
        // facing of +z follows from a last leg that runs up the screen.
        list.Skip();

        AssertNear(new Vector3(3f, 1f, 0f), Zuna.Transform.Position);
        AssertFacing(Vector3.UnitZ, Zuna);
        Assert.Null(Zuna.GetPath());
    }

    [Fact]
    public void Skipping_a_loop_move_on_an_NPC_leaves_it_walking_the_loop()
    {
        var round = PathNamed("Round");
        var list = ActionRun.Start(new ActionCharMove { charToMove = Zuna, movePath = round, doTeleport = true }, Mark("after"));
        Host.Step(10);

        list.Skip();
        // Stepping on after the skip shows that the loop is really being walked and not just still
        // assigned.
        Host.Step(30);

        Assert.Same(round, Zuna.GetPath());
        Assert.True(Zuna.IsMovingAlongPath());
    }

    [Fact]
    public void A_path_on_a_character_warns_on_every_call_and_moves_nobody()
    {
        var zunasOwn = Zuna.GetComponent<Paths>();
        // One action object is run twice, so a warning given only the first time would be caught.
        // The second run has no Mark, which is why the Journal holds a single entry.
        var move = new ActionCharMove { charToMove = Kiki, movePath = zunasOwn, willWait = true };

        ActionRun.Start(move, Mark("after"));
        Host.Step();
        ActionRun.Start(move);
        Host.Step();

        Assert.Equal(Enumerable.Repeat("Can't follow a Path attached to a Character!", 2), WarningTexts);
        Assert.Null(Kiki.GetPath());
        Assert.Equal(new[] { "ran after" }, Journal.Entries);
    }

    [Fact]
    public void Stopping_ends_the_path_and_resuming_takes_it_up_again()
    {
        var round = PathNamed("Round");
        ActionRun.Start(new ActionCharMove { charToMove = Zuna, movePath = round });
        Host.Step(20);

        // An instant stop leaves no slowing down, so the position taken one frame later must still
        // hold 20 frames after that.
        ActionRun.Start(new ActionCharMove { charToMove = Zuna, movePathMethod = MovePathMethod.StopMoving, stopInstantly = true });
        Host.Step();
        Assert.Null(Zuna.GetPath());
        var stoppedAt = Zuna.Transform.Position;
        Host.Step(20);
        AssertNear(stoppedAt, Zuna.Transform.Position);

        // The resume names no path, so the character itself must remember the one it was stopped
        // on.
        ActionRun.Start(ActionCharMove.CreateNew_ResumeLastPath(Zuna));
        Host.Step(5);
        Assert.Same(round, Zuna.GetPath());
    }

    [Fact]
    public void A_move_makes_a_following_NPC_stop_following()
    {
        // The follow is set directly on the character, so its end can only come from the move.
        // Otherwise the two would compete for where Kiki walks.
        Kiki.FollowAssign(Bibo, true, 1f, 1f, 10f);

        ActionRun.Start(ActionCharMove.CreateNew_NewPath(Kiki, PathNamed("Swing")));

        Assert.Null(Kiki.GetFollowTarget());
        Assert.Same(PathNamed("Swing"), Kiki.GetPath());
    }
}

/// <summary>The yard's own authored list, read from JSON by class name, run from start to end.</summary>
public class AuthoredCharacterListTests : CharacterActionRoomTest
{
    public AuthoredCharacterListTests() => Start();

    [Fact]
    public void The_authored_round_teleports_turns_follows_walks_and_ends()
    {
        var round = SceneQuery.All<Cutscene>().Single(c => c.SceneObject.Name == "MorningRound");
        // Comparing the types in order proves that each class name in the JSON was resolved. The
        // checks below depend on this order too, since the follow comes third.
        Assert.Equal(new[] { typeof(ActionTeleportPlayer), typeof(ActionCharFace), typeof(ActionCharFollow), typeof(ActionCharPathFind),
            typeof(ActionCharFaceDirection), typeof(ActionCharMove), typeof(TestMarkAction) }, round.actions.Select(a => a.GetType()));

        round.Interact();
        // No frame has been stepped, so the teleport, the turn and the follow must all have run
        // inside Interact without waiting.
        Assert.Same(Bibo, Zuna.followTarget);
        Assert.Equal(2f, Zuna.followDistance);
        // The list includes walks that it waits for, so it gets twice the usual limit of 1200
        // frames.
        StepUntil("the round ends", () => Journal.Entries.Count > 0, 2400);

        Assert.Equal(new[] { "ran round done" }, Journal.Entries);
        AssertNear(MarkerNamed("Lamp_Marker").Position, Bibo.Transform.Position, Settings.GetDestinationThreshold(0.1f));
        // Facing -z means Bibo looks down the screen at the end.
        AssertFacing(-Vector3.UnitZ, Bibo);
        AssertNear(new Vector3(-3f, -2f, 0f), Kiki.Transform.Position, Settings.GetDestinationThreshold(0.1f));
        Assert.Empty(Warnings.Concat(Errors));
    }
}
