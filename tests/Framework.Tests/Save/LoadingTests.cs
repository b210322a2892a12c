/*
 * Takes SaveSystem through loading: in place, into another scene, with parts switched off, and
 * with files or conditions that make it fail. The usual course is to save with a global variable
 * at 7, set it to 99, load, and then compare the variable with the events noted in order. A value
 * of 7 shows that the save was applied, and 99 that the running game was left alone. A load into
 * another scene finishes only in later frames, so those tests step the host until the finish event
 * appears.
 */
using System.Text;
using Engine;

namespace TW.Tests;

public class LoadingTests : CameraRoomTest
{
    /// <summary>
    /// Event notes in the order they were raised. SaveNow and ChangeTo empty the list, so a test
    /// sees only what its own load raised.
    /// </summary>
    private readonly List<string> events = new();
    private readonly GVar global = new() { id = 3, type = VariableType.Integer, val = 7 };

    public LoadingTests()
    {
        Settings.saveFileName = "Bibo";
        Settings.saveTimeDisplay = SaveTimeDisplay.None;
        Settings.saveScreenshots = SaveScreenshots.Never;
        Settings.maxSaves = 10;
        KickStarter.runtimeVariables!.globalVars.Add(global);
        // A null file is noted as "before " with no number instead of throwing inside the handler.
        EventManager.OnBeforeLoading += f => events.Add("before " + f?.saveID);
        EventManager.OnFinishLoading += () => events.Add("finish");
        EventManager.OnFailLoading += id => events.Add("fail " + id);
        EventManager.OnInitialiseScene += () => events.Add("init");
        EventManager.OnAfterChangeScene += l => events.Add("after " + l);
    }

    /// <summary>
    /// This name hides the System namespace inside the class, which is why the reflection call
    /// further down has to write global::System.
    /// </summary>
    private static SaveSystem System => KickStarter.saveSystem!;

    private static string FileOf(int id) => SaveSystem.GetSaveFileName(id);

    /// <summary>
    /// The file must exist before the test goes on, otherwise a later failed load could be mistaken
    /// for the behaviour under test.
    /// </summary>
    private void SaveNow(int id)
    {
        SaveSystem.SaveGame(id);
        Assert.True(PersistentFiles.Exists(FileOf(id)));
        events.Clear();
    }

    /// <summary>
    /// Steps at most 30 frames so that a change that never happens fails the assertion instead of
    /// hanging, then one more frame before the notes are cleared.
    /// </summary>
    private void ChangeTo(int scene)
    {
        KickStarter.sceneChanger!.ChangeScene(scene, true);
        for (int i = 0; i < 30 && SceneChanger.CurrentSceneIndex != scene; i++) Host.Step();
        Host.Step();
        Assert.Equal(scene, SceneChanger.CurrentSceneIndex);
        events.Clear();
    }

    [Fact]
    public void A_game_saved_in_this_scene_loads_in_place_in_the_order_of_the_scene_start()
    {
        SaveNow(1);
        global.val = 99;

        SaveSystem.LoadGame(1);

        // A load in place is complete when LoadGame returns, so no frame is stepped before the
        // events are compared.
        Assert.Equal(new[] { "before 1", "init", "finish", "after InSameScene" }, events);
        Assert.Equal(7, global.val);
        Assert.Equal(LoadingGame.No, System.loadingGame);
    }

    [Fact]
    public void A_saved_game_carries_the_menus_locks_and_loading_it_puts_them_back()
    {
        var menu = MenuTimerTests.AddMenu("Diary");
        menu.id = 6;
        menu.isLocked = true;
        SaveNow(1);
        // Unlocking after the save means that the lock found below must come from the file.
        menu.isLocked = false;

        SaveSystem.LoadGame(1);

        Assert.True(menu.isLocked);
        // The file is also read directly, to show that the lock is in the saved text as menu id
        // and state, "6:True".
        Assert.True(SaveFileText.TryRead(PersistentFiles.ReadText(FileOf(1)), out var data, out _, out _));
        Assert.Contains("6:True", data!.mainData.menuLockData);
    }

