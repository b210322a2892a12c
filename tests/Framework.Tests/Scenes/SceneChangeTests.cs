/*
 * Checks SceneChanger's scene changes from request to arrival, along with its build list lookups,
 * resets, deletions and saved state. ChangeScene first decides whether to accept the request, then
 * runs the exit steps before it returns, leaving the old scene active and IsLoading true. The new
 * scene opens while Host steps frames, so tests look once before stepping and again after. Calls
 * made on the way are read from the Journal through Seen, which picks entries by prefix, and
 * warnings through Messages.
 */
using Engine;

namespace TW.Tests;

public class SceneChangeTests : SceneChangeTest
{
    /// <summary>
    /// Prefixes of the Journal entries a departure can leave. Seen(ExitSteps) gives them in the
    /// order they ran, so an empty result means that the change was refused before it touched
    /// anything.
    /// </summary>
    private static readonly string[] ExitSteps =
    {
        "camera.", "Player.", "dialog.KillDialog", "Radio.", "menus.ClearParents", "levelStorage.", "save.Save",
        "event.OnBeforeChangeScene",
    };

    public SceneChangeTests()
    {
        // A sound in the room being left, so that the exit steps have one to ask to go.
        Extras["Room"] = (scene, _) => new SceneObject("Radio", scene).AddComponent<SpySound>();
        Extras["Hall"] = (scene, settings) =>
        {
            // Hall gets a start list and a default start, which leave the arrival entries checked
            // after a change.
            StartList(scene, settings);
            settings.defaultPlayerStart = AddStart(scene, "Hall door", new System.Numerics.Vector3(5f, 0f, 0f));
        };
    }

