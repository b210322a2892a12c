using Engine;

namespace TW;

/// <summary>
/// Records as the binary object format (MS-NRBF), Base64-encoded. Reading builds only the registered record
/// types, so tampered text can never make the game create a type it did not ask for.
/// </summary>
public class FileFormatHandler_Binary : iFileFormatHandler
{
    static FileFormatHandler_Binary() => RegisterRecordTypes();

    /// <summary>The records this format may read (and the records and enums they hold). Records are written under the framework's own assembly name.</summary>
    public static void RegisterRecordTypes()
    {
        RecordCodec.DefaultLibraryName = typeof(SaveData).Assembly.FullName!;
        RecordCodec.RegisterRecordType<OptionsData>();
        RecordCodec.RegisterRecordType<SaveData>();
        RecordCodec.RegisterRecordType<MainData>();
        RecordCodec.RegisterRecordType<PlayerData>();
        RecordCodec.RegisterRecordType<SingleLevelData>();
        RecordCodec.RegisterRecordType<ScriptData>();
        RecordCodec.RegisterRecordType<TransformData>();
        RecordCodec.RegisterRecordType<RememberData>();
        RecordCodec.RegisterRecordType<SoundData>();
        RecordCodec.RegisterRecordType<VisibilityData>();
        RecordCodec.RegisterRecordType<NPCData>();
        RecordCodec.RegisterRecordType<MoveableData>();
        RecordCodec.RegisterRecordType<TrackData>();
        RecordCodec.RegisterRecordType<TriggerData>();
        RecordCodec.RegisterRecordType<ColliderData>();
        RecordCodec.RegisterRecordType<HotspotData>();
        RecordCodec.RegisterRecordType<NavMesh2DData>();
        RecordCodec.RegisterRecordType<NameData>();
        RecordCodec.RegisterRecordType<MaterialData>();
        RecordCodec.RegisterRecordType<ShapeableData>();
        RecordCodec.RegisterRecordType<TimelineData>();
        RecordCodec.RegisterRecordType<VideoPlayerData>();
        RecordCodec.RegisterRecordType<FootstepSoundData>();
        RecordCodec.RegisterRecordType<AnimatorData>();
        RecordCodec.RegisterRecordType<ParticleSystemData>();
        RecordCodec.RegisterRecordType<VariablesData>();
        RecordCodec.RegisterRecordType<ContainerData>();
        RecordCodec.RegisterRecordType<ConversationData>();
        RecordCodec.RegisterRecordType<ActionListParamData>();
    }

    public string GetSaveMethod() => "Binary";

    /// <summary>The method word as the UTF-8 bytes a save file holds.</summary>
    internal static ReadOnlySpan<byte> SaveMethodUtf8 => "Binary"u8;

    public string GetSaveExtension() => ".save";

    public string SerializeObject<T>(object dataObject) =>
        dataObject is null ? string.Empty : RecordCodec.EncodeToBase64(dataObject);

    public T? DeserializeObject<T>(string dataString) =>
        TryDeserializeObject<T>(dataString, out var result, out _) ? result : default;

    public string SerializeAllRoomData(List<SingleLevelData> dataObjects) =>
        RecordCodec.EncodeToBase64(dataObjects ?? new List<SingleLevelData>());

    public List<SingleLevelData>? DeserializeAllRoomData(string dataString) =>
        TryDeserializeObject<List<SingleLevelData>>(dataString, out var result, out _) ? result : null;

    /// <summary>The scene records from Base64 that is part of a longer text (a save file's), read in place.</summary>
    public List<SingleLevelData>? DeserializeAllRoomData(ReadOnlySpan<char> dataString) =>
        RecordCodec.TryDecodeFromBase64<List<SingleLevelData>>(dataString, out var result, out _) ? result : null;

    public T? LoadScriptData<T>(string dataString) where T : class =>
        TryDeserializeObject<T>(dataString, out var result, out _) ? result : null;

    public bool TryDeserializeObject<T>(string dataString, out T? result, out string error)
    {
        if (RecordCodec.TryDecodeFromBase64<T>(dataString, out var read, out error))
        {
            result = read;
            return true;
        }
        result = default;
        return false;
    }
}