    [Fact]
    public void A_game_saved_in_another_scene_opens_it_and_its_scene_start_finishes_the_load()
    {
        SaveNow(1);
        ChangeTo(1);
        global.val = 99;

        SaveSystem.LoadGame(1);
        // LoadGame has only begun the scene change here; the state stays InNewScene until the
        // opened scene's start finishes the load.
        Assert.Equal(LoadingGame.InNewScene, System.loadingGame);
        for (int i = 0; i < 30 && !events.Contains("finish"); i++) Host.Step();

        Assert.Equal(new[] { "before 1", "init", "finish", "after InNewScene" }, events);
        Assert.Equal(0, SceneChanger.CurrentSceneIndex);
        Assert.Equal(7, global.val);
    }

    /// <summary>Rewrites the player's scene name in slot 1, as a save made for another scene list would have it.</summary>
    private static void NameSavedScene(string? name)
    {
        Assert.True(SaveFileText.TryRead(PersistentFiles.ReadText(FileOf(1)), out var data, out var levels, out _));
        // Single holds the file to one player record, so a save with more or none would fail here
        // and not be half renamed.
        data!.playerData.Single().currentSceneName = name;
        PersistentFiles.WriteText(FileOf(1), SaveFileText.Merge(data, levels));
    }

    /// <summary>
    /// The game is saved in scene 0, so only the stored name differs between the rows: none falls
    /// back to index 0, the name of scene 0 agrees with it, and the name of scene 1 overrides it.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "after InSameScene")] // an older file without names loads by index, as it always did
    [InlineData(0, 0, "after InSameScene")]
    [InlineData(1, 1, "after InNewScene")] // the name wins over an index that now means another scene
    public void A_saved_scene_is_found_by_its_name_and_without_one_by_its_index(int? namedIndex, int opened, string after)
    {
        SaveNow(1);
        Assert.Equal(KickStarter.sceneChanger!.IndexToName(0), System.GetPlayerData(System.CurrentPlayerID)!.currentSceneName);
        NameSavedScene(namedIndex is int index ? KickStarter.sceneChanger.IndexToName(index) : null);
        global.val = 99;

        SaveSystem.LoadGame(1);
        // The loop doesn't step when the load finished in place, so the same line serves rows with
        // and without a scene change.
        for (int i = 0; i < 30 && !events.Contains("finish"); i++) Host.Step();

        Assert.Equal(new[] { "before 1", "init", "finish", after }, events);
        Assert.Equal(opened, SceneChanger.CurrentSceneIndex);
        // The player's record must follow to the scene that was opened, even where the saved index
        // said otherwise.
        Assert.Equal(opened, System.GetPlayerSceneIndex(System.CurrentPlayerID));
        Assert.Equal(7, global.val);
    }

    [Fact]
    public void A_save_whose_scene_is_not_in_the_build_list_fails_is_set_aside_and_replaces_nothing()
    {
        SaveNow(1);
        NameSavedScene("Elsewhere");
        // The bytes are kept because the file is expected to move: afterwards the slot is gone and
        // a copy ending in ".corrupt" must hold exactly these.
        byte[] misfit = PersistentFiles.ReadBytes(FileOf(1))!;
        global.val = 99;
        var record = System.saveData;

        SaveSystem.LoadGame(1);

        Assert.Equal(new[] { "fail 1" }, events);
        // Compared by reference, since a failed load must not even swap in an equal record.
        Assert.Same(record, System.saveData);
        Assert.Equal(99, global.val);
        Assert.Equal(LoadingGame.No, System.loadingGame);
        Assert.False(PersistentFiles.Exists(FileOf(1)));
        Assert.Equal(misfit, File.ReadAllBytes(PersistentFiles.PathOf(FileOf(1)) + ".corrupt"));
        Assert.DoesNotContain(System.foundSaveFiles, f => f.saveID == 1);
    }

