using System.Xml;
using System.Xml.XPath;

namespace TW;

/// <summary>
/// Evaluates an XPath 1.0 number expression over an empty document, as the engine's formula evaluator does;
/// evaluated here with System.Xml.XPath until that evaluator is wired in.
/// </summary>
internal static class EngineFormula
{
    private static readonly XPathNavigator emptyDocument = new XPathDocument(new StringReader("<r/>")).CreateNavigator();

    /// <summary>False for a syntax error or a result that is not a number.</summary>
    public static bool TryEvaluate(string expression, out double value)
    {
        value = 0;
        try
        {
            object result;
            lock (emptyDocument) result = emptyDocument.Evaluate("number(" + expression + ")");
            if (result is not double number || double.IsNaN(number)) return false;
            value = number;
            return true;
        }
        catch (XPathException) { return false; }
        catch (XmlException) { return false; }
        catch (ArgumentException) { return false; }
    }
}
