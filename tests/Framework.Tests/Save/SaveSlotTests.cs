/*
 * Exercises the list of save slots: file names, labels, ordering, new IDs, renaming and deletion.
 * Most tests write slot files straight to disk with WriteSlot and then call GatherSaveFiles, which
 * rebuilds foundSaveFiles from the folder; a file is not in that list until then. Calls that take
 * a position refer to this list, so its order matters to them. The files hold just "x" by default,
 * since listing a slot does not depend on a loadable content.
 */
using Engine;

namespace TW.Tests;

public class SaveSlotTests : RunningHubTest
{
    /// <summary>
    /// Turns the time text off so that labels are bare, as in "Save 2"; tests about times switch it
    /// on again.
    /// </summary>
    public SaveSlotTests()
    {
        Settings.saveFileName = "Bibo";
        Settings.saveTimeDisplay = SaveTimeDisplay.None;
    }

    /// <summary>
    /// Hides the System namespace inside this class, so System.GatherSaveFiles means the save
    /// system. It is looked up on each use and not kept.
    /// </summary>
    private static SaveSystem System => KickStarter.saveSystem!;

    /// <summary>
    /// Returns the bare file name, which PersistentFiles resolves to the data folder; code using
    /// File directly has to go through PathOf.
    /// </summary>
    private string WriteSlot(int id, string text = "x", DateTime? written = null, int profile = -1)
    {
        string name = SaveSystem.GetSaveFileName(id, profile);
        Assert.True(PersistentFiles.WriteText(name, text));
        // Has to follow the write, which would otherwise set the file's time to now.
        if (written is { } time) File.SetLastWriteTime(PersistentFiles.PathOf(name), time);
        return name;
    }

    /// <summary>
    /// The profile number enters the name only when profiles are in use: ID 3 and profile 1 give
    /// Bibo_3 without them and Bibo_3_1 with them.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 1, "Bibo_3.save")]
    [InlineData(true, 3, 1, "Bibo_3_1.save")]
    [InlineData(true, 0, 4, "Bibo_0_4.save")]
    public void Slot_file_names_follow_the_prefix_id_and_profile(bool useProfiles, int id, int profile, string expected)
    {
        Settings.useProfiles = useProfiles;
        Assert.Equal(expected, SaveSystem.GetSaveFileName(id, profile));
        // A picture shares its slot's name apart from the extension, which is how the two files
        // are paired.
        Assert.Equal(Path.ChangeExtension(expected, ".jpg"), SaveSystem.GetSaveFileName(id, profile, ".jpg"));
    }

    [Fact]
    public void Only_ids_0_to_49_are_listed_in_order()
    {
        // Written out of order and with 50 just past the range, so both the sorting and the upper
        // limit are put to the test.
        foreach (int id in new[] { 50, 7, 0, 49, 2 }) WriteSlot(id);
        System.GatherSaveFiles();
        Assert.Equal(new[] { 0, 2, 7, 49 }, System.foundSaveFiles.Select(f => f.saveID));
        // The argument decides whether the autosave, ID 0, is counted: four files with it, three
        // without.
        Assert.Equal(4, SaveSystem.GetNumSaves(true));
        Assert.Equal(3, SaveSystem.GetNumSaves(false));
    }

    [Theory]
    [InlineData(SaveTimeDisplay.None, "Save 3", "Autosave")]
    [InlineData(SaveTimeDisplay.DateOnly, "Save 3 (D)", "Autosave (D)")]
    [InlineData(SaveTimeDisplay.TimeAndDate, "Save 3 (D T)", "Autosave (D T)")]
    [InlineData(SaveTimeDisplay.CustomFormat, "Save 3 (2024-03-05)", "Autosave (2024-03-05)")]
    public void Labels_carry_the_time_text_the_settings_ask_for(SaveTimeDisplay display, string slotLabel, string autoLabel)
    {
        var written = new DateTime(2024, 3, 5, 14, 30, 0, DateTimeKind.Local);
        Settings.saveTimeDisplay = display;
        Settings.customSaveFormat = "yyyy-MM-dd";
        WriteSlot(0, written: written);
        WriteSlot(3, written: written);
        System.GatherSaveFiles();
        // D and T in the expected labels are placeholders for the short date and time in the
        // machine's own culture, so the test does not depend on regional settings. The custom
        // format is fixed and passes through unchanged.
        string Expand(string s) => s.Replace("D", written.ToShortDateString()).Replace(" T", " " + written.ToShortTimeString());
        // The last argument chooses between ID and position. The autosave is fetched by ID 0, the
        // other by position 1, which is save 3 because the list is 0, 3.
        Assert.Equal(Expand(autoLabel), SaveSystem.GetSaveSlotLabel(0, 0, true));
        Assert.Equal(Expand(slotLabel), SaveSystem.GetSaveSlotLabel(1, -1, false));
    }

