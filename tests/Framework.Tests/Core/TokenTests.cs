/*
 * Checks KelpGame.ConvertTokens, which replaces bracketed tokens in a text with variable,
 * parameter, line, custom or event values. It works in repeated passes, since a replaced value may
 * itself hold tokens, and stops when a pass changes nothing or a limit is reached. The tests fill
 * the stores first, then convert, because values are looked up at the time of the call.
 * World.IsPlaying must be true for anything to be replaced.
 */
using Engine;

namespace TW.Tests;

public class TokenTests : RunningHubTest
{
    private static string Convert(string text, List<ActionParameter>? parameters = null, LocalVariables? locals = null) =>
        KelpGame.ConvertTokens(text, 0, locals, parameters);

    /// <summary>
    /// Read through KickStarter on access, so it is the same store that ConvertTokens uses when no
    /// other is passed.
    /// </summary>
    private static LocalVariables Locals => KickStarter.localVariables!;

    [Fact]
    public void Each_kind_of_token_is_replaced_by_its_value()
    {
        Lines.lines[12] = "the red door";
        AddGlobal(2, VariableType.Integer, val: 7).label = "Apples";
        AddGlobal(3, VariableType.String, text: "Bibo");
        Locals.localVars.Add(new GVar { id = 1, type = VariableType.Boolean, val = 1 });
        var holder = Spawn<Variables>("Chest");
        // A compvar token first finds the object by this constant ID, 55, and then the variable by
        // its own ID, 4.
        holder.SceneObject.AddComponent<ConstantID>().constantID = 55;
        holder.vars.Add(new GVar { id = 4, type = VariableType.Float, floatVal = 0.5f });
        Runtime.customTokens.Add(new CustomToken(9, "custom"));
        var parameters = new List<ActionParameter>
        {
            new(0) { parameterType = ParameterType.String, stringValue = "text" },
            new(1) { parameterType = ParameterType.GlobalVariable, intValue = 2 },
            new(2) { parameterType = ParameterType.Integer, intValue = 5 },
        };

        Assert.Equal("Open the red door", Convert("Open [line:12]"));
        // The lower-case and capitalised spellings both convert, but an all-capitals [VAR:2] does
        // not, as a later test shows.
        Assert.Equal("7 7", Convert("[var:2] [Var:2]"));
        Assert.Equal("Bibo", Convert("[var:3]"));
        Assert.Equal("True", Convert("[localvar:1]"));
        Assert.Equal("0.5", Convert("[compvar:55:4]"));
        Assert.Equal("custom", Convert("[token:9]"));
        // For a global variable parameter, param gives the stored ID 2, paramval the variable's
        // value 7 and paramlabel its label. Plain parameters give their own value in all three
        // forms.
        Assert.Equal("text|2|5", Convert("[param:0]|[param:1]|[param:2]", parameters));
        Assert.Equal("text|7|5", Convert("[paramval:0]|[paramval:1]|[paramval:2]", parameters));
        Assert.Equal("text|Apples|5", Convert("[paramlabel:0]|[paramlabel:1]|[paramlabel:2]", parameters));
    }

    [Fact]
    public void An_event_token_asks_the_listener_once_per_key_for_its_first_value()
    {
        Runtime.TextEventTokenKeys = new[] { "", "hp" };
        var asked = new List<string>();
        EventManager.OnRequestTextTokenReplacement += (key, value) =>
        {
            asked.Add(key + "=" + value);
            return "<" + value + ">";
        };

        // The first token found sets the value asked for, "a"; its copies are replaced together,
        // while [hp:b] stays and the listener is not asked about it.
        Assert.Equal("<a> <a> [hp:b]", Convert("[hp:a] [hp:a] [hp:b]"));
        Assert.Equal(new[] { "hp=a" }, asked);
    }

    [Fact]
    public void An_event_token_nobody_answers_becomes_empty()
    {
        Runtime.TextEventTokenKeys = new[] { "hp" };

        Assert.Equal("Health: ", Convert("Health: [hp:max]"));
    }

