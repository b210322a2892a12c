/*
 * Covers the memory of once-only speech lines: MarkLineAsSpoken answers whether a line may play
 * and records it, and SaveMainData and LoadMainData carry the record through a save as line IDs
 * joined by colons.
 */
using Engine;

namespace TW.Tests;

public class SpokenLineTests : LanguagesTest
{
    [Fact]
    public void A_once_only_line_is_allowed_the_first_time_and_refused_after()
    {
        Assert.True(Languages.MarkLineAsSpoken(2));
        Assert.False(Languages.MarkLineAsSpoken(2));
        Assert.True(Languages.MarkLineAsSpoken(1));
        Assert.True(Languages.MarkLineAsSpoken(1));
        Assert.True(Languages.MarkLineAsSpoken(-1));
        Assert.Equal(new[] { 2 }, Languages.spokenOnceSpeechLineIDs);
    }

    [Fact]
    public void Spoken_once_only_lines_survive_a_save_and_load()
    {
        Speech.lines.Add(new SpeechLine { lineID = 12, text = "Bye", onlyPlaySpeechOnce = true });
        Languages.LoadAssetBundle(0);
        Languages.MarkLineAsSpoken(2);
        Languages.MarkLineAsSpoken(12);

        var saved = Languages.SaveMainData(new MainData());
        Assert.Equal("2:12", saved.spokenLinesData);

        var restored = new SceneObject("Other").AddComponent<RuntimeLanguages>();
        // The stray 99 shows that loading replaces the list instead of adding to it.
        restored.spokenOnceSpeechLineIDs.Add(99);
        restored.LoadMainData(saved);
        Assert.Equal(new[] { 2, 12 }, restored.spokenOnceSpeechLineIDs);
        Assert.False(restored.MarkLineAsSpoken(12));
    }

    /// <summary>
    /// In "3::x:5" the empty piece is skipped silently and x is skipped with one warning, leaving 3
    /// and 5, which save again as "3:5".
    /// </summary>
    [Theory]
    [InlineData(null, new int[0])]
    [InlineData("", new int[0])]
    [InlineData("4", new[] { 4 })]
    [InlineData("3::x:5", new[] { 3, 5 })]
    public void Loading_reads_each_piece_as_a_line_ID(string? data, int[] expected)
    {
        // Seeds an ID that loading must clear, even when the saved data is null.
        Languages.spokenOnceSpeechLineIDs.Add(1);

        Languages.LoadMainData(new MainData { spokenLinesData = data! });

        Assert.Equal(expected, Languages.spokenOnceSpeechLineIDs);
        Assert.Equal(data == "3::x:5" ? 1 : 0, Warnings.Count());
        Assert.Equal(string.Join(":", expected), Languages.SaveMainData(new MainData()).spokenLinesData);
    }
}
