namespace SoundGen;

/// <summary>
/// The jukebox band's voices, each instrument its own timbre, and the tune's six notes; and the colouring's chime.
/// </summary>
public static class BandSounds
{
    private const int Rate = Sounds.SampleRate;

    /// <summary>C, D, E, F, G and A above middle C: the tune's slots 0 to 5.</summary>
    private static readonly double[] Scale = { 261.63, 293.66, 329.63, 349.23, 392.00, 440.00 };

    public static IEnumerable<(string name, float[] samples)> All
    {
        get
        {
            yield return ("DrumLow", Drum(90, 0.32));
            yield return ("DrumHigh", Drum(150, 0.26));
            yield return ("BellHigh", Bell(1318.5));
            yield return ("BellLow", Bell(987.8));
            yield return ("BellMid", Bell(1174.7));
            yield return ("HornLow", Horn(196.0));
            yield return ("HornHigh", Horn(261.6));
            yield return ("GuitarLow", Pluck(146.8));
            yield return ("GuitarHigh", Pluck(220.0));
            yield return ("GuitarMid", Pluck(185.0));
            yield return ("XyloLow", Mallet(523.3));
            yield return ("XyloHigh", Mallet(784.0));
            for (int i = 0; i < Scale.Length; i++) yield return ("Note" + i, Mallet(Scale[i] * 2, 0.5));
            for (int i = 0; i < Scale.Length; i++) yield return ("HornNote" + i, Horn(Scale[i], 0.5));
            yield return ("Chime", Chime());
        }
    }

    private static float[] Make(double seconds, Func<double, double> at)
    {
        var samples = new float[(int)(Rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)Math.Clamp(at((double)i / Rate), -1.0, 1.0);
        return samples;
    }

    private static double Attack(double t, double length) => Math.Min(1.0, t / length);

    /// <summary>A soft kick: a falling sine with a short noise click.</summary>
    public static float[] Drum(double frequency, double seconds)
    {
        var noise = new Random((int)frequency);
        double phase = 0;
        return Make(seconds, t =>
        {
            phase += 2 * Math.PI * frequency * (1 + 2.5 * Math.Exp(-t / 0.03)) / Rate;
            double click = t < 0.01 ? (noise.NextDouble() * 2 - 1) * (1 - t / 0.01) * 0.3 : 0;
            return 0.8 * Attack(t, 0.002) * Math.Exp(-t / 0.09) * Math.Sin(phase) + click;
        });
    }

    /// <summary>A small bell: inharmonic partials ringing down.</summary>
    public static float[] Bell(double frequency) => Make(0.45, t =>
        Attack(t, 0.003) * Math.Exp(-t / 0.14) *
        (0.45 * Math.Sin(2 * Math.PI * frequency * t) + 0.25 * Math.Sin(2 * Math.PI * frequency * 2.76 * t) + 0.12 * Math.Sin(2 * Math.PI * frequency * 5.4 * t)));

    /// <summary>A round horn: odd harmonics, a slow swell and release.</summary>
    public static float[] Horn(double frequency, double seconds = 0.4) => Make(seconds, t =>
        Attack(t, 0.05) * Math.Min(1.0, (seconds - t) / 0.08) *
        (0.4 * Math.Sin(2 * Math.PI * frequency * t) + 0.15 * Math.Sin(6 * Math.PI * frequency * t) + 0.07 * Math.Sin(10 * Math.PI * frequency * t)));

    /// <summary>A plucked string: a burst of noise through a short delay line that softens as it rings.</summary>
    public static float[] Pluck(double frequency)
    {
        int period = Math.Max(2, (int)(Rate / frequency));
        var line = new double[period];
        var rng = new Random(period);
        for (int i = 0; i < period; i++) line[i] = rng.NextDouble() * 2 - 1;
        int n = 0;
        return Make(0.5, t =>
        {
            int k = n % period, next = (n + 1) % period;
            double v = line[k];
            line[k] = 0.498 * (line[k] + line[next]);
            n++;
            return 0.6 * v * Math.Min(1.0, (0.5 - t) / 0.05);
        });
    }

    /// <summary>A wooden bar struck by a mallet: a bright tone that fades fast.</summary>
    public static float[] Mallet(double frequency, double seconds = 0.35) => Make(seconds, t =>
        Attack(t, 0.002) * Math.Exp(-t / 0.11) * Math.Min(1.0, (seconds - t) / 0.02) *
        (0.55 * Math.Sin(2 * Math.PI * frequency * t) + 0.15 * Math.Sin(2 * Math.PI * frequency * 4 * t)));

    /// <summary>A bright rising three-note chime for a right answer.</summary>
    public static float[] Chime() => Make(0.6, t =>
    {
        double f = t < 0.12 ? 784.0 : t < 0.24 ? 987.8 : 1318.5;
        double local = t < 0.12 ? t : t < 0.24 ? t - 0.12 : t - 0.24;
        return 0.4 * Attack(local, 0.004) * Math.Exp(-local / 0.12) * Math.Sin(2 * Math.PI * f * t);
    });
}