    [Fact]
    public void Every_copy_goes_in_one_pass_and_later_tokens_need_further_passes()
    {
        AddGlobal(2, VariableType.Integer, val: 1);
        AddGlobal(3, VariableType.Integer, val: 2);

        Assert.Equal("Score: 1 and 1", Convert("Score: [var:2] and [var:2]"));
        // The tokens differ in ID, so one pass handles [var:2] and a further one [var:3].
        Assert.Equal("1 2", Convert("[var:2] [var:3]"));
    }

    [Fact]
    public void Values_that_hold_tokens_are_converted_in_turn()
    {
        AddGlobal(1, VariableType.String, text: "[localvar:2] apples");
        Locals.localVars.Add(new GVar { id = 2, type = VariableType.String, textVal = "[var:3]" });
        AddGlobal(3, VariableType.Integer, val: 4);

        // The steps are [var:1], then "[localvar:2] apples", then "[var:3] apples", then "4
        // apples", crossing between the global and local stores.
        Assert.Equal("You have 4 apples", Convert("You have [var:1]"));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("[var:x] [var:2]")]
    [InlineData("[var:] [var:2]")]
    [InlineData("[var:99] [var:2]")]
    [InlineData("[var:5 [var:2]")]
    [InlineData("[VAR:2]")]
    [InlineData("[compvar:0:3]")]
    [InlineData("[compvar::3]")]
    [InlineData("[param:1]")]
    [InlineData("[line:40]")]
    public void A_token_that_does_not_convert_stays_and_blocks_later_ones_of_its_kind(string text)
    {
        // Variable 2 exists and would convert on its own, so a [var:2] left in the result shows
        // that the failed token ahead of it held it back.
        AddGlobal(2, VariableType.Integer, val: 1);
        Lines.lines[40] = "";

        Assert.Equal(text, Convert(text));
    }

    [Fact]
    public void Outside_play_and_for_empty_text_nothing_changes()
    {
        AddGlobal(1, VariableType.Integer, val: 3);
        World.IsPlaying = false;

        // Outside play the text is returned as it is, even though the variable exists.
        Assert.Equal("[var:1]", KelpGame.ConvertTokens("[var:1]"));
        World.IsPlaying = true;
        Assert.Equal("", KelpGame.ConvertTokens(""));
        Assert.Equal("3", KelpGame.ConvertTokens("[var:1]"));
    }

    [Fact]
    public void A_value_holding_its_own_token_stops_with_one_warning()
    {
        AddGlobal(1, VariableType.String, text: "a[var:1]");

        string first = Convert("[var:1]");
        string second = Convert("[var:1]");

        // A pass turns the token into "a" plus the same token, so the pass limit decides how many
        // letters pile up.
        Assert.Equal(new string('a', KelpGame.MaxTokenPasses) + "[var:1]", first);
        Assert.Equal(first, second);
        // Two conversions of the same text leave one warning, so a label converted again and again
        // does not flood the log.
        var warning = Assert.Single(Messages(LogLevel.Warning));
        Assert.Contains("[var:1]", warning);
    }

    [Fact]
    public void A_value_that_doubles_itself_stops_before_it_grows_too_long()
    {
        AddGlobal(1, VariableType.String, text: "[var:1][var:1]");

        string result = Convert("[var:1]");

        // The text roughly doubles per pass, from 7 characters to 14 to 28, so the pass that
        // crosses the length limit can overshoot it, but not beyond twice the limit.
        Assert.InRange(result.Length, 1, 2 * KelpGame.MaxConvertedLength);
        Assert.Single(Warnings);
    }

    [Fact]
    public void A_value_equal_to_its_own_token_settles_at_once()
    {
        AddGlobal(1, VariableType.String, text: "[var:1]");

        Assert.Equal("[var:1]", Convert("[var:1]"));
        // The replacement leaves the text unchanged, which counts as settled and not as a runaway
        // loop.
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Local_tokens_read_the_store_they_are_given()
    {
        Locals.localVars.Add(new GVar { id = 1, type = VariableType.Integer, val = 1 });
        var other = Spawn<LocalVariables>("Other scene's store");
        other.localVars.Add(new GVar { id = 1, type = VariableType.Integer, val = 2 });

        // Both stores use ID 1, so the differing answers prove which one was read: KickStarter's
        // by default, the given one otherwise.
        Assert.Equal("1", Convert("[localvar:1]"));
        Assert.Equal("2", Convert("[localvar:1]", locals: other));
    }
}
