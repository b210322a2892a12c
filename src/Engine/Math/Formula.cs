using System.Xml.XPath;

namespace Engine;

/// <summary>
/// Arithmetic text evaluated as an XPath 1.0 expression over an empty document: numbers, parentheses,
/// + - * div mod, and the number functions (floor, ceiling, round, sum...). Callers turn their own operators
/// into XPath ones ("/" into " div ", "%" into " mod ") before asking.
/// </summary>
public static class Formula
{
    // Read-only and thread-safe; each evaluation takes its own navigator.
    private static readonly XPathDocument emptyDocument = new(new StringReader("<r/>"));

    /// <summary>
    /// True with the value when the expression evaluates to an XPath number (NaN and the infinities included,
    /// as in "number('x')" or "1 div 0"). False, with 0, for a syntax error or a result that is not a number
    /// (text, a truth value, nodes).
    /// </summary>
    public static bool TryEvaluate(string? expression, out double value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(expression)) return false;
        try
        {
            if (emptyDocument.CreateNavigator().Evaluate(expression) is not double number) return false;
            value = number;
            return true;
        }
        catch (XPathException) { return false; }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
