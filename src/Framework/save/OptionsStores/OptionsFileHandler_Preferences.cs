using Engine;

namespace TW;

/// <summary>
/// Keeps options profiles in the preferences: each profile's text under "TW_" + save prefix + "_" + ID, the
/// active profile's ID under "TW_ActiveProfile". Changes reach the preferences file at the end of the frame.
/// </summary>
public class OptionsFileHandler_Preferences : iOptionsFileHandler
{
    public const string activeProfileKey = "TW_ActiveProfile";

    /// <summary>The prefix when there is no settings asset or its save prefix is empty.</summary>
    public const string defaultPrefix = "Profile";

    /// <summary>The preference key of a profile: the save prefix with every blank made "_", or "Profile".</summary>
    public static string GetPrefKeyName(int profileID)
    {
        string prefix = string.Empty;
        var settings = KickStarter.settingsManager;
        if (EngineObject.Exists(settings)) prefix = settings.SavePrefix.Replace(' ', '_');
        if (string.IsNullOrEmpty(prefix)) prefix = defaultPrefix;
        return "TW_" + prefix + "_" + InvariantText.Of(profileID);
    }

    public void SaveOptions(int profileID, string dataString, bool showLog)
    {
        string key = GetPrefKeyName(profileID);
        Preferences.SetString(key, dataString);
        PreferencesFlush.Request();
        if (showLog) TWDebug.Log("Saved the options under the preference key '" + key + "'.");
    }

    public string LoadOptions(int profileID, bool showLog)
    {
        string key = GetPrefKeyName(profileID);
        string text = Preferences.GetString(key, string.Empty);
        if (showLog && text.Length > 0) TWDebug.Log("Loaded the options from the preference key '" + key + "'.");
        return text;
    }

    public void DeleteOptions(int profileID)
    {
        string key = GetPrefKeyName(profileID);
        if (!Preferences.HasKey(key)) return;
        Preferences.DeleteKey(key);
        PreferencesFlush.Request();
        TWDebug.Log("Deleted the preference key '" + key + "'.");
    }

    public int GetActiveProfile() => Preferences.GetInt(activeProfileKey, 0);

    public void SetActiveProfile(int profileID)
    {
        Preferences.SetInt(activeProfileKey, profileID);
        PreferencesFlush.Request();
    }

    public bool DoesProfileExist(int profileID) => Preferences.HasKey(GetPrefKeyName(profileID));
}
