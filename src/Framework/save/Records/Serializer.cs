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
}
