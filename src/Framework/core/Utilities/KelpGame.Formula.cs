namespace TW;

public static partial class KelpGame
{
    /// <summary>
    /// Evaluates an arithmetic formula as XPath: blanks around + - * ^, "/" as div and "%" as mod. A formula that
    /// cannot be computed gives 0 and a warning.
    /// </summary>
    public static double CalculateFormula(string formula)
    {
        string expression = formula ?? string.Empty;
        foreach (var op in new[] { "+", "-", "*", "^" })
            expression = expression.Replace(op, " " + op + " ", StringComparison.Ordinal);
        expression = expression.Replace("/", " div ", StringComparison.Ordinal).Replace("%", " mod ", StringComparison.Ordinal);

        // Read as a number, so a truth value counts as 1 or 0; a text that is no number comes out NaN and fails.
        if (Engine.Formula.TryEvaluate("number(" + expression + ")", out double value) && !double.IsNaN(value)) return value;
        TWDebug.LogWarning("Cannot compute formula: " + formula);
        return 0;
    }
}
