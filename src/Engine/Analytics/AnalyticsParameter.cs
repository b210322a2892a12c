/*
 * Holds a value in one of three typed slots; the short constructors set the kind and its slot
 * together, and Value and ToString pick the slot by kind alone.
 */
using System.Globalization;

namespace Engine;

/// <summary>One named, typed value of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsParameterKind Kind, string TextValue, long IntegerValue, double DoubleValue)
{
    /// <summary>
    /// Null becomes empty text, and the unused slots stay zero so that record equality depends only
    /// on name, kind and value.
    /// </summary>
    public AnalyticsParameter(string name, string value) : this(name, AnalyticsParameterKind.Text, value ?? string.Empty, 0, 0) { }
    /// <summary>
    /// An int argument binds here rather than to the double overload, so 3 is kept as Integer.
    /// </summary>
    public AnalyticsParameter(string name, long value) : this(name, AnalyticsParameterKind.Integer, string.Empty, value, 0) { }
    public AnalyticsParameter(string name, double value) : this(name, AnalyticsParameterKind.Double, string.Empty, 0, value) { }

    /// <summary>The value boxed as its own type, for tests and the log.</summary>
    public object Value => Kind switch
    {
        AnalyticsParameterKind.Integer => IntegerValue,
        AnalyticsParameterKind.Double => DoubleValue,
        _ => TextValue,
    };

    /// <summary>
    /// Invariant culture keeps the decimal point on every machine: 1.5 gives name=1.5, never 1,5.
    /// Quotes inside text are not escaped.
    /// </summary>
    public override string ToString() => Kind switch
    {
        AnalyticsParameterKind.Integer => $"{Name}={IntegerValue.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsParameterKind.Double => $"{Name}={DoubleValue.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{Name}=\"{TextValue}\"",
    };
}
