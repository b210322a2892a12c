/*
 * Follows a save from request to outcome, both written directly and on a worker thread. The
 * constructor records the save events as short texts, so tests compare the whole sequence:
 * "before" and then "finish" or "fail", with the ID. FileWriteFaults makes a chosen stage of a
 * write throw, and FailingStore breaks the steps ahead of it. In threaded tests the outcome is
 * delivered by Host.Step on the main thread, so a test must wait for the worker and then step.
 */
using Engine;

namespace TW.Tests;

public class SavingTests : CameraRoomTest
{
    private readonly List<string> events = new();

    public SavingTests()
    {
        Settings.saveFileName = "Bibo";
        Settings.saveTimeDisplay = SaveTimeDisplay.None;
        Settings.saveScreenshots = SaveScreenshots.Never;
        // Low enough for a full list to be reached with three seeded files.
        Settings.maxSaves = 3;
        EventManager.OnBeforeSaving += id => events.Add("before " + id);
        EventManager.OnFinishSaving += f => events.Add("finish " + f?.saveID);
        EventManager.OnFailSaving += id => events.Add("fail " + id);
    }

    /// <summary>
    /// The fault hook and the file handler are static and would carry over into later tests.
    /// Setting the handler to null brings back the default store, which the FailingStore test
    /// relies on as well.
    /// </summary>
    public override void Dispose()
    {
        FileWriteFaults.ForTests = null;
        SaveSystem.SaveFileHandler = null!;
        base.Dispose();
    }

    private static SaveSystem System => KickStarter.saveSystem!;

    private static string FileOf(int id) => SaveSystem.GetSaveFileName(id);

    /// <summary>
    /// The contents are not loadable saves; they just occupy the slots and give later tests bytes
    /// to compare. Gathering afterwards puts them in the list.
    /// </summary>
    private static void SeedSlots(params int[] ids)
    {
        foreach (int id in ids) PersistentFiles.WriteText(FileOf(id), "old " + id);
        System.GatherSaveFiles();
    }

    [Fact]
    public void A_save_writes_a_file_that_loads_back_with_the_globals()
    {
        var global = new GVar { id = 3, type = VariableType.Integer, val = 7 };
        KickStarter.runtimeVariables!.globalVars.Add(global);

        SaveSystem.SaveGame(2);

        // No frame is stepped in between: without threading or screenshots the save is complete
        // when SaveGame returns.
        Assert.Equal(new[] { "before 2", "finish 2" }, events);
        Assert.True(SaveFileText.TryRead(PersistentFiles.ReadText(FileOf(2)), out var data, out _, out _));
        // Globals are stored as ID:value, so variable 3 with value 7 appears as 3:7.
        Assert.Contains("3:7", data!.mainData.runtimeVariablesData);
        Assert.Equal(2, Options.optionsData!.lastSaveID);
        Assert.Equal(new[] { 2 }, System.foundSaveFiles.Select(f => f.saveID));
        Assert.Contains(Messages(LogLevel.Info), m => m == "File written: " + PersistentFiles.PathOf(FileOf(2)));
    }

    [Fact]
    public void A_full_list_refuses_a_new_id_but_saves_over_an_existing_one_the_autosave_counting()
    {
        // IDs 0, 1 and 2 reach the limit of three because the autosave counts. Slot 3 is refused
        // before any "before" event, while slot 0 already exists and may be overwritten.
        SeedSlots(0, 1, 2);

        SaveSystem.SaveGame(3);
        System.SaveAutoSave();

        Assert.Equal(new[] { "fail 3", "before 0", "finish 0" }, events);
        Assert.False(PersistentFiles.Exists(FileOf(3)));
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Cannot save - maximum number of save files has already been reached.");
    }

    [Fact]
    public void A_position_beyond_the_list_saves_a_new_game()
    {
        SeedSlots(1);
        // False makes 5 a position. With one file listed it points at nothing, so a new save is
        // made with ID 2, the one after 1.
        SaveSystem.SaveGame(5, -1, false);
        Assert.Equal(new[] { "before 2", "finish 2" }, events);
    }

