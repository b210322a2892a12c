using System.Numerics;
using Engine;

namespace TW;

public static partial class KelpGame
{
    /// <summary>
    /// The shaped progress, at the current game time, of a change that began at <paramref name="startT"/> and lasts
    /// <paramref name="deltaT"/> seconds; not clamped. A change of no length is complete at once.
    /// </summary>
    public static float Interpolate(float startT, float deltaT, MoveMethod moveMethod, Curve? timeCurve = null)
    {
        float progress = deltaT > 0f ? (Time.GameTime - startT) / deltaT : 1f;
        return Interpolate(progress, moveMethod, timeCurve);
    }

    /// <summary>A raw progress shaped by the curve; Smooth and Curved are the same curve.</summary>
    public static float Interpolate(float weight, MoveMethod moveMethod, Curve? timeCurve = null)
    {
        switch (moveMethod)
        {
            case MoveMethod.Smooth:
            case MoveMethod.Curved:
                return (1f - MathF.Cos(MathF.PI * weight)) / 2f;
            case MoveMethod.EaseIn:
                return 1f - MathF.Cos(weight * MathF.PI / 2f);
            case MoveMethod.EaseOut:
                return MathF.Sin(weight * MathF.PI / 2f);
            case MoveMethod.CustomCurve:
                if (timeCurve is null || timeCurve.KeyCount == 0) return 1f;
                float first = timeCurve.FirstKeyTime;
                float last = timeCurve.LastKeyTime;
                return timeCurve.Evaluate(first + (last - first) * weight);
            default:
                return weight;
        }
    }

    /// <summary>Unclamped: keeps extrapolating outside 0..1.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>Unclamped, per component.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Inside 0..1 the normalised linear blend; outside it the Euler angles are extrapolated, each target angle
    /// unwrapped to lie within 180 degrees of its start.
    /// </summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        if (t >= 0f && t <= 1f) return Quaternion.Lerp(from, to, t);

        Vector3 e1 = EulerMath.ToEuler(from);
        Vector3 e2 = EulerMath.ToEuler(to);
        e2.X = Unwrap(e1.X, e2.X);
        e2.Y = Unwrap(e1.Y, e2.Y);
        e2.Z = Unwrap(e1.Z, e2.Z);
        return EulerMath.FromEuler(Lerp(e1, e2, t));
    }

    private static float Unwrap(float start, float target)
    {
        if (start - target > 180f) return target + 360f;
        if (start - target < -180f) return target - 360f;
        return target;
    }
}
