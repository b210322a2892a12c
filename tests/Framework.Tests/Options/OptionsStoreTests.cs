/*
 * Checks the file store and the preference store for options by calling them and then looking at
 * what they left in DataDir, in Preferences and in the log. The constructor sets the save prefix
 * and switches profiles on before a test body runs, and the stores, built without arguments, take
 * their file and key names from those settings. One test places the file store behind the static
 * Options class instead, to show that creating and switching profiles goes through it. Host.Step
 * matters only for the preferences, which reach the disk when a frame ends.
 */
using Engine;

namespace TW.Tests;

public class OptionsStoreTests : FrameworkTest
{
    private readonly SettingsManager settings;

    public OptionsStoreTests()
    {
        settings = MakeReferences().settingsManager!;
        settings.saveFileName = "Bibo Zuna";
        settings.useProfiles = true;
    }

    private string InData(string name) => Path.Combine(DataDir, name);

    [Fact]
    public void The_file_store_keeps_each_profile_in_its_own_file_with_the_blanks_of_the_prefix()
    {
        var store = new OptionsFileHandler_SystemFile();

        store.SaveOptions(3, "Binary123", true);

        // The file name keeps the blank of the prefix, while the preference keys below turn it
        // into an underscore: "Bibo Zuna_ProfileData_3.save" against "TW_Bibo_Zuna_3".
        Assert.Equal("Binary123", File.ReadAllText(InData("Bibo Zuna_ProfileData_3.save")));
        Assert.True(store.DoesProfileExist(3));
        Assert.False(store.DoesProfileExist(4));
        Assert.Equal("Binary123", store.LoadOptions(3, true));
        Assert.Equal("", store.LoadOptions(4, true));
        // Loading the missing profile 4 gave "" and added no line, so only the write and the read
        // of profile 3 are logged.
        Assert.Equal(new[] { "File written: " + InData("Bibo Zuna_ProfileData_3.save"), "File read: " + InData("Bibo Zuna_ProfileData_3.save") },
            Messages(LogLevel.Info));

        // Deleting profile 4, which has no file, is silent; that is why the log ends at three
        // lines: written, read, deleted.
        store.DeleteOptions(4);
        store.DeleteOptions(3);
        Assert.False(File.Exists(InData("Bibo Zuna_ProfileData_3.save")));
        Assert.Equal("File deleted: " + InData("Bibo Zuna_ProfileData_3.save"), Messages(LogLevel.Info).Last());
        Assert.Equal(3, Messages(LogLevel.Info).Count());
    }

    [Fact]
    public void The_file_store_keeps_the_active_profile_as_decimal_text_and_reads_anything_else_as_zero()
    {
        var store = new OptionsFileHandler_SystemFile();
        Assert.Equal(0, store.GetActiveProfile());

        store.SetActiveProfile(12);
        Assert.Equal("12", File.ReadAllText(InData("Bibo Zuna_ActiveProfileData.save")));
        Assert.Equal(12, store.GetActiveProfile());

        // Text that is no number gives the same 0 as a missing file, so a caller falls back to
        // profile 0 either way.
        File.WriteAllText(InData("Bibo Zuna_ActiveProfileData.save"), "twelve");
        Assert.Equal(0, store.GetActiveProfile());
    }

    [Fact]
    public void A_prefix_that_would_lead_out_of_the_data_folder_writes_nothing_and_warns()
    {
        // Joined to DataDir, this prefix would put the file two folders up; the save must end in a
        // warning rather than in a file or an exception.
        settings.saveFileName = "../../escape";
        var store = new OptionsFileHandler_SystemFile();

        store.SaveOptions(0, "Binary", false);

        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("Could not save data to file '../../escape_ProfileData_0.save'. Exception: "));
        Assert.False(File.Exists(Path.Combine(DataDir, "..", "..", "escape_ProfileData_0.save")));
        Assert.False(store.DoesProfileExist(0));
    }

    [Fact]
    public void Options_kept_in_files_are_created_switched_and_read_back()
    {
        Options.OptionsFileHandler = new OptionsFileHandler_SystemFile();
        // Assigning the handler is enough to store profile 0 through it; no save is called here.
        Assert.True(File.Exists(InData("Bibo Zuna_ProfileData_0.save")));

        Assert.Equal(1, Options.CreateProfile("Guest"));
        // Creating "Guest" made profile 1 active, so switching back is what leaves "0" in the
        // active profile file.
        Assert.True(Options.SwitchProfileID(0));

        Assert.Equal("Guest", Options.GetProfileIDName(1));
        Assert.Equal(0, Options.GetActiveProfileID());
        Assert.Equal("0", File.ReadAllText(InData("Bibo Zuna_ActiveProfileData.save")));
        Assert.StartsWith("Binary", File.ReadAllText(InData("Bibo Zuna_ProfileData_1.save")));
        Assert.False(Preferences.HasKey("TW_Bibo_Zuna_0"));
    }

    [Fact]
    public void The_preference_store_deletes_only_what_exists_and_says_so()
    {
        var store = new OptionsFileHandler_Preferences();

        store.DeleteOptions(5);
        Assert.Empty(Logged);

        store.SaveOptions(5, "Binary1", false);
        Assert.True(store.DoesProfileExist(5));
        store.DeleteOptions(5);
        Assert.False(Preferences.HasKey("TW_Bibo_Zuna_5"));
        Assert.Equal(new[] { "Deleted the preference key 'TW_Bibo_Zuna_5'." }, Messages(LogLevel.Info));
    }

    [Fact]
    public void Stored_options_reach_the_preferences_file_at_the_end_of_the_frame()
    {
        var store = new OptionsFileHandler_Preferences();

        store.SaveOptions(0, "Binary1", false);
        store.SetActiveProfile(2);
        // Saving changes only the preferences in memory. The missing file here proves that the
        // write comes from the frame run by Host.Step, not from the store.
        Assert.False(File.Exists(DataPaths.PreferencesFile));
        Host.Step();

        string file = File.ReadAllText(DataPaths.PreferencesFile);
        Assert.Contains("\"TW_Bibo_Zuna_0\"", file);
        Assert.Contains("\"TW_ActiveProfile\"", file);
    }
}