    [Fact]
    public void Ordered_by_update_time_the_autosave_comes_first_then_newest_first()
    {
        Settings.saveTimeDisplay = SaveTimeDisplay.TimeAndDate;
        Settings.orderSavesByUpdateTime = true;
        WriteSlot(1, written: new DateTime(2024, 1, 1, 9, 0, 0));
        WriteSlot(2, written: new DateTime(2024, 6, 1, 9, 0, 0));
        WriteSlot(0, written: new DateTime(2024, 2, 1, 9, 0, 0));
        WriteSlot(3, written: new DateTime(2024, 3, 1, 9, 0, 0));
        System.GatherSaveFiles();
        // The autosave from February leads although June and March are newer; the rest follow by
        // time: June, March, January.
        Assert.Equal(new[] { 0, 2, 3, 1 }, System.foundSaveFiles.Select(f => f.saveID));
        Assert.All(System.foundSaveFiles.Skip(1), f => Assert.True(f.updatedTime > 0));
    }

    /// <summary>
    /// In these cases the new ID follows the first unbroken run: 3, 4 gives 5 although 1 is free,
    /// and 0, 1, 2, 5 gives 3. For 49 alone that would be 50, which would not be listed, so the
    /// answer goes back to 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 3, 4 }, 5)]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new[] { 0, 1, 2, 5 }, 3)]
    [InlineData(new[] { 49 }, 1)]
    [InlineData(new[] { 0, 48, 49 }, 1)]
    public void A_new_save_takes_the_id_the_rule_gives_and_never_one_past_the_listed_range(int[] found, int expected)
    {
        var files = found.Select(id => new SaveFile { saveID = id }).ToList();
        Assert.Equal(expected, SaveSystem.NewSaveID(files));
    }

    [Fact]
    public void With_1_to_49_taken_there_is_no_new_id()
    {
        // Makes IDs 0 to 49, the entire listed range, so -1 is the one answer left that cannot be
        // mistaken for a slot.
        var files = Enumerable.Range(0, 50).Select(id => new SaveFile { saveID = id }).ToList();
        Assert.Equal(-1, SaveSystem.NewSaveID(files));
    }

    [Fact]
    public void Deleting_the_last_saved_slot_removes_file_and_picture_and_clears_the_continue_target()
    {
        Settings.saveScreenshots = SaveScreenshots.Always;
        string name = WriteSlot(4);
        string shot = SaveSystem.GetSaveFileName(4, -1, ".jpg");
        // A real picture is stored beside the slot so that deletion has two files to remove.
        PersistentFiles.WriteBytes(shot, JpegCodec.Encode(Texture2D.Solid(Color.White, 4, 4)));
        WriteSlot(5);
        System.GatherSaveFiles();
        // Points the last save at the slot about to be deleted; deletion must reset it to -1, or
        // it would name a file that is gone.
        Options.optionsData!.lastSaveID = 4;

        SaveSystem.DeleteSave(4);

        Assert.False(PersistentFiles.Exists(name));
        Assert.False(PersistentFiles.Exists(shot));
        Assert.Equal(-1, Options.optionsData.lastSaveID);
        Assert.Equal(new[] { 5 }, System.foundSaveFiles.Select(f => f.saveID));
        Assert.Contains(Messages(LogLevel.Info), m => m == "File deleted: " + PersistentFiles.PathOf(name));
    }

