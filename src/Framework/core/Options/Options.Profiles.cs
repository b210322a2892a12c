using Engine;

namespace TW;

public partial class Options
{
    /// <summary>With profiles in use, the stored active profile ID (0 when it is out of range); otherwise 0.</summary>
    public static int GetActiveProfileID()
    {
        if (!UsesProfiles) return 0;
        int profileID = OptionsFileHandler.GetActiveProfile();
        return profileID >= 0 && profileID < maxProfiles ? profileID : 0;
    }

    public static void SetActiveProfileID(int profileID) => OptionsFileHandler.SetActiveProfile(profileID);

    /// <summary>Whether options are stored for the profile; without profiles only profile 0 counts.</summary>
    public static bool DoesProfileIDExist(int profileID) => OptionsFileHandler.DoesProfileExist(UsesProfiles ? profileID : 0);

    /// <summary>
    /// The ID of the index-th stored profile in ID order, skipping the active one unless <paramref name="includeActive"/>;
    /// -1 when there are not that many; a negative index gives 0.
    /// </summary>
    public static int ProfileIndexToID(int index, bool includeActive = true)
    {
        if (index < 0) return 0;
        int activeID = GetActiveProfileID();
        int found = 0;
        for (int id = 0; id < maxProfiles; id++)
        {
            if (!includeActive && id == activeID) continue;
            if (!OptionsFileHandler.DoesProfileExist(id)) continue;
            if (found == index) return id;
            found++;
        }
        return -1;
    }

    /// <summary>The lowest profile ID without stored options; 0 when all of them are taken.</summary>
    public static int FindFirstEmptyProfileID()
    {
        int id = IdUtility.FirstFreeID(StoredProfileIDs());
        return id < maxProfiles ? id : 0;
    }

    /// <summary>
    /// A new profile copying the active one's options under the first free ID, with the label when one is given,
    /// made active and stored. Refused (-1, with a warning) without profiles or when all profiles exist.
    /// </summary>
    public static int CreateProfile(string? _label = null)
    {
        if (!UsesProfiles)
        {
            TWDebug.LogWarning("Cannot create a new profile, as profiles are not enabled in the Settings Manager.");
            return -1;
        }
        int newProfileID = FindFirstEmptyProfileID();
        if (OptionsFileHandler.DoesProfileExist(newProfileID))
        {
            TWDebug.LogWarning("Cannot create a new profile, as all " + InvariantText.Of(maxProfiles) + " profiles already exist.");
            return -1;
        }

        var source = optionsData ?? GenerateDefaultOptionsData(newProfileID) ?? new OptionsData(newProfileID);
        var made = new OptionsData(source, newProfileID);
        if (!string.IsNullOrEmpty(_label)) made.label = _label;

        SetActiveProfileID(newProfileID);
        optionsData = made;
        keepingUnreadableRecord = false;
        SavePrefs(true);

        if (IsPlaying)
        {
            KickStarter.saveSystem?.GatherSaveFiles();
            KickStarter.playerMenus?.RecalculateAll();
        }
        return newProfileID;
    }

    /// <summary>Switches to the index-th profile; false without profiles or when there is no such profile.</summary>
    public static bool SwitchProfile(int index, bool includeActive = true)
    {
        if (!UsesProfiles) return false;
        int profileID = ProfileIndexToID(index, includeActive);
        if (profileID >= 0 && OptionsFileHandler.DoesProfileExist(profileID)) return SwitchProfileID(profileID);
        TWDebug.LogWarning("Profile switch failed - " + InvariantText.Of(index) + " doesn't exist");
        return false;
    }

    /// <summary>Makes a stored profile active and loads it; false, with a warning, for a profile that was never created.</summary>
    public static bool SwitchProfileID(int profileID)
    {
        if (!DoesProfileIDExist(profileID))
        {
            TWDebug.LogWarning("Cannot switch to profile ID " + InvariantText.Of(profileID) + ", as it has not been created.");
            return false;
        }
        SetActiveProfileID(profileID);
        LoadPrefs();
        TWDebug.Log("Switched to profile " + InvariantText.Of(profileID) + ": '" + (optionsData?.label ?? string.Empty) + "'");
        AfterProfileChange(profileID);
        return true;
    }

    /// <summary>During play the save files, menus and option-linked globals follow the new profile; then the switch is announced.</summary>
    private static void AfterProfileChange(int profileID)
    {
        if (IsPlaying)
        {
            KickStarter.saveSystem?.GatherSaveFiles();
            KickStarter.playerMenus?.RecalculateAll();
            KickStarter.runtimeVariables?.AssignOptionsLinkedVariables();
        }
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnSwitchProfile(profileID);
    }

