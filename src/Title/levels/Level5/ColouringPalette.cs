using Engine;

/// <summary>
/// The colour names a palette knows, matched in lower case. The puzzle and the book each have their own.
/// </summary>
public static class ColouringPalette
{
    public static Dictionary<string, Color> Puzzle() => new()
    {
        ["yellow"] = new Color(0.9137256f, 0.8196079f, 0.6117647f, 1f),
        ["green"] = new Color(0.3176471f, 0.7490196f, 0.3572005f, 1f),
        ["orange"] = new Color(0.7215686f, 0.4313726f, 0.1490196f, 1f),
        ["blue"] = new Color(0.4196079f, 0.7372549f, 0.7764707f, 1f),
        ["violet"] = new Color(0.5254902f, 0.2862745f, 0.6392157f, 1f),
        ["red"] = new Color(0.7490196f, 0.3176471f, 0.3215686f, 1f),
        ["cloud"] = new Color(0.2862745f, 0.4705883f, 0.5058824f, 1f),
    };

    public static Dictionary<string, Color> Book() => new()
    {
        ["yellow"] = new Color(0.9294118f, 0.654902f, 0f, 1f),
        ["green"] = new Color(0.2784314f, 0.5019608f, 0.007843138f, 1f),
        ["orange"] = new Color(0.9333334f, 0.5019608f, 0.1764706f, 1f),
        ["blue"] = new Color(0.0509804f, 0.4941177f, 0.6980392f, 1f),
        ["purple"] = new Color(0.5176471f, 0.2901961f, 0.509804f, 1f),
        ["red"] = new Color(0.7058824f, 0.1254902f, 0.09803922f, 1f),
        ["pink"] = new Color(0.8862746f, 0.3764706f, 0.8470589f, 1f),
        ["brown"] = new Color(0.7803922f, 0.4588236f, 0.2980392f, 1f),
    };

    /// <summary>The palette's colour for a name in any case; false for a name it does not know.</summary>
    public static bool TryFind(Dictionary<string, Color> palette, string? name, out string key, out Color color)
    {
        key = (name ?? string.Empty).ToLowerInvariant();
        return palette.TryGetValue(key, out color);
    }
}
