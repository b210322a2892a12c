namespace SoundGen;

/// <summary>The garden's sounds: the can's pouring and the short "boop" of a move a bed refuses.</summary>
public static class GardenSounds
{
    public static IEnumerable<(string name, float[] samples)> All
    {
        get
        {
            yield return ("Watering", Watering());
            yield return ("GardenBoop", Boop());
        }
    }

    /// <summary>Pouring water: soft filtered noise with little drip blips, 1.2 s, faded in and out.</summary>
    public static float[] Watering()
    {
        int rate = Sounds.SampleRate, count = rate * 1200 / 1000;
        var samples = new float[count];
        var random = new Random(8);
        double low = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            low += 0.08 * (random.NextDouble() * 2 - 1 - low);
            double envelope = Math.Min(1.0, t / 0.1) * Math.Min(1.0, (1.2 - t) / 0.2);
            double drip = 0;
            double local = t % 0.15;
            if (local < 0.03) drip = Math.Sin(2 * Math.PI * (900 + 3000 * local) * local) * Math.Exp(-local / 0.008);
            samples[i] = (float)(envelope * (0.9 * low + 0.12 * drip));
        }
        return samples;
    }

    /// <summary>A low round "boop", 250 ms: gentler than the room's buzz, for a seed before the soil.</summary>
    public static float[] Boop()
    {
        int rate = Sounds.SampleRate, count = rate * 250 / 1000;
        var samples = new float[count];
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            phase += 2 * Math.PI * (260 - 240 * t) / rate;
            double envelope = Math.Min(1.0, t / 0.01) * Math.Exp(-t / 0.09);
            samples[i] = (float)(0.45 * envelope * Math.Sin(phase));
        }
        return samples;
    }
}
