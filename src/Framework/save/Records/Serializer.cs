using Engine;

namespace TW;

/// <summary>Turns records into stored text and back, with the method word of the format that wrote them.</summary>
public static class Serializer
{
    /// <summary>The method words of every format a record may have been stored in.</summary>
    private static readonly string[] knownMethods = { "XML", "Json", "Binary" };

    /// <summary>
    /// The record as text through the given format (the save system's when none is given), preceded by the format's
    /// method word when <paramref name="addMethodName"/> is set and there is any text.
    /// </summary>
    public static string SerializeObject<T>(object dataObject, bool addMethodName = false, iFileFormatHandler? fileFormatHandler = null)
    {
        var handler = fileFormatHandler ?? SaveSystem.FileFormatHandler;
        string text = handler.SerializeObject<T>(dataObject);
        if (addMethodName && !string.IsNullOrEmpty(text)) text = handler.GetSaveMethod() + text;
        return text;
    }

    /// <summary>
    /// A record from stored text: none for empty text; XML text is read by the XML reader; otherwise a leading method
    /// word of the format is dropped and the format reads the rest.
    /// </summary>
    public static T? DeserializeObject<T>(string? dataString, iFileFormatHandler? fileFormatHandler = null)
    {
        if (string.IsNullOrEmpty(dataString)) return default;
        if (XmlRecordReader.LooksLikeXml(dataString)) return XmlRecordReader.Read<T>(dataString);
        var handler = fileFormatHandler ?? SaveSystem.FileFormatHandler;
        return handler.DeserializeObject<T>(WithoutMethod(dataString, handler));
    }

    /// <summary>A remember component's record as text; these carry no method word.</summary>
    public static string SaveScriptData<T>(object dataObject) => SerializeObject<T>(dataObject, false);

    /// <summary>A remember component's record read from its text; none when it does not read.</summary>
    public static T? LoadScriptData<T>(string? dataString) where T : class
    {
        if (string.IsNullOrEmpty(dataString)) return null;
        var handler = SaveSystem.FileFormatHandler;
        return handler.LoadScriptData<T>(WithoutMethod(dataString, handler));
    }

    private static string WithoutMethod(string dataString, iFileFormatHandler handler)
    {
        string method = handler.GetSaveMethod();
        return !string.IsNullOrEmpty(method) && dataString.StartsWith(method, StringComparison.Ordinal)
            ? dataString[method.Length..]
            : dataString;
    }

    /// <summary>
    /// The number of the object's constant ID component; 0 when it has none or its number is 0, with a warning when
    /// <paramref name="reportMissing"/> is set.
    /// </summary>
    public static int GetConstantID(SceneObject? sceneObject, bool reportMissing = true)
    {
        if (!EngineObject.Exists(sceneObject)) return 0;
        var constantIDScript = sceneObject.GetComponent<ConstantID>();
        if (constantIDScript is null)
        {
            if (reportMissing)
                TWDebug.LogWarning(sceneObject.Name + " was not saved because it has no Constant ID component.", sceneObject);
            return 0;
        }
        if (constantIDScript.constantID == 0 && reportMissing)
            TWDebug.LogWarning(sceneObject.Name + " was not saved because its Constant ID number has not been set.", sceneObject);
        return constantIDScript.constantID;
    }

    /// <summary>The constant ID of the transform's object, reported as <see cref="GetConstantID(SceneObject, bool)"/> does.</summary>
    public static int GetConstantID(Transform? transform, bool reportMissing = true) =>
        EngineObject.Exists(transform) ? GetConstantID(transform.SceneObject, reportMissing) : 0;

    /// <summary>
    /// An options record from stored text: text in the options format (with or without its method word) is read;
    /// text another format wrote gives fresh default options; text that cannot be read gives none.
    /// </summary>
    public static OptionsData? DeserializeOptionsData(string dataString)
    {
        if (TryDeserializeOptionsData(dataString, out var optionsData, out _)) return optionsData;
        return IsOtherFormat(dataString, SaveSystem.OptionsFileFormatHandler) ? new OptionsData() : null;
    }

    /// <summary>
    /// Reads an options record from stored text. False, with the reason in <paramref name="error"/>, for empty text,
    /// text another format wrote, or text that is damaged.
    /// </summary>
    public static bool TryDeserializeOptionsData(string? dataString, out OptionsData? optionsData, out string error)
    {
        optionsData = null;
        if (string.IsNullOrEmpty(dataString))
        {
            error = "There is no stored text.";
            return false;
        }
        var handler = SaveSystem.OptionsFileFormatHandler;
        string method = handler.GetSaveMethod();
        string body = dataString;
        if (!string.IsNullOrEmpty(method) && dataString.StartsWith(method, StringComparison.Ordinal))
        {
            body = dataString[method.Length..];
        }
        else if (IsOtherFormat(dataString, handler))
        {
            error = "The record was stored in another format than " + method + ".";
            return false;
        }
        if (handler.TryDeserializeObject<OptionsData>(body, out optionsData, out error) && optionsData is not null) return true;
        optionsData = null;
        if (string.IsNullOrEmpty(error)) error = "The record could not be read.";
        return false;
    }

    private static bool IsOtherFormat(string? dataString, iFileFormatHandler handler)
    {
        if (string.IsNullOrEmpty(dataString)) return false;
        string own = handler.GetSaveMethod();
        foreach (var method in knownMethods)
            if (method != own && dataString.StartsWith(method, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>A path's nodes as "x:y:z" joined by "|", in the invariant culture so any machine reads it back; "" without nodes.</summary>
    public static string CreatePathData(Paths path)
    {
        if (path == null || path.nodes.Count == 0) return string.Empty;
        var parts = new string[path.nodes.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            var node = path.nodes[i];
            parts[i] = InvariantText.Of(node.X) + ":" + InvariantText.Of(node.Y) + ":" + InvariantText.Of(node.Z);
        }
        return string.Join("|", parts);
    }

    /// <summary>
    /// Makes the path a forward-only, height-affecting walk with no pauses whose nodes are read from the text; a
    /// coordinate that does not parse is 0. No text at all leaves the path as it is and gives none.
    /// </summary>
    public static Paths? RestorePathData(Paths? path, string? pathData)
    {
        if (pathData == null || path == null) return null;
        path.affectY = true;
        path.pathType = TW_PathType.ForwardOnly;
        path.nodePause = 0f;
        path.nodes.Clear();
        if (pathData.Length == 0) return path;

        foreach (var nodeText in pathData.Split('|'))
        {
            var coordinates = nodeText.Split(':');
            path.nodes.Add(new System.Numerics.Vector3(Coordinate(coordinates, 0), Coordinate(coordinates, 1), Coordinate(coordinates, 2)));
        }
        return path;
    }

    private static float Coordinate(string[] parts, int index) =>
        index < parts.Length && InvariantText.TryFloat(parts[index], out float value) ? value : 0f;
}
