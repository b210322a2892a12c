namespace TW;

/// <summary>
/// State names made of a base name and a suffix ("walk" + "_L"), each built once and then kept, so a character
/// that walks, idles and turns back and forth builds no strings in a steady frame. The suffixes come from
/// constant tables, so most lookups compare references only.
/// </summary>
public sealed class StateNameCache
{
    /// <summary>Four standard names in eight directions; past that the oldest entry makes room.</summary>
    private const int Capacity = 32;

    private readonly string?[] baseNames = new string?[Capacity];
    private readonly string?[] suffixes = new string?[Capacity];
    private readonly string[] values = new string[Capacity];
    private int count;
    private int next;

    public string Get(string baseName, string suffix)
    {
        for (int i = 0; i < count; i++)
            if (Same(baseNames[i], baseName) && Same(suffixes[i], suffix)) return values[i];

        int slot = count < Capacity ? count++ : next;
        if (count == Capacity) next = (slot + 1) % Capacity;
        baseNames[slot] = baseName;
        suffixes[slot] = suffix;
        values[slot] = baseName + suffix;
        return values[slot];
    }

    private static bool Same(string? a, string b) => ReferenceEquals(a, b) || a == b;
}
