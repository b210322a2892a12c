/*
 * Checks how ActionPlayerLock changes a player's movement locks, running, gravity, aiming, head
 * turning and current path, and the in-game cursor. A test that depends on a setting, such as the
 * movement method, assigns it first; AddPlayer then creates the player and registers it, and Run
 * starts the action and advances one step before the result is read. The settings decide which
 * locks the action takes notice of, so the same action can give different results under different
 * ones.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The player constraint action on a walking player in a 2D room, run in small lists.</summary>
public class PlayerLockActionTests : CharacterRoomTest
{
    private Player AddPlayer()
    {
        var player = AddCharacter<Player>("Bibo", Vector3.Zero, p =>
        {
            // The custom engine is looked up by class name; nameof keeps that string in line with
            // the class if it is renamed.
            p.animationEngine = AnimationEngine.Custom;
            p.customAnimationClass = nameof(PlainTestEngine);
        });
        // The action has no player argument and works on the one registered here.
        KickStarter.player = player;
        return player;
    }

    /// <summary>
    /// The step after the start gives the action a frame to take effect before the caller asserts.
    /// </summary>
    private void Run(Action action)
    {
        ActionRun.Start(action);
        Host.Step();
    }

    /// <summary>
    /// The order up, down, left, right matches the first four arguments of CreateNew.
    /// LockType.Disabled means that movement is disabled and gives true here; Enabled gives false.
    /// </summary>
    private static (bool up, bool down, bool left, bool right) Directions(Player p) =>
        (p.upMovementLocked, p.downMovementLocked, p.leftMovementLocked, p.rightMovementLocked);

    [Theory]
    [InlineData(MovementMethod.PointAndClick)]
    [InlineData(MovementMethod.Drag)]
    [InlineData(MovementMethod.StraightToCursor)]
    public void With_movement_to_a_point_the_up_lock_stands_for_all_four_directions(MovementMethod method)
    {
        Settings.movementMethod = method;
        var player = AddPlayer();

        // Down, left and right are passed as Enabled, yet all four end up locked: only the first
        // argument counts here.
        Run(ActionPlayerLock.CreateNew(LockType.Disabled, LockType.Enabled, LockType.Enabled, LockType.Enabled, LockType.NoChange,
            LockType.NoChange, LockType.NoChange, PlayerMoveLock.NoChange, LockType.NoChange, LockType.NoChange));

        Assert.Equal((true, true, true, true), Directions(player));
    }

    [Fact]
    public void With_direct_control_each_direction_is_set_on_its_own_and_no_change_leaves_one()
    {
        Settings.movementMethod = MovementMethod.Direct;
        var player = AddPlayer();
        // Locked beforehand, so that NoChange for this direction can be told apart from Enabled,
        // which would clear it.
        player.rightMovementLocked = true;

        Run(ActionPlayerLock.CreateNew(LockType.Disabled, LockType.Enabled, LockType.Disabled, LockType.NoChange, LockType.NoChange,
            LockType.NoChange, LockType.NoChange, PlayerMoveLock.NoChange, LockType.NoChange, LockType.NoChange));

        Assert.Equal((true, false, true, true), Directions(player));
    }

    [Theory]
    [InlineData(MovementMethod.PointAndClick, false)]
    [InlineData(MovementMethod.Direct, true)]
    public void The_jump_lock_has_no_effect_in_point_and_click(MovementMethod method, bool locked)
    {
        Settings.movementMethod = method;
        var player = AddPlayer();

        // The same action runs in both rows, so only the movement method can account for the
        // difference.
        Run(new ActionPlayerLock { doJumpLock = LockType.Disabled });

        Assert.Equal(locked, player.jumpingLocked);
    }

    [Theory]
    [InlineData(MovementMethod.FirstPerson, true)]
    [InlineData(MovementMethod.Direct, false)]
    public void The_free_aim_lock_counts_only_in_first_person(MovementMethod method, bool locked)
    {
        Settings.movementMethod = method;
        var player = AddPlayer();

        // Direct control ignores this lock although it does respect the jump lock, so each lock
        // has its own condition on the movement method.
        Run(new ActionPlayerLock { freeAimLock = LockType.Disabled });

        Assert.Equal(locked, player.freeAimLocked);
    }

    [Fact]
    public void The_cursor_run_and_gravity_settings_reach_their_targets()
    {
        Settings.movementMethod = MovementMethod.Direct;
        var player = AddPlayer();

        Run(new ActionPlayerLock { cursorState = LockType.Enabled, doRunLock = PlayerMoveLock.AlwaysRun, doGravityLock = LockType.Disabled });
        Assert.Equal((true, PlayerMoveLock.AlwaysRun, true), (KickStarter.playerInput!.GetInGameCursorState(), player.runningLocked, player.ignoreGravity));

        // Leaves doRunLock out, so AlwaysRun from the first action has to survive, while the
        // cursor and gravity are switched back.
        Run(new ActionPlayerLock { cursorState = LockType.Disabled, doGravityLock = LockType.Enabled });
        Assert.Equal((false, PlayerMoveLock.AlwaysRun, false), (KickStarter.playerInput.GetInGameCursorState(), player.runningLocked, player.ignoreGravity));
    }

    /// <summary>
    /// Covers two kinds of movement. A path set with SetPath ends even with AlwaysRun, while a walk
    /// to a point ends when the run lock is NoChange or Free, neither of which names a speed.
    /// </summary>
    [Theory]
    [InlineData(false, PlayerMoveLock.NoChange)]
    [InlineData(false, PlayerMoveLock.AlwaysRun)]
    [InlineData(true, PlayerMoveLock.NoChange)]
    [InlineData(true, PlayerMoveLock.Free)]
    public void A_player_walking_a_path_stops_when_no_speed_is_asked_of_a_walk_to_a_point(bool pathfinding, PlayerMoveLock runLock)
    {
        var player = AddPlayer();
        if (pathfinding) player.MoveAlongPoints(new[] { new Vector3(10, 0, 0), new Vector3(20, 0, 0) }, false);
        else player.SetPath(AddPath(TW_PathType.ForwardOnly, new Vector3(0, 0, 0), new Vector3(20, 0, 0)));
        Host.Step(5);
        // Makes sure the player is really under way; otherwise the null check at the end would
        // pass without the action doing anything.
        Assert.True(player.IsMovingAlongPath());

        Run(new ActionPlayerLock { cursorState = LockType.Enabled, doRunLock = runLock });

        Assert.Null(player.activePath);
    }

    [Theory]
    [InlineData(PlayerMoveLock.AlwaysRun, PathSpeed.Run, true)]
    [InlineData(PlayerMoveLock.AlwaysWalk, PathSpeed.Walk, false)]
    public void A_pathfinding_player_changes_speed_on_the_same_path_when_no_direction_lock_changes(PlayerMoveLock runLock, PathSpeed speed, bool running)
    {
        var player = AddPlayer();
        // The player starts at the opposite speed, running when it will be told to walk and the
        // reverse, so the change is visible.
        player.MoveAlongPoints(new[] { new Vector3(10, 0, 0), new Vector3(20, 0, 0) }, run: runLock == PlayerMoveLock.AlwaysWalk);
        Host.Step(5);
        var path = player.activePath;
        Assert.True(player.IsPathfinding());

        Run(new ActionPlayerLock { doRunLock = runLock });

        // The same instance must remain: the speed is changed on the current path, and no new one
        // is built.
        Assert.Same(path, player.activePath);
        Assert.Equal((speed, running), (path!.pathSpeed, player.isRunning));
    }

    [Theory]
    [InlineData(MovementMethod.PointAndClick, true)]
    [InlineData(MovementMethod.Direct, true)]
    [InlineData(MovementMethod.Direct, false)]
    public void Any_direction_lock_change_ends_the_path(MovementMethod method, bool pathfinding)
    {
        Settings.movementMethod = method;
        var player = AddPlayer();
        if (pathfinding) player.MoveAlongPoints(new[] { new Vector3(10, 0, 0), new Vector3(20, 0, 0) }, false);
        else player.SetPath(AddPath(TW_PathType.ForwardOnly, new Vector3(0, 0, 0), new Vector3(20, 0, 0)));
        Host.Step(5);

        // Under direct control a lock on one side alone counts; to a point, only the first lock is read.
        var action = method == MovementMethod.Direct
            ? new ActionPlayerLock { doLeftLock = LockType.Enabled, doRunLock = PlayerMoveLock.AlwaysRun }
            : new ActionPlayerLock { doUpLock = LockType.Enabled, doRunLock = PlayerMoveLock.AlwaysRun };
        // AlwaysRun alone would let a pathfinding player keep its path, so here it is the
        // direction lock that ends it. Enabled counts as a change even though the test locked
        // nothing beforehand.
        Run(action);

        Assert.Null(player.activePath);
    }

    [Theory]
    [InlineData(CameraPerspective.TwoD, false)]
    [InlineData(CameraPerspective.TwoPointFiveD, true)]
    public void The_hotspot_head_turn_lock_has_no_effect_in_a_2D_perspective(CameraPerspective perspective, bool locked)
    {
        Settings.cameraPerspective = perspective;
        // Switched on in both rows, because the lock is ignored without it and the perspective
        // would then make no difference.
        Settings.playerFacesHotspots = true;
        var player = AddPlayer();

        Run(new ActionPlayerLock { doHotspotHeadTurnLock = LockType.Disabled });

        Assert.Equal(locked, player.lockHotspotHeadTurning);
    }

    [Fact]
    public void The_hotspot_head_turn_lock_needs_players_to_face_hotspots()
    {
        // A perspective that would allow the lock, which leaves playerFacesHotspots, not switched
        // on here, as the reason it is ignored.
        Settings.cameraPerspective = CameraPerspective.ThreeD;
        var player = AddPlayer();

        Run(new ActionPlayerLock { doHotspotHeadTurnLock = LockType.Disabled });

        Assert.False(player.lockHotspotHeadTurning);
    }

    [Fact]
    public void Without_a_player_nothing_changes_and_a_warning_is_logged()
    {
        KickStarter.player = null;

        // Setting the cursor needs no player as such, but it must stay off too: with no player,
        // none of the action is carried out.
        Run(new ActionPlayerLock { cursorState = LockType.Enabled, doUpLock = LockType.Disabled });

        Assert.False(KickStarter.playerInput!.GetInGameCursorState());
        Assert.Equal(new[] { "No Player found!" }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_path_to_keep_to_is_given_to_the_player_under_direct_control()
    {
        Settings.movementMethod = MovementMethod.Direct;
        var player = AddPlayer();
        var path = AddPath(TW_PathType.ForwardOnly, new Vector3(2, 0, 0), new Vector3(8, 0, 0));

        // Only the path and its reverse flag are given, and both must reach the player as they
        // are, the path as the same instance.
        Run(new ActionPlayerLock { movePath = path, lockedPathCanReverse = true });

        Assert.Same(path, player.lockedPath);
        Assert.True(player.lockedPathCanReverse);
    }
}
