/*
 * Checks that PrepareStringForSaving swaps the separators ':' and '|' for *COLON* and *PIPE*, and
 * that PrepareStringForLoading swaps them back.
 */
namespace TW.Tests;

public class SaveStringTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a:b|c", "a*COLON*b*PIPE*c")]
    [InlineData("::||", "*COLON**COLON**PIPE**PIPE*")]
    [InlineData("Kľúč: 3,5 | 1.5", "Kľúč*COLON* 3,5 *PIPE* 1.5")]
    [InlineData("", "")]
    public void Escaping_hides_both_separators_and_reading_back_restores_the_text(string text, string escaped)
    {
        string saved = KelpGame.PrepareStringForSaving(text);

        Assert.Equal(escaped, saved);
        Assert.DoesNotContain(":", saved);
        Assert.DoesNotContain("|", saved);
        Assert.Equal(text, KelpGame.PrepareStringForLoading(saved));
    }

    [Fact]
    public void Escaped_values_survive_a_record_split_on_the_separators()
    {
        string[] values = { "Key: gold|silver", "x", "||" };
        // Only the values are escaped, not the joining characters: the record starts "0:Key*COLON*
        // gold*PIPE*silver|1:x". Splitting must come before unescaping, or the restored separators
        // would cut the values apart.
        string record = string.Join("|", values.Select((v, i) => i + ":" + KelpGame.PrepareStringForSaving(v)));

        var readBack = record.Split('|').Select(pair => pair.Split(':')).Select(p => KelpGame.PrepareStringForLoading(p[1]));

        Assert.Equal(values, readBack);
    }

    [Fact]
    public void A_literal_pipe_escape_in_a_text_reads_back_as_a_pipe()
    {
        // Saving leaves existing escapes as they are, so loading cannot tell them from its own and
        // turns them into separators.
        string saved = KelpGame.PrepareStringForSaving("Label *PIPE* and *COLON*");

        Assert.Equal("Label | and :", KelpGame.PrepareStringForLoading(saved));
    }
}
