using System.Buffers;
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

    public static int[] Build(IEnumerable<string> texts) => Sorted(BaseSetWith(texts));

    /// <summary>
    /// The base set, <paramref name="texts"/> and every character of the string values in the JSON files under a
    /// folder (recursively). The files are read as bytes and their strings decoded where they stand, so the scan
    /// makes no string of its own. A file that does not parse is logged and adds nothing.
    /// </summary>
    public static int[] FromJsonFiles(string folder, IEnumerable<string> texts)
    {
        var set = BaseSetWith(texts);
        if (!Directory.Exists(folder)) return Sorted(set);
        var inFile = new HashSet<int>();
        char[] chars = ArrayPool<char>.Shared.Rent(1024);
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                try
                {
                    using var bytes = PooledBytes.ReadFile(file);
                    inFile.Clear();
                    CollectStrings(bytes.WrittenSpan, inFile, ref chars);
                    set.UnionWith(inFile);
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Text of '{file}' not read for the font: {e.Message}");
                }
            }
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
        return Sorted(set);
    }

    private static HashSet<int> BaseSetWith(IEnumerable<string> texts)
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
        return set;
    }

    private static int[] Sorted(HashSet<int> set)
    {
        var result = set.ToArray();
        Array.Sort(result);
        return result;
    }

    private static void CollectStrings(ReadOnlySpan<byte> json, HashSet<int> into, ref char[] chars)
    {
        // A byte-order mark, as some editors write, is not valid JSON to the reader.
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.String) continue;
            if (!reader.ValueIsEscaped && !reader.HasValueSequence)
            {
                AddRunes(reader.ValueSpan, into);
                continue;
            }
            int most = reader.HasValueSequence ? checked((int)reader.ValueSequence.Length) : reader.ValueSpan.Length;
            if (most > chars.Length)
            {
                ArrayPool<char>.Shared.Return(chars);
                chars = ArrayPool<char>.Shared.Rent(most);
            }
            int n = reader.CopyString(chars);
            foreach (var r in chars.AsSpan(0, n).EnumerateRunes())
                if (!Rune.IsControl(r)) into.Add(r.Value);
        }
    }

    private static void AddRunes(ReadOnlySpan<byte> utf8, HashSet<int> into)
    {
        while (!utf8.IsEmpty)
        {
            // Bytes that are not UTF-8 read as the replacement character, as reading the file as text would.
            Rune.DecodeFromUtf8(utf8, out var r, out int used);
            if (!Rune.IsControl(r)) into.Add(r.Value);
            utf8 = utf8[Math.Max(1, used)..];
        }
    }
}
