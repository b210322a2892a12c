using Engine;

namespace FuzzKit;

/// <summary>
/// Mutated pictures through the sprite importer (the header), the CPU decoding and the window's decoding: a picture
/// that does not import gives no sprite, one that does not decode reads as transparent of its header's size, and
/// the window gets either nothing or a buffer holding every pixel it reports; each failure is logged naming the file.
/// </summary>
public sealed class PictureFileTarget : MediaFileTarget
{
    public const string TargetName = "pictures";

    public PictureFileTarget() : base(TargetName, ContentLoader.ResourcesFolder, "*.png") { }

    protected override FuzzVerdict Read(string file, string path, Func<IReadOnlyList<string>> problems)
    {
        var sprite = Resources.Load<Sprite>(ResourcePath(file));
        if (sprite == null) return Unnamed(file, problems(), "the picture gave no sprite") ?? FuzzVerdict.Ok;
        var texture = sprite.Texture;
        if (texture == null) return new FuzzVerdict(FuzzFault.StateChanged, $"{file}: a sprite without a texture");
        int logged = problems().Count;
        var pixels = texture.GetPixels32();
        if (pixels.Length != texture.Width * texture.Height)
            return new FuzzVerdict(FuzzFault.StateChanged, $"{file}: {pixels.Length} pixels for a {texture.Width}x{texture.Height} texture");
        if (problems().Count > logged)
        {
            if (pixels.Any(p => p.A != 0)) return new FuzzVerdict(FuzzFault.StateChanged, $"{file}: a picture that did not decode is not transparent");
            if (Unnamed(file, problems(), "the picture did not decode") is { } unnamed) return unnamed;
        }

        using var decoded = Engine.Desktop.SdlTextures.DecodeFile(path, texture.Name);
        if (decoded == null) return Unnamed(file, problems(), "the window could not decode the picture") ?? FuzzVerdict.Ok;
        if (decoded.Width <= 0 || decoded.Height <= 0 || decoded.Width > Engine.PictureDecoder.MaxSide || decoded.Height > Engine.PictureDecoder.MaxSide)
            return new FuzzVerdict(FuzzFault.StateChanged, $"{file}: the window gets a {decoded.Width}x{decoded.Height} picture");
        return FuzzVerdict.Ok;
    }
}
