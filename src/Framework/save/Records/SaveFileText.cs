namespace TW;

/// <summary>
/// The text of a save file: the global record, "||", then the scene records. A divider inside either part is written
/// as "*DOUBLEPIPE*", so the first "||" is always the divider.
/// </summary>
public static class SaveFileText
{
    public const string Divider = "||";
    public const string DividerStandIn = "*DOUBLEPIPE*";

    /// <summary>The file text of a global record and the scene records.</summary>
    public static string Merge(SaveData saveData, List<SingleLevelData>? allLevelData)
    {
        string main = Serializer.SerializeObject<SaveData>(saveData, true);
        string levels = SaveSystem.FileFormatHandler.SerializeAllRoomData(allLevelData ?? new List<SingleLevelData>());
        return main.Replace(Divider, DividerStandIn) + Divider + levels.Replace(Divider, DividerStandIn);
    }

    /// <summary>
    /// Reads both parts of a file text. False, with the reason, when there is no divider or either part does not read:
    /// then nothing is handed out, so a load can refuse before it changes anything.
    /// </summary>
    public static bool TryRead(string? fileText, out SaveData? saveData, out List<SingleLevelData>? allLevelData, out string error)
    {
        saveData = null;
        allLevelData = null;
        if (string.IsNullOrEmpty(fileText))
        {
            error = "The save file is empty.";
            return false;
        }
        int divider = fileText.IndexOf(Divider, StringComparison.Ordinal);
        if (divider < 0)
        {
            error = "The save file has no divider between its global and scene records.";
            return false;
        }

        string main = fileText[..divider].Replace(DividerStandIn, Divider);
        var levels = fileText.AsSpan(divider + Divider.Length);
        var readMain = Serializer.DeserializeObject<SaveData>(main);
        if (readMain is null)
        {
            error = "The global record of the save file could not be read.";
            return false;
        }
        var handler = SaveSystem.FileFormatHandler;
        // The scene records are most of the file: Base64 holds no stand-in, so it is read where it stands.
        var readLevels = handler.GetType() == typeof(FileFormatHandler_Binary) && !levels.Contains(DividerStandIn, StringComparison.Ordinal)
            ? ((FileFormatHandler_Binary)handler).DeserializeAllRoomData(levels)
            : handler.DeserializeAllRoomData(levels.ToString().Replace(DividerStandIn, Divider));
        if (readLevels is null)
        {
            error = "The scene records of the save file could not be read.";
            return false;
        }

        saveData = readMain;
        allLevelData = readLevels;
        error = "";
        return true;
    }
}
