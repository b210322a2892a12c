/*
 * Walks characters along paths in the x-y plane and checks what happens on the way and at the
 * stop. A test builds a walker and a path, starts it with SetPath, and steps frames until a node
 * event or the walker's own state tells that the moment has come. The helpers TimeToWalk,
 * RunToStop and FramesToStop each run one whole walk on a fresh walker and return a measurement,
 * so that a test can compare settings. At a walk the speed is 2 units a second.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A character in a 2D room walking along paths: its nodes, states, speeds and where it stops.</summary>
public class CharacterWalkTests : CharacterRoomTest
{
    [Fact]
    public void A_walk_along_three_nodes_reaches_each_once_then_ends_and_comes_to_rest()
    {
        var walker = AddWalker(Vector3.Zero);
        var path = AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f));
        var reached = new List<int>();
        var ended = new List<Paths?>();
        EventManager.OnCharacterReachNode += (c, p, n) => reached.Add(n);
        EventManager.OnCharacterEndPath += (c, p) => ended.Add(p);
        // The list is seeded with the state before the walk, and the condition below adds a state
        // only when it differs from the last. It therefore holds the changes in order, as seen
        // once after each frame.
        var states = new List<CharState> { walker.charState };

        walker.SetPath(path);
        StepUntil("the walker comes to rest after its path", () =>
        {
            if (states[^1] != walker.charState) states.Add(walker.charState);
            // Both parts are needed: the walker is idle before it sets off too, and the path ends
            // while it is still slowing down.
            return ended.Count > 0 && walker.charState == CharState.Idle;
        });

        Assert.Equal(new[] { 0, 1, 2 }, reached);
        Assert.Equal(new Paths?[] { path }, ended);
        Assert.Equal(new[] { CharState.Idle, CharState.Move, CharState.Decelerate, CharState.Idle }, states);
        Assert.Null(walker.activePath);
        Assert.Same(path, walker.GetLastPath());
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(2f, 2f, 0f)) < 0.5f);
    }

    /// <summary>Seconds from setting the path until the far node is reached.</summary>
    private float TimeToWalk(Vector3 to)
    {
        var walker = AddWalker(Vector3.Zero);
        var path = AddPath(TW_PathType.ForwardOnly, Vector3.Zero, to);
        bool arrived = false;
        // The event reports every character, so the handler picks out this walker and the far
        // node. It is held in a variable so that the same delegate can be removed afterwards.
        EventManager.Delegate_OnCharacterReachNode onReach = (c, p, n) => { if (ReferenceEquals(c, walker) && n == 1) arrived = true; };
        EventManager.OnCharacterReachNode += onReach;
        // Starting with node 1 as the goal and node 0 as the one before leaves a single straight
        // leg to time.
        walker.SetPath(path, PathSpeed.Walk, 1, 0);
        int frames = StepUntil("the walker reaches the far node", () => arrived);
        EventManager.OnCharacterReachNode -= onReach;
        // The walker is put out of action so that it takes no part in the next measurement.
        walker.SceneObject.SetActive(false);
        return frames * Frame;
    }

    /// <summary>
    /// Ten units across take about 5 s at 2 units a second. Upwards the speed is 0.7 of that, so
    /// the same distance takes about 7.1 s, a ratio of 1 / 0.7 with 2 percent allowed either way.
    /// </summary>
    [Fact]
    public void Walking_up_the_screen_is_slower_by_the_vertical_reduction_factor()
    {
        float across = TimeToWalk(new Vector3(10f, 0f, 0f));
        float up = TimeToWalk(new Vector3(0f, 10f, 0f));

        Assert.InRange(across, 4.8f, 5.2f);
        Assert.InRange(up / across, 1f / 0.7f * 0.98f, 1f / 0.7f * 1.02f);
    }

    /// <summary>
    /// The end position is compared exactly, without a tolerance, and neither coordinate is a whole
    /// number. Once the walker stands, the exact destination must be back at its "none" marker.
    /// </summary>
    [Fact]
    public void With_experimental_accuracy_at_full_accuracy_it_stops_exactly_on_the_last_node()
    {
        Settings.experimentalAccuracy = true;
        Settings.destinationAccuracy = 1f;
        var end = new Vector3(3.3f, -1.7f, 0f);
        var walker = AddWalker(Vector3.Zero);
        var path = AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(1f, 1f, 0f), end);

        walker.SetPath(path);
        StepUntil("the walker stands still at the end", () => walker.activePath == null && walker.charState == CharState.Idle);

        Assert.Equal(end, walker.Transform.Position);
        Assert.Equal(0f, walker.moveSpeed);
        Assert.Equal(Char.NoExactDestination, walker.exactDestination);
    }

    /// <summary>
    /// Here the resting place follows from the slowing down, so it must differ from the node, yet
    /// the destination marker ends up cleared just as after an exact stop.
    /// </summary>
    [Fact]
    public void Without_experimental_accuracy_it_slows_past_the_node_and_clears_the_destination()
    {
        var walker = AddWalker(Vector3.Zero);
        var path = AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(3f, 0f, 0f));

        walker.SetPath(path);
        StepUntil("the walker stands still at the end", () => walker.activePath == null && walker.charState == CharState.Idle);

        Assert.NotEqual(new Vector3(3f, 0f, 0f), walker.Transform.Position);
        Assert.Equal(Char.NoExactDestination, walker.exactDestination);
    }

    /// <summary>Runs to a node 5 units off, noting the distance left when it is reached and whether it still ran then.</summary>
    private (float distanceLeft, bool ranAtArrival, bool ranAtTwoUnits) RunToStop(float runDistanceThreshold)
    {
        var walker = AddWalker(Vector3.Zero, c => c.runDistanceThreshold = runDistanceThreshold);
        var node = new Vector3(5f, 0f, 0f);
        var path = AddPath(TW_PathType.ForwardOnly, Vector3.Zero, node);
        // A negative distance means the node has not been reached; the wait below ends once the
        // handler has stored a real one.
        float left = -1f;
        bool ranAtArrival = false, ranAtTwo = false;
        EventManager.OnCharacterReachNode += (c, p, n) =>
        {
            if (n != 1) return;
            left = Vector3.Distance(c.Transform.Position, node);
            ranAtArrival = c.isRunning;
        };
        walker.SetPath(path, PathSpeed.Run, 1, 0);
        StepUntil("the runner reaches the node", () =>
        {
            // The window around two units lies outside a threshold of 1, and running in any frame
            // within it is enough.
            if (Vector3.Distance(walker.Transform.Position, node) is > 1.5f and < 2.5f) ranAtTwo |= walker.isRunning;
            return left >= 0f;
        });
        return (left, ranAtArrival, ranAtTwo);
    }

    [Fact]
    public void A_runner_walks_the_last_metre_before_a_stop_and_its_arrival_widens_only_while_it_runs()
    {
        // With a threshold of 1 the runner drops to a walk before the node, so the wider arrival
        // distance of a run no longer applies and it gets within 0.3.
        var walkedIn = RunToStop(1f);
        Assert.True(walkedIn.ranAtTwoUnits);
        Assert.False(walkedIn.ranAtArrival);
        Assert.InRange(walkedIn.distanceLeft, 0f, 0.3f);

        // Still running at the node: 0.3 × ((1 − 3) / 20 × 6 + 3) = 0.72.
        var ranIn = RunToStop(0f);
        Assert.True(ranIn.ranAtArrival);
        Assert.InRange(ranIn.distanceLeft, 0.5f, 0.72f);
    }

    /// <summary>Frames from ending a steady walk until the walker stands.</summary>
    private int FramesToStop(Action<WalkingNPC> setup)
    {
        var walker = AddWalker(Vector3.Zero, setup);
        // The node is 50 units off, so the walk cannot end by itself during the 60 frames that
        // bring it up to full speed.
        var path = AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(50f, 0f, 0f));
        walker.SetPath(path, PathSpeed.Walk, 1, 0);
        Host.Step(60);
        Assert.Equal(CharState.Move, walker.charState);
        walker.EndPath();
        // EndPath changes the state within the call, so every frame counted after this is one of
        // slowing down.
        Assert.Equal(CharState.Decelerate, walker.charState);
        int frames = StepUntil("the walker stands", () => walker.charState == CharState.Idle);
        walker.SceneObject.SetActive(false);
        return frames;
    }

    /// <summary>
    /// The time to stop is the walking speed of 2 divided by the rate. A deceleration of 0 falls
    /// back to the acceleration of 6 and takes about 20 frames, the same as an explicit 6. A rate
    /// of 3 takes about 40, and the linear engine's 18 about 7.
    /// </summary>
    [Fact]
    public void Without_a_deceleration_it_slows_at_its_acceleration_and_a_linear_engine_three_times_as_fast()
    {
        int byAcceleration = FramesToStop(c => c.deceleration = 0f);
        int byEqualDeceleration = FramesToStop(c => c.deceleration = 6f);
        int bySlowerDeceleration = FramesToStop(c => c.deceleration = 3f);
        int linear = FramesToStop(c =>
        {
            c.animationEngine = AnimationEngine.Custom;
            c.customAnimationClass = nameof(LinearTestEngine);
        });

        Assert.InRange(byAcceleration, 19, 21); // 2 / 6 s
        Assert.Equal(byAcceleration, byEqualDeceleration);
        Assert.InRange(bySlowerDeceleration, 39, 41);
        Assert.InRange(linear, 6, 8); // 2 / 18 s
    }

    [Fact]
    public void Pathfinding_to_a_point_walks_the_own_path_and_arriving_clears_it()
    {
        var walker = AddWalker(Vector3.Zero);
        walker.MoveToPoint(new Vector3(1f, 1f, 0f), false, true);

        Assert.True(walker.IsPathfinding());
        Assert.Same(walker.ownPath, walker.activePath);
        // With nothing in the way the own path is one straight leg, from where the walker stands
        // to the point.
        Assert.Equal(new[] { Vector3.Zero, new Vector3(1f, 1f, 0f) }, walker.ownPath!.nodes);
        Assert.Equal(0f, walker.pathfindUpdateTime);

        StepUntil("the walker arrives", () => walker.activePath == null);
        Assert.Empty(walker.ownPath.nodes);

        // The same walker then follows given points at a run. The update time of -1 sets this
        // apart from the pathfinding walk above, which had 0.
        walker.MoveAlongPoints(new[] { new Vector3(4f, 0f, 0f) }, true, false);
        Assert.Equal(-1f, walker.pathfindUpdateTime);
        Assert.True(walker.isRunning);
    }
}
