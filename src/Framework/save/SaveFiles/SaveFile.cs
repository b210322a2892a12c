using Engine;

namespace TW;

/// <summary>One save slot found on disk: its ID and profile, label, screenshot, files and sort key. Never stored.</summary>
public class SaveFile
{
    // Seconds are counted from here; the key is taken from a base large enough to stay positive for any file time
    // the game meets, so the autosave (0) sorts first and newer files before older ones.
    private static readonly DateTime epoch = new(2015, 1, 1, 0, 0, 0, DateTimeKind.Local);
    private const int UpdatedTimeBase = 2_000_000_000;

    public int saveID;
    public int profileID;
    public string label = "";
    public Texture2D? screenShot;
    /// <summary>The save file's name inside the data folder.</summary>
    public string fileName = "";
    /// <summary>The screenshot's name inside the data folder; "" when screenshots do not apply.</summary>
    public string screenshotFilename = "";
    /// <summary>Sort key: smaller is newer; 0 for the autosave and for files without a time.</summary>
    public int updatedTime;
    /// <summary>The data folder the file is written to, fixed on the main thread; "" for the current one.</summary>
    public string directory = "";

    public SaveFile() { }

    public SaveFile(int saveID, int profileID, string label, string fileName, Texture2D? screenShot, string screenshotFilename, int updatedTimeSeconds)
    {
        this.saveID = saveID;
        this.profileID = profileID;
        this.label = label ?? "";
        this.fileName = fileName ?? "";
        this.screenShot = screenShot;
        this.screenshotFilename = screenshotFilename ?? "";
        updatedTime = UpdatedTimeKey(updatedTimeSeconds);
    }

    public SaveFile(SaveFile source)
    {
        saveID = source.saveID;
        profileID = source.profileID;
        label = source.label;
        screenShot = source.screenShot;
        fileName = source.fileName;
        screenshotFilename = source.screenshotFilename;
        updatedTime = source.updatedTime;
        directory = source.directory;
    }

    public bool IsAutoSave => saveID == 0;

    /// <summary>Stores a label read from a save string (unescaped).</summary>
    public void SetLabel(string newLabel) => label = KelpGame.PrepareStringForLoading(newLabel ?? "");

    /// <summary>The label made safe for a save string.</summary>
    public string GetSafeLabel() => KelpGame.PrepareStringForSaving(label);

    /// <summary>Whole seconds from 1 January 2015 (local time) to a moment; 0 before it.</summary>
    public static int SecondsSinceEpoch(DateTime time)
    {
        double seconds = (time.ToLocalTime() - epoch).TotalSeconds;
        if (seconds <= 0) return 0;
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    private static int UpdatedTimeKey(int seconds) => seconds <= 0 ? 0 : UpdatedTimeBase - Math.Min(seconds, UpdatedTimeBase - 1);

    /// <summary>Same slot: same ID and profile.</summary>
    public bool IsSameSlot(SaveFile? other) => other is not null && other.saveID == saveID && other.profileID == profileID;
}
