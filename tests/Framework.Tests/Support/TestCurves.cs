using Engine;

namespace TW.Tests;

/// <summary>Curves that run straight from key to key, so tests can reason about their values.</summary>
public static class TestCurves
{
    public static Curve Straight(params (float time, float value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float slopeIn = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float slopeOut = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].time, points[i].value, slopeIn, slopeOut);
        }
        return new Curve(keys);
    }

    private static float Slope((float time, float value) a, (float time, float value) b) =>
        b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;
}
