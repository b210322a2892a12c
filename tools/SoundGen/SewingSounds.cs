/*
 * Builds four short effects as sample arrays, each from a loop that multiplies an envelope by
 * noise or sines. Program enumerates All directly and writes each pair to a .wav file; the samples
 * are computed as the enumeration reaches them.
 */
namespace SoundGen;

/// <summary>Level 4's sounds: the scissors' snips, two sewing-machine rattles and the chime of a finished piece.</summary>
public static class SewingSounds
{
    private const int Rate = Sounds.SampleRate;

    public static IEnumerable<(string name, float[] samples)> All
    {
        get
        {
            yield return ("Scissors", Scissors());
            yield return ("SewingMachine1", SewingMachine(14, 0.6));
            yield return ("SewingMachine2", SewingMachine(18, 0.5));
            yield return ("PieceChime", Chime());
        }
    }

    /// <summary>Three snips in a second: short bursts of filtered noise with a metallic ring.</summary>
    public static float[] Scissors()
    {
        var samples = new float[Rate];
        var rng = new Random(4);
        double low = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / Rate;
            double local = t % 0.33;
            double envelope = local < 0.09 ? Math.Min(1.0, local / 0.004) * Math.Exp(-local / 0.025) : 0;
            // A one-pole low-pass: each sample moves low 35% of the way to new noise, so it stays
            // within -1..1. It also runs between snips, where the envelope is 0.
            low += (rng.NextDouble() * 2 - 1 - low) * 0.35;
            double ring = Math.Sin(2 * Math.PI * 3200 * t) * Math.Exp(-local / 0.01);
            samples[i] = (float)(0.5 * envelope * (low + 0.3 * ring));
        }
        return samples;
    }

    /// <summary>A quick rattle of needle strokes, <paramref name="strokesPerSecond"/> a second, for <paramref name="seconds"/>.</summary>
    public static float[] SewingMachine(int strokesPerSecond, double seconds)
    {
        int count = (int)(Rate * seconds);
        var samples = new float[count];
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            // Position within the current stroke, from 0 up to 1: at 14 strokes a second, t = 0.1
            // gives 1.4, so 0.4. The tick is 1 at the start of a stroke and has faded to about
            // 0.007 by then.
            double stroke = t * strokesPerSecond % 1.0;
            double tick = Math.Exp(-stroke / 0.08);
            // The pitch drops from 140 to 110 Hz within each stroke, so the phase is accumulated
            // to stay continuous.
            phase += 2 * Math.PI * (110 + 30 * tick) / Rate;
            double fade = Math.Min(1.0, (seconds - t) / 0.05) * Math.Min(1.0, t / 0.01);
            samples[i] = (float)(0.35 * fade * (0.6 * tick * Math.Sin(9 * phase) + 0.4 * Math.Tanh(2 * Math.Sin(phase))));
        }
        return samples;
    }

    /// <summary>Two bright rising notes, 350 ms.</summary>
    public static float[] Chime()
    {
        int count = Rate * 350 / 1000;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            bool second = t >= 0.12;
            // Time since the current note began; it restarts both envelope and sine, so the second
            // note also rises from zero. At t = 0.15 local is 0.03 and the envelope about 0.72.
            double local = second ? t - 0.12 : t;
            double frequency = second ? 1318.5 : 987.8;
            double envelope = Math.Min(1.0, local / 0.003) * Math.Exp(-local / 0.09);
            samples[i] = (float)(0.4 * envelope * Math.Sin(2 * Math.PI * frequency * local));
        }
        return samples;
    }
}
