/*
 * Checks CalculateFormula against XPath arithmetic, and that text it can't compute gives 0 with a
 * single warning that quotes the formula.
 */
using Engine;

namespace TW.Tests;

public class FormulaTests : FrameworkTest
{
    [Theory]
    [InlineData("7 % 3", 1)]
    [InlineData("10/4", 2.5)]
    [InlineData("2+3*4", 14)]
    [InlineData("(1+2)*3", 9)]
    [InlineData("-3 + 5", 2)]
    [InlineData("10 - -4", 14)]
    [InlineData("floor(7/2) + round(0.6)", 4)]
    [InlineData("1.25*4", 5)]
    [InlineData("2 > 1", 1)]
    [InlineData("1/0", double.PositiveInfinity)]
    public void Formulas_compute_with_the_arithmetic_of_xpath(string formula, double expected)
    {
        // Dividing by zero counts as computed: it gives infinity and no warning. The mixed case
        // works out as floor(3.5) + round(0.6) = 3 + 1 = 4.
        Assert.Equal(expected, KelpGame.CalculateFormula(formula), 10);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("2^3")]
    [InlineData("3 +")]
    [InlineData("apples")]
    [InlineData("")]
    public void A_formula_that_cannot_be_computed_gives_0_and_one_warning_naming_it(string formula)
    {
        Assert.Equal(0, KelpGame.CalculateFormula(formula));

        Assert.Equal(new[] { "Cannot compute formula: " + formula }, Messages(LogLevel.Warning));
    }
}
