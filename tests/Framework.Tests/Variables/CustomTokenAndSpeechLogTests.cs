/*
 * Checks the runtime's list of custom text tokens, its speech log, and the saved record that
 * carries the tokens. The tests fill Runtime through its own methods, then read the result from
 * its lists or as a saved string. Tokens are saved as ID:text parts joined by pipes, which is why
 * colons and pipes inside a text must be escaped on the way out and restored on the way in.
 */
namespace TW.Tests;

public class CustomTokenAndSpeechLogTests : RunningHubTest
{
    [Fact]
    public void Setting_a_token_again_replaces_it_at_the_end()
    {
        Runtime.SetCustomToken(4, "a");
        Runtime.SetCustomToken(5, "c");
        // The old entry for 4 is dropped and the new one appended, so the order becomes 5, 4.
        Runtime.SetCustomToken(4, "b");

        Assert.Equal(new[] { (5, "c"), (4, "b") }, Runtime.customTokens.Select(t => (t.ID, t.replacementText)));
        Assert.Equal("c and b", Runtime.ConvertCustomTokens("[token:5] and [token:4]"));
    }

    [Fact]
    public void Tokens_with_colons_and_pipes_save_escaped_and_read_back()
    {
        Runtime.SetCustomToken(1, "Score: 3 | 4");
        Runtime.SetCustomToken(-2, "plain");

        string saved = Runtime.GetCustomTokensAsString();
        // Emptied first, so the tokens compared below can come from nothing but the saved string.
        Runtime.ClearCustomTokens();
        Assert.Equal("", Runtime.GetCustomTokensAsString());
        Runtime.AssignCustomTokensFromString(saved);

        Assert.Equal("1:Score*COLON* 3 *PIPE* 4|-2:plain", saved);
        Assert.Equal(new[] { (1, "Score: 3 | 4"), (-2, "plain") }, Runtime.customTokens.Select(t => (t.ID, t.replacementText)));
    }

    [Fact]
    public void Reading_tokens_skips_parts_without_a_colon_and_keeps_them_for_empty_data()
    {
        Runtime.SetCustomToken(9, "kept");
        Runtime.AssignCustomTokensFromString("");
        Runtime.AssignCustomTokensFromString(null);
        Assert.Single(Runtime.customTokens);

        // Unlike empty or null data, a string with content replaces the list: 9 is gone
        // afterwards.
        Runtime.AssignCustomTokensFromString("3:x|broken|4:y");
        Assert.Equal(new[] { 3, 4 }, Runtime.customTokens.Select(t => t.ID));
    }

    [Fact]
    public void A_line_with_an_id_is_listed_once_where_it_was_last_spoken()
    {
        Runtime.AddToSpeechLog(new SpeechLog { lineID = 12, fullText = "first" });
        Runtime.AddToSpeechLog(new SpeechLog { lineID = -1, fullText = "aside" });
        Runtime.AddToSpeechLog(new SpeechLog { lineID = 12, fullText = "again" });
        Runtime.AddToSpeechLog(new SpeechLog { lineID = -1, fullText = "aside" });

        var log = Runtime.GetSpeechLog();
        Assert.Equal(new[] { "aside", "again", "aside" }, log.Select(l => l.fullText));
        // Writing to a returned entry must not reach the stored log.
        log[0].fullText = "changed";
        Assert.Equal("aside", Runtime.GetSpeechLog()[0].fullText);

        Runtime.ClearSpeechLog();
        Assert.Empty(Runtime.GetSpeechLog());
    }

    [Fact]
    public void The_global_record_takes_the_unlinked_values_and_the_tokens()
    {
        AddGlobal(0, VariableType.Integer, val: 3);
        AddGlobal(1, VariableType.Integer, val: 4).link = VarLink.OptionsData;
        Runtime.SetCustomToken(2, "two");

        var record = Runtime.SaveMainData(new MainData());

        Assert.Equal("0:3", record.runtimeVariablesData);
        Assert.Equal("2:two", record.customTokenData);
    }
}
