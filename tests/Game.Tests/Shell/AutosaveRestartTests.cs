/*
 * Plays a first run until the hub has autosaved, leaves that save as it is or replaces it, then
 * calls StartAgain and looks at the hub the next run arrives in. A good save must bring back level
 * 1's progress; a bad one must be moved aside byte for byte, logged once, and followed by a fresh
 * hub. The runs are linked by the save files on disk, so a test waits for pending writes before it
 * touches a file or starts again.
 */
using BZ.Levels;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// A child's progress outlives the run: the hub autosaves when its start list ends, and the next run's Start scene
/// loads that autosave into the hub; without one, or with a damaged one, the game starts fresh at the hub.
/// </summary>
public class AutosaveRestartTests : PlayTest
{
    private const WindowLevelState Closed = WindowLevelState.Closed, Opened = WindowLevelState.Opened, Finished = WindowLevelState.Finished;
    /// <summary>
    /// Waits until the autosave file is written, no save is running and its text passes the check; the worker's
    /// write is waited for in real time each frame.
    /// </summary>
    private void WaitForAutosave(string step, Func<string, bool>? accept = null) => WaitUntil(step, () =>
    {
        SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10));
        var text = PersistentFiles.ReadText(AutosaveName);
        // Text on disk is not enough: the save operation must be over as well, so a caller may
        // change the file next. Without a check of its own, the null accept counts as true and
        // whatever text is there passes.
        return text is not null && KickStarter.saveSystem!.saveOperation is null && (accept?.Invoke(text) ?? true);
    });

    /// <summary>
    /// The autosave is slot 0, the ID the load errors name; the demo room's save goes to slot 1 and
    /// so has a file of its own.
    /// </summary>
    private static string AutosaveName => SaveSystem.GetSaveFileName(0);

    /// <summary>
    /// The conditions must hold in the same frame, because the scene being active does not by
    /// itself show that the menu popup value, the gameplay state and the windows manager are in
    /// place.
    /// </summary>
    private bool HubIsUpAgain() =>
        ActiveScene == Hub && GlobalVariables.GetPopupValue(0) == "Menu" && KickStarter.stateHandler!.IsInGameplay()
        && SceneQuery.First<LevelWindowsManager>() is not null;

    /// <summary>
    /// Leaves an autosave on disk that holds level 1 as finished, with no write outstanding. Tests
    /// call it first and may then read, damage or replace the file.
    /// </summary>
    private void FinishLevelOne()
    {
        WaitForAutosave("the hub autosaves after its start list");
        // The first autosave already satisfies a plain wait, so its text is kept: the wait after
        // level 1 accepts only a text that differs from it.
        string fresh = PersistentFiles.ReadText(AutosaveName)!;
        World.Current.Scenes.LoadNow(Room(1));
        WaitUntil($"{Room(1)} is up", () => RoomIsUp(1));
        // Running the room's LevelFinish list ends the level without playing it; Single fails the
        // test if the room holds none or several of that name.
        SceneQuery.All<Cutscene>().Single(c => c.SceneObject.Name == "LevelFinish").Interact();
        WaitForAutosave("the hub autosaves on the return from level 1", text => text != fresh);
        Assert.True(SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void The_next_run_loads_the_autosave_into_the_hub_with_level_1_finished_and_level_2_open()
    {
        FinishLevelOne();
        string saved = PersistentFiles.ReadText(AutosaveName)!;

        StartAgain();
        WaitUntil("the Start scene loads the autosave into the hub", HubIsUpAgain);

        Assert.Equal(ThenClosed(Finished, Opened), Looks());
        Assert.True(GlobalVariables.GetBooleanValue(1));
        Assert.False(GlobalVariables.GetBooleanValue(2));
        // Loading must leave the save as it was: at this point the file still holds the text the
        // first run wrote.
        Assert.Equal(saved, PersistentFiles.ReadText(AutosaveName));
        Assert.Empty(Problems);
    }

    /// <summary>
    /// Gives null for a text that does not read as a save. A save that reads must hold exactly one
    /// player entry, or Single throws.
    /// </summary>
    private static string? SavedSceneName(string text) =>
        SaveFileText.TryRead(text, out var data, out _, out _) ? data!.playerData.Single().currentSceneName : null;

    [Fact]
    public void An_autosave_names_the_hub_and_loads_into_it()
    {
        FinishLevelOne();
        Assert.Equal(Hub, SavedSceneName(PersistentFiles.ReadText(AutosaveName)!));

        StartAgain();
        WaitUntil("the Start scene loads the autosave into the hub", HubIsUpAgain);
        Assert.Equal(ThenClosed(Finished, Opened), Looks());
    }

    /// <summary>
    /// The demo room's save, put where the autosave goes: it reads, but its scene is not one of the game's, so
    /// applying it would leave the start screen waiting for a scene that never comes.
    /// </summary>
    [Fact]
    public void A_save_made_for_another_scene_list_is_kept_aside_named_in_the_log_and_play_leads_to_a_fresh_hub()
    {
        FinishLevelOne();
        // A second start in the same test, now in the demo room, produces a well-formed save whose
        // scene, 'save-slot', the game's own scene list lacks.
        Program.Prepare(GameOptions.Parse(new[] { "--headless", "--demo", "save-slot" }));
        Program.LoadFirstScene();
        string demoSave = SaveSystem.GetSaveFileName(1);
        WaitUntil("the demo room saves slot 1", () =>
        {
            SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10));
            return PersistentFiles.ReadText(demoSave) is not null && KickStarter.saveSystem!.saveOperation is null;
        });
        string path = PersistentFiles.PathOf(AutosaveName);
        // FinishLevelOne has left an autosave at this path, so the move needs overwrite; without
        // it File.Move throws.
        File.Move(PersistentFiles.PathOf(demoSave), path, overwrite: true);
        // Read before the restart, since the next run moves the file away; the kept copy is
        // compared with these bytes at the end.
        byte[] misfit = File.ReadAllBytes(path);
        Assert.Equal("save-slot", SavedSceneName(File.ReadAllText(path)));
        // The earlier runs in this test may have logged problems too; skipping this many leaves
        // those of the last start.
        int before = Problems.Count();

        StartAgain();
        WaitUntil("play falls through to a fresh hub", HubIsUpAgain);

        Assert.Equal(ThenClosed(Opened), Looks());
        Assert.False(GlobalVariables.GetBooleanValue(1));
        var problem = Assert.Single(Problems.Skip(before));
        Assert.StartsWith("Could not load save file ID = 0 ('" + path + "'): its scene 'save-slot' is not one of this game's scenes. " +
                          "It was moved to '" + path + ".corrupt' and the game starts fresh.", problem);
        // The misfit save has left this path, so a text here naming the hub can only be the fresh
        // hub's own autosave.
        WaitForAutosave("the fresh hub autosaves", text => SavedSceneName(text) == Hub);
        Assert.Equal(misfit, File.ReadAllBytes(path + ".corrupt"));
    }

    [Theory]
    [InlineData("one character changed")]
    [InlineData("cut in half")]
    [InlineData("emptied")]
    public void A_damaged_autosave_is_kept_aside_named_in_the_log_and_the_game_starts_fresh_at_the_hub(string damage)
    {
        FinishLevelOne();
        byte[] good = PersistentFiles.ReadBytes(AutosaveName)!;
        // For a save of 1000 bytes, the first case turns byte 500 into '%', the second keeps bytes
        // 0 to 499, and "emptied" takes the default arm and leaves a file of length zero.
        byte[] damaged = damage switch
        {
            "one character changed" => good.Select((b, i) => i == good.Length / 2 ? (byte)'%' : b).ToArray(),
            "cut in half" => good[..(good.Length / 2)],
            _ => Array.Empty<byte>(),
        };
        PersistentFiles.WriteBytes(AutosaveName, damaged);
        string path = PersistentFiles.PathOf(AutosaveName);

        StartAgain();
        WaitUntil("the Start scene falls through to a fresh start", HubIsUpAgain);

        Assert.Equal(ThenClosed(Opened), Looks());
        Assert.False(GlobalVariables.GetBooleanValue(1));
        var problem = Assert.Single(Problems);
        Assert.StartsWith("Could not load save file ID = 0 ('" + path + "'): ", problem);
        // The reason between the opening and this sentence may differ with the damage, so the two
        // ends are checked and the middle is left open.
        Assert.Contains("It was moved to '" + path + ".corrupt' and the game starts fresh.", problem);
        // The fresh hub writes its own autosave; the damaged bytes stay beside it, as they were.
        WaitForAutosave("the fresh hub autosaves", text => SaveFileText.TryRead(text, out _, out _, out _));
        Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt"));
    }

    [Fact]
    public void A_second_damaged_autosave_is_kept_beside_the_first()
    {
        // The hub's own autosave must be finished first, or its late write could replace the
        // damaged text planted below.
        WaitForAutosave("the hub autosaves after its start list");
        string path = PersistentFiles.PathOf(AutosaveName);
        // Takes the first name for a damaged save, so the next run has to choose '.2.corrupt'
        // instead of overwriting what is kept there.
        File.WriteAllText(path + ".corrupt", "the first damaged autosave");
        PersistentFiles.WriteText(AutosaveName, "Binary%%%not a save||");

        StartAgain();
        WaitUntil("the Start scene falls through to a fresh start", HubIsUpAgain);

        Assert.Contains("It was moved to '" + path + ".2.corrupt'", Assert.Single(Problems));
        Assert.Equal("the first damaged autosave", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("Binary%%%not a save||", File.ReadAllText(path + ".2.corrupt"));
    }

    [Fact]
    public void Without_an_autosave_the_game_starts_fresh_at_the_hub_and_writes_one()
    {
        WaitUntil("the hub is set up at start", HubIsUpAgain);
        Assert.Equal(ThenClosed(Opened), Looks());
        WaitForAutosave("the hub autosaves after its start list");
        Assert.True(SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
        Assert.True(PersistentFiles.Exists(AutosaveName));
        // The autosave is data only: no .jpg picture is written for slot 0.
        Assert.False(PersistentFiles.Exists(SaveSystem.GetSaveFileName(0, -1, ".jpg")));
        Assert.Empty(Problems);
    }
}
