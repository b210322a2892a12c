using System.Text.Json;

namespace Engine;

/// <summary>
/// Finds a string or key a JSON document holds that cannot become text (an escaped lone surrogate, "\ud800"):
/// the parser accepts it, and reading it later would throw far from the file it came from.
/// </summary>
internal static class JsonStrings
{
    /// <summary>
    /// The JSON path of the first such string ("" for the root) of a document parsed from <paramref name="utf8"/>
    /// (whose UTF-8 was checked), or null when every string reads. Only a \u escape in the surrogate range makes
    /// such a string, so a text without one is not walked: the walk reads every string and key as a new string.
    /// </summary>
    public static string? FirstUnreadable(JsonElement root, ReadOnlySpan<byte> utf8) =>
        MayEscapeASurrogate(utf8) ? Walk(root, "") : null;

    /// <summary>The same for a document parsed from text, which may also hold a surrogate of its own.</summary>
    public static string? FirstUnreadable(JsonElement root, string text) =>
        text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') >= 0 || MayEscapeASurrogate(text) ? Walk(root, "") : null;

    private static string? Walk(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Reads(element) ? null : path;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                    if (Walk(item, $"{path}[{i++}]") is { } found) return found;
                return null;
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { return path.Length == 0 ? "(a key)" : path + ".(a key)"; }
                    if (Walk(p.Value, ContentJson.Join(path, name)) is { } found) return found;
                }
                return null;
            default:
                return null;
        }
    }

    // "\u" then D and 8 to F: D800 to DFFF. An escaped backslash before the "u" passes too; the walk then finds nothing.
    private static bool MayEscapeASurrogate(ReadOnlySpan<byte> json)
    {
        for (int at = json.IndexOf("\\u"u8); at >= 0; json = json[(at + 2)..], at = json.IndexOf("\\u"u8))
            if (json.Length > at + 3 && IsSurrogateLead(json[at + 2], json[at + 3])) return true;
        return false;
    }

    private static bool MayEscapeASurrogate(ReadOnlySpan<char> json)
    {
        for (int at = json.IndexOf("\\u"); at >= 0; json = json[(at + 2)..], at = json.IndexOf("\\u"))
            if (json.Length > at + 3 && IsSurrogateLead(json[at + 2], json[at + 3])) return true;
        return false;
    }

    private static bool IsSurrogateLead(int first, int second) =>
        (first | 0x20) == 'd' && (second is >= '8' and <= '9' || (second | 0x20) is >= 'a' and <= 'f');

    private static bool Reads(JsonElement element)
    {
        try { _ = element.GetString(); return true; }
        catch (InvalidOperationException) { return false; }
    }
}
