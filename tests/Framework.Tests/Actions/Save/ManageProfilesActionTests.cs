/*
 * Runs ActionManageProfiles against the options' stored profiles and checks both which profile is
 * active and what was written for each. The private Run helper puts one action into a fresh
 * cutscene and runs it, with the effects visible as soon as it returns. Profile 0 is the active
 * one at the start, and tests that need more profiles store them first with StoreProfiles.
 */
using Engine;

namespace TW.Tests;

/// <summary>The profile action: creating, renaming and switching through the options' profiles.</summary>
public class ManageProfilesActionTests : OptionsTest
{
    /// <summary>
    /// Steps no frames afterwards, so the tests also require the action to do its work during
    /// Interact.
    /// </summary>
    private static void Run(ActionManageProfiles action)
    {
        var list = new SceneObject("Profiles list").AddComponent<Cutscene>();
        list.actions = new List<Action> { action };
        list.Interact();
    }

    [Fact]
    public void A_created_profile_copies_the_active_one_takes_the_entered_label_and_becomes_active()
    {
        // Changes the active profile away from its default, so that the copy can be told from a
        // profile made with default settings.
        Options.SetSFXVolume(0.3f);

        Run(new ActionManageProfiles { newProfileLabel = "Zuna" });

        Assert.Equal(1, Options.GetActiveProfileID());
        var made = Read(1);
        Assert.Equal(("Zuna", 0.3f), (made.label, made.sfxVolume));
        // The entered label goes to the new profile; the one copied from keeps its own.
        Assert.Equal("Profile 1", Read(0).label);
    }

    [Fact]
    public void A_created_profile_can_take_its_label_from_a_string_global()
    {
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = 5, label = "Name", type = VariableType.String, textVal = "Bibo" });

        // Both label sources are filled in. "Unused" would show up in the result if the variable
        // were not preferred.
        Run(new ActionManageProfiles { newProfileLabel = "Unused", useLabelVariable = true, labelVariableID = 5 });

        Assert.Equal("Bibo", Read(Options.GetActiveProfileID()).label);
    }

    /// <summary>
    /// Index counts positions in the profile list, and with includeActive false the active profile
    /// is left out of that count. Profiles 0, 1 and 2 exist with 0 active, so index 0 then means
    /// profile 1. ActiveProfileIndex picks profile 0 itself, and an ID is used directly.
    /// </summary>
    [Theory]
    [InlineData(ActionManageProfiles.ChooseProfileBy.Index, 1, true, 0, 1)]
    [InlineData(ActionManageProfiles.ChooseProfileBy.Index, 0, false, 0, 1)]
    [InlineData(ActionManageProfiles.ChooseProfileBy.Index, ActionManageProfiles.ActiveProfileIndex, true, 0, 0)]
    [InlineData(ActionManageProfiles.ChooseProfileBy.ID, 0, true, 2, 2)]
    public void A_profile_chosen_by_index_or_by_ID_is_renamed(ActionManageProfiles.ChooseProfileBy by, int index, bool includeActive, int id, int renamed)
    {
        StoreProfiles(1, 2);

        Run(new ActionManageProfiles
        {
            manageProfileType = ActionManageProfiles.ManageProfileType.RenameProfile, newProfileLabel = "Renamed",
            chooseProfileBy = by, profileIndex = index, includeActive = includeActive, profileID = id,
        });

        // Looks at each stored profile, since a rename that also touched a neighbour would
        // otherwise go unnoticed.
        for (int profile = 0; profile <= 2; profile++)
            Assert.Equal(profile == renamed, Read(profile).label == "Renamed");
    }

    [Theory]
    [InlineData(ActionManageProfiles.ChooseProfileBy.Index, 2, true, 0, 2)]
    [InlineData(ActionManageProfiles.ChooseProfileBy.Index, 0, false, 0, 1)]
    [InlineData(ActionManageProfiles.ChooseProfileBy.ID, 0, true, 2, 2)]
    public void A_switch_makes_the_chosen_profile_active(ActionManageProfiles.ChooseProfileBy by, int index, bool includeActive, int id, int active)
    {
        StoreProfiles(1, 2);
        // Gives the target its own volume beforehand. Reading 0.1 after the switch proves that its
        // settings were loaded, not merely its ID taken over.
        Options.SavePrefsToID(active, new OptionsData(active) { sfxVolume = 0.1f }, false);

        Run(new ActionManageProfiles
        {
            manageProfileType = ActionManageProfiles.ManageProfileType.SwitchActiveProfile,
            chooseProfileBy = by, profileIndex = index, includeActive = includeActive, profileID = id,
        });

        Assert.Equal(active, Options.GetActiveProfileID());
        Assert.Equal(0.1f, Options.GetSFXVolume());
        Assert.Equal(new[] { "switch " + active }, Events);
    }

    [Fact]
    public void A_switch_to_a_profile_that_was_never_made_keeps_the_active_one_with_the_options_warning()
    {
        Run(new ActionManageProfiles
        {
            manageProfileType = ActionManageProfiles.ManageProfileType.SwitchActiveProfile,
            chooseProfileBy = ActionManageProfiles.ChooseProfileBy.ID, profileID = 7,
        });

        Assert.Equal(0, Options.GetActiveProfileID());
        // The warning comes from the options, and the action neither creates profile 7 nor adds a
        // warning of its own.
        Assert.Equal(new[] { "Cannot switch to profile ID 7, as it has not been created." }, Messages(LogLevel.Warning));
    }
}
