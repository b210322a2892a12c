using System.Numerics;

namespace Engine;

/// <summary>
/// A typeface with the code points it was made for. The backend loads <see cref="SourceFile"/> with those code
/// points and measures text with it; headless the measurement is an estimate from the font size.
/// </summary>
public class Font : Asset
{
    private readonly Lazy<(int[] List, HashSet<int> Set)> codePoints;

    public Font(string? sourceFile, IEnumerable<int> codePoints, int baseSize = 64)
        : this(sourceFile, () => codePoints, baseSize)
    {
        _ = this.codePoints.Value;
    }

    /// <summary>
    /// A font whose code points are worked out when first asked for (when its glyphs are made or a glyph is looked
    /// up), so gathering them can run beside the start-up.
    /// </summary>
    public Font(string? sourceFile, Func<IEnumerable<int>> codePoints, int baseSize = 64)
    {
        SourceFile = sourceFile;
        this.codePoints = new Lazy<(int[], HashSet<int>)>(() =>
        {
            var list = codePoints().Distinct().Order().ToArray();
            return (list, new HashSet<int>(list));
        });
        BaseSize = Math.Max(1, baseSize);
        Name = sourceFile != null ? Path.GetFileNameWithoutExtension(sourceFile) : "Default";
    }

    /// <summary>The font when a style names none; reset to a headless ASCII font with each fresh world.</summary>
    public static Font Default { get; set; } = MakeHeadlessDefault();

    static Font() => World.RegisterStaticReset(() => Default = MakeHeadlessDefault());

    /// <summary>The TTF/OTF file the backend loads; null for the backend's built-in font.</summary>
    public string? SourceFile { get; }
    /// <summary>The code points its glyphs are made for, ascending.</summary>
    public IReadOnlyList<int> CodePoints => codePoints.Value.List;
    /// <summary>Pixel size the glyphs are rasterised at; text of other sizes is scaled.</summary>
    public int BaseSize { get; }
    /// <summary>Backend handle; null while headless or not yet loaded.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Whether the font was made for this code point.</summary>
    public bool HasGlyph(int codePoint) => codePoints.Value.Set.Contains(codePoint);

    /// <summary>Size of one line of text in pixels at a font size.</summary>
    public Vector2 MeasureText(string text, float fontSize) => TextMeasure.Measure(this, text ?? string.Empty, fontSize);

    /// <summary>Distance between the tops of two lines, whole pixels.</summary>
    public static float LineHeight(float fontSize) => MathF.Round(fontSize * 1.2f);

    /// <summary>Height of a block of lines: the gaps between lines, plus one font size for the last.</summary>
    public static float BlockHeight(int lines, float fontSize) => lines <= 0 ? 0f : (lines - 1) * LineHeight(fontSize) + fontSize;

    private static Font MakeHeadlessDefault() => new(null, FontCodePoints.Build(Array.Empty<string>()));
}
