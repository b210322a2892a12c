/*
 * Checks the text form of arrays in saved data: ArrayToString joins the parts with pipes and the
 * StringTo methods split them again. Each test uses the writer component, which xUnit makes afresh
 * because it builds the class once per test. The cases cover the round trip, empty input and parts
 * that cannot be read.
 */
using System.Globalization;
using Engine;

namespace TW.Tests;

public class ConstantIDArrayTests : FrameworkTest
{
    private readonly ConstantID writer = new SceneObject("Writer").AddComponent<ConstantID>();

    [Fact]
    public void Integers_join_with_pipes_and_read_back_and_an_empty_string_is_null()
    {
        string text = writer.ArrayToString(new[] { 1, 2, 3 });

        Assert.Equal("1|2|3", text);
        Assert.Equal(new[] { 1, 2, 3 }, writer.StringToIntArray(text));
        // An empty array is written as empty text, which reads back as null, so this round trip
        // does not return what went in.
        Assert.Equal("", writer.ArrayToString(Array.Empty<int>()));
        Assert.Null(writer.StringToIntArray(""));
        Assert.Null(writer.StringToFloatArray(null));
        Assert.Null(writer.StringToBoolArray(""));
        Assert.Null(writer.StringToStringArray(""));
    }

    [Fact]
    public void Only_False_reads_as_false()
    {
        Assert.Equal("True|False", writer.ArrayToString(new[] { true, false }));
        Assert.Equal(new[] { true, false, true, true }, writer.StringToBoolArray("True|False|x|false"));
    }

    [Fact]
    public void Texts_with_pipes_and_colons_survive_through_the_escapes()
    {
        var texts = new[] { "a|b", "c:d", "", "plain" };

        string saved = writer.ArrayToString(texts);

        // Four texts must give four parts; an unescaped pipe in "a|b" would make five.
        Assert.Equal(4, saved.Split('|').Length);
        Assert.Equal(texts, writer.StringToStringArray(saved));
    }

    [Fact]
    public void Decimal_numbers_are_written_with_a_point_under_a_comma_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("cs-CZ");
        try
        {
            string saved = writer.ArrayToString(new[] { 1.5f, -2.25f });

            Assert.Equal("1.5|-2.25", saved);
            Assert.Equal(new[] { 1.5f, -2.25f }, writer.StringToFloatArray(saved));
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void A_part_that_is_not_a_number_reads_as_zero_with_a_warning()
    {
        Assert.Equal(new[] { 1, 0, 3 }, writer.StringToIntArray("1|x|3"));
        // The comma makes "1,5" unreadable, so it becomes 0 rather than 1.5. With the "x" above,
        // that makes two warnings.
        Assert.Equal(new[] { 0f, 2f }, writer.StringToFloatArray("1,5|2"));
        Assert.Equal(2, Warnings.Count());
        Assert.Contains("Could not read 'x' as a number in saved data - using 0 instead.", Messages(LogLevel.Warning));
    }
}
