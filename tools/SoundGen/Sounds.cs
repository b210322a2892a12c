namespace SoundGen;

/// <summary>The game's sounds, made from code: the same samples every run, so the files only change with this code.</summary>
public static class Sounds
{
    public const int SampleRate = 22050;

    public static IEnumerable<(string name, float[] samples)> All
    {
        get { yield return ("Click", Click()); }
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
}
