namespace TW;

public static partial class KelpGame
{
    // Saved records separate entries with "|" and a pair's parts with ":", so text inside them is escaped. The
    // escape is not injective (a literal "*PIPE*" reads back as "|"); stored files rely on exactly this form.

    /// <summary>Every "|" becomes "*PIPE*", then every ":" becomes "*COLON*".</summary>
    public static string PrepareStringForSaving(string _string)
    {
        if (string.IsNullOrEmpty(_string)) return string.Empty;
        return _string.Replace("|", "*PIPE*", StringComparison.Ordinal).Replace(":", "*COLON*", StringComparison.Ordinal);
    }

    /// <summary>Every "*PIPE*" becomes "|", then every "*COLON*" becomes ":".</summary>
    public static string PrepareStringForLoading(string _string)
    {
        if (string.IsNullOrEmpty(_string)) return string.Empty;
        return _string.Replace("*PIPE*", "|", StringComparison.Ordinal).Replace("*COLON*", ":", StringComparison.Ordinal);
    }
}
