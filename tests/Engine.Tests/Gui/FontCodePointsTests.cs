/*
 * Checks which code points a font is built with, from a built-in base set, from given texts and
 * from the string values of JSON files. FontCodePoints.Build turns texts into a sorted array
 * without duplicates, and FromJsonFiles collects strings under a folder and must give the same
 * array as Build does for those strings. Font takes either a finished list or a function that it
 * calls on first use.
 */
using System.Text;
using System.Text.Json;
using Engine;

namespace Engine.Tests;

public class FontCodePointsTests : EngineTest
{
    private const string Pangram = "Žluťoučký kůň úpěl ďábelské ódy; Ďateľ ťukal do ľadu";

    [Fact]
    public void Every_letter_of_the_slovak_and_czech_pangram_has_a_glyph_in_the_base_set()
    {
        var font = new Font("unused.ttf", FontCodePoints.Build(Array.Empty<string>()));
        var missing = Pangram.EnumerateRunes().Where(r => !font.HasGlyph(r.Value)).Select(r => r.ToString()).ToArray();
        Assert.Empty(missing);
        foreach (var r in "ÄäÔôŔŕĹĺŘřŮů„“".EnumerateRunes()) Assert.True(font.HasGlyph(r.Value), r.ToString());
    }

    [Fact]
    public void Runes_of_the_texts_are_added_once_in_order_and_control_characters_are_not()
    {
        // The check mark stands in two texts and the second also holds a line feed and a tab, so
        // one call covers duplicates and control characters.
        var points = FontCodePoints.Build(new[] { "Ωmega ✓", "✓\n\t", "😀" });
        Assert.Contains(0x03A9, points);
        Assert.Contains(0x2713, points);
        Assert.Contains(0x1F600, points); // outside the basic plane: one rune, not two halves
        Assert.DoesNotContain('\n', points);
        Assert.DoesNotContain(0xD83D, points);
        // An array equal to its own sorted copy is in ascending order; the next check rules out
        // duplicates.
        Assert.Equal(points.Order(), points);
        Assert.Equal(points.Distinct().Count(), points.Length);
    }

    [Fact]
    public void Characters_are_collected_from_every_json_file_and_a_broken_file_is_logged_and_adds_nothing()
    {
        string dir = Path.Combine(Path.GetTempPath(), "bz-font-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "texts"));
        try
        {
            // Escaped and plain strings, a key that is not shown, a byte-order mark, a comment and a trailing comma.
            File.WriteAllText(Path.Combine(dir, "a.json"), """{ "Ɐkey": "Ahoj", "lines": ["Čau", { "x": "\u0166" }], "n": 3, }""", Encoding.UTF8);
            File.WriteAllText(Path.Combine(dir, "texts", "b.json"), "// texts\n[\"Ёж 😀\"]", new UTF8Encoding(false));
            // The text breaks off after the Ж has been read, so this shows that a file's
            // characters count only once the whole file has proved readable.
            File.WriteAllText(Path.Combine(dir, "broken.json"), "{ \"a\": \"Ж\", \"b\": ", Encoding.UTF8);
            var points = FontCodePoints.FromJsonFiles(dir, ["Ω"]);
            Assert.Contains(Warnings, w => w.Message.Contains("broken.json"));
            foreach (int c in new[] { 'Č', 'Ŧ', 'Ё', 'ж', 'Ω', 0x1F600 }) Assert.Contains(c, points);
            Assert.DoesNotContain('Ɐ', points);
            Assert.DoesNotContain('Ж', points);
            // Equality with Build catches extra characters as well as missing ones. The Ω comes
            // from the additional texts passed to FromJsonFiles, not from a file.
            Assert.Equal(FontCodePoints.Build(["Ahoj", "Čau", "Ŧ", "Ёж 😀", "Ω"]), points);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_scan_of_the_game_content_finds_every_character_a_full_parse_of_its_strings_finds()
    {
        string content = Path.Combine(VirtualInputTests.RepoRoot(), "content");
        var strings = new List<string>();
        foreach (var file in Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories))
        {
            // The parser must allow the comments and trailing commas that the scan allows, or it
            // would throw on content the scan accepts.
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Collect(doc.RootElement, strings);
        }
        Assert.Equal(FontCodePoints.Build(strings), FontCodePoints.FromJsonFiles(content, []));

        // Walks the tree recursively and takes property values but not property names, matching
        // the rule that keys add no characters.
        static void Collect(JsonElement e, List<string> into)
        {
            if (e.ValueKind == JsonValueKind.String) into.Add(e.GetString()!);
            else if (e.ValueKind == JsonValueKind.Array) foreach (var x in e.EnumerateArray()) Collect(x, into);
            else if (e.ValueKind == JsonValueKind.Object) foreach (var p in e.EnumerateObject()) Collect(p.Value, into);
        }
    }

    [Fact]
    public void A_font_gathers_its_code_points_once_when_first_asked_then_sorted_and_distinct()
    {
        int calls = 0;
        // The counter rises when the function is called, not when its lazy sequence is enumerated,
        // so it counts how often the font asks.
        var font = new Font("unused.ttf", () => { calls++; return new[] { 'ž', 'a', 'ž', 'Ω' }.Select(c => (int)c); });
        Assert.Equal(0, calls);

        Assert.True(font.HasGlyph('Ω'));
        Assert.False(font.HasGlyph('b'));
        Assert.Equal(new[] { (int)'a', 'ž', 'Ω' }, font.CodePoints);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_game_font_and_its_licence_are_bundled()
    {
        string fonts = Path.Combine(VirtualInputTests.RepoRoot(), "content", "fonts");
        Assert.True(new FileInfo(Path.Combine(fonts, "DejaVuSans.ttf")).Length > 100_000);
        Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(fonts, "LICENSE")));
    }
}
