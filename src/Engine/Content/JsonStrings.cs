using System.Text.Json;

namespace Engine;

/// <summary>
/// Finds a string or key a JSON document holds that cannot become text (an escaped lone surrogate, "\ud800"):
/// the parser accepts it, and reading it later would throw far from the file it came from.
/// </summary>
internal static class JsonStrings
{
    /// <summary>The JSON path of the first such string ("" for the root), or null when every string reads.</summary>
    public static string? FirstUnreadable(JsonElement element, string path = "")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Reads(element) ? null : path;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                    if (FirstUnreadable(item, $"{path}[{i++}]") is { } found) return found;
                return null;
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { return path.Length == 0 ? "(a key)" : path + ".(a key)"; }
                    if (FirstUnreadable(p.Value, ContentJson.Join(path, name)) is { } found) return found;
                }
                return null;
            default:
                return null;
        }
    }

    private static bool Reads(JsonElement element)
    {
        try { _ = element.GetString(); return true; }
        catch (InvalidOperationException) { return false; }
    }
}
