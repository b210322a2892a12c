using Engine;

namespace TW;

/// <summary>
/// Keeps options profiles as files in the data directory: save prefix + "_ProfileData_" + ID and save prefix +
/// "_ActiveProfileData", each with the options format's extension. Each file is replaced whole, so a failed
/// write leaves the old one.
/// </summary>
public class OptionsFileHandler_SystemFile : iOptionsFileHandler
{
    private static string SavePrefix
    {
        get
        {
            var settings = KickStarter.settingsManager;
            return EngineObject.Exists(settings) ? settings.SavePrefix : string.Empty;
        }
    }

    private static string Extension => SaveSystem.OptionsFileFormatHandler.GetSaveExtension();

    /// <summary>The file name of a profile, inside the data directory.</summary>
    public static string GetProfileFileName(int profileID) => SavePrefix + "_ProfileData_" + InvariantText.Of(profileID) + Extension;

    public static string GetActiveProfileFileName() => SavePrefix + "_ActiveProfileData" + Extension;

    public void SaveOptions(int profileID, string dataString, bool showLog)
    {
        string name = GetProfileFileName(profileID);
        if (Write(name, dataString) && showLog) TWDebug.Log("File written: " + PersistentFiles.PathOf(name));
    }

    public string LoadOptions(int profileID, bool showLog)
    {
        string name = GetProfileFileName(profileID);
        string text = PersistentFiles.ReadText(name) ?? string.Empty;
        if (showLog && text.Length > 0) TWDebug.Log("File read: " + PersistentFiles.PathOf(name));
        return text;
    }

    public void DeleteOptions(int profileID)
    {
        string name = GetProfileFileName(profileID);
        if (!PersistentFiles.Exists(name)) return;
        if (PersistentFiles.Delete(name)) TWDebug.Log("File deleted: " + PersistentFiles.PathOf(name));
    }

    public int GetActiveProfile()
    {
        string? text = PersistentFiles.ReadText(GetActiveProfileFileName());
        return InvariantText.TryInt(text?.Trim(), out int profileID) ? profileID : 0;
    }

    public void SetActiveProfile(int profileID) => Write(GetActiveProfileFileName(), InvariantText.Of(profileID));

    public bool DoesProfileExist(int profileID) => PersistentFiles.Exists(GetProfileFileName(profileID));

    private static bool Write(string name, string text)
    {
        if (PersistentFiles.TryWriteText(name, text, out var error)) return true;
        TWDebug.LogWarning("Could not save data to file '" + PersistentFiles.PathOf(name) + "'. Exception: " + error);
        return false;
    }
}
