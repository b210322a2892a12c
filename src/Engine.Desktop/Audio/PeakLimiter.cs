namespace Engine.Desktop;

/// <summary>
/// Keeps the mixed sum under full scale when many voices play at once, without touching a mix that already
/// fits: below the ceiling the sound passes unchanged; a louder peak is brought down to the ceiling at once
/// (no sample ever crosses it) and the gain comes back smoothly over the release time. Both channels share one
/// gain, so the stereo picture holds.
/// </summary>
internal sealed class PeakLimiter
{
    /// <summary>The loudest a sample may be after limiting, a little under full scale.</summary>
    public const float Ceiling = 0.89f;
    /// <summary>Seconds for the gain to come most of the way back after a loud peak.</summary>
    public const float ReleaseSeconds = 0.25f;

    private readonly float release;
    private float envelope;

    public PeakLimiter(int frequency)
    {
        release = MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, frequency)));
    }

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        float env = envelope;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            env = peak > env ? peak : env * release;
            if (env <= Ceiling) continue;
            float gain = Ceiling / env;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
        // A stray NaN or infinity from a broken clip would hold the gain at zero for ever.
        envelope = float.IsFinite(env) ? env : 0f;
    }

    public void Reset() => envelope = 0f;
}
