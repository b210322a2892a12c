using System.Globalization;

namespace TW;

public partial class ConstantID
{
    // The remember components write arrays as "|"-joined save strings. Numbers are written and read in the
    // invariant culture, so a save made on a device with a decimal comma reads back anywhere.

    /// <summary>Each element as text, escaped, joined by "|"; "" for an empty array.</summary>
    public string ArrayToString<T>(T[]? _list)
    {
        if (_list is null || _list.Length == 0) return string.Empty;
        var parts = new string[_list.Length];
        for (int i = 0; i < _list.Length; i++)
            parts[i] = KelpGame.PrepareStringForSaving(InvariantText.Of(_list[i]));
        return string.Join("|", parts);
    }

    /// <summary>The integers of a "|"-joined string; null for an empty one. A part that is not a number reads as 0, with a warning.</summary>
    public int[]? StringToIntArray(string? _string) =>
        string.IsNullOrEmpty(_string) ? null : Array.ConvertAll(_string.Split('|'), part => InvariantText.ReadInt(part, this));

    /// <summary>The decimal numbers of a "|"-joined string; null for an empty one. A part that is not a number reads as 0, with a warning.</summary>
    public float[]? StringToFloatArray(string? _string) =>
        string.IsNullOrEmpty(_string) ? null : Array.ConvertAll(_string.Split('|'), part => InvariantText.ReadFloat(part, this));

    /// <summary>The booleans of a "|"-joined string; null for an empty one. Only "False" is false.</summary>
    public bool[]? StringToBoolArray(string? _string) =>
        string.IsNullOrEmpty(_string) ? null : Array.ConvertAll(_string.Split('|'), part => part != "False");

    /// <summary>The texts of a "|"-joined string, unescaped; null for an empty one.</summary>
    public string[]? StringToStringArray(string? _string) =>
        string.IsNullOrEmpty(_string) ? null : Array.ConvertAll(_string.Split('|'), KelpGame.PrepareStringForLoading);
}
