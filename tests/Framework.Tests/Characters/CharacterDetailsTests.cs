/*
 * Exercises separate rules of a walking character in a small room: how a path call picks its
 * nodes, when a route is rebuilt, what happens to a 2D body's gravity, and how animation, sprites
 * and walls affect movement and speed. A test mostly adds a walker through the base class, changes
 * one setting or component, steps the host some frames and reads the walker's state. Setup that
 * the character must see at creation goes into the callback given to the add method; changes made
 * afterwards test how it reacts while running. Warnings are read back from the log the base class
 * keeps.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The character's smaller rules: path conveniences, route updates, bodies, creation warnings, timelines, anti-glide.</summary>
public class CharacterDetailsTests : CharacterRoomTest
{
    [Fact]
    public void The_path_conveniences_choose_their_first_node()
    {
        var walker = AddWalker(new Vector3(9f, 9f, 0f));

        // A reverse-only path starts at its last node, index 2 here, and its final destination is
        // node 0.
        var reverse = AddPath(TW_PathType.ReverseOnly, Vector3.Zero, Vector3.UnitX, new Vector3(2f, 0f, 0f));
        walker.SetPath(reverse);
        Assert.Equal(2, walker.targetNode);
        Assert.Equal(Vector3.Zero, walker.exactDestination);

        var loop = AddPath(TW_PathType.Loop, p => p.pathSpeed = PathSpeed.Run, Vector3.Zero, Vector3.UnitX);
        walker.SetPath(loop);
        // A loop set without explicit nodes targets node 0 with node 0 as the previous one too,
        // takes its speed from the path, and counts the last node as its destination.
        Assert.Equal((0, 0), (walker.targetNode, walker.prevNode));
        Assert.True(walker.isRunning);
        Assert.Equal(Vector3.UnitX, walker.exactDestination);

        var empty = AddPath(TW_PathType.ForwardOnly, Vector3.Zero);
        // A path without nodes is still accepted: it becomes the active path with target 0 instead
        // of failing on a missing node.
        empty.nodes.Clear();
        walker.SetPath(empty, PathSpeed.Walk);
        Assert.Same(empty, walker.activePath);
        Assert.Equal(0, walker.targetNode);

        // The numbers are the target and the previous node. The last argument is written to the
        // path object itself, as its affectY shows.
        walker.SetPath(loop, 1, 0, true);
        Assert.True(loop.affectY);
        Assert.Equal(1, walker.targetNode);

        walker.ReverseDirection();
        // Reversing swaps the two nodes, from target 1 and previous 0 to target 0 and previous 1.
        Assert.Equal((0, 1), (walker.targetNode, walker.prevNode));
    }

    [Fact]
    public void A_pathfinding_walk_rebuilds_its_route_as_often_as_the_settings_say()
    {
        Settings.pathfindUpdateFrequency = 0.5f;
        var walker = AddWalker(Vector3.Zero);
        int routes = 0;
        EventManager.OnCharacterSetPath += (c, p) => routes++;

        walker.MoveToPoint(new Vector3(10f, 0f, 0f), false, true);
        Assert.Equal(0.5f, walker.pathfindUpdateTime);
        // At 60 frames a second, 40 frames are about 0.67 s. The first route is set by the call
        // and the second after 0.5 s; a third would need a full second. About 0.33 s is then left
        // on the countdown.
        Host.Step(40);

        Assert.Equal(2, routes);
        Assert.InRange(walker.pathfindUpdateTime, 0.2f, 0.5f);
        // The new route starts where the walker stood when it was rebuilt.
        Assert.InRange(walker.ownPath!.nodes[0].X, 0.3f, walker.Transform.Position.X);

        walker.MoveToPoint(new Vector3(-10f, 0f, 0f));
        // A walk without pathfinding sets the countdown to -1, which also ends the rebuilding left
        // over from the earlier walk.
        Assert.Equal(-1f, walker.pathfindUpdateTime);
    }

    [Fact]
    public void A_2D_body_falls_only_while_the_character_walks_itself_on_the_flat()
    {
        // The body is added in the setup callback so that the character records its scale of 2 as
        // the original one.
        var walker = AddWalker(Vector3.Zero, c => c.SceneObject.AddComponent<Rigidbody2D>().gravityScale = 2f);
        var body = walker.GetComponent<Rigidbody2D>()!;
        Assert.Equal(2f, walker.originalGravityScale);

        // A scale changed from outside lasts only until the next frame, when the character writes
        // its own value back: 2 normally, 0 in the custom state or while gravity is ignored.
        body.gravityScale = 5f;
        Host.Step();
        Assert.Equal(2f, body.gravityScale);

        walker.charState = CharState.Custom;
        Host.Step();
        Assert.Equal(0f, body.gravityScale);

        walker.charState = CharState.Idle;
        walker.ignoreGravity = true;
        Host.Step();
        Assert.Equal(0f, body.gravityScale);

        walker.ignoreGravity = false;
        // Under manual motion control the character stops writing to the body, so the 5 set here
        // survives the frame.
        walker.motionControl = MotionControl.Manual;
        body.gravityScale = 5f;
        Host.Step();
        Assert.Equal(5f, body.gravityScale);
    }

    [Fact]
    public void Creation_warns_of_an_offset_sprite_child_and_of_a_2D_body_that_cannot_be_used()
    {
        AddSpriteWalker(Vector3.Zero, c =>
        {
            c.spriteChild!.LocalPosition = new Vector3(0.5f, 0f, 0f);
            c.antiGlideMode = true;
            c.SceneObject.AddComponent<Rigidbody2D>();
        });
        Assert.Equal(new[]
        {
            "The sprite child of 'Walker' is not positioned at (0,0,0) - is this correct?",
            "The use of character Walker's Rigidbody2D component is disabled as it conflicts with the 'Only move when sprite changes feature.",
        }, WarningsOf(Logged));
        // The body is disabled by making it kinematic, not by removing it. Single holds only while
        // this is the one body in the scene, so the check comes before the next walker is added.
        Assert.True(SceneQuery.All<Rigidbody2D>().Single().IsKinematic);

        // Clearing the log keeps the two warnings above out of the next comparison.
        Logged.Clear();
        Settings.cameraPerspective = CameraPerspective.ThreeD;
        AddWalker(Vector3.Zero, c => c.SceneObject.AddComponent<Rigidbody2D>());
        Assert.Equal(new[] { "In order to move a sprite-based character (Walker) in 3D, there must not be a Rigidbody2D component on the base." }, WarningsOf(Logged));
    }

    [Fact]
    public void Entering_and_leaving_a_timeline_is_announced_once_each()
    {
        var walker = AddWalker(Vector3.Zero);
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        var heard = new List<string>();
        EventManager.OnCharacterEnterTimeline += (c, d, i) => heard.Add("enter " + i);
        EventManager.OnCharacterExitTimeline += (c, d, i) => heard.Add("exit " + i);

        walker.OnEnterTimeline(director, 2);
        // The repeated calls change nothing: the events follow a change of state, so a second
        // enter or exit in a row is silent.
        walker.OnEnterTimeline(director, 2);
        Assert.True(walker.isUnderTimelineControl);
        walker.OnExitTimeline(director, 2);
        walker.OnExitTimeline(director, 2);

        Assert.Equal(new[] { "enter 2", "exit 2" }, heard);
        Assert.False(walker.isUnderTimelineControl);
        Assert.False(walker.AnimationControlledByAnimationShot);
    }

    /// <summary>
    /// Makes a new, separately named sprite on each call, so that giving it to the renderer counts
    /// as a change of animation frame.
    /// </summary>
    private static Sprite SpriteFrame(string name) =>
        new(Texture2D.Solid(Color.White, 4, 4, name), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f)) { Name = name };

    [Fact]
    public void With_anti_glide_the_character_only_moves_when_its_sprite_changes_frame()
    {
        var walker = AddSpriteWalker(Vector3.Zero, c => c.antiGlideMode = true);
        var renderer = walker.spriteChild!.GetComponent<SpriteRenderer>()!;
        renderer.sprite = SpriteFrame("walk_R_0");
        // Naming target 1 and previous 0 skips the arrival at node 0, where the walker already
        // stands.
        walker.SetPath(AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(10f, 0f, 0f)), PathSpeed.Walk, 1, 0);
        Host.Step(20);

        float held = walker.Transform.Position.X;
        Host.Step(10);
        // Exact equality is meant: while the sprite stays the same, the position must not creep at
        // all.
        Assert.Equal(held, walker.Transform.Position.X);

        renderer.sprite = SpriteFrame("walk_R_1");
        // One frame with a new sprite releases a move; the five frames after it, with that same
        // sprite, must add nothing.
        Host.Step();
        Assert.True(walker.Transform.Position.X > held);
        float stepped = walker.Transform.Position.X;
        Host.Step(5);
        Assert.Equal(stepped, walker.Transform.Position.X);
    }

    [Fact]
    public void With_2D_root_motion_the_animation_moves_a_character_facing_sideways_across()
    {
        var walker = AddSpriteWalker(Vector3.Zero, c => { c.rootMotionType = RootMotionType.TwoD; c.turnSpeed = -1f; });
        walker.SetPath(AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(10f, 0f, 0f)), PathSpeed.Walk, 1, 0);
        Host.Step(5);
        Assert.Equal("R", walker.spriteDirection);

        float x = walker.Transform.Position.X;
        Host.Step(30);
        // The walker is in its moving state and yet X does not change, because movement across the
        // screen is left to the animation.
        Assert.Equal(CharState.Move, walker.charState);
        Assert.Equal(x, walker.Transform.Position.X);
    }

    [Fact]
    public void The_speed_read_by_animations_counts_a_2D_walk_up_the_screen_as_facing_its_way()
    {
        var walker = AddWalker(Vector3.Zero);
        walker.SetPath(AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(0f, 20f, 0f)), PathSpeed.Walk, 1, 0);
        Host.Step(60);
        // The repeated calls let the reading settle before it is checked, as no frames pass
        // between them. It must then lie within a tenth of the full speed, although the walk runs
        // along Y while the character faces along Z.
        for (int i = 0; i < 30; i++) walker.GetMoveSpeed(true);

        Assert.InRange(walker.GetMoveSpeed(true), 0.9f * walker.moveSpeed, walker.moveSpeed);
        Assert.Equal(walker.moveSpeed, walker.GetMoveSpeed(false));

        walker.SetMoveDirectionAsBackward();
        Assert.True(walker.IsReversing());
        Assert.Equal(-walker.moveSpeed, walker.GetMoveSpeed(false));
    }

    [Fact]
    public void A_smoothed_move_direction_moves_a_share_of_the_way_each_frame()
    {
        var walker = AddWalker(Vector3.Zero);
        walker.SetMoveDirection(Vector3.UnitX, false);
        // The length of the input is dropped: five times up counts as up. One smoothed call goes
        // 0.2 of the way, from (1, 0, 0) to (0.8, 0.2, 0).
        walker.SetMoveDirection(Vector3.UnitY * 5f, true);
        AssertNear(Vector3.Lerp(Vector3.UnitX, Vector3.UnitY, 0.2f), walker.GetMoveDirection());
        // A zero direction is ignored even without smoothing, so the last direction stays.
        walker.SetMoveDirection(Vector3.Zero, false);
        AssertNear(Vector3.Lerp(Vector3.UnitX, Vector3.UnitY, 0.2f), walker.GetMoveDirection());
    }

    [Fact]
    public void Near_a_wall_ahead_the_wall_reduction_slows_the_speed_animations_read()
    {
        var wall = new SceneObject("Wall");
        // The wall is 0.5 wide and centred at 0.75, so its near face is at X = 0.5. With a wall
        // distance of 1 the factor facing it becomes 0.5 / 1 = 0.5; facing down the screen it
        // stays 1.
        wall.Transform.Position = new Vector3(0.75f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 4f);
        var walker = AddWalker(Vector3.Zero, c => { c.doWallReduction = true; c.wallDistance = 1f; c.turnSpeed = -1f; });

        walker.SetLookDirection(new Vector3(0f, 0f, -1f), true);
        Host.Step(30);
        Assert.Equal(1f, walker.wallReductionFactor, 3);

        walker.SetLookDirection(Vector3.UnitX, true);
        Host.Step(30);
        Assert.Equal(0.5f, walker.wallReductionFactor, 2);
    }

    [Fact]
    public void The_animator_is_looked_for_on_the_sprite_child_first_then_on_the_character()
    {
        var sprite = AddSpriteWalker(Vector3.Zero, c => c.SceneObject.AddComponent<Animator>());
        var onChild = sprite.spriteChild!.SceneObject.AddComponent<Animator>();
        Assert.Same(onChild, sprite.GetAnimator());
        Assert.False(sprite.animatorIsOnRoot);

        var plain = AddWalker(Vector3.Zero);
        Assert.Null(plain.GetAnimator());
        var own = plain.SceneObject.AddComponent<Animator>();
        // The earlier lookup found nothing and that result is kept, so an animator added later is
        // seen only after a reset.
        Assert.Null(plain.GetAnimator());
        plain.ResetAnimator();
        Assert.Same(own, plain.GetAnimator());
        Assert.True(plain.animatorIsOnRoot);
    }

    [Fact]
    public void Resetting_the_base_clips_keeps_only_idle_walk_and_run_on_both_clip_players()
    {
        static AnimationClip Clip(string name) => new() { Name = name };
        var idle = Clip("Idle");
        var walk = Clip("Walk");
        // The callback fills these before the add method returns, so they can be used right after
        // it.
        ClipPlayer? own = null, child = null;
        var walker = AddWalker(Vector3.Zero, c =>
        {
            c.idleAnim = idle;
            c.walkAnim = walk;
            own = c.SceneObject.AddComponent<ClipPlayer>();
            var sprite = new SceneObject("Sprite");
            sprite.Transform.SetParent(c.Transform, false);
            child = sprite.AddComponent<ClipPlayer>();
            c.spriteChild = sprite.Transform;
        });
        own!.AddClip(idle, "Idle");
        own.AddClip(Clip("Wave"), "Wave");
        child!.AddClip(walk, "Walk");
        child.AddClip(Clip("Jump"), "Jump");

        walker.ResetBaseClips();

        // Each player keeps just the base clips it already had: Wave and Jump go, and neither
        // player is given the other's clip.
        Assert.Equal(new[] { "Idle" }, own.Select(s => s.Name));
        Assert.Equal(new[] { "Walk" }, child.Select(s => s.Name));
    }
}
