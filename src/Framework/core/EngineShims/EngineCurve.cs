namespace TW;

/// <summary>The framework's reads of an authored time curve: how many keys, the first and last key times, a value.</summary>
internal static class EngineCurve
{
    public static int KeyCount(CurveShim? curve) => curve?.KeyCount ?? 0;
    public static float FirstKeyTime(CurveShim curve) => curve.FirstKeyTime;
    public static float LastKeyTime(CurveShim curve) => curve.LastKeyTime;
    public static float Evaluate(CurveShim curve, float time) => curve.Evaluate(time);
}
