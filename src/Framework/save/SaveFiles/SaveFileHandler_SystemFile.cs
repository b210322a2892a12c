using Engine;

namespace TW;

/// <summary>
/// Save slots as files in the data folder: prefix + "_" + ID (+ "_" + profile ID with profiles) + ".save", and the
/// slot's screenshot beside it as ".jpg". Every name goes through <see cref="PersistentFiles"/>, so none leads out of
/// the data folder and a write replaces a file only once the new one is complete.
/// </summary>
public class SaveFileHandler_SystemFile : iSaveFileHandler
{
    /// <summary>Slots are probed from 0 to this, in order.</summary>
    public const int MaxSaveID = 49;

    public virtual string GetDefaultSaveLabel(int saveID)
    {
        string label = saveID == 0 ? SaveSystem.AutosaveLabel : SaveSystem.SaveLabel + " " + InvariantText.Of(saveID);
        return label + GetTimeString(DateTime.Now);
    }

    public virtual void DeleteAll(int profileID)
    {
        foreach (var saveFile in GatherSaveFiles(profileID)) Delete(saveFile);
    }

    public virtual bool Delete(SaveFile saveFile)
    {
        if (saveFile is null || string.IsNullOrEmpty(saveFile.fileName) || !PersistentFiles.Exists(saveFile.fileName)) return false;
        if (!PersistentFiles.Delete(saveFile.fileName)) return false;
        if (ScreenshotsApplyTo(saveFile.saveID))
        {
            string shot = ScreenshotNameOf(saveFile);
            if (PersistentFiles.Exists(shot)) PersistentFiles.Delete(shot);
        }
        TWDebug.Log("File deleted: " + PersistentFiles.PathOf(saveFile.fileName));
        return true;
    }

    public virtual bool SupportsSaveThreading() => true;

    /// <summary>
    /// Writes the whole text through a temporary file and a rename, so the previous save stays whole until the new
    /// one is complete. May run on the save worker: it touches only the file and the given slot description.
    /// </summary>
    public virtual void Save(SaveFile saveFile, string dataToSave) => Save(saveFile, dataToSave ?? "", default);

    /// <summary>As <see cref="Save(SaveFile, string)"/>, for the file's text already encoded as UTF-8 bytes.</summary>
    public void SaveBytes(SaveFile saveFile, ReadOnlySpan<byte> fileBytes) => Save(saveFile, null, fileBytes);

    private void Save(SaveFile saveFile, string? text, ReadOnlySpan<byte> bytes)
    {
        string name = saveFile.fileName;
        string directory = string.IsNullOrEmpty(saveFile.directory) ? PersistentFiles.Directory : saveFile.directory;
        string path = PersistentFiles.PathOf(directory, name);
        bool success;
        try
        {
            string error;
            success = text is not null
                ? PersistentFiles.TryWriteText(directory, name, text, out error)
                : PersistentFiles.TryWriteBytes(directory, name, bytes, out error);
            if (success) TWDebug.Log("File written: " + path);
            else TWDebug.LogWarning("Could not save data to file '" + path + "'. Exception: " + error);
        }
        catch (Exception e)
        {
            TWDebug.LogWarning("Could not save data to file '" + path + "'. Exception: " + e.Message);
            success = false;
        }
        SaveSystem.OnFinishSaveRequest(saveFile, success);
    }

    public virtual string Load(SaveFile saveFile, bool doLog)
    {
        if (saveFile is null || string.IsNullOrEmpty(saveFile.fileName)) return "";
        string text = PersistentFiles.ReadText(saveFile.fileName) ?? "";
        if (doLog && text.Length > 0) TWDebug.Log("File read: " + PersistentFiles.PathOf(saveFile.fileName));
        return text;
    }

    /// <summary>
    /// As <see cref="Load"/>, the file's bytes as they stand, in a pooled array the caller disposes; none when the
    /// file is missing or cannot be read.
    /// </summary>
    public PooledBytes? LoadBytes(SaveFile saveFile, bool doLog)
    {
        if (saveFile is null || string.IsNullOrEmpty(saveFile.fileName)) return null;
        var bytes = PersistentFiles.ReadPooled(saveFile.fileName);
        if (doLog && bytes is { Length: > 0 }) TWDebug.Log("File read: " + PersistentFiles.PathOf(saveFile.fileName));
        return bytes;
    }

