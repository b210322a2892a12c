/*
 * Rasterises simple shapes into a pixel buffer and turns it into RGBA bytes. The shape methods
 * build a signed distance and a bounding box and hand both to Fill, which blends the colour in by
 * coverage; Arc gets there through Line. Paste and Erase combine two pictures, while FillAll
 * overwrites the whole one. Colours stay premultiplied by alpha until ToRgba8 divides it out
 * again. Later calls paint over earlier ones, so callers work from back to front.
 */
using System.Numerics;

namespace ArtGen;

/// <summary>
/// An RGBA picture painted with filled shapes. Each shape is a signed distance (negative inside), so its edge
/// is anti-aliased by the pixel's coverage without supersampling.
/// </summary>
public sealed class Canvas
{
    public readonly int Width, Height;
    /// <summary>
    /// Rows run from the top, so a pixel is at y * Width + x. A new canvas is all zeros, which is
    /// fully transparent. Each writer must store colour times alpha, or blending and ToRgba8 give
    /// wrong colours.
    /// </summary>
    private readonly Vector4[] pixels; // premultiplied

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    /// <summary>
    /// The result must be in pixels, since Fill reads the last half pixel on either side of the
    /// edge as partial coverage.
    /// </summary>
    public delegate float Distance(Vector2 p);

    /// <summary>Paints a shape over what is there, within the box that bounds it.</summary>
    public void Fill(Distance shape, Rgba color, float minX, float minY, float maxX, float maxY)
    {
        // The box grows by a pixel on each side so the soft edge is not cut off, then is clamped
        // to the canvas. A shape well outside leaves an empty range and paints nothing.
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // Sampled at the pixel's centre: a distance of 0 gives half coverage, -0.5 or less
                // gives 1, and 0.5 or more gives 0.
                float coverage = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                float a = color.A * coverage;
                ref var dst = ref pixels[y * Width + x];
                dst = new Vector4(color.R * a, color.G * a, color.B * a, a) + dst * (1f - a);
            }
    }

    /// <summary>Lays another picture over this one with its top left at (x, y).</summary>
    public void Paste(Canvas other, int x, int y)
    {
        for (int sy = 0; sy < other.Height; sy++)
            for (int sx = 0; sx < other.Width; sx++)
            {
                int dx = x + sx, dy = y + sy;
                if (dx < 0 || dy < 0 || dx >= Width || dy >= Height) continue;
                var src = other.pixels[sy * other.Width + sx];
                ref var dst = ref pixels[dy * Width + dx];
                // The source is already premultiplied, so it is added as it is; only what lies
                // beneath is scaled by the alpha left over.
                dst = src + dst * (1f - src.W);
            }
    }

    /// <summary>Clears this picture where the other one, laid with its top left at (x, y), is opaque.</summary>
    public void Erase(Canvas mask, int x, int y)
    {
        for (int sy = 0; sy < mask.Height; sy++)
            for (int sx = 0; sx < mask.Width; sx++)
            {
                int dx = x + sx, dy = y + sy;
                if (dx < 0 || dy < 0 || dx >= Width || dy >= Height) continue;
                // Scaling all four channels keeps the pixel premultiplied. Only the mask's alpha
                // counts: 1 clears the pixel, 0.25 keeps three quarters of it.
                pixels[dy * Width + dx] *= 1f - mask.pixels[sy * mask.Width + sx].W;
            }
    }

    /// <summary>
    /// Replaces the pixels instead of blending. The callback gets the pixel's centre as a fraction:
    /// on a width of 4, u is 0.125, 0.375, 0.625 and 0.875.
    /// </summary>
    public void FillAll(Func<float, float, Rgba> colorAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = colorAt((x + 0.5f) / Width, (y + 0.5f) / Height);
                pixels[y * Width + x] = new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }
    }

    public void Circle(float cx, float cy, float r, Rgba color) =>
        Fill(p => Vector2.Distance(p, new Vector2(cx, cy)) - r, color, cx - r, cy - r, cx + r, cy + r);

    public void Ellipse(float cx, float cy, float rx, float ry, Rgba color) =>
        Fill(p => Shapes.Ellipse(p - new Vector2(cx, cy), rx, ry), color, cx - rx, cy - ry, cx + rx, cy + ry);

    public void Rect(float x, float y, float w, float h, Rgba color, float radius = 0f) =>
        Fill(p => Shapes.RoundedBox(p - new Vector2(x + w / 2, y + h / 2), new Vector2(w / 2, h / 2), radius), color, x, y, x + w, y + h);

    /// <summary>
    /// Taking half the width off the distance to the segment gives a stroke with round ends; the
    /// box grows by the full width, which is enough to hold them.
    /// </summary>
    public void Line(float ax, float ay, float bx, float by, float width, Rgba color) =>
        Fill(p => Shapes.Segment(p, new Vector2(ax, ay), new Vector2(bx, by)) - width / 2, color,
            MathF.Min(ax, bx) - width, MathF.Min(ay, by) - width, MathF.Max(ax, bx) + width, MathF.Max(ay, by) + width);

    public void Polygon(Rgba color, params Vector2[] points)
    {
        float minX = points.Min(p => p.X), minY = points.Min(p => p.Y), maxX = points.Max(p => p.X), maxY = points.Max(p => p.Y);
        Fill(p => Shapes.Polygon(p, points), color, minX, minY, maxX, maxY);
    }

    /// <summary>An arc of a circle drawn as a thick stroke, angles in degrees, 0 to the right, clockwise on screen.</summary>
    public void Arc(float cx, float cy, float r, float fromDeg, float toDeg, float width, Rgba color)
    {
        // The count is fixed whatever the sweep, so a full circle is made of 15 degree chords. The
        // round line ends close the joints.
        const int steps = 24;
        for (int i = 0; i < steps; i++)
        {
            float a0 = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            float a1 = (fromDeg + (toDeg - fromDeg) * (i + 1) / steps) * MathF.PI / 180f;
            Line(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0), cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1), width, color);
        }
    }

    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            float a = p.W;
            // Dividing by an alpha of 0 would give NaN, so fully transparent pixels are written as
            // black.
            Vector3 straight = a > 0f ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
            bytes[i * 4 + 0] = ToByte(straight.X);
            bytes[i * 4 + 1] = ToByte(straight.Y);
            bytes[i * 4 + 2] = ToByte(straight.Z);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
