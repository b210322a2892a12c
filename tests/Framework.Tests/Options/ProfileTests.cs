/*
 * Covers the life of option profiles through the static Options class: creating, finding,
 * switching, renaming and deleting them. The base class has already started a room and stored
 * profile 0, so a test adds to that one profile, acts, and compares the options in memory with the
 * record read back from the preferences. Two ways of naming a profile run through the tests: its
 * ID, which is part of the storage key, and its index, a position among the stored profiles that
 * shifts when the active one is left out. Switches are also checked through the Events list filled
 * by the base class.
 */
using Engine;

namespace TW.Tests;

public class ProfileTests : OptionsTest
{
    [Fact]
    public void A_profile_created_during_play_copies_the_active_one_and_becomes_active()
    {
        // A variable linked to the options is stored as "id:value", so this one should appear in
        // the copy's linkedVariables as "1:1".
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = 1, label = "Hints", type = VariableType.Boolean, link = VarLink.OptionsData, val = 1 });
        Options.SetSubtitles(true);
        Options.SetMusicVolume(0.2f);
        Options.optionsData!.saveFileNames = "0:Autosave";
        // Set to 0 so that the -1 expected in the copy shows a reset: the new profile takes over
        // the save file names but not the last save used.
        Options.optionsData.lastSaveID = 0;
        Options.SavePrefs(false);

        int created = Options.CreateProfile("Zuna");

        Assert.Equal(1, created);
        Assert.Equal(1, Options.GetActiveProfileID());
        var copy = Read(1);
        Assert.Equal((1, "Zuna", true, 0.2f, 0.8f, "1:1", "0:Autosave", -1),
            (copy.ID, copy.label, copy.showSubtitles, copy.musicVolume, copy.sfxVolume, copy.linkedVariables, copy.saveFileNames, copy.lastSaveID));
        Assert.Equal("Zuna", Options.optionsData.label);
        // Creating a profile must not relabel its source; the default label is the ID plus one, so
        // profile 0 stays "Profile 1".
        Assert.Equal("Profile 1", Read(0).label);
    }

    [Fact]
    public void A_new_profile_takes_the_first_free_ID_and_is_labelled_by_it_without_a_label()
    {
        // With profile 0 from the first start, IDs 0 to 3 are taken. The next profile gets ID 4
        // and, having no label, the name "Profile 5".
        StoreProfiles(1, 2, 3);

        Assert.Equal(4, Options.CreateProfile(""));

        Assert.Equal("Profile 5", Read(4).label);
        Assert.Equal(5, Options.GetNumProfiles());
        Assert.True(Options.DoesProfileExist("Profile 5"));
        Assert.False(Options.DoesProfileExist("Profile 6"));
    }

    [Fact]
    public void With_all_fifty_profiles_a_fifty_first_is_refused_and_profile_zero_is_kept()
    {
        // A label of its own makes profile 0 recognisable, so that an overwrite by the refused
        // profile would show.
        Options.RenameProfileID("Bibo", 0);
        while (Options.GetNumProfiles() < Options.maxProfiles) Assert.NotEqual(-1, Options.CreateProfile(null));
        Assert.Equal(49, Options.GetActiveProfileID());
        string profileZero = Stored(0);
        string last = Stored(49);
        Logged.Clear();

        // With no ID free the search answers 0, which is a taken ID. CreateProfile has to tell
        // this from a real free slot, or the fifty-first profile would replace profile 0.
        Assert.Equal(0, Options.FindFirstEmptyProfileID());
        Assert.Equal(-1, Options.CreateProfile("Fifty-first"));

        Assert.Contains(Messages(LogLevel.Warning), m => m == "Cannot create a new profile, as all 50 profiles already exist.");
        Assert.Equal(profileZero, Stored(0));
        Assert.Equal("Bibo", Read(0).label);
        Assert.Equal(last, Stored(49));
        Assert.Equal(49, Options.GetActiveProfileID());
        Assert.False(Options.DoesProfileExist("Fifty-first"));
    }

    [Fact]
    public void Profile_indexes_count_stored_profiles_in_ID_order_skipping_the_active_one_when_asked()
    {
        StoreProfiles(2, 5);
        Options.SwitchProfileID(2);

        // Stored IDs are 0, 2 and 5, with 2 active. Without the active one the list is 0, 5, so
        // index 1 is ID 5; with it the list is 0, 2, 5, so index 1 is ID 2. Index 3 lies past the
        // end and gives -1, while the negative index gives 0.
        Assert.Equal(5, Options.ProfileIndexToID(1, false));
        Assert.Equal(2, Options.ProfileIndexToID(1, true));
        Assert.Equal(0, Options.ProfileIndexToID(0, false));
        Assert.Equal(-1, Options.ProfileIndexToID(3, true));
        Assert.Equal(0, Options.ProfileIndexToID(-4, false));
        Assert.Equal("Profile 6", Options.GetProfileName(1, false));
        Assert.False(Options.DoesProfileExist(2, false));
        Assert.True(Options.DoesProfileExist(2, true));
    }

    [Fact]
    public void Switching_loads_the_profile_and_announces_it_and_a_missing_one_is_refused()
    {
        Options.SavePrefsToID(3, new OptionsData(3) { musicVolume = 0.1f, label = "Guest" }, false);

        // Leaving out the active profile 0, the list holds only ID 3, so index 0 switches to it.
        Assert.True(Options.SwitchProfile(0, false));
        Assert.Equal((3, "Guest", 0.1f), (Options.GetActiveProfileID(), Options.optionsData!.label, Options.GetMusicVolume()));
        Assert.Contains(Messages(LogLevel.Info), m => m == "Switched to profile 3: 'Guest'");

        Assert.False(Options.SwitchProfileID(7));
        Assert.False(Options.SwitchProfile(4, true));
        Assert.Equal(3, Options.GetActiveProfileID());
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Cannot switch to profile ID 7, as it has not been created.");
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Profile switch failed - 4 doesn't exist");
        // The two refused switches raise no event, so listeners hear only of the one that took
        // place.
        Assert.Equal(new[] { "switch 3" }, Events);
    }

    [Fact]
    public void Deleting_the_active_profile_switches_to_the_lowest_one_left()
    {
        StoreProfiles(3);

        Options.DeleteProfilePrefs(0);

        Assert.Equal(3, Options.GetActiveProfileID());
        Assert.Equal("Profile 4", Options.optionsData!.label);
        Assert.Equal("", Stored(0));
        Assert.Equal(new[] { "switch 3" }, Events);
    }

    [Fact]
    public void Deleting_the_last_profile_leaves_a_fresh_default_profile_and_the_deleted_one_stays_gone()
    {
        StoreProfiles(4);
        Options.SwitchProfileID(4);
        Options.RenameProfile("Mine");
        Options.SetSFXVolume(0.1f);
        // Removes the inactive profile 0 first, so that profile 4 is the last one left when it is
        // deleted below.
        Options.DeleteProfilePrefs(0);
        Events.Clear();

        Options.DeleteProfilePrefs(4);

        Assert.Equal(0, Options.GetActiveProfileID());
        // The volume is the 0.8 of the settings, not the 0.1 set on the deleted profile: the
        // replacement is built from defaults and copies nothing.
        Assert.Equal(("Profile 1", 0.8f), (Options.optionsData!.label, Options.optionsData.sfxVolume));
        Assert.Equal(new[] { "switch 0" }, Events);

        // A later change followed by a frame shows where saving now goes: into profile 0, without
        // bringing the record of profile 4 back.
        Options.SetMusicVolume(0.4f);
        Host.Step();
        Assert.Equal("", Stored(4));
        Assert.Equal(("Profile 1", 0.8f, 0.4f), (Read(0).label, Read(0).sfxVolume, Read(0).musicVolume));
        Assert.False(Options.DoesProfileExist("Mine"));
        Assert.Equal(1, Options.GetNumProfiles());
    }

    [Fact]
    public void Deleting_another_profile_keeps_the_active_one()
    {
        StoreProfiles(1);

        Options.DeleteProfilePrefs(1);
        // Profile 6 was never stored, so deleting it must not log a deleted key.
        Options.DeleteProfilePrefs(6);

        Assert.Equal(0, Options.GetActiveProfileID());
        Assert.Equal("", Stored(1));
        Assert.Empty(Events);
        Assert.DoesNotContain(Messages(LogLevel.Info), m => m.Contains("TW_Bibo_Zuna_6"));
    }

    [Fact]
    public void Renaming_changes_the_active_profile_in_place_and_another_one_in_store()
    {
        StoreProfiles(2);

        // Index -2 stands for the active profile. On the next line index 0 without the active
        // profile 0 means ID 2, the only other one stored.
        Options.RenameProfile("Bibo", -2);
        Options.RenameProfile("Zuna", 0, false);
        Options.RenameProfileID("Nobody", 8);
        // An empty label is ignored, so the active profile is still "Bibo" below.
        Options.RenameProfile("", -2);

        Assert.Equal(("Bibo", "Bibo"), (Options.optionsData!.label, Read(0).label));
        Assert.Equal("Zuna", Read(2).label);
        Assert.Equal("Zuna", Options.GetProfileIDName(2));
        Assert.Equal("", Options.GetProfileIDName(8));
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Cannot rename profile 8 as it does not exist!");
    }
}
