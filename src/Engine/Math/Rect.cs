/*
 * Stores one corner and a size, and works out the far edges, centre and hit tests from them on
 * each call, so changing X moves the whole rectangle rather than stretching it.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner, width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X, Y, Width, Height;

    public Rect(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }

    public static Rect Zero => new(0, 0, 0, 0);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// The edges are not reordered: an xMin of 5 with an xMax of 2 gives width -3, and Contains
    /// then rejects every point.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Inside, counting the minimum edges and not the maximum ones.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
    public bool Contains(Vector3 p) => Contains(new Vector2(p.X, p.Y));

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: beside one with
    /// X 0 and width 10, another starting at 10 fails 10 &lt; 10.
    /// </summary>
    public bool Overlaps(Rect o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;

    public bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{X}, y:{Y}, w:{Width}, h:{Height})");
}