    [Fact]
    public void A_plain_change_runs_the_exit_steps_in_order_then_starts_the_new_scene_once()
    {
        var sim = InputSimulator.Install();
        // Placed before the run starts, so the position kept on leaving can be told from a default
        // one.
        sim.MoveMouse(new System.Numerics.Vector2(12f, 34f));
        StartRun();
        KickStarter.player = new SceneObject("Player").AddComponent<SpyPlayer>();
        // Drops what starting the run and adding the player wrote, leaving the entries of the
        // change alone.
        Journal.Entries.Clear();
        var handedOver = new List<(string name, bool exists)>();
        // Name and existence are copied inside the event, because they describe the old scene at
        // that moment and not later.
        World.Scenes.ActiveSceneChanged += (old, _) => handedOver.Add((old.Name, Scene.Exists(old)));

        Changer.ChangeScene(1, true);

        Assert.Equal(new[]
        {
            "camera.FadeOut(0)", "Player.EndPath", "Player.Halt(False)", "dialog.KillDialog(True,True,All,All,'')", "Radio.TryDestroy",
            "menus.ClearParents", "levelStorage.StoreAllOpenLevelData", "save.SaveNonPlayerData(True)", "save.SaveCurrentPlayerData",
            "event.OnBeforeChangeScene",
        }, Seen(ExitSteps));
        // The exit steps are complete and the screen is black, yet Room is still the active scene
        // until a frame runs.
        Assert.True(Changer.IsLoading());
        Assert.Equal("Room", ActiveName);
        Assert.Equal(1f, KickStarter.mainCamera!.alpha);

        Host.Step(10);

        Assert.Equal("Hall", ActiveName);
        Assert.False(Changer.IsLoading());
        Assert.Equal(0, Changer.PreviousSceneIndex);
        Assert.Equal(new System.Numerics.Vector2(12f, 34f), Changer.CursorPositionOnExit);
        // The player is placed before the start event, and the start list runs last, so both can
        // count on the player's position. Ten frames are stepped to show that none of the three
        // happens twice.
        Assert.Equal(new[] { "Hall door.PlacePlayerAt", "event.OnStartScene(Hall)", "Hall start.Interact" },
            Seen("Hall door.PlacePlayerAt", "event.OnStartScene", "Hall start"));
        Assert.Equal(new System.Numerics.Vector3(5f, 0f, 0f), KickStarter.player.Transform.Position);
        // The engine hands over the closed room already gone, so it is not taken for a scene left open.
        Assert.Equal(new[] { ("", false) }, handedOver);
        Assert.Empty(Changer.SubScenes);
        Assert.Null(SceneQuery.First<SubScene>(true));
        Assert.Equal(Array.Empty<string>(), Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_storing_room_data_no_record_is_stored()
    {
        StartRun();

        // False leaves out both the level storage and the save calls, while the event before the
        // change is still raised.
        Changer.ChangeScene(1, false);

        Assert.Empty(Seen("levelStorage.", "save.Save"));
        Assert.Single(Seen("event.OnBeforeChangeScene"));
    }

    [Fact]
    public void A_change_to_the_active_scene_does_nothing_unless_it_is_forced()
    {
        StartRun();
        var room = SceneChanger.CurrentScene;

        Changer.ChangeScene(0, true);
        Host.Step(3);

        Assert.Empty(Seen(ExitSteps));
        Assert.False(Changer.IsLoading());
        Assert.Same(room, SceneChanger.CurrentScene);

        // Forcing passes the check for the active scene; the room comes back as a new Scene object
        // under the same name.
        Changer.ChangeScene(0, false, forceReload: true);
        Host.Step(3);

        Assert.NotSame(room, SceneChanger.CurrentScene);
        Assert.Equal("Room", ActiveName);
        Assert.Single(Seen("event.OnBeforeChangeScene"));
        Assert.Single(Seen("event.OnStartScene(Room)"));
    }

    [Fact]
    public void A_second_change_in_the_same_frame_is_refused()
    {
        StartRun();

        Changer.ChangeScene(1, true);
        // No frame has run since the first request, so its load is still pending. This one is
        // dropped with a warning, not queued, and Hall still opens.
        Changer.ChangeScene(2, true);
        Host.Step(5);

        Assert.Equal(new[] { "Cannot switch scene while another scene-loading operation is underway." }, Messages(LogLevel.Warning));
        Assert.Equal("Hall", ActiveName);
        Assert.Single(Seen("event.OnBeforeChangeScene"));
    }

    [Fact]
    public void A_missing_build_index_is_refused_before_any_exit_step_and_the_scene_stays()
    {
        StartRun();
        var room = SceneChanger.CurrentScene;

        // The build list ends at index 3. The index is checked before the exit steps, because a
        // refusal after them would leave a black screen and killed dialogue in a scene that stays
        // open.
        Changer.ChangeScene(9, true);
        Host.Step(3);

        Assert.Equal(new[] { "The scene with build index 9 was not found in the Build settings." }, Messages(LogLevel.Warning));
        Assert.Empty(Seen(ExitSteps));
        Assert.False(Changer.IsLoading());
        Assert.Same(room, SceneChanger.CurrentScene);

        // Nothing is left half done: the next change goes ahead.
        Changer.ChangeScene(1, true);
        Host.Step(3);
        Assert.Equal("Hall", ActiveName);
    }

    [Fact]
    public void A_negative_index_does_nothing_at_all()
    {
        StartRun();

        // Unlike an index past the end of the list, a negative one is dropped without a warning.
        Changer.ChangeScene(-1, true);

        Assert.Empty(Seen(ExitSteps));
        Assert.Empty(Logged);
        Assert.False(Changer.IsLoading());
    }

    [Fact]
    public void An_unknown_scene_name_leads_to_scene_0_with_a_warning()
    {
        StartRun(1);

        // The fallback 0 is a valid index, so the caller cannot tell it from a real match; the
        // warning is the sign that the name was unknown.
        int index = Changer.NameToIndex("Cellar");
        Changer.ChangeScene(index, true);
        Host.Step(3);

        Assert.Equal(0, index);
        Assert.Equal(new[] { "The scene named 'Cellar' was not found in the Build settings." }, Messages(LogLevel.Warning));
        Assert.Equal("Room", ActiveName);
    }

    [Fact]
    public void Build_scene_lookups_go_by_file_name_and_index()
    {
        StartRun();

        // This order fixes the numbers used with ChangeScene: Room 0, Hall 1, Garden 2, Loading 3.
        Assert.Equal(new[] { "Room", "Hall", "Garden", "Loading" }, Changer.BuildScenes.Select(s => s.Filename));
        Assert.Equal(Enumerable.Range(0, 4), Changer.BuildScenes.Select(s => s.BuildIndex));
        Assert.Equal(2, Changer.NameToIndex("Garden"));
        Assert.Equal("Hall", Changer.IndexToName(1));
        Assert.Empty(Warnings);

        // A failed lookup warns and returns an empty name or a null entry instead of throwing, so
        // callers have to check the result.
        Assert.Equal(string.Empty, Changer.IndexToName(7));
        Assert.Null(Changer.GetSceneInfo(-1));
        Assert.Equal(new[]
        {
            "The scene with build index 7 was not found in the Build settings.",
            "The scene with build index -1 was not found in the Build settings.",
        }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_build_list_is_read_once_per_run_even_across_a_restart()
    {
        StartRun();

        KickStarter.RestartGame(false, 1);
        Host.Step(3);

        Assert.Equal("Hall", ActiveName);
        // Reading the list again on the restart would append the same names a second time; the
        // four must appear once.
        Assert.Equal(RoomNames, Changer.BuildScenes.Select(s => s.Filename));
    }

    [Fact]
    public void A_build_without_scenes_gives_one_empty_entry_at_index_0()
    {
        World.Scenes.SetBuildList(Array.Empty<SceneDefinition>());
        // Made without StartRun, so the list is read by the explicit call below, after the build
        // list was emptied.
        var changer = new SceneObject("Changer").AddComponent<SceneChanger>();

        changer.PopulateBuildSceneData();

        var only = Assert.Single(changer.BuildScenes);
        Assert.Equal((0, ""), (only.BuildIndex, only.Filename));
    }

    [Fact]
    public void An_overlay_keeps_the_screen_instead_of_blacking_it_out()
    {
        StartRun();

        Changer.ChangeScene(1, true, doOverlay: true);
        // The overlay needs a picture of the old room, which is taken during the next frame; until
        // then the camera gets no call, and no FadeOut either.
        Assert.Empty(Seen("camera."));
        Host.Step();

        Assert.Equal(new[] { "camera.TakeOverlayScreenshot" }, Seen("camera."));
        Assert.Equal("Hall", ActiveName);
    }

    [Fact]
    public void Resetting_the_current_scene_forgets_its_record_and_reloads_it_without_storing_one()
    {
        StartRun();
        var room = SceneChanger.CurrentScene;
        // Camera and player are held here because the reset destroys the player and the reload
        // replaces the room.
        var camera = KickStarter.mainCamera!;
        KickStarter.player = new SceneObject("Player").AddComponent<SpyPlayer>();
        var player = KickStarter.player!;
        Journal.Entries.Clear();

        Changer.ResetCurrentScene();

        Assert.Equal(6, camera.overlayFrames);
        Assert.False(EngineObject.Exists(player));
        // Clearing the record while storing no new one is what makes the room come back in its
        // first state.
        Assert.Equal(new[] { "levelStorage.ClearCurrentLevelData" }, Seen("levelStorage."));
        Assert.Empty(Seen("save.Save"));
        Host.Step(3);
        Assert.NotSame(room, SceneChanger.CurrentScene);
        Assert.Equal("Room", ActiveName);
    }

    [Fact]
    public void A_removed_object_with_a_running_list_has_it_killed_and_goes_at_the_end_of_the_frame()
    {
        StartRun();
        var door = new SceneObject("Door");
        var child = new SceneObject("Door use");
        // The list sits on a child, so the check for running lists has to reach below the object
        // being removed.
        child.Transform.SetParent(door.Transform);
        var list = child.AddComponent<Cutscene>();
        Changer.running.Add(list);

        Changer.ScheduleForDeletion(door);

        Assert.True(EngineObject.Exists(door));
        // The list is killed at once, but its object lives until the frame ends.
        Assert.Equal(new[] { "Door use.Kill" }, Seen("Door use"));
        Assert.Equal(new[] { "The ActionList 'Door use' is being removed from the scene while running!  Killing it now to prevent hanging." },
            Messages(LogLevel.Warning));
        Host.Step();
        Assert.False(EngineObject.Exists(door));
    }

    [Fact]
    public void The_loading_progress_is_only_reported_for_asynchronous_loads()
    {
        StartRun();

        // Loading is synchronous here, so there is no progress to give: the answer is 0 with a
        // warning.
        Assert.Equal(0f, Changer.GetLoadingProgress());
        Assert.Equal(new[] { "Cannot get the loading progress because asynchronous loading is not enabled in the Settings Manager." },
            Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(InputMethod.KeyboardOrController, true)]
    [InlineData(InputMethod.MouseAndKeyboard, false)]
    public void A_controller_cursor_is_put_back_where_it_was_when_the_room_was_left(InputMethod method, bool putBack)
    {
        Settings.inputMethod = method;
        StartRun();
        var left = new System.Numerics.Vector2(120f, 80f);
        KickStarter.playerInput!.SetSimulatedCursorPosition(left);

        Changer.ChangeScene(1, true);
        Host.Step(3);

        // The next room brings its own input service, whose cursor starts at the centre of the screen.
        Assert.Equal("Hall", ActiveName);
        // The position is kept for both input methods; the method decides whether it is given to
        // the new room's input.
        Assert.Equal(left, Changer.CursorPositionOnExit);
        var arrived = KickStarter.playerInput;
        Assert.Equal(putBack, arrived.xboxCursor == left);
        Assert.Equal(putBack, arrived.GetMousePosition() == left);
    }

    [Fact]
    public void The_previous_scene_is_saved_with_the_global_record_and_read_back()
    {
        StartRun();
        Changer.ChangeScene(2, true);
        Host.Step(3);

        var saved = Changer.SaveMainData(new MainData());
        Assert.Equal(0, saved.previousSceneIndex);

        // Loading replaces the value left by the change, 0 for Room, with the one in the record.
        // Passing false below asks for this global value and not for a player's own.
        Changer.LoadMainData(new MainData { previousSceneIndex = 3 });
        Assert.Equal(3, Changer.PreviousSceneIndex);
        Assert.Equal(3, Changer.GetPreviousSceneIndex(false));
    }
}
