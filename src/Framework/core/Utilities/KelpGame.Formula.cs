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

        if (EngineFormula.TryEvaluate(expression, out double value)) return value;
        TWDebug.LogWarning("Cannot compute formula: " + formula);
        return 0;
    }
}