    /// <summary>Renames a profile by index; -2 names the active profile.</summary>
    public static void RenameProfile(string newProfileLabel, int profileIndex = -2, bool includeActive = true)
    {
        if (!UsesProfiles || string.IsNullOrEmpty(newProfileLabel)) return;
        if (profileIndex == -2)
        {
            RenameProfileID(newProfileLabel, GetActiveProfileID());
            return;
        }
        int profileID = ProfileIndexToID(profileIndex, includeActive);
        if (profileID < 0 || !OptionsFileHandler.DoesProfileExist(profileID))
        {
            TWDebug.LogWarning("Cannot rename profile index " + InvariantText.Of(profileIndex) + " as it does not exist!");
            return;
        }
        RenameProfileID(newProfileLabel, profileID);
    }

    public static void RenameProfileID(string newProfileLabel, int profileID)
    {
        if (!UsesProfiles || string.IsNullOrEmpty(newProfileLabel)) return;
        if (profileID == GetActiveProfileID())
        {
            if (optionsData is null)
            {
                WarnNoOptions();
                return;
            }
            optionsData.label = newProfileLabel;
            SavePrefs(true);
        }
        else if (OptionsFileHandler.DoesProfileExist(profileID))
        {
            var record = LoadPrefsFromID(profileID, false, false);
            if (record is null) return;
            record.label = newProfileLabel;
            SavePrefsToID(profileID, record, true);
        }
        else
        {
            TWDebug.LogWarning("Cannot rename profile " + InvariantText.Of(profileID) + " as it does not exist!");
            return;
        }
        KickStarter.playerMenus?.RecalculateAll();
    }

    /// <summary>
    /// Deletes a profile's stored options. When it was the active profile, the lowest profile still stored becomes
    /// active; when none is left, a fresh profile 0 with the default options is made and made active, so the
    /// deleted options are not written back by the next save.
    /// </summary>
    public static void DeleteProfilePrefs(int profileID)
    {
        bool wasActive = profileID == GetActiveProfileID();
        OptionsFileHandler.DeleteOptions(profileID);
        if (!wasActive) return;

        foreach (int id in StoredProfileIDs())
            if (SwitchProfileID(id)) return;

        SetActiveProfileID(0);
        optionsData = GenerateDefaultOptionsData(0) ?? new OptionsData(0);
        keepingUnreadableRecord = false;
        SavePrefsToID(0, optionsData, true);
        TWDebug.Log("Switched to profile 0: '" + optionsData.label + "'");
        AfterProfileChange(0);
    }

    /// <summary>With profiles, the label of the index-th profile; otherwise (or for index -1) the active options' label.</summary>
    public static string GetProfileName(int index = -1, bool includeActive = true)
    {
        if (!UsesProfiles || index == -1)
        {
            if (optionsData is null) LoadPrefs();
            return optionsData?.label ?? string.Empty;
        }
        return GetProfileIDName(ProfileIndexToID(index, includeActive));
    }

    /// <summary>With profiles, the stored label of that profile ("" when it has none); otherwise the active label.</summary>
    public static string GetProfileIDName(int profileID)
    {
        if (!UsesProfiles) return optionsData?.label ?? string.Empty;
        if (profileID < 0 || !OptionsFileHandler.DoesProfileExist(profileID)) return string.Empty;
        return LoadPrefsFromID(profileID, false, false)?.label ?? string.Empty;
    }

    /// <summary>With profiles, the number of stored profiles, at least 1; otherwise 1.</summary>
    public static int GetNumProfiles() => UsesProfiles ? Math.Max(1, StoredProfileIDs().Count()) : 1;

    public static bool DoesProfileExist(int index, bool includeActive = true)
    {
        if (index < 0) return false;
        int profileID = ProfileIndexToID(index, includeActive);
        return profileID >= 0 && DoesProfileIDExist(profileID);
    }

    /// <summary>Whether any stored profile, the active one included, has exactly this label.</summary>
    public static bool DoesProfileExist(string label)
    {
        if (string.IsNullOrEmpty(label)) return false;
        foreach (int id in StoredProfileIDs())
        {
            var record = LoadPrefsFromID(id, false, false);
            if (record is not null && record.label == label) return true;
        }
        return false;
    }

    /// <summary>The IDs from 0 to <see cref="maxProfiles"/> - 1 with stored options, in order.</summary>
    private static IEnumerable<int> StoredProfileIDs()
    {
        var handler = OptionsFileHandler;
        for (int id = 0; id < maxProfiles; id++)
            if (handler.DoesProfileExist(id)) yield return id;
    }
}