    [Fact]
    public void A_save_during_a_load_waits_logging_each_frame_and_then_proceeds()
    {
        SetLoading(LoadingGame.InNewScene);
        SaveSystem.SaveGame(1);
        Host.Step();
        Host.Step();
        // The request announces itself at once, but nothing is written until the load is over.
        Assert.Equal(new[] { "before 1" }, events);
        int delays = Messages(LogLevel.Info).Count(m => m == "Delaying request to save due to the game currently loading.");
        // Two frames were stepped; the upper limit of 3 leaves room for one more message from the
        // call itself.
        Assert.InRange(delays, 2, 3);

        SetLoading(LoadingGame.No);
        Host.Step();

        Assert.Equal(new[] { "before 1", "finish 1" }, events);
        Assert.True(PersistentFiles.Exists(FileOf(1)));
    }

    /// <summary>
    /// Sets the private field directly to hold the loading state without a real load, so renaming
    /// _loadingGame breaks this. The global:: prefix is needed because the System property above
    /// hides the namespace.
    /// </summary>
    private static void SetLoading(LoadingGame state) =>
        typeof(SaveSystem).GetField("_loadingGame", global::System.Reflection.BindingFlags.NonPublic | global::System.Reflection.BindingFlags.Instance)!.SetValue(System, state);

    [Fact]
    public void Except_when_autosaving_a_slot_save_writes_a_picture_of_the_playable_area_and_the_autosave_none()
    {
        Settings.saveScreenshots = SaveScreenshots.ExceptWhenAutosaving;
        Settings.screenshotResolutionFactor = 0.5f;

        System.SaveAutoSave();
        SaveSystem.SaveGame(1);
        // The picture is taken over a frame, so the slot save needs this step to finish; the
        // autosave takes none.
        Host.Step();

        Assert.Equal(new[] { "before 0", "finish 0", "before 1", "finish 1" }, events);
        Assert.False(PersistentFiles.Exists(SaveSystem.GetSaveFileName(0, -1, ".jpg")));
        var picture = JpegCodec.TryDecode(PersistentFiles.ReadBytes(SaveSystem.GetSaveFileName(1, -1, ".jpg")), "shot", out _);
        Assert.NotNull(picture);
        var area = Main.GetPlayableScreenArea(false, true);
        // Both sides are halved and cut to whole pixels, so an odd width of 1281 would give 640.
        Assert.Equal(((int)(area.Width * 0.5f), (int)(area.Height * 0.5f)), (picture.Width, picture.Height));
        Assert.False(System.IsTakingSaveScreenshot);
        Assert.NotNull(SaveSystem.GetSaveSlotScreenshot(0, 1, true));
    }

