namespace TW;

/// <summary>A way of writing records as text and reading them back; its method word prefixes stored records.</summary>
public interface iFileFormatHandler
{
    /// <summary>The word that marks text written this way ("Binary").</summary>
    string GetSaveMethod();

    /// <summary>The extension of files written this way (".save").</summary>
    string GetSaveExtension();

    /// <summary>The record as text, without the method word.</summary>
    string SerializeObject<T>(object dataObject);

    /// <summary>The record read from text without the method word; none when the text cannot be read.</summary>
    T? DeserializeObject<T>(string dataString);

    /// <summary>The stored records of every visited scene as text, without the method word.</summary>
    string SerializeAllRoomData(List<SingleLevelData> dataObjects);

    /// <summary>The scene records read from text; none when the text cannot be read.</summary>
    List<SingleLevelData>? DeserializeAllRoomData(string dataString);

    /// <summary>A remember component's record read from its text; none when the text cannot be read.</summary>
    T? LoadScriptData<T>(string dataString) where T : class;

    /// <summary>
    /// Reads a record from text without the method word; false, with the reason in <paramref name="error"/>, when the
    /// text is damaged or holds something else. Never throws for bad text.
    /// </summary>
    bool TryDeserializeObject<T>(string dataString, out T? result, out string error);
}
