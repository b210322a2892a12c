using System.Numerics;

namespace Engine;

/// <summary>A stream of random numbers for play: ranges, a unit value, and points in and on the unit circle and sphere.</summary>
public sealed class RandomSource
{
    private const int ValueSteps = 1 << 24; // a float holds every multiple of 1/2^24 in [0, 1] exactly

    private System.Random random;

    /// <summary>A source seeded from the system: different each run.</summary>
    public RandomSource() => random = new System.Random();

    /// <summary>A source that repeats the same numbers for the same seed.</summary>
    public RandomSource(int seed) => random = new System.Random(seed);

    /// <summary>Restarts the stream from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => random = new System.Random(seed);

    /// <summary>An int from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both included (in either order).</summary>
    public float Range(float min, float max)
    {
        float r = min + (max - min) * Value;
        return min <= max ? Math.Clamp(r, min, max) : Math.Clamp(r, max, min);
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => random.Next(0, ValueSteps + 1) * (1f / ValueSteps);

    /// <summary>A point inside or on the unit circle, evenly spread.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point inside or on the unit sphere, evenly spread.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point on the unit sphere (a random direction), evenly spread.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                float lengthSquared = p.LengthSquared();
                if (lengthSquared > 1e-6f) return p / MathF.Sqrt(lengthSquared);
            }
        }
    }
}
