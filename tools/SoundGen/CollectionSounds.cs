namespace SoundGen;

/// <summary>The play room's sounds: the machine's air and its song, the xylophone's eight C-major bars and its tune, a fitted part and a win.</summary>
public static class CollectionSounds
{
    private const int Rate = Sounds.SampleRate;

    /// <summary>C5 to C6, bar 1 to bar 8.</summary>
    public static readonly double[] Scale = { 523.25, 587.33, 659.25, 698.46, 783.99, 880.00, 987.77, 1046.50 };

    /// <summary>The bars struck in the order of the melody "14345652".</summary>
    public const string Melody = "14345652";

    public static IEnumerable<(string name, float[] samples)> All
    {
        get
        {
            yield return ("Air", Air());
            for (int i = 0; i < Scale.Length; i++) yield return ("Xylo" + (i + 1), Bar(Scale[i], 0.9));
            yield return ("XyloTune", Tune());
            yield return ("Ding", Ding());
            yield return ("Fanfare", Fanfare());
            yield return ("MachineSong", MachineSong());
        }
    }

    /// <summary>A soft rising whoosh of filtered noise, 900 ms, from a fixed seed.</summary>
    public static float[] Air()
    {
        int count = Rate * 900 / 1000;
        var samples = new float[count];
        var random = new Random(61);
        double low = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            low += (random.NextDouble() * 2 - 1 - low) * (0.05 + 0.2 * t);
            double envelope = Math.Sin(Math.PI * t / 0.9);
            samples[i] = (float)(0.5 * envelope * low);
        }
        return samples;
    }

    /// <summary>A struck wooden bar: the note, a bright partial that fades fast, a quick decay.</summary>
    public static float[] Bar(double frequency, double seconds)
    {
        int count = (int)(Rate * seconds);
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double envelope = Math.Min(1.0, t / 0.003) * Math.Exp(-t / 0.25) * Math.Min(1.0, (seconds - t) / 0.02);
            double tone = Math.Sin(2 * Math.PI * frequency * t) + 0.4 * Math.Exp(-t / 0.04) * Math.Sin(2 * Math.PI * frequency * 3.9 * t);
            samples[i] = (float)(0.4 * envelope * tone);
        }
        return samples;
    }

    /// <summary>The melody the child plays, one note every 0.45 s.</summary>
    public static float[] Tune()
    {
        const double beat = 0.45;
        int count = (int)(Rate * (beat * Melody.Length + 0.6));
        var samples = new float[count];
        for (int n = 0; n < Melody.Length; n++)
        {
            var note = Bar(Scale[Melody[n] - '1'], 0.9);
            int start = (int)(n * beat * Rate);
            for (int i = 0; i < note.Length && start + i < count; i++) samples[start + i] += note[i] * 0.8f;
        }
        return samples;
    }

    /// <summary>Two quick high notes for a part that fits, 260 ms.</summary>
    public static float[] Ding()
    {
        var first = Bar(1046.50, 0.13);
        var second = Bar(1318.51, 0.13);
        return first.Concat(second).ToArray();
    }

    /// <summary>A little rising arpeggio for a finished minigame, 1.3 s.</summary>
    public static float[] Fanfare()
    {
        double[] notes = { 523.25, 659.25, 783.99, 1046.50 };
        int count = (int)(Rate * 1.3);
        var samples = new float[count];
        for (int n = 0; n < notes.Length; n++)
        {
            var note = Bar(notes[n], n == notes.Length - 1 ? 0.8 : 0.5);
            int start = (int)(n * 0.16 * Rate);
            for (int i = 0; i < note.Length && start + i < count; i++) samples[start + i] += note[i] * 0.7f;
        }
        return samples;
    }

    /// <summary>
    /// The finished singing machine's song, 2.6 s: a sung "la-la" tune, a warm tone with vibrato and soft harmonics,
    /// each note swelling in and out.
    /// </summary>
    public static float[] MachineSong()
    {
        (double freq, double seconds)[] notes =
        {
            (523.25, 0.3), (659.25, 0.3), (783.99, 0.3), (659.25, 0.3), (698.46, 0.3), (587.33, 0.3), (523.25, 0.8),
        };
        int count = (int)(Rate * notes.Sum(n => n.seconds));
        var samples = new float[count];
        int start = 0;
        foreach (var (freq, seconds) in notes)
        {
            int length = (int)(Rate * seconds);
            for (int i = 0; i < length && start + i < count; i++)
            {
                double t = (double)i / Rate;
                double vibrato = 1 + 0.012 * Math.Sin(2 * Math.PI * 5.5 * t);
                double phase = 2 * Math.PI * freq * vibrato * t;
                double tone = Math.Sin(phase) + 0.35 * Math.Sin(2 * phase) + 0.15 * Math.Sin(3 * phase);
                double envelope = Math.Min(1, t / 0.04) * Math.Min(1, (seconds - t) / 0.08);
                samples[start + i] = (float)(0.3 * envelope * tone);
            }
            start += length;
        }
        return samples;
    }
}
