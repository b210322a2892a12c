using System.Text;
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
        var points = FontCodePoints.Build(new[] { "Ωmega ✓", "✓\n\t", "😀" });
        Assert.Contains(0x03A9, points);
        Assert.Contains(0x2713, points);
        Assert.Contains(0x1F600, points); // outside the basic plane: one rune, not two halves
        Assert.DoesNotContain('\n', points);
        Assert.DoesNotContain(0xD83D, points);
        Assert.Equal(points.Order(), points);
        Assert.Equal(points.Distinct().Count(), points.Length);
    }

    [Fact]
    public void Strings_are_collected_from_every_json_file_and_a_broken_file_is_logged()
    {
        string dir = Path.Combine(Path.GetTempPath(), "bz-font-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "texts"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "a.json"), """{ "title": "Ahoj", "lines": ["Čau", { "x": "Ŧ" }], "n": 3 }""", Encoding.UTF8);
            File.WriteAllText(Path.Combine(dir, "texts", "b.json"), """["Ёж"]""", Encoding.UTF8);
            File.WriteAllText(Path.Combine(dir, "broken.json"), "{ \"a\": ", Encoding.UTF8);
            var strings = FontCodePoints.StringsInJsonFiles(dir);
            Assert.Equal(new[] { "Ahoj", "Čau", "Ŧ", "Ёж" }, strings);
            Assert.Contains(Warnings, w => w.Message.Contains("broken.json"));
            var points = FontCodePoints.Build(strings);
            Assert.Contains((int)'Ŧ', points);
            Assert.Contains((int)'Ё', points);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_font_gathers_its_code_points_once_when_first_asked_then_sorted_and_distinct()
    {
        int calls = 0;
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
