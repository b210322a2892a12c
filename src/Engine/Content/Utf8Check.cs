using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Finds where a text file stops being UTF-8, as line, column and (for JSON) the path of the value there, so the
/// problem names its place instead of surfacing later as a failed string read.
/// </summary>
internal static class Utf8Check
{
    /// <summary>Null for valid UTF-8; otherwise where the first invalid byte is, e.g. "line 3, column 12, at objects[0].name".</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes, bool json)
    {
        if (System.Text.Unicode.Utf8.IsValid(bytes)) return null;
        int offset = FirstInvalid(bytes);
        int line = 1, column = 1;
        for (int i = 0; i < offset; i++)
        {
            if (bytes[i] == '\n') { line++; column = 1; }
            else if ((bytes[i] & 0xC0) != 0x80) column++;
        }
        string where = $"line {line}, column {column}";
        if (json && JsonPathAt(bytes, offset) is { Length: > 0 } path) where += $", at {path}";
        return $"the file is not valid UTF-8 text (byte 0x{bytes[offset]:X2} at {where})";
    }

    private static int FirstInvalid(ReadOnlySpan<byte> bytes)
    {
        int offset = 0;
        while (offset < bytes.Length)
        {
            var status = Rune.DecodeFromUtf8(bytes[offset..], out _, out int used);
            if (status != System.Buffers.OperationStatus.Done) return offset;
            offset += used;
        }
        return Math.Max(0, bytes.Length - 1);
    }

    /// <summary>The JSON path of the token that holds <paramref name="offset"/>; "" when the text does not get that far.</summary>
    private static string JsonPathAt(ReadOnlySpan<byte> bytes, int offset)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 64 });
        var segments = new List<string>();
        var indices = new List<int>(); // per open container: the next array index, or -1 in an object
        string? property = null;
        try
        {
            while (reader.Read())
            {
                bool covers = reader.BytesConsumed > offset;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        property = Encoding.UTF8.GetString(reader.ValueSpan);
                        if (covers) return Join(segments, property);
                        continue;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        segments.Add(Segment(indices, ref property));
                        indices.Add(reader.TokenType == JsonTokenType.StartArray ? 0 : -1);
                        continue;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        segments.RemoveAt(segments.Count - 1);
                        indices.RemoveAt(indices.Count - 1);
                        continue;
                    default:
                        string segment = Segment(indices, ref property);
                        if (covers) return Join(segments, segment);
                        continue;
                }
            }
        }
        catch (JsonException) { /* the path up to the fault is all there is */ }
        return "";
    }

    /// <summary>The step into the value that starts now: its property name, or its index in the open array.</summary>
    private static string Segment(List<int> indices, ref string? property)
    {
        if (indices.Count == 0) return "";
        if (indices[^1] >= 0) return $"[{indices[^1]++}]";
        var name = property ?? "";
        property = null;
        return name;
    }

    private static string Join(List<string> segments, string last)
    {
        var b = new StringBuilder();
        foreach (var s in segments.Append(last))
        {
            if (s.Length == 0) continue;
            if (b.Length > 0 && s[0] != '[') b.Append('.');
            b.Append(s);
        }
        return b.ToString();
    }
}
