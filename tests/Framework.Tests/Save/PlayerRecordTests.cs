/*
 * Exercises the save system's records of players: how GetPlayerData finds or makes one, how a
 * record's place changes when its player moves, and how a Player writes itself into a record and
 * reads it back. A move to another scene stores the scene numbers and a pending start, which
 * UpdateFromTempPosition turns into a position and camera on arrival; a move within the open scene
 * is resolved at once. Refused or incomplete moves are recognised by the exact text of the logged
 * warning. The Start and Camera helpers place the objects that these lookups search for.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class PlayerRecordTests : RunningHubTest
{
    private static SaveSystem Saves => KickStarter.saveSystem!;

    /// <summary>
    /// An id of 0 adds no ConstantID component, so a lookup by ID has nothing to match on this
    /// start.
    /// </summary>
    private static PlayerStart Start(string name, float x, int id = 0, int previousScene = -1, _Camera? camera = null)
    {
        var start = Spawn<PlayerStart>(name);
        start.Transform.Position = new Vector3(x, 0f, 0f);
        start.previousScene = previousScene;
        start.cameraOnStart = camera;
        if (id != 0) start.SceneObject.AddComponent<ConstantID>().constantID = id;
        return start;
    }

    /// <summary>
    /// With an id of 0 the camera gets no ConstantID, which is how the tests produce a camera that
    /// a record cannot refer to.
    /// </summary>
    private static _Camera Camera(string name, int id)
    {
        var camera = Spawn<GameCamera2D>(name);
        if (id != 0) camera.SceneObject.AddComponent<ConstantID>().constantID = id;
        return camera;
    }

    [Fact]
    public void An_unknown_player_has_no_record_under_switching_and_a_new_listed_one_without()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        Assert.Null(Saves.GetPlayerData(42));
        Assert.Null(Saves.GetPlayerData(-1));
        // Checked after both lookups, because a refused lookup must not leave a blank record in
        // the list.
        Assert.Empty(Saves.saveData.playerData);
        Assert.Equal(-1, Saves.GetPlayerSceneIndex(42));

        // The same ID that was refused above now makes a record and lists it; the second lookup
        // has to return that instance and not add another.
        Settings.playerSwitching = PlayerSwitching.DoNotAllow;
        var made = Saves.GetPlayerData(42)!;
        Assert.Equal(42, made.playerID);
        Assert.Same(made, Assert.Single(Saves.saveData.playerData));
        Assert.Same(made, Saves.GetPlayerData(42));
    }

    /// <summary>
    /// The loaded record starts under the ID after the named one, for example 1 when the named ID
    /// is 0. Saving renumbers it to 0 and makes 0 the current ID. In the second case a record 0
    /// already exists and has to go, or a lookup of 0 could return that one instead.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_loaded_for_a_player_the_game_lacks_is_saved_under_the_ID_the_file_names(bool olderRecordOfThatID)
    {
        Settings.playerSwitching = PlayerSwitching.DoNotAllow;
        // The ID expected in the save: that of the live player or, when there is none, the empty
        // player ID from the settings.
        int named = EngineObject.Exists(KickStarter.player) ? KickStarter.player.ID : Settings.GetEmptyPlayerID();
        if (olderRecordOfThatID) Saves.saveData.playerData.Add(new PlayerData { playerID = named, inventoryData = "9:1" });
        Saves.CurrentPlayerID = named + 1;
        var loaded = Saves.GetPlayerData(named + 1)!;

        Saves.SaveCurrentPlayerData();

        // The next load looks up the record of the ID the file names: it must be this one, the one with the items.
        Assert.Equal(named, Saves.CurrentPlayerID);
        Assert.Same(loaded, Assert.Single(Saves.saveData.playerData));
        Assert.Equal(named, loaded.playerID);
    }

    [Fact]
    public void A_listed_player_gets_a_record_placed_at_its_start()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        // The inactive parent keeps the template inactive in the hierarchy, so it acts only as the
        // source that the settings entry points to.
        var holder = new SceneObject("Templates", World.Scenes.Persistent);
        holder.SetActive(false);
        var template = new SceneObject("Zuna", World.Scenes.Persistent);
        template.Transform.SetParent(holder.Transform);
        template.Transform.Position = new Vector3(0f, 4f, 0f);
        var zuna = template.AddComponent<Player>();
        zuna.walkSpeedScale = 1.25f;
        Settings.players.Add(new PlayerPrefab { ID = 3, playerOb = zuna, startingSceneIndex = 6, useSceneDefaultPlayerStart = false, startingPlayerStartID = 88 });

        var record = Saves.GetPlayerData(3)!;

        // Speed and height come from the template object, although no player has been spawned for
        // this ID.
        Assert.Equal((3, 1.25f, 4f), (record.playerID, record.playerWalkSpeed, record.playerLocY));

        // Because the entry does not use the scene default, its start ID 88 becomes the pending
        // start, to be found by the EnteredHere method. The scene is the entry's 6, and -1 stands
        // for no previous scene.
        Assert.Equal((6, -1, 88, TeleportPlayerStartMethod.EnteredHere), (record.currentScene, record.previousScene, record.tempPlayerStart, record.tempTeleportPlayerStartMethod));
        Assert.Same(record, Assert.Single(Saves.saveData.playerData));
    }

    /// <summary>
    /// ID 63 is passed in all three cases but stored only for EnteredHere; the other methods store
    /// -1, which still counts as a pending start. On arrival SceneDefault takes the start at x 1,
    /// BasedOnPrevious the one whose previousScene is 2, at x 2, and EnteredHere the one with ID
    /// 63, at x 3.
    /// </summary>
    [Theory]
    [InlineData(TeleportPlayerStartMethod.SceneDefault, -1, 1f)]
    [InlineData(TeleportPlayerStartMethod.BasedOnPrevious, -1, 2f)]
    [InlineData(TeleportPlayerStartMethod.EnteredHere, 63, 3f)]
    public void A_move_to_another_scene_keeps_the_place_and_the_arrival_chooses_the_start_by_the_method(
        TeleportPlayerStartMethod method, int pending, float arrivalX)
    {
        // Only the default start is given this camera, yet all three cases must end with camera 90
        // and no warning, so a start without a camera of its own has to yield this one as well.
        var camera = Camera("RoomCamera", 90);
        Start("Default", 1f, camera: camera);
        KickStarter.sceneSettings!.defaultPlayerStart = SceneQuery.All<PlayerStart>().Single(s => s.SceneObject.Name == "Default");
        Start("FromTwo", 2f, previousScene: 2);
        Start("Marked", 3f, id: 63);
        // The scene changer and the record agree on the previous scene: the record's currentScene
        // of 2 becomes its previousScene when it moves to 5.
        KickStarter.sceneChanger!.LoadMainData(new MainData { previousSceneIndex = 2 });
        var record = new PlayerData { playerID = 0, currentScene = 2, playerLocX = 9f };

        record.UpdatePosition(5, method, 63);

        // The x of 9 is still the old place, since the start is not looked up before arrival.
        Assert.Equal((5, 2, 9f), (record.currentScene, record.previousScene, record.playerLocX));
        Assert.Equal((pending, method), (record.tempPlayerStart, record.tempTeleportPlayerStartMethod));

        record.UpdateFromTempPosition(null);

        Assert.Equal((arrivalX, 0), (record.playerLocX, record.tempPlayerStart));
        Assert.Equal(90, record.gameCamera);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The pending start is left at 0, which means none, so the arrival changes neither place nor
    /// camera even though the scene has a start.
    /// </summary>
    [Fact]
    public void A_record_without_a_pending_start_stays_where_it_was_on_arrival()
    {
        Start("Default", 1f);
        var record = new PlayerData { playerLocX = 9f, gameCamera = 4 };

        record.UpdateFromTempPosition(null);

        Assert.Equal((9f, 4), (record.playerLocX, record.gameCamera));
    }

    /// <summary>
    /// The target is the open scene, so the start is looked up immediately. The scene has none, and
    /// each method reports that in its own words while x stays 9.
    /// </summary>
    [Theory]
    [InlineData(TeleportPlayerStartMethod.EnteredHere, 70, "Cannot find PlayerStart with Constant ID = 70 for Player ID = 2 in the current scene.")]
    [InlineData(TeleportPlayerStartMethod.SceneDefault, 0, "Cannot find suitable PlayerStart for Player ID = 2 in the current scene")]
    public void A_move_in_the_open_scene_to_a_start_that_is_not_there_warns_and_keeps_the_place(TeleportPlayerStartMethod method, int id, string warning)
    {
        var record = new PlayerData { playerID = 2, playerLocX = 9f };

        record.UpdatePosition(SceneChanger.CurrentSceneIndex, method, id);

        Assert.Equal(9f, record.playerLocX);
        Assert.Equal(new[] { warning }, Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The cameraID doubles as the expected gameCamera. In the two failing cases it is 0, so the
    /// old camera 5 is cleared and not kept; the position is still taken from the start in all
    /// three.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Cannot set Player ID = 2's active camera because PlayerStart Door has no Camera On Start with a ConstantID component.")]
    [InlineData(true, 0, "Cannot set Player ID = 2's active camera because Lens has no ConstantID component.")]
    [InlineData(true, 91, null)]
    public void A_start_point_gives_the_record_its_camera_or_says_why_it_cannot(bool hasCamera, int cameraID, string? warning)
    {
        var start = Start("Door", 4f, camera: hasCamera ? Camera("Lens", cameraID) : null);
        start.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        // A tempPlayerStart of -1 marks a pending start, which has to be back at 0 once the record
        // has been placed.
        var record = new PlayerData { playerID = 2, gameCamera = 5, tempPlayerStart = -1 };

        record.UpdatePositionFromPlayerStart(start);

        Assert.Equal((4f, 0, cameraID), (record.playerLocX, record.tempPlayerStart, record.gameCamera));
        Assert.Equal(start.ForwardAngle, record.playerRotY);
        Assert.Equal(warning is null ? Array.Empty<string>() : new[] { warning }, Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Both calls name player 0, who is the live KickStarter.player. Each has to refuse with the
    /// same warning and leave scene 0 and x 9 as they were, hence the count of 2.
    /// </summary>
    [Fact]
    public void Moving_the_active_player_as_an_inactive_one_only_warns()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        Settings.players.Add(new PlayerPrefab { ID = 0, startingSceneIndex = -1 });
        var bibo = Spawn<Player>("Bibo");
        bibo.ID = 0;
        KickStarter.player = bibo;
        var record = Saves.GetPlayerData(0)!;
        record.currentScene = 0;
        record.playerLocX = 9f;

        Saves.MoveInactivePlayer(0, 3, TeleportPlayerStartMethod.SceneDefault);
        Saves.MoveInactivePlayerToCurrentScene(0, TeleportPlayerStartMethod.SceneDefault);

        Assert.Equal((0, 9f), (record.currentScene, record.playerLocX));
        Assert.Equal(2, Messages(LogLevel.Warning).Count(m => m == "Cannot update position of player 0 because that Player (Bibo) is currently active!"));
    }

    /// <summary>
    /// The path text and the active path number are emptied on the move, while the start ID 12
    /// waits in tempPlayerStart until the player arrives.
    /// </summary>
    [Fact]
    public void Moving_an_inactive_player_to_another_scene_clears_its_path_and_defers_its_start()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        Settings.players.Add(new PlayerPrefab { ID = 4, startingSceneIndex = -1 });
        var record = Saves.GetPlayerData(4)!;
        record.playerPathData = "1:2:3";
        record.playerActivePath = 8;

        Saves.MoveInactivePlayer(4, 3, TeleportPlayerStartMethod.EnteredHere, 12);

        Assert.Equal((3, "", 0, 12), (record.currentScene, record.playerPathData, record.playerActivePath, record.tempPlayerStart));
    }

    /// <summary>
    /// The record begins with ID 7 and a portrait so that the test can tell they are overwritten:
    /// the ID becomes 0 and the portrait name empty.
    /// </summary>
    [Fact]
    public void Recording_with_no_player_stands_for_the_empty_player_in_the_current_scene()
    {
        var record = new PlayerData { playerID = 7, playerPortraitGraphic = "Face" };

        Saves.SavePlayerData(record, null);

        Assert.Equal((0, SceneChanger.CurrentSceneIndex, ""), (record.playerID, record.currentScene, record.playerPortraitGraphic));
    }

    [Fact]
    public void The_player_round_trips_its_place_locks_name_and_speeds_through_its_record()
    {
        var bibo = Spawn<Player>("Bibo");
        bibo.Transform.Position = new Vector3(2f, -1f, 0f);
        bibo.leftMovementLocked = true;
        bibo.runningLocked = PlayerMoveLock.AlwaysRun;
        bibo.walkSpeedScale = 3.5f;
        bibo.SetName("Bibo the Bold", 12);

        var record = bibo.SaveData(new PlayerData { playerID = 0 });
        Assert.Equal((2f, -1f, true, (int)PlayerMoveLock.AlwaysRun, 3.5f, "Bibo the Bold"),
            (record.playerLocX, record.playerLocY, record.playerLeftlock, record.playerRunLock, record.playerWalkSpeed, record.playerSpeechLabel));

        // Loading into a second player shows that the values come from the record and not from the
        // object that saved them.
        var copy = Spawn<Player>("Copy");
        copy.LoadData(record);

        Assert.Equal(new Vector3(2f, -1f, 0f), copy.Transform.Position);
        Assert.True(copy.leftMovementLocked);
        Assert.Equal(PlayerMoveLock.AlwaysRun, copy.runningLocked);
        Assert.Equal(3.5f, copy.walkSpeedScale);
        Assert.Equal("Bibo the Bold", copy.GetName(0));
    }

    /// <summary>
    /// Saving with a null player gives a record into which no player has put speeds or animation
    /// names. LoadData must not copy those blanks over the player's own values, or the player would
    /// lose its walking speed and idle animation.
    /// </summary>
    [Fact]
    public void A_record_no_player_wrote_into_leaves_the_players_speeds_and_animation_names_alone()
    {
        var bibo = Spawn<Player>("Bibo");
        bibo.walkSpeedScale = 2.5f;
        bibo.idleAnimSprite = "stand";
        var empty = new PlayerData();
        Saves.SavePlayerData(empty, null);

        bibo.LoadData(empty);

        Assert.Equal((2.5f, "stand"), (bibo.walkSpeedScale, bibo.idleAnimSprite));
    }

    /// <summary>
    /// Both flags are needed. With either one off the record stays in scene 3 at x 9; with both on
    /// it moves to the open scene, index 0, and to the start at x 5.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 5f)]
    [InlineData(true, false, 3, 9f)]
    [InlineData(false, true, 3, 9f)]
    public void A_player_following_the_active_one_across_scenes_joins_it_at_the_start_for_its_previous_scene(
        bool followsPlayer, bool acrossScenes, int expectedScene, float expectedX)
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        Settings.players.Add(new PlayerPrefab { ID = 4, startingSceneIndex = -1 });
        // This start matches the scene the follower comes from, and the default below lies at x 1,
        // so an x of 5 proves the choice was made by previous scene.
        Start("FromThree", 5f, previousScene: 3, camera: Camera("Lens", 91));
        KickStarter.sceneSettings!.defaultPlayerStart = Start("Default", 1f);
        var record = Saves.GetPlayerData(4)!;
        record.currentScene = 3;
        record.playerLocX = 9f;
        record.playerPathData = "1:2:3";
        record.followTargetIsPlayer = followsPlayer;
        record.followAcrossScenes = acrossScenes;

        Saves.SpawnFollowingPlayers();

        Assert.Equal((expectedScene, expectedX), (record.currentScene, record.playerLocX));
        // Joining also drops the stored path and takes the camera of the start; these are checked
        // only in the case that moved.
        if (expectedScene == 0) Assert.Equal((3, "", 91), (record.previousScene, record.playerPathData, record.gameCamera));
    }
}