    [Fact]
    public void Without_load_scene_another_saved_scene_loads_in_place()
    {
        SaveNow(1);
        ChangeTo(1);
        // The save was made in scene 0 and the game is now in scene 1, so without this option the
        // load would change scenes.
        System.SetSelectiveLoadOptions(new SelectiveLoad { loadScene = false });

        SaveSystem.LoadGame(1);

        Assert.Equal(new[] { "before 1", "init", "finish", "after InSameScene" }, events);
        Assert.Equal(1, SceneChanger.CurrentSceneIndex);
        Assert.False(System.activeSelectiveLoad.loadScene);
    }

    [Fact]
    public void Without_load_variables_the_globals_keep_their_values()
    {
        SaveNow(1);
        global.val = 99;
        System.SetSelectiveLoadOptions(new SelectiveLoad { loadVariables = false });
        SaveSystem.LoadGame(1);
        Assert.Contains("finish", events);
        Assert.Equal(99, global.val);
    }

    [Fact]
    public void Without_load_scene_objects_the_scene_records_of_this_run_stay()
    {
        SaveNow(1);
        var kept = new List<SingleLevelData> { new() { sceneNumber = 5 } };
        // The list is replaced after saving, so finding this very instance afterwards shows that
        // the saved scene records were not put in its place.
        KickStarter.levelStorage!.allLevelData = kept;
        System.SetSelectiveLoadOptions(new SelectiveLoad { loadSceneObjects = false });
        SaveSystem.LoadGame(1);
        Assert.Contains("finish", events);
        Assert.Same(kept, KickStarter.levelStorage.allLevelData);
    }

