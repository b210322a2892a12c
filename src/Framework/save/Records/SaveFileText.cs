using System.Buffers;
using System.Text;
using Engine;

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

    /// <summary>Whether records are written in the binary record format itself, whose files are made and read as bytes.</summary>
    public static bool IsBinaryFormat(iFileFormatHandler handler) => handler.GetType() == typeof(FileFormatHandler_Binary);

    /// <summary>
    /// The file of a global record and the scene records in the binary record format, as the UTF-8 bytes of the text
    /// <see cref="Merge"/> gives, with no text made on the way. Base64 holds no "|", so neither part has a divider to stand in for.
    /// </summary>
    public static void WriteBinary(SaveData saveData, List<SingleLevelData>? allLevelData, IBufferWriter<byte> output)
    {
        output.Write(FileFormatHandler_Binary.SaveMethodUtf8);
        RecordCodec.EncodeToBase64Utf8(saveData, output);
        output.Write(DividerUtf8);
        RecordCodec.EncodeToBase64Utf8(allLevelData ?? new List<SingleLevelData>(), output);
    }

    /// <summary>
    /// Reads both parts of a file's bytes. A file of the binary record format is decoded where its bytes stand; any
    /// other (another format, a stand-in, an older text form, damage) is read as text, as <see cref="TryRead(string?, out SaveData?, out List{SingleLevelData}?, out string)"/> does.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out SaveData? saveData, out List<SingleLevelData>? allLevelData, out string error)
    {
        if (IsBinaryFormat(SaveSystem.FileFormatHandler) && TryReadBinary(file, out saveData, out allLevelData))
        {
            error = "";
            return true;
        }
        return TryRead(file.IsEmpty ? "" : Encoding.UTF8.GetString(file), out saveData, out allLevelData, out error);
    }

    private static bool TryReadBinary(ReadOnlySpan<byte> file, out SaveData? saveData, out List<SingleLevelData>? allLevelData)
    {
        saveData = null;
        allLevelData = null;
        int divider = file.IndexOf(DividerUtf8);
        if (divider < 0) return false;
        var main = file[..divider];
        if (main.StartsWith(FileFormatHandler_Binary.SaveMethodUtf8)) main = main[FileFormatHandler_Binary.SaveMethodUtf8.Length..];
        if (!RecordCodec.TryDecodeFromBase64Utf8<SaveData>(main, out var readMain, out _)
            || !RecordCodec.TryDecodeFromBase64Utf8<List<SingleLevelData>>(file[(divider + DividerUtf8.Length)..], out var readLevels, out _))
            return false;
        saveData = readMain;
        allLevelData = readLevels;
        return true;
    }

    private static ReadOnlySpan<byte> DividerUtf8 => "||"u8;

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
        var readLevels = IsBinaryFormat(handler) && !levels.Contains(DividerStandIn, StringComparison.Ordinal)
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
