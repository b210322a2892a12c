using Engine;

namespace TW;

public partial class SaveSystem
{
    /// <summary>
    /// Deletes the index-th profile (-2 the active one), skipping the active one unless <paramref name="includeActive"/>,
    /// with its save games. Only with profiles in use.
    /// </summary>
    public virtual void DeleteProfile(int profileIndex = -2, bool includeActive = true)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || !settings.useProfiles) return;
        int profileID = profileIndex == -2 ? Options.GetActiveProfileID() : Options.ProfileIndexToID(profileIndex, includeActive);
        if (profileID == -1)
        {
            TWDebug.LogWarning("Invalid profile index: " + InvariantText.Of(profileIndex) + " - nothing to delete!");
            return;
        }
        DeleteProfileID(profileID);
    }

    /// <summary>Deletes the profile with that ID, its save games and its options. Only with profiles in use.</summary>
    public virtual void DeleteProfileID(int profileID)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || !settings.useProfiles || profileID < 0) return;
        if (!Options.DoesProfileIDExist(profileID))
        {
            TWDebug.LogWarning("Cannot delete profile ID " + InvariantText.Of(profileID) + " as it does not exist!");
            return;
        }
        bool wasActive = profileID == Options.GetActiveProfileID();
        SaveFileHandler.DeleteAll(profileID);
        Options.DeleteProfilePrefs(profileID);
        if (wasActive) GatherSaveFiles();
        var menus = KickStarter.playerMenus;
        if (Exists(menus)) menus.RecalculateAll();
        TWDebug.Log("Profile ID " + InvariantText.Of(profileID) + " deleted.");
    }
}
