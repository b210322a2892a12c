using System.Numerics;

namespace Engine;

/// <summary>
/// A typeface with the code points it was made for. The backend loads <see cref="SourceFile"/> with those code
/// points and measures text with it; headless the measurement is an estimate from the font size.
/// </summary>
public class Font : Asset
{
    private readonly HashSet<int> codePointSet;

    public Font(string? sourceFile, IEnumerable<int> codePoints, int baseSize = 64)
    {
        SourceFile = sourceFile;
        CodePoints = codePoints.Distinct().Order().ToArray();
        codePointSet = new HashSet<int>(CodePoints);
        BaseSize = Math.Max(1, baseSize);
        Name = sourceFile != null ? Path.GetFileNameWithoutExtension(sourceFile) : "Default";
    }

    /// <summary>The font when a style names none; reset to a headless ASCII font with each fresh world.</summary>
    public static Font Default { get; set; } = MakeHeadlessDefault();

    static Font() => World.RegisterStaticReset(() => Default = MakeHeadlessDefault());

    /// <summary>The TTF/OTF file the backend loads; null for the backend's built-in font.</summary>
    public string? SourceFile { get; }
    /// <summary>The code points its glyphs are made for, ascending.</summary>
    public IReadOnlyList<int> CodePoints { get; }
    /// <summary>Pixel size the glyphs are rasterised at; text of other sizes is scaled.</summary>
    public int BaseSize { get; }
    /// <summary>Backend handle; null while headless or not yet loaded.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Whether the font was made for this code point.</summary>
    public bool HasGlyph(int codePoint) => codePointSet.Contains(codePoint);

    /// <summary>Size of one line of text in pixels at a font size.</summary>
    public Vector2 MeasureText(string text, float fontSize) => TextMeasure.Measure(this, text ?? string.Empty, fontSize);

    /// <summary>Distance between the tops of two lines, whole pixels.</summary>
    public static float LineHeight(float fontSize) => MathF.Round(fontSize * 1.2f);

    /// <summary>Height of a block of lines: the gaps between lines, plus one font size for the last.</summary>
    public static float BlockHeight(int lines, float fontSize) => lines <= 0 ? 0f : (lines - 1) * LineHeight(fontSize) + fontSize;

    private static Font MakeHeadlessDefault() => new(null, FontCodePoints.Build(Array.Empty<string>()));
}
