namespace SoundGen;

/// <summary>The kitchen's sounds: a spoon scraping round a bowl (two takes that loop), a knife's snip, the cake's scoop.</summary>
public static class KitchenSounds
{
    private const int Rate = Sounds.SampleRate;

    /// <summary>
    /// A spoon going round a bowl, 1.2 s: filtered noise swelling twice a second (each pass of the spoon) over a faint
    /// ring of the bowl. Whole swells, so the loop has no seam.
    /// </summary>
    public static float[] Stir(int seed, double ring)
    {
        int count = Rate * 12 / 10;
        var samples = new float[count];
        var random = new Random(seed);
        double low = 0, band = 0, phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double noise = random.NextDouble() * 2 - 1;
            // Two one-pole filters make a soft band of scraping noise.
            low += 0.25 * (noise - low);
            band += 0.6 * (low - band);
            double scrape = low - band;
            double swell = 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / 0.6);
            phase += 2 * Math.PI * ring / Rate;
            samples[i] = (float)(0.55 * swell * scrape + 0.05 * swell * Math.Sin(phase));
        }
        return samples;
    }

    /// <summary>A knife through the cake, 150 ms: a quick falling hiss.</summary>
    public static float[] Snip()
    {
        int count = Rate * 150 / 1000;
        var samples = new float[count];
        var random = new Random(11);
        double low = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            low += 0.5 * (random.NextDouble() * 2 - 1 - low);
            double envelope = Math.Min(1.0, t / 0.005) * Math.Exp(-t / 0.04);
            samples[i] = (float)(0.5 * envelope * low);
        }
        return samples;
    }

    /// <summary>The piece lifted onto the server, 600 ms: a rising, happy two-note "ta-da".</summary>
    public static float[] Scoop()
    {
        int count = Rate * 600 / 1000;
        var samples = new float[count];
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            bool second = t >= 0.25;
            double local = second ? t - 0.25 : t;
            double frequency = second ? 784 : 523;
            phase += 2 * Math.PI * frequency / Rate;
            double envelope = Math.Min(1.0, local / 0.01) * Math.Exp(-local / (second ? 0.15 : 0.08));
            samples[i] = (float)(0.4 * envelope * (Math.Sin(phase) + 0.25 * Math.Sin(3 * phase)));
        }
        return samples;
    }
}
