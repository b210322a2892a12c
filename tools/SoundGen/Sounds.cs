namespace SoundGen;

/// <summary>The game's sounds, made from code: the same samples every run, so the files only change with this code.</summary>
public static class Sounds
{
    public const int SampleRate = 22050;

    public static IEnumerable<(string name, float[] samples)> All
    {
        get
        {
            yield return ("Click", Click());
            yield return ("Buzz", Buzz());
            yield return ("MusicLoop", MusicLoop());
            foreach (var sound in BandSounds.All) yield return sound;
            foreach (var sound in CollectionGameSounds.All) yield return sound;
        }
    }

    /// <summary>A soft wooden tap for buttons and slots: a falling tone under a quick decay, 80 ms.</summary>
    public static float[] Click()
    {
        int count = SampleRate * 80 / 1000;
        var samples = new float[count];
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double frequency = 1400 - 6000 * t;
            phase += 2 * Math.PI * frequency / SampleRate;
            double attack = Math.Min(1.0, t / 0.002);
            double decay = Math.Exp(-t / 0.018);
            samples[i] = (float)(0.6 * attack * decay * (Math.Sin(phase) + 0.3 * Math.Sin(2 * phase)));
        }
        return samples;
    }

    /// <summary>A soft low "uh-uh" for a refused tap: two short buzzing notes, the second lower, 420 ms.</summary>
    public static float[] Buzz()
    {
        int count = SampleRate * 420 / 1000;
        var samples = new float[count];
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            bool second = t >= 0.22;
            double local = second ? t - 0.22 : t;
            double length = second ? 0.2 : 0.18;
            double frequency = second ? 165 : 196;
            phase += 2 * Math.PI * frequency / SampleRate;
            double envelope = local > length ? 0 : Math.Min(1.0, local / 0.01) * Math.Min(1.0, (length - local) / 0.04);
            // A square-ish tone, softened: a buzz a child hears as "no", not as an alarm.
            double tone = Math.Tanh(3 * Math.Sin(phase)) * 0.7 + 0.3 * Math.Sin(2 * phase);
            samples[i] = (float)(0.35 * envelope * tone);
        }
        return samples;
    }

    /// <summary>
    /// A gentle music box tune of 8 s that loops without a click: whole periods of every note, each note's
    /// envelope closed before the loop point.
    /// </summary>
    public static float[] MusicLoop()
    {
        const double beat = 0.5;
        // C major, one note a beat: a little rising and falling tune over two bars of four, played twice.
        double[] melody = { 523.25, 659.25, 783.99, 659.25, 587.33, 698.46, 880.00, 698.46,
                            523.25, 659.25, 783.99, 1046.50, 987.77, 783.99, 587.33, 523.25 };
        double[] bass = { 130.81, 130.81, 174.61, 174.61, 130.81, 196.00, 196.00, 130.81 };
        int count = (int)(SampleRate * beat * melody.Length);
        var samples = new float[count];
        for (int n = 0; n < melody.Length; n++)
        {
            int start = (int)(n * beat * SampleRate);
            int length = (int)(beat * SampleRate);
            for (int i = 0; i < length && start + i < count; i++)
            {
                double t = (double)i / SampleRate;
                double bell = Math.Exp(-t / 0.18) * Math.Min(1.0, t / 0.004) * Math.Min(1.0, (beat - t) / 0.02);
                double tone = Math.Sin(2 * Math.PI * melody[n] * t) + 0.25 * Math.Sin(4 * Math.PI * melody[n] * t);
                samples[start + i] += (float)(0.22 * bell * tone);
            }
        }
        int barLength = (int)(2 * beat * SampleRate);
        for (int b = 0; b < bass.Length; b++)
        {
            int start = b * barLength;
            for (int i = 0; i < barLength && start + i < count; i++)
            {
                double t = (double)i / SampleRate;
                double hum = Math.Min(1.0, t / 0.05) * Math.Min(1.0, (2 * beat - t) / 0.05) * Math.Exp(-t / 0.7);
                samples[start + i] += (float)(0.16 * hum * Math.Sin(2 * Math.PI * bass[b] * t));
            }
        }
        return samples;
    }
}
