namespace Engine;

public enum FilterMode { Point, Bilinear, Trilinear }

/// <summary>
/// A picture. Pixels are kept on the CPU side (RGBA32, rows from the top): made at run time, or decoded from its
/// <see cref="SourceFile"/> the first time they are read (a file that does not decode is logged once and reads as
/// transparent). The desktop backend uploads pixels made or changed at run time on first draw and after
/// <see cref="Apply"/>, and loads the others from the file.
/// </summary>
public partial class Texture2D : Asset
{
    private Color32[]? pixels;
    private bool decodeTried;

    public Texture2D(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    /// <summary>Whether its pixels can be read and written: made at run time, or from a file they are decoded from on first read.</summary>
    public bool IsReadable => pixels != null || !string.IsNullOrEmpty(SourceFile);
    /// <summary>Bumped by <see cref="Apply"/>, so the backend knows to upload again.</summary>
    public int Version { get; private set; }
    /// <summary>Backend handle (the GPU texture); null while headless.</summary>
    public object? NativeHandle { get; set; }
    /// <summary>Source file, for the backend to load from.</summary>
    public string? SourceFile { get; set; }

    public Color32[] GetPixels32()
    {
        if (pixels == null) TryDecodeSource();
        return pixels ??= new Color32[Width * Height];
    }

    /// <summary>Reads a pixel; x from the left, y from the top.</summary>
    public Color32 GetPixel(int x, int y)
    {
        var p = GetPixels32();
        x = Math.Clamp(x, 0, Width - 1); y = Math.Clamp(y, 0, Height - 1);
        return p[y * Width + x];
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        GetPixels32()[y * Width + x] = c;
    }

    public void SetPixels32(Color32[] data)
    {
        if (data.Length != Width * Height) throw new ArgumentException($"Expected {Width * Height} pixels, got {data.Length}.");
        pixels = (Color32[])data.Clone();
    }

    /// <summary>Takes the pixel changes made so far.</summary>
    public void Apply() => Version++;

    /// <summary>A one-colour texture made at run time.</summary>
    public static Texture2D Solid(Color color, int width = 1, int height = 1, string name = "Solid")
    {
        var t = new Texture2D(width, height) { Name = name };
        var (r, g, b, a) = color.ToBytes();
        Array.Fill(t.GetPixels32(), new Color32(r, g, b, a));
        t.Apply();
        return t;
    }
}

/// <summary>A pixel with byte channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
