/*
 * Turns JSON text into two lookup tables, button name to keys and axis name to AxisDefinition,
 * which InputSystem reads by name. Load checks and decodes the bytes and passes the text to Parse,
 * which walks both sections and leaves each entry to ReadKeys or ReadAxis. A failure of the whole
 * file or document gives an empty map, while a bad entry is logged with its JSON path and costs
 * only itself or falls back to a default. Button and axis names are case-sensitive, key names are
 * not.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Named virtual buttons and axes. Read from JSON:
/// <code>
/// { "buttons": { "EndCutscene": ["Escape", "Space"] },
///   "axes": { "Horizontal": { "positive": ["D", "RightArrow"], "negative": ["A", "LeftArrow"], "gravity": 3, "sensitivity": 3 },
///             "Mouse ScrollWheel": { "source": "ScrollWheel", "sensitivity": 1 } } }
/// </code>
/// Key names are <see cref="KeyCode"/> names, any case. Unknown names and bad values are logged and left out.
/// </summary>
public sealed class InputMap
{
    private readonly Dictionary<string, KeyCode[]> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisDefinition> axes = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, KeyCode[]> Buttons => buttons;
    public IReadOnlyDictionary<string, AxisDefinition> Axes => axes;

    /// <summary>The axes as their dictionary, so the per-frame walk takes its enumerator without boxing it.</summary>
    internal Dictionary<string, AxisDefinition> AxisTable => axes;

    /// <summary>
    /// Stores a copy, so later changes to the caller's array do not reach the map. Defining a name
    /// again replaces its keys.
    /// </summary>
    public void DefineButton(string name, params KeyCode[] keys) => buttons[name] = keys.ToArray();
    public void DefineAxis(string name, AxisDefinition axis) => axes[name] = axis;

    /// <summary>Reads a map file; a missing or broken file is logged and gives what could be read (maybe nothing).</summary>
    public static InputMap Load(string path)
    {
        string text;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // Checked on the raw bytes, because the decoding below would silently turn invalid
            // sequences into replacement characters.
            if (Utf8Check.Problem(bytes, json: true) is { } problem)
            {
                Log.Error($"Input map '{path}': {problem}. No virtual buttons or axes are defined.");
                return new InputMap();
            }
            // GetString keeps a byte order mark as a character, and the JSON parser would reject
            // the text for it, so the mark is skipped here.
            var bom = System.Text.Encoding.UTF8.Preamble;
            text = System.Text.Encoding.UTF8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(bom) ? bom.Length : 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Input map '{path}' could not be read: {e.Message}. No virtual buttons or axes are defined.");
            return new InputMap();
        }
        return Parse(text, path);
    }

    public static InputMap Parse(string json, string sourceName = "input map")
    {
        var map = new InputMap();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            Log.Error($"Input map '{sourceName}' is not valid JSON: {e.Message}. No virtual buttons or axes are defined.");
            return map;
        }
        // The elements are only readable until the document is disposed, so everything kept in the
        // map is turned into strings, arrays and numbers inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            // JSON can parse and still hold a string, such as one with a lone surrogate escape, on
            // which GetString throws. Looking for one first lets the code below read names and
            // values without a catch; a single hit rejects the whole map.
            if (JsonStrings.FirstUnreadable(root, json) is { } at)
            {
                Log.Error($"Input map '{sourceName}': {at} is a string that is not valid text. No virtual buttons or axes are defined.");
                return map;
            }
            if (root.ValueKind != JsonValueKind.Object) { Log.Error($"Input map '{sourceName}': expected an object at $."); return map; }
            if (root.TryGetProperty("buttons", out var bs))
            {
                // A section of the wrong kind is skipped without losing the other one. A button
                // whose keys are all bad is still stored, with an empty array, so its name exists
                // but no key triggers it. If a name is repeated, the last entry wins.
                if (bs.ValueKind != JsonValueKind.Object) Log.Warning($"Input map '{sourceName}': $.buttons should be an object.");
                else foreach (var b in bs.EnumerateObject()) map.buttons[b.Name] = ReadKeys(b.Value, $"$.buttons['{b.Name}']", sourceName);
            }
            if (root.TryGetProperty("axes", out var axs))
            {
                if (axs.ValueKind != JsonValueKind.Object) Log.Warning($"Input map '{sourceName}': $.axes should be an object.");
                else foreach (var a in axs.EnumerateObject())
                {
                    var axis = ReadAxis(a.Value, $"$.axes['{a.Name}']", sourceName);
                    // Unlike a button, an unusable axis is not stored, and InputSystem.Axis reads
                    // 0 for a name it can't find.
                    if (axis != null) map.axes[a.Name] = axis;
                }
            }
        }
        return map;
    }

    private static AxisDefinition? ReadAxis(JsonElement e, string at, string source)
    {
        if (e.ValueKind != JsonValueKind.Object) { Log.Warning($"Input map '{source}': {at} should be an object; axis left out."); return null; }
        var axisSource = AxisSource.Keys;
        if (e.TryGetProperty("source", out var s))
        {
            // TryParse also accepts numeric text, so "99" would parse to a value with no name;
            // IsDefined turns that down.
            if (s.ValueKind != JsonValueKind.String || !Enum.TryParse(s.GetString(), true, out axisSource) || !Enum.IsDefined(axisSource))
            {
                Log.Warning($"Input map '{source}': {at}.source '{s}' is not one of {string.Join(", ", Enum.GetNames<AxisSource>())}; axis left out.");
                return null;
            }
        }
        // For keys, sensitivity is a speed per second: at 3, a frame of 0.02 s moves the axis by
        // 0.06, so 0 to 1 takes about a third of a second. For the mouse and wheel it multiplies
        // the movement, so 1 leaves it unchanged.
        bool isKeys = axisSource == AxisSource.Keys;
        return new AxisDefinition
        {
            Source = axisSource,
            Positive = e.TryGetProperty("positive", out var p) ? ReadKeys(p, at + ".positive", source) : Array.Empty<KeyCode>(),
            Negative = e.TryGetProperty("negative", out var n) ? ReadKeys(n, at + ".negative", source) : Array.Empty<KeyCode>(),
            Gravity = ReadFloat(e, "gravity", 3f, at, source),
            Sensitivity = ReadFloat(e, "sensitivity", isKeys ? 3f : 1f, at, source),
            Dead = ReadFloat(e, "dead", 0.001f, at, source),
            Snap = ReadBool(e, "snap", true, at, source),
            Invert = ReadBool(e, "invert", false, at, source),
        };
    }

    /// <summary>
    /// Accepts one key name or a list of them and returns an array in file order, never null. Bad
    /// entries are dropped one by one and the good ones kept.
    /// </summary>
    private static KeyCode[] ReadKeys(JsonElement e, string at, string source)
    {
        var keys = new List<KeyCode>();
        if (e.ValueKind == JsonValueKind.String)
        {
            if (TryParseKey(e.GetString() ?? "", out var single)) return new[] { single };
            Log.Warning($"Input map '{source}': {at} '{e.GetString()}' is not a key name.");
            return Array.Empty<KeyCode>();
        }
        if (e.ValueKind != JsonValueKind.Array) { Log.Warning($"Input map '{source}': {at} should be a list of key names."); return Array.Empty<KeyCode>(); }
        int i = 0;
        foreach (var k in e.EnumerateArray())
        {
            string? name = k.ValueKind == JsonValueKind.String ? k.GetString() : null;
            if (name != null && TryParseKey(name, out var key)) keys.Add(key);
            else Log.Warning($"Input map '{source}': {at}[{i}] '{k}' is not a key name (use names such as \"Space\", \"A\", \"Alpha1\", \"Mouse0\").");
            // Counts rejected entries too, so the index in a warning matches the position in the
            // file.
            i++;
        }
        return keys.ToArray();
    }

    /// <summary>A key by its name, any case; "None" and numbers are not names.</summary>
    public static bool TryParseKey(string name, out KeyCode key)
    {
        key = KeyCode.None;
        // Enum.TryParse would take "5" as the number 5, which is the key E, so text starting with
        // a digit or a minus is refused first. The digit keys are reached as "Alpha5" or
        // "Keypad5".
        if (string.IsNullOrWhiteSpace(name) || char.IsDigit(name.Trim()[0]) || name.Trim().StartsWith('-')) return false;
        return Enum.TryParse(name.Trim(), true, out key) && key != KeyCode.None && Enum.IsDefined(key);
    }

    private static float ReadFloat(JsonElement e, string name, float fallback, string at, string source)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        // A number too large for a float, such as 1e39, can come out as infinity, which would
        // spoil the axis arithmetic, so it gets the fallback. Zero and negative values pass; for
        // key axes InputSystem takes such a sensitivity or gravity as an immediate jump.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        Log.Warning($"Input map '{source}': {at}.{name} should be a number; using {fallback}.");
        return fallback;
    }

    private static bool ReadBool(JsonElement e, string name, bool fallback, string at, string source)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        // Only the JSON literals count: "true" in quotes or 1 is logged and gives the fallback,
        // while a missing property gives it silently.
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Log.Warning($"Input map '{source}': {at}.{name} should be true or false; using {fallback}.");
        return fallback;
    }
}
