/*
 * Checks Formula.TryEvaluate, which evaluates XPath number expressions given as text. Success
 * means that the result is of the number type, which includes infinity and NaN; text, truth
 * values, paths, syntax errors and null return false with a value of 0. Failures are reported
 * through the return value and not by an exception, even for extremely nested input.
 */
using System.Globalization;
using Engine;

namespace Engine.Tests.MathTests;

public class FormulaTests : EngineTest
{
    /// <summary>
    /// The operators follow XPath: div does not truncate, so 10 div 4 is 2.5, and round(2.5) goes
    /// up to 3, where Math.Round would give 2 by default. Results are compared as exact doubles,
    /// hence 0.30000000000000004.
    /// </summary>
    [Theory]
    [InlineData("7 mod 3", 1)]
    [InlineData("10 div 4", 2.5)]
    [InlineData("number(2 + 3 * 4)", 14)]
    [InlineData("(2 + 3) * 4", 20)]
    [InlineData("-5 + 2", -3)]
    [InlineData("2 * -3", -6)]
    [InlineData("3.5 * 2", 7)]
    [InlineData("0.1 + 0.2", 0.30000000000000004)]
    [InlineData("floor(2.7) + ceiling(0.2)", 3)]
    [InlineData("round(2.5)", 3)]
    [InlineData("  42  ", 42)]
    public void Arithmetic_evaluates_to_its_number(string expression, double expected)
    {
        Assert.True(Formula.TryEvaluate(expression, out double value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Numbers_read_the_same_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Slovak writes decimals with a comma, so parsing by the current culture would misread
            // "1.5" and accept "1,5".
            CultureInfo.CurrentCulture = new CultureInfo("sk-SK");
            Assert.True(Formula.TryEvaluate("1.5 * 3", out double value));
            Assert.Equal(4.5, value);
            Assert.False(Formula.TryEvaluate("1,5 * 3", out _));
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion fails,
            // or later tests on that thread would inherit it.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Numbers_that_are_not_finite_still_count_as_numbers()
    {
        // Division by zero follows floating-point rules and succeeds. A caller that needs a finite
        // number has to check for that itself.
        Assert.True(Formula.TryEvaluate("1 div 0", out double infinite));
        Assert.Equal(double.PositiveInfinity, infinite);
        Assert.True(Formula.TryEvaluate("number('x')", out double nan));
        Assert.True(double.IsNaN(nan));
    }

    [Theory]
    [InlineData("2 ^ 3")]         // no power operator in XPath
    [InlineData("number(2 ^ 3)")]
    [InlineData("1 +")]
    [InlineData("(1 + 2")]
    [InlineData("'text'")]        // a string
    [InlineData("1 = 1")]         // a truth value
    [InlineData("abc")]           // a node path
    [InlineData("$x")]            // variables are not available
    [InlineData("foo(1)")]        // nor other functions
    [InlineData("document('x')")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_a_number_fails(string? expression)
    {
        Assert.False(Formula.TryEvaluate(expression, out double value));
        // The out value is 0 on failure, the same as for a valid "0", so callers must look at the
        // return value.
        Assert.Equal(0, value);
    }

    [Fact]
    public void Deeply_nested_text_fails_instead_of_overflowing()
    {
        // A recursive parser uses stack for each of the 50,000 open brackets. A stack overflow in
        // .NET cannot be caught and ends the process, so such text has to be refused without
        // running into one.
        var deep = new string('(', 50_000) + "1" + new string(')', 50_000);
        Assert.False(Formula.TryEvaluate(deep, out _));
    }
}