    [Fact]
    public void Threaded_the_outcome_arrives_on_the_main_thread_in_the_frame_after_the_worker_marks_it()
    {
        Settings.saveWithThreading = true;
        SaveSystem.SaveGame(1);
        // Kept in a local because System.saveOperation is null once the outcome has been
        // delivered.
        var operation = System.saveOperation;
        Assert.NotNull(operation);
        Assert.True(SpinWait.SpinUntil(() => operation.saveThreadComplete, 5000));
        // The worker is done, yet no frame has passed, so the finish event must still be
        // outstanding.
        Assert.Equal(new[] { "before 1" }, events);

        Host.Step();

        Assert.Equal(new[] { "before 1", "finish 1" }, events);
        Assert.False(EngineObject.Exists(operation));
        Assert.Null(System.saveOperation);
        Assert.True(SaveFileText.TryRead(PersistentFiles.ReadText(FileOf(1)), out _, out _, out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Threaded_what_the_write_logs_reaches_the_log_and_its_event_on_the_main_thread_in_the_frame_it_ends(bool fails)
    {
        Settings.saveWithThreading = true;
        int main = Environment.CurrentManagedThreadId;
        var threads = new List<(string message, int thread)>();
        EventManager.OnDebugLog += (message, _, _, _) =>
        {
            // The handler could be called from the worker, so the list is locked here and wherever
            // it is read.
            lock (threads) threads.Add((message?.ToString() ?? "", Environment.CurrentManagedThreadId));
            return message;
        };
        // The worker is held before its commit while the room is replaced, as when a child leaves a room it just saved.
        using var commit = new ManualResetEventSlim();
        // Stops the worker at the rename until the test sets the event. The timeout keeps a
        // failing test from blocking forever.
        FileWriteFaults.ForTests = (_, at) =>
        {
            if (at != FileWriteStage.Rename) return;
            commit.Wait(TimeSpan.FromSeconds(30));
            if (fails) throw new IOException("disk full");
        };

        SaveSystem.SaveGame(1);
        var operation = System.saveOperation!;
        // Replaces the scene while the write is still pending; the save must outlive the room it
        // was asked for in.
        StartScene(1);
        commit.Set();
        Assert.True(SpinWait.SpinUntil(() => operation.saveThreadComplete, 30000));
        // The worker has finished, but its result must not be logged until the main thread handles
        // it in the next frame.
        lock (threads) Assert.DoesNotContain(threads, t => t.message.Contains("data to file") || t.message.StartsWith("File written"));

        Host.Step();

        string path = PersistentFiles.PathOf(FileOf(1));
        string expected = fails ? "Could not save data to file '" + path + "'. Exception: disk full" : "File written: " + path;
        // Exactly one message may mention the path, and it must carry the main thread's ID.
        lock (threads) Assert.Equal(new[] { (expected, main) }, threads.Where(t => t.message.Contains(path)));
        Assert.Equal(new[] { "before 1", fails ? "fail 1" : "finish 1" }, events);
    }

    [Theory]
    [InlineData(FileWriteStage.Start, false)]
    [InlineData(FileWriteStage.Writing, false)]
    [InlineData(FileWriteStage.Rename, false)]
    [InlineData(FileWriteStage.Writing, true)]
    [InlineData(FileWriteStage.Rename, true)]
    public void A_failed_write_reports_failure_and_leaves_the_previous_file_and_last_save(FileWriteStage stage, bool threaded)
    {
        Settings.saveWithThreading = threaded;
        SeedSlots(1);
        byte[] before = PersistentFiles.ReadBytes(FileOf(1))!;
        // A number other than the slot being saved, so an update made despite the failure would be
        // seen.
        Options.optionsData!.lastSaveID = 4;
        // Fails for this slot's file only, leaving writes of other files untouched.
        FileWriteFaults.ForTests = (path, at) => { if (at == stage && path.EndsWith(FileOf(1))) throw new IOException("disk full"); };

        SaveSystem.SaveGame(1);
        var operation = System.saveOperation;
        if (threaded)
        {
            // The operation may already be gone when it is read, so null counts as done.
            Assert.True(SpinWait.SpinUntil(() => operation is null || operation.saveThreadComplete, 5000));
            Host.Step();
        }

        Assert.Equal(new[] { "before 1", "fail 1" }, events);
        Assert.Equal(before, PersistentFiles.ReadBytes(FileOf(1)));
        Assert.Equal(4, Options.optionsData.lastSaveID);
        Assert.Null(System.saveOperation);
        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("Could not save data to file '" + PersistentFiles.PathOf(FileOf(1)) + "'. Exception: ") && m.Contains("disk full"));
        // A failed write must also clean up its temporary file.
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    /// <summary>The data folder's store, failing at one step of the save's preparation.</summary>
    private sealed class FailingStore(string step) : SaveFileHandler_SystemFile
    {
        /// <summary>
        /// Both messages thrown by this class start with "no ", which the test matches in the
        /// warning.
        /// </summary>
        public override string GetDefaultSaveLabel(int saveID) =>
            step == "label" ? throw new InvalidOperationException("no label") : base.GetDefaultSaveLabel(saveID);

        public override void SaveScreenshot(SaveFile saveFile)
        {
            if (step == "screenshot") throw new InvalidOperationException("no picture");
            base.SaveScreenshot(saveFile);
        }
    }

    [Theory]
    [InlineData("label", false)]
    [InlineData("screenshot", false)]
    [InlineData("screenshot", true)]
    public void A_step_that_throws_before_the_write_fails_that_save_and_the_next_one_is_written(string step, bool threaded)
    {
        Settings.saveWithThreading = threaded;
        Settings.saveScreenshots = SaveScreenshots.Always;
        SaveSystem.SaveFileHandler = new FailingStore(step);

        SaveSystem.SaveGame(1);
        Host.Step(2);

        Assert.Equal(new[] { "before 1", "fail 1" }, events);
        // A screenshot flag left on after the exception would show that the failed save was not
        // fully ended.
        Assert.False(System.IsTakingSaveScreenshot);
        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("Could not save data to file '" + PersistentFiles.PathOf(FileOf(1)) + "'. Exception: no "));

        SaveSystem.SaveFileHandler = null!;
        SaveSystem.SaveGame(2);
        // Waits for the worker and then steps a frame to deliver its event, ending once all four
        // events are in. The limit of 100 rounds turns a lost event into a failed assertion
        // instead of a hang.
        for (int i = 0; i < 100 && events.Count < 4; i++)
        {
            SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10));
            Host.Step();
        }

        Assert.Equal(new[] { "before 1", "fail 1", "before 2", "finish 2" }, events);
        Assert.False(PersistentFiles.Exists(FileOf(1)));
        Assert.True(PersistentFiles.Exists(FileOf(2)));
    }

