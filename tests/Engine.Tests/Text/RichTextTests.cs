/*
 * Checks rich text in two stages: parsing tags into styled runs, and laying those runs out as
 * positioned pieces and lines. The parsing tests compare runs as short strings built by Describe.
 * The layout tests replace the static TextMeasure.Backend with simple arithmetic, so expected
 * positions can be worked out by hand, and must set it back to null afterwards or later tests
 * would measure with the stub.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class RichTextTests : EngineTest
{
    /// <summary>
    /// Differs from every colour the cases name, so Describe can tell an untagged run from a
    /// coloured one.
    /// </summary>
    private static readonly Color Base = new(0.2f, 0.4f, 0.6f, 1f);

    // Each run as "text|colour|size|b|i", colour "base" or a hex code.
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain words", new[] { "plain words|base|20||" } },
        { "a <b>bold</b> c", new[] { "a |base|20||", "bold|base|20|b|", " c|base|20||" } },
        { "<i>lean</i>", new[] { "lean|base|20||i" } },
        { "<color=#FF000080>x</color>y", new[] { "x|#FF000080|20||", "y|base|20||" } },
        { "<color=red>r<size=30>big</size></color>!", new[] { "r|#FF0000FF|20||", "big|#FF0000FF|30||", "!|base|20||" } },
        { "<color=red>a<color=blue>b</color>c</color>", new[] { "a|#FF0000FF|20||", "b|#0000FFFF|20||", "c|#FF0000FF|20||" } },
        { "<color=\"#00FF00\">q</color>", new[] { "q|#00FF00FF|20||" } },
        { "<b><i>both</i></b>", new[] { "both|base|20|b|i" } },
        { "<b>open to the end", new[] { "open to the end|base|20|b|" } },
        // Not tags: they stay in the text.
        { "<color=nope>x</color>", new[] { "<color=nope>x</color>|base|20||" } },
        { "a </b> b", new[] { "a </b> b|base|20||" } },
        { "<size=0>x</size>", new[] { "<size=0>x</size>|base|20||" } },
        { "1 < 2 > 0 <u>", new[] { "1 < 2 > 0 <u>|base|20||" } },
        { "tail <", new[] { "tail <|base|20||" } },
    };

    /// <summary>
    /// Closing a tag brings back the enclosing style: in the red, blue, red case, "c" is red again
    /// after the inner tag ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_split_the_text_into_runs_and_anything_else_stays_text(string text, string[] expected)
    {
        var runs = RichText.Parse(text, Base, 20);
        Assert.Equal(expected, runs.Select(Describe));
    }

    [Fact]
    public void Strip_keeps_only_what_a_reader_sees()
    {
        Assert.Equal("Hello world, 1 < 2", RichText.Strip("<b>Hello</b> <color=#00ff00>world</color>, 1 < 2"));
        Assert.True(RichText.HasTags("x<i>y</i>"));
        Assert.False(RichText.HasTags("1 < 2 > 0"));
        // Null text gives an empty list of runs, not an exception.
        Assert.Empty(RichText.Parse(null, Base, 10));
    }

    [Fact]
    public void Runs_of_different_sizes_share_a_baseline_and_follow_each_other()
    {
        var font = new Font(null, FontCodePoints.Build(Array.Empty<string>()));
        // Each character is half the text size wide, so "ab" at 20 measures 20 and "CD" at 40
        // measures 40.
        TextMeasure.Backend = (_, t, size) => new Vector2(t.Length * size / 2f, size);
        try
        {
            var runs = RichText.Parse("ab<size=40>CD</size>ef", Color.White, 20);
            var lines = new List<TextLine>();
            var placed = RichTextLayout.Layout(runs, new Rect(10, 100, 500, 200), font, 20, TextAnchor.UpperLeft, false, lines);
            Assert.Equal(new[] { "ab", "CD", "ef" }, placed.Select(p => p.Text));
            // Starts at the rect's left edge, 10, and adds each width: 10 + 20 = 30, then 30 + 40
            // = 70.
            Assert.Equal(new[] { 10f, 30f, 70f }, placed.Select(p => p.Position.X)); // widths 20, 40, 20
            // The big run's top is the line's top; the small ones sit lower so their baselines meet (0.8 of a size up).
            Assert.Equal(100f, placed[1].Position.Y);
            // The small run drops by 0.8 of the size difference: 100 + 20 x 0.8 = 116.
            Assert.Equal(100f + (40 - 20) * 0.8f, placed[0].Position.Y);
            Assert.Equal("abCDef", lines.Single().Text);
        }
        finally { TextMeasure.Backend = null; }
    }

    [Fact]
    public void Wrapping_breaks_between_words_across_runs_and_lines_are_as_tall_as_their_biggest_run()
    {
        var font = new Font(null, FontCodePoints.Build(Array.Empty<string>()));
        // Width ignores size here, at 10 per character, so where lines break depends only on
        // character count.
        TextMeasure.Backend = (_, t, size) => new Vector2(t.Length * 10, size);
        try
        {
            var runs = RichText.Parse("one <b>two three</b> <size=30>four</size>", Color.White, 10);
            var lines = new List<TextLine>();
            RichTextLayout.Layout(runs, new Rect(0, 0, 100, 300), font, 10, TextAnchor.UpperLeft, true, lines);
            // "one two" takes 70 and adding " three" would need 130, over the limit of 100, so the
            // bold run is split. "three four" is exactly 100 and still fits.
            Assert.Equal(new[] { "one two", "three four" }, lines.Select(l => l.Text));
            Assert.Equal(new[] { 0f, 12f }, lines.Select(l => l.Position.Y)); // the first line is 1.2 x 10 high
        }
        finally { TextMeasure.Backend = null; }
    }

    private static string Describe(RichTextRun r)
    {
        // The base colour is written as a word, which keeps the expected strings free of its
        // channel values.
        string color = r.Color == Base ? "base" : Hex(r.Color);
        return $"{r.Text}|{color}|{r.Size}|{(r.Bold ? "b" : "")}|{(r.Italic ? "i" : "")}";
    }

    private static string Hex(Color c)
    {
        // Alpha is always written, so plain red becomes #FF0000FF.
        var (r, g, b, a) = c.ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
