/*
 * Carries a colour as four floats that the drawing code parses, fades and blends by copying.
 */
namespace ArtGen;

/// <summary>A colour with straight alpha, 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(string hex, float alpha = 1f)
    {
        // a86b3c splits into 168, 107 and 60, each divided by 255; text that is not hex throws.
        int v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new Rgba(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, alpha);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// The factor t is not clamped here.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