    [Fact]
    public void Deleting_by_a_position_outside_the_list_warns_and_changes_nothing()
    {
        string name = WriteSlot(1);
        System.GatherSaveFiles();
        Options.optionsData!.lastSaveID = 1;

        // False means that 3 is a position. The list has one file, at position 0, so nothing may
        // be deleted and lastSaveID must stay.
        SaveSystem.DeleteSave(3, -1, false);

        Assert.True(PersistentFiles.Exists(name));
        Assert.Equal(1, Options.optionsData.lastSaveID);
        Assert.Single(Warnings);
    }

    [Fact]
    public void A_stored_label_override_applies_to_the_first_50_listed_files_only()
    {
        // Built by hand because gathering lists at most 50 files. IDs alternate between 7 and 8,
        // so both overrides apply all through the first 50 entries.
        System.foundSaveFiles = Enumerable.Range(0, 52).Select(i => new SaveFile { saveID = i % 2 == 0 ? 7 : 8, label = "old" }).ToList();
        // Entries have the form ID:label and are joined by a pipe. A label with a pipe of its own
        // must therefore be prepared first, or it would be cut at "Garden".
        Options.optionsData!.saveFileNames = "7:" + KelpGame.PrepareStringForSaving("Garden|pond") + "|8:Attic";
        System.UpdateSaveFileLabels();
        Assert.All(System.foundSaveFiles.Take(50), f => Assert.Equal(f.saveID == 7 ? "Garden|pond" : "Attic", f.label));
        Assert.All(System.foundSaveFiles.Skip(50), f => Assert.Equal("old", f.label));
    }

    [Fact]
    public void Renaming_stores_the_label_and_an_empty_label_changes_nothing()
    {
        WriteSlot(2);
        System.GatherSaveFiles();
        SaveSystem.RenameSave("", 0);
        Assert.Equal("Save 2", System.foundSaveFiles[0].label);

        SaveSystem.RenameSaveByID("Pond day", 2);
        Assert.Equal("Pond day", System.foundSaveFiles[0].label);
        // Gathering rebuilds the list, so the name surviving it proves that it was stored and not
        // just changed in memory.
        System.GatherSaveFiles();
        Assert.Equal("Pond day", System.foundSaveFiles[0].label);
    }

    [Fact]
    public void A_screenshot_that_does_not_decode_leaves_the_slot_without_one()
    {
        Settings.saveScreenshots = SaveScreenshots.Always;
        WriteSlot(1);
        // Text under a picture's name: the file exists but cannot be decoded, and the slot must
        // still be listed.
        PersistentFiles.WriteText(SaveSystem.GetSaveFileName(1, -1, ".jpg"), "not a picture");
        WriteSlot(2);
        PersistentFiles.WriteBytes(SaveSystem.GetSaveFileName(2, -1, ".jpg"), JpegCodec.Encode(Texture2D.Solid(Color.White, 8, 6)));

        System.GatherSaveFiles();

        Assert.Null(SaveSystem.GetSaveSlotScreenshot(0, 1, true));
        var good = SaveSystem.GetSaveSlotScreenshot(0, 2, true);
        Assert.NotNull(good);
        Assert.Equal((8, 6), (good.Width, good.Height));
        // The one warning belongs to the bad picture; the good one must load without any.
        Assert.Single(Warnings);
    }

    [Fact]
    public void Profile_deletion_removes_its_saves_and_warns_for_a_missing_profile()
    {
        Settings.useProfiles = true;
        Options.SavePrefsToID(0, Options.optionsData);
        int profile = Options.CreateProfile("Second");
        Assert.True(profile > 0);
        // Switches back so that the profile being deleted is not the active one.
        Options.SwitchProfileID(0);
        string other = WriteSlot(1, profile: profile);
        string mine = WriteSlot(1, profile: 0);

        // Called twice on purpose: the first call deletes and logs, the second finds no such
        // profile and warns. Slot 1 exists in both profiles, so the files show that just the
        // deleted profile's save went.
        System.DeleteProfileID(profile);
        System.DeleteProfileID(profile);

        Assert.False(PersistentFiles.Exists(other));
        Assert.True(PersistentFiles.Exists(mine));
        Assert.Contains(Messages(LogLevel.Info), m => m == "Profile ID " + profile + " deleted.");
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Cannot delete profile ID " + profile + " as it does not exist!");
    }
}