    /// <summary>
    /// These names select the cases in Damage; "renamed field" is the one that reaches its default
    /// branch.
    /// </summary>
    public static IEnumerable<object[]> DamagedFiles() => new[]
    {
        new object[] { "empty" }, new object[] { "no divider" }, new object[] { "bad base64" }, new object[] { "truncated" },
        new object[] { "unknown record type" }, new object[] { "renamed field" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_fails_the_load_and_leaves_the_game_as_it_was(string damage)
    {
        SaveNow(1);
        string text = PersistentFiles.ReadText(FileOf(1))!;
        PersistentFiles.WriteText(FileOf(1), Damage(text, damage));
        global.val = 99;
        var record = System.saveData;
        var levels = KickStarter.levelStorage!.allLevelData;

        SaveSystem.LoadGame(1);

        Assert.Equal(new[] { "fail 1" }, events);
        Assert.Same(record, System.saveData);
        Assert.Same(levels, KickStarter.levelStorage!.allLevelData);
        Assert.Equal(99, global.val);
        Assert.Equal(LoadingGame.No, System.loadingGame);
    }

    /// <summary>
    /// Returns the save text with one kind of damage. "||" divides the main data from the level
    /// data, and the cases that slice at it need it to be there. Truncating keeps the front and
    /// half of the rest: with the divider at 100 and 300 characters in all, 200 remain.
    /// </summary>
    private static string Damage(string text, string damage)
    {
        int divider = text.IndexOf("||", StringComparison.Ordinal);
        switch (damage)
        {
            case "empty": return "";
            case "no divider": return text.Replace("||", "");
            // The prefix is kept so that the failure comes from decoding; "%" is not a base64
            // character.
            case "bad base64": return "Binary%%%" + text[divider..];
            case "truncated": return text[..(divider + (text.Length - divider) / 2)];
            case "unknown record type": return MutateMain(text, divider, "TW.SaveData", "TW.SaveDatX");
            default: return MutateMain(text, divider, "mainData", "mainDatX");
        }
    }

    /// <summary>
    /// Changes a name inside the encoded main data and leaves the level data as it was. Latin-1
    /// maps each byte to one character and back, so bytes outside the name survive. Both
    /// replacements are as long as what they replace ("TW.SaveData" and "TW.SaveDatX" have 11
    /// characters), so any stored lengths still fit.
    /// </summary>
    private static string MutateMain(string text, int divider, string from, string to)
    {
        string main = text[..divider];
        var bytes = Convert.FromBase64String(main["Binary".Length..]);
        string latin = Encoding.Latin1.GetString(bytes);
        // Without this check a name missing from the data would leave the file undamaged, and the
        // test would fail for a misleading reason.
        Assert.Contains(from, latin);
        string changed = Convert.ToBase64String(Encoding.Latin1.GetBytes(latin.Replace(from, to)));
        return "Binary" + changed + text[divider..];
    }

    [Fact]
    public void Continue_without_a_last_save_does_nothing_and_continue_loads_the_last_one()
    {
        SaveNow(2);
        // Slot 2 exists at this point, so doing nothing must follow from the -1 and not from a
        // missing file.
        Options.optionsData!.lastSaveID = -1;
        SaveSystem.ContinueGame();
        Assert.Empty(events);

        Options.optionsData.lastSaveID = 2;
        SaveSystem.ContinueGame();
        Assert.Contains("finish", events);
    }

    [Fact]
    public void Missing_slots_warn_and_load_nothing()
    {
        SaveSystem.LoadGame(4);
        // The last argument makes 2 a position in the list of found saves instead of an ID, hence
        // the different warning.
        SaveSystem.LoadGame(2, -1, false);
        System.LoadAutoSave();
        Assert.Empty(events);
        // Messages that mention ID -1 are dropped from both sides, so the test accepts the
        // autosave attempt with or without that extra warning.
        Assert.Equal(new[]
        {
            "Could not load game: file with ID 4 does not exist.",
            "Can't select save slot 2 because only 0 have been found!",
            "Could not load game: file with ID -1 does not exist.",
            "Could not load autosave - file does not exist.",
        }.Where(m => !m.Contains("ID -1")), Messages(LogLevel.Warning).Where(m => !m.Contains("ID -1")));
    }

    [Fact]
    public void An_ordinary_scene_start_puts_the_players_record_in_the_scene_and_reports_no_load()
    {
        System.saveData.playerData.Add(new PlayerData { playerID = System.CurrentPlayerID, currentScene = 1, previousScene = -1 });
        System.InitAfterLoad();
        Assert.Equal(new[] { "init", "after No" }, events);
        var record = System.FindPlayerData(System.CurrentPlayerID)!;
        // Scene 0 is running while the record says 1, so the start moves 1 to previousScene and
        // writes 0 as the current scene.
        Assert.Equal((0, 1), (record.currentScene, record.previousScene));
    }

    [Fact]
    public void A_missing_service_makes_the_load_a_failed_one()
    {
        SaveNow(1);
        // Destroyed at once, so the service is already missing when the load begins in the same
        // frame.
        EngineObject.DestroyImmediate(KickStarter.playerInput);
        SaveSystem.LoadGame(1);
        // The failure is reported with ID -1, not the requested 1, unlike a load refused because
        // of its file.
        Assert.Contains("fail -1", events);
        Assert.DoesNotContain("finish", events);
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Load failed - no PlayerInput found.");
    }

    [Fact]
    public void A_player_switch_start_restores_the_view_and_reports_the_switch_but_no_load()
    {
        System.saveData.playerData.Add(new PlayerData { playerID = System.CurrentPlayerID, currentScene = 0 });
        // The state is set through its private field so that the scene start can be tested without
        // carrying out a player switch.
        typeof(SaveSystem).GetField("_loadingGame", global::System.Reflection.BindingFlags.NonPublic | global::System.Reflection.BindingFlags.Instance)!
            .SetValue(System, LoadingGame.JustSwitchingPlayer);

        System.InitAfterLoad();

        Assert.Equal(new[] { "init", "after JustSwitchingPlayer" }, events);
        Assert.Equal(LoadingGame.No, System.loadingGame);
    }

    [Fact]
    public void A_load_asked_for_during_a_scene_change_fails_before_anything_is_replaced()
    {
        SaveNow(1);
        global.val = 99;
        var record = System.saveData;
        // Setting the flag is enough to look like a scene change in progress; the finally block
        // resets it even if the load throws.
        KickStarter.sceneChanger!.isLoading = true;
        try
        {
            SaveSystem.LoadGame(1);
        }
        finally
        {
            KickStarter.sceneChanger.isLoading = false;
        }
        Assert.Equal(new[] { "fail 1" }, events);
        Assert.Same(record, System.saveData);
        Assert.Equal(99, global.val);
    }
}
