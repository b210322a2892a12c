/*
 * Maps string keys to typed values in memory, guarded by one lock, with a flag that tells whether
 * the map differs from its file. Reads and edits reach the map through Entries, whose first use
 * runs Load and, through it, TryParse and TryParseValue. Save goes the other way: Serialise turns
 * the map into bytes and AtomicFile writes them. Serialise and TryParseValue must agree on the
 * format, since one entry the parser refuses makes the whole file count as damaged.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Key-value preferences kept in one JSON file: each key maps to an object naming its type,
/// <c>{ "Language": { "int": 1 }, "VolumeMusic": { "float": 0.5 }, "Name": { "string": "Bibo" } }</c>.
/// The file is read on first use and written by <see cref="Save"/>. A damaged file is logged, moved aside to
/// "*.corrupt" (numbered when an earlier copy is kept there) and read as empty, so the game always starts.
/// </summary>
internal sealed class PreferenceStore
{
    /// <summary>
    /// Guards entries and dirty. It stays held while the file is read or written, so a Set made
    /// during a Save waits and its dirty mark cannot be cleared by that Save.
    /// </summary>
    private readonly object gate = new();
    /// <summary>
    /// Null until Entries is first used; after that the map in memory is what counts and the file
    /// is not read again.
    /// </summary>
    private Dictionary<string, PreferenceValue>? entries;
    private bool dirty;

    public PreferenceStore(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    public bool HasUnsavedChanges { get { lock (gate) return dirty; } }

    public bool TryGet(string key, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Entries.TryGetValue(key, out value);
    }

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Setting an equal value leaves dirty alone, so repeating a setting causes no write.
            if (Entries.TryGetValue(key, out var old) && old == value) return;
            Entries[key] = value;
            dirty = true;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) if (Entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            // Going through Entries loads the file first if nothing has yet; dirty is then set
            // even if the map was already empty, so the next Save writes an empty object.
            Entries.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes the file if anything changed since it was read or last saved; false (with a warning) when the write failed.</summary>
    public bool Save()
    {
        byte[] json;
        lock (gate)
        {
            // A store that was never used is not dirty, so saving it neither reads nor creates the
            // file.
            if (!dirty) return true;
            json = Serialise(Entries);
            if (!AtomicFile.TryWrite(FilePath, json, out var error))
            {
                Log.Warning($"Could not save the preferences to '{FilePath}': {error}");
                // dirty stays true here, so a later Save tries again.
                return false;
            }
            dirty = false;
        }
        return true;
    }

    /// <summary>
    /// Call only with gate held: the lazy load is not synchronised by itself.
    /// </summary>
    private Dictionary<string, PreferenceValue> Entries => entries ??= Load();

    private Dictionary<string, PreferenceValue> Load()
    {
        if (!File.Exists(FilePath)) return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        string problem;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            if (TryParse(bytes, out var parsed, out problem)) return parsed;
        }
        catch (Exception e)
        {
            problem = e.Message;
        }
        SetAside(problem);
        // Starting empty does not set dirty, so no new file is written until something changes.
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    private void SetAside(string problem)
    {
        if (DamagedFiles.TryMoveAside(FilePath, out var aside, out var error))
            Log.Warning($"The preferences file '{FilePath}' is damaged ({problem}); it was moved to '{aside}' and the game starts with empty preferences.");
        else
            Log.Warning($"The preferences file '{FilePath}' is damaged ({problem}) and could not be moved aside ({error}); the game starts with empty preferences.");
    }

    private static bool TryParse(byte[] bytes, out Dictionary<string, PreferenceValue> result, out string problem)
    {
        result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // Reading a key or string of invalid UTF-8 would throw past the JSON error handling below.
        if (Utf8Check.Problem(bytes, json: true) is { } notText)
        {
            problem = notText;
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) { problem = "it does not hold a JSON object"; return false; }
            if (JsonStrings.FirstUnreadable(document.RootElement, bytes) is { } at) { problem = $"{at} is a string that is not valid text"; return false; }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!TryParseValue(entry.Value, out var value))
                {
                    problem = $"the entry '{entry.Name}' is not one int, float or string value";
                    return false;
                }
                // When a key appears twice in the file, the later entry wins.
                result[entry.Name] = value;
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static bool TryParseValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var members = element.EnumerateObject();
        if (!members.MoveNext()) return false;
        var member = members.Current;
        // Exactly one member is allowed: {} fails at the first MoveNext, and { "int": 1, "float":
        // 2 } fails here.
        if (members.MoveNext()) return false;
        var v = member.Value;
        // The member name decides the type, not the look of the number: { "float": 1 } gives the
        // float 1. An int of 1.5 or 3000000000 fails TryGetInt32 and falls to the default.
        switch (member.Name)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                return true;
            // The check is made after narrowing: 1e39 is finite as a double but infinite as a
            // float, so it is refused.
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite((float)d):
                value = PreferenceValue.Of((float)d);
                return true;
            case "float" when v.ValueKind == JsonValueKind.String && TryParseNonFinite(v.GetString(), out float f):
                value = PreferenceValue.Of(f);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    /// <summary>JSON numbers cannot be NaN or infinite; those floats are written as the invariant-culture words.</summary>
    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = 0f;
        // The pattern admits only these three exact words, so a quoted "0.5" is refused although
        // float.TryParse would take it.
        return text is "NaN" or "Infinity" or "-Infinity" && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    private static byte[] Serialise(Dictionary<string, PreferenceValue> entries)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream before the
        // final newline is added and the bytes are copied out.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            // Ordinal key order makes the output independent of the order in which keys were set.
            foreach (var key in entries.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                var value = entries[key];
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteNumber("int", value.Int);
                        break;
                    // WriteNumber throws on NaN and infinities, so those fall to the next case,
                    // whose words TryParseNonFinite reads back.
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        json.WriteNumber("float", value.Float);
                        break;
                    case PreferenceKind.Float:
                        json.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString("string", value.Text ?? "");
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
