/*
 * Checks how options are kept as text in the preferences and found again. Each profile has its own
 * key, made from the save prefix and its ID, holding the word Binary and a Base64 record, while
 * the active profile is an integer under a separate key. The tests write through Options or
 * straight into the preferences, then look at the key, the text or the reloaded data. The restart
 * test saves, steps the host and only then recreates the world. A second fixture runs the same
 * storage without a settings asset.
 */
using System.Formats.Nrbf;
using Engine;

namespace TW.Tests;

public class OptionsStorageTests : OptionsTest
{
    [Fact]
    public void The_first_start_stores_profile_zero_from_the_settings_defaults()
    {
        var stored = Read(0);

        Assert.Equal((0, "Profile 1", 0.8f, 0.5f, 1f, -1), (stored.ID, stored.label, stored.sfxVolume, stored.musicVolume, stored.speechVolume, stored.lastSaveID));
        Assert.Equal(0.8f, Options.GetSFXVolume());
        // No key is written for the active profile at first, and its absence reads as profile 0.
        Assert.False(Preferences.HasKey(OptionsFileHandler_Preferences.activeProfileKey));
        Assert.Equal(0, Options.GetActiveProfileID());
    }

    [Fact]
    public void Options_go_through_the_preferences_file_and_come_back_after_a_restart()
    {
        Options.SetSubtitles(true);
        Options.SetMusicVolume(0.25f);
        Options.SetSpeechVolume(0.75f);
        Options.optionsData!.saveFileNames = "1:First *COLON* try";
        Options.optionsData.lastSaveID = 1;
        // The two fields above were assigned directly, which stores nothing by itself, so they
        // need this save.
        Options.SavePrefs();
        Host.Step();
        Assert.True(File.Exists(DataPaths.PreferencesFile));

        World.CreateFresh();
        EngineResources.Backend = Resources;
        // The fresh world holds no options, so the values compared below must come from what was
        // stored.
        Assert.Null(Options.optionsData);
        Options.LoadPrefs();

        var loaded = Options.optionsData!;
        Assert.Equal((true, 0.8f, 0.25f, 0.75f, "1:First *COLON* try", 1, "Profile 1", 0),
            (loaded.showSubtitles, loaded.sfxVolume, loaded.musicVolume, loaded.speechVolume, loaded.saveFileNames, loaded.lastSaveID, loaded.label, loaded.ID));
    }

    [Fact]
    public void The_stored_text_is_Binary_and_the_Base64_of_the_options_record_with_its_fields_in_order()
    {
        Options.SetSFXVolume(0.3f);

        string text = Stored(0);
        Assert.True(RecordCodec.TryFromBase64(text["Binary".Length..], out var bytes));
        // Decoding with the platform's own reader, and not with the codec that wrote the text,
        // ties the bytes to the standard format and not just to a matching round trip.
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        Assert.Equal("TW.OptionsData", record.TypeName.FullName);
        // The comparison is ordered, so moving, renaming or adding a field of the record fails
        // here.
        Assert.Equal(new[] { "language", "voiceLanguage", "showSubtitles", "sfxVolume", "musicVolume", "speechVolume",
                             "linkedVariables", "saveFileNames", "lastSaveID", "label", "ID" }, record.MemberNames);
        Assert.Equal(0.3f, record.GetSingle("sfxVolume"));
        Assert.Equal("Profile 1", record.GetString("label"));
    }

    /// <summary>
    /// Each blank becomes one underscore, with no trimming or merging. In the last row the outer
    /// blanks therefore stand next to the separators and give double underscores at both ends.
    /// </summary>
    [Theory]
    [InlineData("Bibo Zuna", 0, "TW_Bibo_Zuna_0")]
    [InlineData("BiboZuna2", 7, "TW_BiboZuna2_7")]
    [InlineData(" two  blanks ", 49, "TW__two__blanks__49")]
    public void A_profile_key_is_TW_the_save_prefix_with_blanks_as_underscores_and_the_ID(string prefix, int profileID, string key)
    {
        Settings.saveFileName = prefix;

        Assert.Equal(key, OptionsFileHandler_Preferences.GetPrefKeyName(profileID));
        Options.SavePrefsToID(profileID, new OptionsData(profileID), false);
        Assert.StartsWith("Binary", Preferences.GetString(key));
    }

    [Fact]
    public void The_active_profile_is_an_integer_under_TW_ActiveProfile()
    {
        StoreProfiles(3);

        Assert.True(Options.SwitchProfileID(3));

        Assert.Equal(3, Preferences.GetInt("TW_ActiveProfile", -1));
        Assert.Equal(3, Options.GetActiveProfileID());

        // Nothing was stored for 77 here, so the active profile falls back to 0 and the unknown ID
        // is not passed on.
        Preferences.SetInt("TW_ActiveProfile", 77);
        Assert.Equal(0, Options.GetActiveProfileID());
    }

    [Fact]
    public void Option_linked_globals_are_stored_with_the_profile_and_the_others_are_not()
    {
        var runtime = KickStarter.runtimeVariables!;
        runtime.globalVars.Add(new GVar { id = 1, label = "Hints", type = VariableType.Boolean, link = VarLink.OptionsData });
        runtime.globalVars.Add(new GVar { id = 2, label = "Score", type = VariableType.Integer, val = 9 });

        GlobalVariables.SetBooleanValue(1, true, true);

        // An entry is the variable's ID, a colon and its value, with true written as 1. Score has
        // no link to the options and is left out.
        Assert.Equal("1:1", Read(0).linkedVariables);
    }

    [Fact]
    public void Without_profiles_everything_is_profile_zero()
    {
        Settings.useProfiles = false;
        StoreProfiles(4);
        // Leaves an active ID behind as if profiles had been in use; with profiles off it must be
        // disregarded.
        Preferences.SetInt("TW_ActiveProfile", 4);

        Assert.Equal(0, Options.GetActiveProfileID());
        // The ID asked for plays no part: 9 counts as existing, and 3 below is given the label of
        // profile zero.
        Assert.True(Options.DoesProfileIDExist(9));
        Assert.False(Options.SwitchProfile(0));
        Assert.Equal(1, Options.GetNumProfiles());
        Assert.Equal("Profile 1", Options.GetProfileName(3));
        // The -1 says that no profile was made, and the label read next shows that profile zero
        // was not overwritten.
        Assert.Equal(-1, Options.CreateProfile("New"));
        Assert.Equal("Profile 1", Read(0).label);
    }
}

/// <summary>Options without any settings asset: the prefix "Profile" and no defaults.</summary>
public class OptionsWithoutSettingsTests : FrameworkTest
{
    [Fact]
    public void The_key_prefix_is_Profile_and_a_missing_record_gives_none()
    {
        Assert.Equal("TW_Profile_0", OptionsFileHandler_Preferences.GetPrefKeyName(0));

        // With neither a record nor settings to take defaults from, loading leaves the options
        // null and warns, where the other fixture's first start stores a profile.
        Options.LoadPrefs();
        Assert.Null(Options.optionsData);
        Assert.Contains(Messages(LogLevel.Warning), m => m == "No Options Data found!");

        // Saving works without settings too, and once there is a record the same load succeeds.
        Options.SavePrefsToID(0, new OptionsData { musicVolume = 0.1f }, false);
        Options.LoadPrefs();
        Assert.Equal(0.1f, Options.optionsData!.musicVolume);
        Assert.StartsWith("Binary", Preferences.GetString("TW_Profile_0"));
    }
}
