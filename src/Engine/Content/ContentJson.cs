using System.Text.Json;

namespace Engine;

/// <summary>Reading content files as JSON: comments and trailing commas allowed, failures logged with the file.</summary>
internal static class ContentJson
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses a file; on a missing, unreadable or malformed file logs an error naming it and returns null.</summary>
    public static JsonDocument? Parse(string fullPath, string displayName)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{displayName}: cannot read the file: {e.Message}");
            return null;
        }
        // The parser checks UTF-8 only when a string is read, which would throw far from here.
        if (Utf8Check.Problem(bytes, json: true) is { } problem)
        {
            Log.Error($"{displayName}: {problem}");
            return null;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, Options); }
        catch (JsonException e)
        {
            Log.Error($"{displayName}: malformed JSON: {e.Message}");
            return null;
        }
        if (JsonStrings.FirstUnreadable(doc.RootElement, bytes) is { } at)
        {
            Log.Error($"{displayName}: {(at.Length == 0 ? "the value" : at)}: a string that is not valid text (an unpaired surrogate escape)");
            doc.Dispose();
            return null;
        }
        return doc;
    }

    public static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>Reports keys of an object that are not in the known set.</summary>
    public static void WarnUnknownKeys(JsonElement obj, string path, ContentReadContext ctx, params string[] known)
    {
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                ctx.Warn(Join(path, p.Name), $"unknown key '{p.Name}' (expected one of: {string.Join(", ", known)})");
    }

    public static string Join(string path, string key) => string.IsNullOrEmpty(path) ? key : path + "." + key;
}