    [Fact]
    public void Two_saves_asked_for_in_one_frame_both_end_with_their_own_events()
    {
        Settings.saveWithThreading = true;
        SaveSystem.SaveGame(1);
        SaveSystem.SaveGame(2);
        for (int i = 0; i < 200 && events.Count < 4; i++)
        {
            Thread.Sleep(5);
            Host.Step();
        }
        // Both requests are announced first, then they finish in the order they were made.
        Assert.Equal(new[] { "before 1", "before 2", "finish 1", "finish 2" }, events);
        Assert.Equal(new[] { 1, 2 }, System.foundSaveFiles.Select(f => f.saveID));
    }

    [Fact]
    public void A_prefix_that_leads_out_of_the_data_folder_saves_nothing_and_fails()
    {
        // The prefix would put the file in the parent of the data folder. The wildcard check below
        // also catches a leftover with a different ending.
        Settings.saveFileName = "../escape";
        SaveSystem.SaveGame(1);
        Assert.Equal(new[] { "before 1", "fail 1" }, events);
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(DataDir)!, "escape_1.save")));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(DataDir)!, "escape_1*"));
    }

    [Theory]
    [InlineData(FileWriteStage.Start)]
    [InlineData(FileWriteStage.Writing)]
    [InlineData(FileWriteStage.Rename)]
    public void After_a_failed_write_the_previous_save_still_loads_with_its_own_values(FileWriteStage stage)
    {
        var global = new GVar { id = 3, type = VariableType.Integer, val = 7 };
        KickStarter.runtimeVariables!.globalVars.Add(global);
        SaveSystem.SaveGame(1);
        byte[] before = PersistentFiles.ReadBytes(FileOf(1))!;
        global.val = 99;
        // Applies to any path, so it is removed again before the load.
        FileWriteFaults.ForTests = (path, at) => { if (at == stage) throw new IOException("No space left on device"); };
        SaveSystem.SaveGame(1);
        FileWriteFaults.ForTests = null;
        var loaded = new List<string>();
        EventManager.OnFinishLoading += () => loaded.Add("finish");

        SaveSystem.LoadGame(1);

        Assert.Equal(new[] { "before 1", "finish 1", "before 1", "fail 1" }, events);
        Assert.Equal(before, PersistentFiles.ReadBytes(FileOf(1)));
        Assert.Equal(new[] { "finish" }, loaded);
        // 99 was the value at the failed save, so 7 shows that the first save was the one loaded.
        Assert.Equal(7, global.val);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_not_a_slot_and_goes_with_the_next_write()
    {
        SaveSystem.SaveGame(1);
        // Follows the pattern of a temporary name: a dot, the slot's file name, a short tag and
        // .tmp. The second file has the same form for slot 2, to show that cleaning up goes by
        // file name.
        string leftover = Path.Combine(DataDir, "." + FileOf(1) + ".0123abcd.tmp");
        string otherFiles = Path.Combine(DataDir, "." + FileOf(2) + ".0123abcd.tmp");
        File.WriteAllText(leftover, "half a save");
        File.WriteAllText(otherFiles, "half another save");

        System.GatherSaveFiles();
        Assert.Equal(new[] { 1 }, System.foundSaveFiles.Select(f => f.saveID));

        SaveSystem.SaveGame(1);
        Assert.Equal(new[] { "before 1", "finish 1", "before 1", "finish 1" }, events);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(otherFiles)); // another file's leftover is its own next write's to clear
        Assert.True(SaveFileText.TryRead(PersistentFiles.ReadText(FileOf(1)), out _, out _, out _));
    }
}
