using Engine;
using Engine.Desktop;

namespace FuzzKit;

/// <summary>
/// The mutated font through the window's font builder with the code points the content shows: a font that does not
/// load is logged naming the file and text falls back to the estimate; one that loads has an atlas and measures
/// text with finite sizes.
/// </summary>
public sealed class FontFileTarget : MediaFileTarget
{
    public const string TargetName = "fonts";

    private static readonly Lazy<int[]> ContentCodePoints = new(() => FontCodePoints.FromJsonFiles(RepoPaths.Content, []));

    public FontFileTarget() : base(TargetName, "fonts", "*.ttf") { }

    protected override FuzzVerdict Read(string file, string path, Func<IReadOnlyList<string>> problems)
    {
        var font = new Font(path, ContentCodePoints.Value);
        var fonts = new SdlFonts();
        try
        {
            var loaded = fonts.Get(font);
            var size = fonts.Measure(font, "Bibo & Zuna ÄÖÜ", 32f);
            if (!float.IsFinite(size.X) || !float.IsFinite(size.Y) || size.X < 0f)
                return new FuzzVerdict(FuzzFault.StateChanged, $"{file}: text measures {size}");
            if (loaded == null) return Unnamed(file, problems(), "the font did not load") ?? FuzzVerdict.Ok;
            if (loaded.Atlas == null) return new FuzzVerdict(FuzzFault.StateChanged, $"{file}: a font without an atlas");
            return FuzzVerdict.Ok;
        }
        finally
        {
            fonts.DestroyAll();
        }
    }
}
