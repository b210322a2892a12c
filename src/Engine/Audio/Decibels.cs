namespace Engine;

/// <summary>Level conversions for the mixer: 0 dB is unchanged, -80 dB and below is silence, +20 dB the most.</summary>
public static class Decibels
{
    public const float Silence = -80f;
    public const float Max = 20f;

    public static float ToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, Max) / 20f);
    }

    public static float FromLinear(float linear) =>
        !(linear > 0f) ? Silence : Math.Clamp(20f * MathF.Log10(linear), Silence, Max);
}
