/*
 * Checks where teleport actions put characters and plain objects, what rotation they leave and
 * which object the teleport event reports. The first fixture starts a room, puts the player at a
 * known spot and only then subscribes to the event, so the recorded list holds just the moves of
 * the test itself. The second covers players who are not active: its evidence is the journal of a
 * spy save system, cleared after startup, whose entries show the arguments the actions handed
 * over.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Teleports of characters and plain objects: where they land for each way of measuring, the copied rotation, and the event.</summary>
public class TeleportActionTests : CharacterActionRoomTest
{
    /// <summary>
    /// Filled by NoteTeleport in the order the events arrive, so a test can check both who moved
    /// and how often.
    /// </summary>
    private readonly List<SceneObject> teleported = new();

    public TeleportActionTests()
    {
        Start();
        // Gives the rows measured from the player a known base. It comes before the subscription,
        // so this move is not recorded.
        Bibo.Teleport(new Vector3(1f, 0f, 0f));
        EventManager.OnTeleport += NoteTeleport;
    }

    public override void Dispose()
    {
        // Unsubscribes before the base teardown, so later teleports no longer reach this instance.
        EventManager.OnTeleport -= NoteTeleport;
        base.Dispose();
    }

    private void NoteTeleport(SceneObject moved) => teleported.Add(moved);

    /// <summary>
    /// The Shelf stands at (1, 1.5, 0), and the other rows add to that. From the player at (1, 0,
    /// 0) it gives (2, 1.5, 0); from the crate at (5, -3, 0) it gives (6, -1.5, 0); the entered
    /// (0.5, 0.5, 0) gives (1.5, 2, 0); the variable's (-1, 0, 0) gives (0, 1.5, 0).
    /// </summary>
    public static TheoryData<bool, PositionRelativeTo, string?, float, float, float> Landings => new()
    {
        // mover is a character?, measured from, marker, where it lands
        { true, PositionRelativeTo.Nothing, "Shelf", 1f, 1.5f, 0f },
        { false, PositionRelativeTo.Nothing, "Shelf", 1f, 1.5f, 0f },
        { true, PositionRelativeTo.RelativeToActiveCamera, "InFront", 0f, 0f, -9f },
        { false, PositionRelativeTo.RelativeToActiveCamera, "InFront", 0f, 0f, -9f },
        { true, PositionRelativeTo.RelativeToPlayer, "Shelf", 2f, 1.5f, 0f },
        { false, PositionRelativeTo.RelativeToPlayer, "Shelf", 2f, 1.5f, 0f },
        { true, PositionRelativeTo.RelativeToSceneObject, "Shelf", 6f, -1.5f, 0f },
        { false, PositionRelativeTo.RelativeToSceneObject, "Shelf", 6f, -1.5f, 0f },
        { true, PositionRelativeTo.EnteredValue, "Shelf", 1.5f, 2f, 0f },
        { false, PositionRelativeTo.EnteredValue, null, 5.5f, -2.5f, 0f },
        { true, PositionRelativeTo.VectorVariable, "Shelf", 0f, 1.5f, 0f },
        { false, PositionRelativeTo.VectorVariable, null, 4f, -3f, 0f },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_teleport_lands_where_its_way_of_measuring_puts_it(bool character, PositionRelativeTo relativeTo, string? markerName, float x, float y, float z)
    {
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = 3, type = VariableType.Vector3, vector3Val = new Vector3(-1f, 0f, 0f) });
        var marker = markerName is null ? null : MarkerNamed(markerName);
        var crate = ObjectNamed("Crate");
        var moved = character ? Zuna.SceneObject : new SceneObject("Box") { };
        // The rows without a marker add their vector to this starting place: (5, -3, 0) plus (0.5,
        // 0.5, 0) is (5.5, -2.5, 0), and plus (-1, 0, 0) is (4, -3, 0).
        if (!character) moved.Transform.Position = crate.Transform.Position;

        // Both kinds of action receive the crate, the entered vector and the variable in every
        // row, so a way of measuring that read an input not its own would land elsewhere.
        Action action = character
            ? new ActionTeleportPlayer
            {
                charToMove = Zuna, teleporter = marker, positionRelativeTo = relativeTo, relativeSceneObject = crate,
                relativeVector = new Vector3(0.5f, 0.5f, 0f), vectorVarID = 3
            }
            : new ActionTeleport
            {
                obToMove = moved, teleporter = marker, positionRelativeTo = relativeTo, relativeSceneObject = crate,
                relativeVector = new Vector3(0.5f, 0.5f, 0f), vectorVarID = 3
            };
        ActionRun.Start(action);

        AssertNear(new Vector3(x, y, z), moved.Transform.Position);
        Assert.Same(moved, teleported.Last());
    }

    [Fact]
    public void Copying_the_rotation_turns_the_character_to_the_markers_facing_at_once_and_stops_its_walk()
    {
        var door = MarkerNamed("Door");
        Zuna.SetPath(PathNamed("Round"));
        // Lets the walk get under way, so that the checks for no turning and no path have
        // something to prove.
        Host.Step(5);

        ActionRun.Start(new ActionTeleportPlayer { charToMove = Zuna, teleporter = door, copyRotation = true });

        AssertNear(door.Position, Zuna.Transform.Position);
        AssertFacing(door.ForwardDirection, Zuna);
        Assert.False(Zuna.IsTurning());
        Assert.Null(Zuna.GetPath());
    }

    [Fact]
    public void Copying_the_rotation_without_a_marker_keeps_the_facing_and_only_halts()
    {
        Zuna.SetLookDirection(Vector3.UnitX, true);
        Zuna.SetPath(PathNamed("Round"));
        Host.Step();
        // Read after the step, since the turn toward the path may have begun by then and +X may no
        // longer be the facing to keep.
        var facing = Zuna.TransformForward;

        // Rotation is to be copied but there is no marker to copy it from; the entered vector
        // still gives the teleport a place to go.
        ActionRun.Start(new ActionTeleportPlayer { charToMove = Zuna, copyRotation = true, positionRelativeTo = PositionRelativeTo.EnteredValue, relativeVector = Vector3.UnitX });

        // Halting stops the turn toward the path where the character faces now.
        AssertFacing(facing, Zuna);
        AssertNear(facing, Zuna.TransformForward);
        Assert.Null(Zuna.GetPath());
    }

    [Fact]
    public void A_plain_object_takes_the_markers_rotation_only_when_asked()
    {
        var door = MarkerNamed("Door");
        var box = new SceneObject("Box");

        ActionRun.Start(new ActionTeleport { obToMove = box, teleporter = door });
        // Without copyRotation the box keeps the identity rotation it had, although it did move to
        // the door.
        Assert.Equal(Quaternion.Identity, box.Transform.Rotation);

        ActionRun.Start(ActionTeleportPlayer.CreateNew(box, door, copyRotation: true));
        AssertNear(door.Position, box.Transform.Position);
        // For unit quaternions a dot product close to 1 means the same orientation; the margin
        // allows for rounding.
        Assert.True(Quaternion.Dot(door.Rotation, box.Transform.Rotation) > 0.9999f, box.Transform.Rotation.ToString());
        Assert.Equal(new[] { box, box }, teleported);
    }

    [Fact]
    public void The_player_is_teleported_when_asked_and_a_missing_character_moves_nothing()
    {
        // The second action names no character and does not ask for the player, so it must pass
        // without a move, an event or a warning.
        ActionRun.Start(new ActionTeleportPlayer { isPlayer = true, teleporter = MarkerNamed("Shelf") }, new ActionTeleportPlayer { teleporter = MarkerNamed("Door") });

        AssertNear(MarkerNamed("Shelf").Position, Bibo.Transform.Position);
        Assert.Equal(new[] { Bibo.SceneObject }, teleported);
        Assert.Empty(Warnings);
    }
}

/// <summary>Moving an inactive player's record: the save system is handed the resolved player, start method, start and scene.</summary>
public class InactivePlayerTeleportTests : FrameworkTest
{
    private readonly SettingsManager settings;

    public InactivePlayerTeleportTests()
    {
        settings = MakeReferences().settingsManager!;
        // Added before the scene starts, so that the save calls made by the actions end up in the
        // journal.
        AddPersistentTemplate(typeof(SpySaveSystem));
        // Order sets the scene numbers the tests expect: Room is 0 and Cave is 1.
        BuildList(("Room", s => AddGameEngine(s)), ("Cave", s => AddGameEngine(s)));
        StartScene(0);
        Journal.Entries.Clear();
    }

    [Fact]
    public void Moving_to_the_open_scene_hands_over_the_parameters_player_and_the_start()
    {
        var start = new SceneObject("Gate").AddComponent<PlayerStart>();
        var parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.Integer, intValue = 2 } };

        // Parameter 0 holds 2 and must win over the playerID of 5 set on the first action. The
        // second is built without a start method, which reaches the save system as SceneDefault.
        ActionRun.Start(parameters,
            new ActionPlayerTeleportInactive { playerID = 5, playerIDParameterID = 0, teleportPlayerStartMethod = TeleportPlayerStartMethod.EnteredHere, newTransform = start },
            ActionPlayerTeleportInactive.CreateNew(1, start));
        Host.Step();

        Assert.Equal(new[] { "save.MoveInactivePlayerToCurrentScene(2,EnteredHere,Gate)", "save.MoveInactivePlayerToCurrentScene(1,SceneDefault,Gate)" }, Journal.Entries);
    }

    /// <summary>
    /// The index and the name disagree in both rows that choose by name: "Cave" with index 0 must
    /// give scene 1, and "Room" with index 1 must give scene 0. The journal entry reads player,
    /// scene, start method, constant ID.
    /// </summary>
    [Theory]
    [InlineData(ChooseSceneBy.Number, 1, "", "save.MoveInactivePlayer(3,1,BasedOnPrevious,77)")]
    [InlineData(ChooseSceneBy.Name, 0, "Cave", "save.MoveInactivePlayer(3,1,BasedOnPrevious,77)")]
    [InlineData(ChooseSceneBy.Name, 1, "Room", "save.MoveInactivePlayer(3,0,BasedOnPrevious,77)")]
    public void Moving_to_another_scene_hands_over_the_scene_by_number_or_name_and_the_starts_constant_ID(ChooseSceneBy by, int index, string name, string expected)
    {
        ActionRun.Start(new ActionPlayerTeleportInactive
        {
            playerID = 3, moveToCurrentScene = false, chooseSceneBy = by, newSceneIndex = index, newSceneName = name,
            teleportPlayerStartMethod = TeleportPlayerStartMethod.BasedOnPrevious, newTransformConstantID = 77,
        });
        Host.Step();

        Assert.Equal(new[] { expected }, Journal.Entries);
    }

    [Fact]
    public void Switching_to_a_player_recorded_in_another_scene_saves_the_active_one_and_hands_over_the_scene()
    {
        settings.playerSwitching = PlayerSwitching.Allow;
        settings.players = new List<PlayerPrefab> { new() { ID = 0, isDefault = true }, new() { ID = 1 } };
        // Player 1 is recorded in scene 1 while scene 0 is open, which sends the switch down the
        // path for a different scene.
        KickStarter.saveSystem!.saveData.playerData.Add(new PlayerData { playerID = 1, currentScene = 1 });

        ActionRun.Start(new ActionPlayerSwitch { playerID = 1, doOverlay = true });
        Host.Step();

        // The order matters here: the active player's data is saved before the switch is handed
        // over. The closing True is doOverlay.
        Assert.Equal(new[] { "save.SaveCurrentPlayerData", "save.SwitchToPlayerInDifferentScene(1,1,True)" }, Journal.Entries);
    }
}
