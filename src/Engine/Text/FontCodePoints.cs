using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The code points a font must carry: printable ASCII, the letters of Slovak and Czech, common typographic
/// punctuation, and every distinct character of the texts the game shows.
/// </summary>
public static class FontCodePoints
{
    /// <summary>Every letter of Slovak and Czech beyond ASCII, lower and upper case.</summary>
    public const string SlovakAndCzechLetters = "áäčďéěíĺľňóôŕřšťúůýžÁÄČĎÉĚÍĹĽŇÓÔŔŘŠŤÚŮÝŽ";

    /// <summary>Quotes, dashes and the ellipsis the two languages print.</summary>
    public const string Punctuation = "„“”‚‘’–—…«»°€";

    public static int[] Build(IEnumerable<string> texts)
    {
        var set = new HashSet<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        foreach (var r in SlovakAndCzechLetters.EnumerateRunes()) set.Add(r.Value);
        foreach (var r in Punctuation.EnumerateRunes()) set.Add(r.Value);
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text)) continue;
            foreach (var r in text.EnumerateRunes())
                if (!Rune.IsControl(r)) set.Add(r.Value);
        }
        var result = set.ToArray();
        Array.Sort(result);
        return result;
    }

    /// <summary>
    /// Every string value in the JSON files under a folder (recursively). A file that does not parse is
    /// logged and skipped.
    /// </summary>
    public static List<string> StringsInJsonFiles(string folder)
    {
        var strings = new List<string>();
        if (!Directory.Exists(folder)) return strings;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            try
            {
                // Read as text: a byte-order mark, as some editors write, is not valid JSON to the byte parser.
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                Collect(doc.RootElement, strings);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Text of '{file}' not read for the font: {e.Message}");
            }
        }
        return strings;
    }

    private static void Collect(JsonElement e, List<string> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: into.Add(e.GetString() ?? string.Empty); break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) Collect(x, into); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Collect(p.Value, into); break;
        }
    }
}
