/*
 * Checks the small dialogue records straight from their constructors, with no room running. The
 * argument types choose the overload, the overload decides which fields are filled, and the other
 * fields must hold fixed defaults such as -1 or an empty string.
 */
namespace TW.Tests.Dialogue;

/// <summary>The small records of lines: gaps, tags, rich-text tags and the log record.</summary>
public class SpeechRecordTests
{
    [Fact]
    public void The_four_gap_constructions_fill_what_each_kind_needs()
    {
        var timed = new SpeechGap(3, 1.5f);
        var open = new SpeechGap(4, true);
        // The int argument picks the expression overload; a float such as 2f would make a timed
        // gap instead.
        var expression = new SpeechGap(5, 2);
        var token = new SpeechGap(6, "sound", "bell");
        Assert.Equal((3, 1.5f, false, -1, "", ""), (timed.characterIndex, timed.waitTime, timed.pauseIsIndefinite, timed.expressionID, timed.tokenKey, timed.tokenValue));
        Assert.Equal((4, -1f, true, -1), (open.characterIndex, open.waitTime, open.pauseIsIndefinite, open.expressionID));
        Assert.Equal((5, -1f, false, 2), (expression.characterIndex, expression.waitTime, expression.pauseIsIndefinite, expression.expressionID));
        // A token gap carries a wait of 0, unlike the -1 of the open and expression gaps.
        Assert.Equal((6, 0f, -1, "sound", "bell"), (token.characterIndex, token.waitTime, token.expressionID, token.tokenKey, token.tokenValue));
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 2, 0, 1 }, 3)]      // the first free ID, whatever the order
    [InlineData(new[] { 0, 2 }, 1)]
    public void A_new_tag_takes_the_first_free_ID(int[] used, int expected)
    {
        var tag = new SpeechTag(used);
        Assert.Equal((expected, ""), (tag.ID, tag.label));
        Assert.Equal((0, "Whisper"), (new SpeechTag("Whisper").ID, new SpeechTag("Whisper").label));
    }

    [Theory]
    [InlineData("b", "<b>", "</b>", false)]
    [InlineData("size=", "<size=", "</size>", true)]
    [InlineData("color=", "<color=", "</color>", true)]
    public void A_rich_text_tag_is_made_from_its_name(string name, string open, string close, bool parameters)
    {
        // An equals sign at the end of the name means the tag takes a value: the opening tag is
        // left without its final bracket so the value can follow, and the closing tag drops the
        // sign.
        var tag = new RichTextTag(name);
        Assert.Equal((open, close, parameters), (tag.openTag, tag.closeTag, tag.usesParameters));
    }

    [Fact]
    public void A_cleared_log_record_has_no_text_speaker_or_line()
    {
        var log = new SpeechLog { fullText = "Hi", speakerName = "Bibo", lineID = 4 };
        log.Clear();
        Assert.Equal(("", "", -1), (log.fullText, log.speakerName, log.lineID));
    }
}