    /// <summary>
    /// The data folder's own store with the binary record format: its files are written and read as bytes, with no
    /// text between (a store or format of another type keeps the text path).
    /// </summary>
    internal static SaveFileHandler_SystemFile? AsBinaryStore(iSaveFileHandler handler) =>
        handler.GetType() == typeof(SaveFileHandler_SystemFile) && SaveFileText.IsBinaryFormat(SaveSystem.FileFormatHandler)
            ? (SaveFileHandler_SystemFile)handler
            : null;

    public virtual List<SaveFile> GatherSaveFiles(int profileID)
    {
        var found = new List<SaveFile>();
        for (int id = 0; id <= MaxSaveID; id++)
        {
            var saveFile = GetSaveFile(id, profileID);
            if (saveFile is not null) found.Add(saveFile);
        }
        return found;
    }

    public virtual SaveFile? GetSaveFile(int saveID, int profileID)
    {
        string name = SaveSystem.GetSaveFileName(saveID, profileID);
        if (!PersistentFiles.Exists(name)) return null;

        string label = saveID == 0 ? SaveSystem.AutosaveLabel : SaveSystem.SaveLabel + " " + InvariantText.Of(saveID);
        int updated = 0;
        var settings = KickStarter.settingsManager;
        var display = EngineObject.Exists(settings) ? settings.saveTimeDisplay : SaveTimeDisplay.None;
        if (display != SaveTimeDisplay.None && PersistentFiles.GetLastWriteTimeUtc(name) is { } written)
        {
            var local = written.ToLocalTime();
            label += GetTimeString(local);
            if (saveID != 0) updated = SaveFile.SecondsSinceEpoch(local);
        }

        Texture2D? screenShot = null;
        string shotName = "";
        if (ScreenshotsApplyTo(saveID))
        {
            shotName = SaveSystem.GetSaveFileName(saveID, profileID, ".jpg");
            if (PersistentFiles.Exists(shotName)) screenShot = LoadScreenshot(shotName);
        }
        return new SaveFile(saveID, profileID, label, name, screenShot, shotName, updated);
    }

    /// <summary>Import files belong to platforms that keep other projects' saves beside ours; none here.</summary>
    public virtual List<SaveFile> GatherImportFiles(int profileID, int boolID, string separateProjectName, string separateFilePrefix) => new();

    public virtual void SaveScreenshot(SaveFile saveFile)
    {
        if (saveFile.screenShot is null)
        {
            TWDebug.LogWarning("Cannot save screenshot - SaveFile's screenshot variable is null.");
            return;
        }
        string name = ScreenshotNameOf(saveFile);
        if (PersistentFiles.WriteBytes(name, JpegCodec.Encode(saveFile.screenShot)))
            TWDebug.Log("Saved screenshot: " + PersistentFiles.PathOf(name));
    }

    /// <summary>The time text a label ends with, as the settings' time display asks.</summary>
    public static string GetTimeString(DateTime time)
    {
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings)) return "";
        switch (settings.saveTimeDisplay)
        {
            case SaveTimeDisplay.DateOnly: return " (" + time.ToShortDateString() + ")";
            case SaveTimeDisplay.TimeAndDate: return " (" + time.ToShortDateString() + " " + time.ToShortTimeString() + ")";
            case SaveTimeDisplay.CustomFormat:
                try { return " (" + time.ToString(settings.customSaveFormat) + ")"; }
                catch (FormatException) { return " (" + time.ToShortDateString() + ")"; }
            default: return "";
        }
    }

    /// <summary>Whether the slot has a screenshot: always, or all but the autosave.</summary>
    public static bool ScreenshotsApplyTo(int saveID)
    {
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings)) return false;
        return settings.saveScreenshots == SaveScreenshots.Always
               || (settings.saveScreenshots == SaveScreenshots.ExceptWhenAutosaving && saveID != 0);
    }

    private static string ScreenshotNameOf(SaveFile saveFile) =>
        !string.IsNullOrEmpty(saveFile.screenshotFilename) ? saveFile.screenshotFilename : SaveSystem.GetSaveFileName(saveFile.saveID, saveFile.profileID, ".jpg");

    private static Texture2D? LoadScreenshot(string name)
    {
        var texture = JpegCodec.TryDecode(PersistentFiles.ReadBytes(name), "SaveScreenshot", out string error);
        if (texture is null)
        {
            TWDebug.LogWarning("Cannot read the screenshot '" + PersistentFiles.PathOf(name) + "': " + error);
            return null;
        }
        return texture;
    }
}
