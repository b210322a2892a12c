using System.Numerics;

namespace TW;

/// <summary>
/// Smoothers that approach a target over 2 / speed seconds of frames, restarting by themselves from the value
/// they are given when the target or the speed changes. Each smoothed quantity owns one.
/// </summary>
public static partial class LerpUtils
{
    /// <summary>Raw progress per frame: a run lasts 2 / speed seconds.</summary>
    internal static float Advance(float percentageComplete, float moveSpeed)
    {
        percentageComplete += Engine.Time.DeltaTime * moveSpeed * 0.5f;
        return percentageComplete > 1f ? 1f : percentageComplete;
    }

    /// <summary>Linear, or eased out as 1 - (p - 1)^2.</summary>
    internal static float Shape(float percentageComplete, bool linearMotion) =>
        linearMotion ? percentageComplete : 1f - (percentageComplete - 1f) * (percentageComplete - 1f);

    /// <summary>Equal within a millionth of the larger size, or a few of the smallest floats.</summary>
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    internal static bool Approximately(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;
    internal static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
    internal static bool Approximately(Quaternion a, Quaternion b) => Quaternion.Dot(a, b) > 0.999999f;

    internal static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;
}
