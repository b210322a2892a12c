using System.Globalization;
using Engine;

namespace TW;

/// <summary>
/// Numbers as text in save strings, formulas and conversions: always the invariant culture, so a value written on
/// a device with a decimal comma reads back anywhere. A malformed number in saved data is a warning and a 0.
/// </summary>
public static class InvariantText
{
    /// <summary>The value's text form; numbers with a decimal point, booleans as "True" and "False".</summary>
    public static string Of<T>(T value) => value switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>The integer in saved text; 0, with a warning naming the context, when it is not one.</summary>
    public static int ReadInt(string? text, EngineObject? context = null)
    {
        if (TryInt(text, out int value)) return value;
        Malformed(text, context);
        return 0;
    }

    /// <summary>The number in saved text; 0, with a warning naming the context, when it is not one.</summary>
    public static float ReadFloat(string? text, EngineObject? context = null)
    {
        if (TryFloat(text, out float value)) return value;
        Malformed(text, context);
        return 0f;
    }

    private static void Malformed(string? text, EngineObject? context) =>
        TWDebug.LogWarning("Could not read '" + text + "' as a number in saved data - using 0 instead.", context);
}
