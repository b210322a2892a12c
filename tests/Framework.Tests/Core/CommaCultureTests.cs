/*
 * Checks that token conversion, save strings and formulas write numbers with a point even when the
 * current culture writes a comma. The constructor switches the culture before each test and
 * Dispose puts the earlier one back, so other tests on the thread don't inherit it.
 */
using System.Globalization;

namespace TW.Tests;

/// <summary>Runs under a culture whose decimal separator is a comma, as on a Czech or Slovak device.</summary>
public class CommaCultureTests : RunningHubTest
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CommaCultureTests()
    {
        CultureInfo.CurrentCulture = new CultureInfo("cs-CZ");
        Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
    }

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = previous;
        base.Dispose();
    }

    [Fact]
    public void A_save_string_with_numbers_reads_back_what_was_written()
    {
        // Shows that plain formatting does give a comma here, so the point expected below must
        // come from the conversion.
        Assert.Equal("2,25", 2.25f.ToString());
        Runtime.customTokens.Add(new CustomToken(-2, "Score: 3.5 | 2"));
        AddGlobal(4, VariableType.Float, floatVal: 2.25f);
        string text = "[var:4]:[token:-2]";

        string saved = KelpGame.PrepareStringForSaving(KelpGame.ConvertTokens(text));

        // Both the colon between the tokens and the one inside the custom token's text are
        // escaped, as is the pipe; loading turns them all back.
        Assert.Equal("2.25*COLON*Score*COLON* 3.5 *PIPE* 2", saved);
        Assert.Equal("2.25:Score: 3.5 | 2", KelpGame.PrepareStringForLoading(saved));
    }

    [Fact]
    public void A_formula_over_float_tokens_computes_with_a_point()
    {
        AddGlobal(1, VariableType.Float, floatVal: 1.5f);
        AddGlobal(2, VariableType.Vector3);
        var parameter = new ActionParameter(0) { parameterType = ParameterType.Float, floatValue = 0.25f };

        string formula = KelpGame.ConvertTokens("[var:1] * 2 + [param:0]", 0, null, new List<ActionParameter> { parameter });

        Assert.Equal("1.5 * 2 + 0.25", formula);
        Assert.Equal(3.25, KelpGame.CalculateFormula(formula));
        Assert.Empty(Warnings);
    }
}
