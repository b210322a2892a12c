/*
 * Follows walkers along paths and checks what happens at the nodes, at the end and on bad input.
 * Listeners on the node event set a flag, the tests step frames until the flag or a walker state
 * changes, and then compare target node, pause state and position. Commands at nodes are small
 * background cutscenes that write to a journal, so both the moment a command runs and the time it
 * holds the walker can be seen. Frame counts assume 60 frames a second.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Paths in motion: looping back, node commands and pauses, ending, teleporting, and what goes wrong.</summary>
public class CharacterPathTests : CharacterRoomTest
{
    /// <summary>A scene list that notes "ran " + the mark and then waits, running beside gameplay.</summary>
    private static Cutscene AddCutscene(string mark, float waits = 0f)
    {
        var list = new SceneObject("Cutscene " + mark).AddComponent<Cutscene>();
        // Running in the background leaves gameplay going, so the walker is held by its own
        // waiting and not by a blocked game.
        list.actionListType = ActionListType.RunInBackground;
        list.actions.Add(new TestMarkAction { mark = mark, waitSeconds = waits });
        return list;
    }

    private static Paths PathWithCommandAt1(NodeCommand command, float nodePause) =>
        AddPath(TW_PathType.ForwardOnly, p =>
        {
            p.nodePause = nodePause;
            // Commands are matched to nodes by index: node 0 gets an empty one and node 1 the
            // given one. The list is shorter than the path, and node 2 simply has no command.
            p.nodeCommands = new List<NodeCommand> { new(), command };
        }, Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f));

    [Fact]
    public void A_looping_path_that_teleports_to_its_start_sends_the_walker_on_to_node_1_in_the_same_frame()
    {
        var start = new Vector3(1f, 1f, 0f);
        var path = AddPath(TW_PathType.Loop, p => p.teleportToStart = true, start, new Vector3(1f, 3f, 0f), new Vector3(3f, 3f, 0f));
        var walker = AddWalker(start);
        var counter = walker.SceneObject.AddComponent<MessageCounter>();
        bool lastReached = false;
        // The flag is combined with "or" because the event also fires for other nodes and must not
        // clear it again.
        EventManager.OnCharacterReachNode += (c, p, n) => lastReached |= n == 2;

        walker.SetPath(path);
        StepUntil("the walker reaches the last node", () => lastReached);

        // Arriving at node 2 moves the walker to node 0 and already targets node 1, with no frame
        // spent walking back. The next leg leads up the screen, which is why it faces along Z.
        Assert.Equal(1, walker.targetNode);
        Assert.Equal(0, walker.prevNode);
        Assert.Equal(1, counter.teleports);
        AssertNear(start, walker.Transform.Position, 0.05f);
        AssertNear(Vector3.UnitZ, walker.TransformForward, 1e-3f);
        Assert.Same(path, walker.activePath);
    }

    [Fact]
    public void A_pausing_command_at_a_node_without_a_pause_runs_at_once_and_the_walker_waits_for_it()
    {
        var command = new NodeCommand { cutscene = AddCutscene("at node 1", waits: 0.5f) };
        var path = PathWithCommandAt1(command, 0f);
        var walker = AddWalker(Vector3.Zero);
        bool reached = false;
        EventManager.OnCharacterReachNode += (c, p, n) => reached |= n == 1;

        walker.SetPath(path);
        StepUntil("the walker reaches node 1", () => reached);
        Host.Step();

        Assert.Equal(new[] { "ran at node 1" }, Journal.Entries);
        Assert.True(walker.pausePath);
        Assert.Same(command.cutscene, walker.nodeActionList);
        // The list waits 0.5 s, about 30 frames, so after 20 more the walker is still held and its
        // target is still node 1. The target moves to 2 only on resuming.
        Host.Step(20);
        Assert.True(walker.pausePath);
        Assert.Equal(1, walker.targetNode);

        StepUntil("the walker goes on", () => !walker.pausePath, 40);
        Assert.Equal(2, walker.targetNode);
    }

    [Fact]
    public void A_positive_pause_waits_first_and_then_for_the_command_without_resuming_in_between()
    {
        var command = new NodeCommand { cutscene = AddCutscene("after the pause", waits: 1.5f) };
        var path = PathWithCommandAt1(command, 1f);
        var walker = AddWalker(Vector3.Zero);
        bool reached = false;
        EventManager.OnCharacterReachNode += (c, p, n) => reached |= n == 1;

        walker.SetPath(path);
        StepUntil("the walker reaches node 1", () => reached);
        // The pause end is set to the 1 s node pause plus a guard second, so 2 s from now, which
        // leaves time for the command to start.
        Assert.Equal(Time.GameTime + 2f, walker.pausePathTime, 3);
        // 50 frames are less than the 1 s pause, so the command must not have run yet.
        Host.Step(50);
        Assert.Empty(Journal.Entries);
        Assert.True(walker.pausePath);

        StepUntil("the command runs after the pause", () => Journal.Entries.Count > 0, 20);
        // Past the pause plus its guard second, the list still holds the walker.
        Host.Step(75);
        Assert.True(walker.pausePath);
        Assert.Equal(1, walker.targetNode);

        StepUntil("the walker goes on once the list is done", () => !walker.pausePath, 30);
        Assert.Equal(2, walker.targetNode);
    }

    [Fact]
    public void A_plain_node_pause_waits_its_time_of_game_time()
    {
        var path = AddPath(TW_PathType.ForwardOnly, p => p.nodePause = 0.5f, Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f));
        var walker = AddWalker(Vector3.Zero);
        walker.SetPath(path, PathSpeed.Walk, 1, 0);
        StepUntil("the walker pauses at node 1", () => walker.pausePath);
        Assert.Equal(CharState.Decelerate, walker.charState);
        Assert.Null(walker.nodeActionList);

        int frames = StepUntil("the walker goes on", () => !walker.pausePath, 60);
        // Half a second is 30 frames; the range allows for frame rounding at both ends.
        Assert.InRange(frames, 29, 32);
    }

    [Fact]
    public void Ending_another_path_than_the_one_walked_does_nothing()
    {
        var walked = AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(5f, 0f, 0f));
        var other = AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(0f, 5f, 0f));
        var walker = AddWalker(Vector3.Zero);
        walker.SetPath(walked);
        Host.Step(5);

        walker.EndPath(other, true);
        // The path passed in must be the active one, otherwise the call leaves both walk and state
        // alone.
        Assert.Same(walked, walker.activePath);
        Assert.Equal(CharState.Move, walker.charState);

        walker.EndPath(walked, true);
        Assert.Null(walker.activePath);
        Assert.Equal(CharState.Decelerate, walker.charState);
        // The ended path is remembered, so it can be taken up again although no path is active.
        walker.ResumeLastPath();
        Assert.Same(walked, walker.activePath);
    }

    [Fact]
    public void Setting_a_one_node_path_where_the_character_stands_leaves_it_as_it_was()
    {
        var walker = AddWalker(new Vector3(2f, 1f, 0f));
        walker.charState = CharState.Custom;
        var path = AddPath(TW_PathType.ForwardOnly, new Vector3(2f, 1f, 0f));
        int set = 0;
        EventManager.OnCharacterSetPath += (c, p) => set++;

        // With its single node already reached there is nothing to walk, so the call returns
        // before it changes state or speed or raises the event.
        walker.SetPath(path, PathSpeed.Run);

        Assert.Null(walker.activePath);
        Assert.Equal(CharState.Custom, walker.charState);
        Assert.False(walker.isRunning);
        Assert.Equal(0, set);
    }

    [Fact]
    public void A_target_node_off_the_path_is_reported_every_frame_and_the_walker_stays()
    {
        var walker = AddWalker(Vector3.Zero);
        // Node 7 does not exist on this two-node path. The call accepts it, and the check happens
        // in the frame update instead: three frames give three warnings and no movement.
        walker.SetPath(AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(3f, 0f, 0f)), PathSpeed.Walk, 7, 0);
        Host.Step(3);

        Assert.Equal(Enumerable.Repeat("Invalid node target - cannot update pathfinding on Walker", 3), WarningsOf(Logged));
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    [Fact]
    public void A_teleport_tells_the_object_and_lands_on_the_point()
    {
        var walker = AddWalker(Vector3.Zero);
        var counter = walker.SceneObject.AddComponent<MessageCounter>();

        walker.Teleport(new Vector3(4f, -2f, 0f));

        Assert.Equal(new Vector3(4f, -2f, 0f), walker.Transform.Position);
        Assert.Equal(1, counter.teleports);
        // A teleport given only a position sends the teleport message but no message about a
        // snapped rotation.
        Assert.Equal(0, counter.snapRotates);
    }

    [Fact]
    public void Switching_the_framework_off_ends_the_walk()
    {
        var walker = AddWalker(Vector3.Zero);
        walker.SetPath(AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(5f, 0f, 0f)));
        Host.Step(3);

        Events.Call_OnManuallySwitchTW(false);

        Assert.Null(walker.activePath);
    }

    [Fact]
    public void An_unknown_custom_engine_is_reported_once_and_the_plain_engine_stands_in()
    {
        var walker = AddWalker(Vector3.Zero, c =>
        {
            c.animationEngine = AnimationEngine.Custom;
            c.customAnimationClass = "NoSuchEngine";
        });
        walker.SetPath(AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(5f, 0f, 0f)));
        Host.Step(10);

        // Ten frames pass and the log still holds one warning, so the failed lookup is not
        // repeated each frame.
        var warning = Assert.Single(WarningsOf(Logged));
        Assert.Contains("NoSuchEngine", warning);
        Assert.Contains("Walker", warning);
        Assert.Equal(typeof(AnimEngine), walker.GetAnimEngine().GetType());
        Assert.True(walker.Transform.Position.X > 0f);
    }

    [Fact]
    public void An_engine_named_by_class_is_made_and_bound_to_the_character()
    {
        var walker = AddSpriteWalker(Vector3.Zero);
        var engine = Assert.IsType<SpriteTestEngine>(walker.GetAnimEngine());
        Assert.Same(walker, engine.character);

        // Replacing the engine at run time takes effect at once; the turning style read here comes
        // from the new class.
        walker.SetAnimEngine(AnimationEngine.Custom, nameof(LinearTestEngine));
        Assert.Equal(TurningStyle.Linear, walker.GetAnimEngine().turningStyle);
    }

    [Fact]
    public void Anti_glide_is_only_for_sprite_engines_without_root_motion()
    {
        // The flag is corrected at creation: it is cleared for an engine without sprites and for a
        // sprite character with root motion, and kept only in the middle case.
        Assert.False(AddWalker(Vector3.Zero, c => c.antiGlideMode = true).antiGlideMode);
        Assert.True(AddSpriteWalker(Vector3.Zero, c => c.antiGlideMode = true).antiGlideMode);
        Assert.False(AddSpriteWalker(Vector3.Zero, c => { c.antiGlideMode = true; c.rootMotionType = RootMotionType.TwoD; }).antiGlideMode);
    }
}
