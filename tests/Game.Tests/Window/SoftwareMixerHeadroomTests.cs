using Engine.Desktop;

namespace Game.Tests;

/// <summary>
/// The desktop mixer's headroom: a band of loud voices at once stays under full scale with its shape kept,
/// while a mix that already fits (one voice, or a few quiet ones) comes out sample for sample as it went in.
/// </summary>
public sealed class SoftwareMixerHeadroomTests
{
    private const int Rate = 48000;

    private static SoftwareMixer.Voice Sine(float frequency, float amplitude, float seconds = 2f)
    {
        var samples = new float[(int)(Rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2 * MathF.PI * frequency * i / Rate);
        return new SoftwareMixer.Voice { Samples = samples, Channels = 1, Frequency = Rate, Loop = true };
    }

    [Theory]
    [InlineData(1, 0.7f)]
    [InlineData(3, 0.25f)]
    [InlineData(2, 0.44f)]
    public void A_mix_under_the_ceiling_passes_unchanged(int voices, float amplitude)
    {
        var mixer = new SoftwareMixer(Rate);
        var expected = new float[Rate];
        for (int v = 0; v < voices; v++)
        {
            var voice = Sine(220f * (v + 1), amplitude);
            mixer.Add(voice);
            for (int i = 0; i < expected.Length; i++) expected[i] += voice.Samples[i];
        }
        var output = mixer.Mix(Rate).ToArray();
        for (int i = 0; i < Rate; i++)
            Assert.Equal(expected[i], output[i * 2], 5);
    }

    [Fact]
    public void Five_loud_voices_stay_under_full_scale_and_keep_their_tune()
    {
        var mixer = new SoftwareMixer(Rate);
        float[] tones = { 196f, 262f, 330f, 392f, 523f };
        foreach (float tone in tones) mixer.Add(Sine(tone, 0.8f));
        float peak = 0f;
        int clipped = 0;
        var left = new List<float>();
        // In frame-sized pieces, as the backend asks for them, so the gain carries over between calls.
        for (int call = 0; call < 50; call++)
        {
            var output = mixer.Mix(Rate / 50);
            for (int i = 0; i < output.Length; i++)
            {
                float a = Math.Abs(output[i]);
                peak = Math.Max(peak, a);
                if (a >= 0.999f) clipped++;
            }
            for (int i = 0; i < output.Length; i += 2) left.Add(output[i]);
        }
        Assert.Equal(0, clipped);
        Assert.True(peak <= 0.9f, $"peak {peak:0.000}");
        // Still loud: limited to near the ceiling, not squashed to a whisper.
        Assert.True(peak > 0.8f, $"peak {peak:0.000}");
        // Each voice is still heard: its tone's level in the limited mix is well above silence.
        foreach (float tone in tones)
            Assert.True(ToneLevel(left, tone) > 0.05f, $"{tone} Hz lost in the limited mix");
    }

    [Fact]
    public void After_a_loud_burst_the_gain_comes_back()
    {
        var mixer = new SoftwareMixer(Rate);
        var quiet = Sine(440f, 0.5f, 4f);
        mixer.Add(quiet);
        var burst = new SoftwareMixer.Voice { Samples = Sine(330f, 0.9f, 0.2f).Samples, Channels = 1, Frequency = Rate };
        mixer.Add(burst);
        mixer.Mix(Rate / 5);
        Assert.True(burst.Ended || burst.Position >= burst.Frames - 1);
        mixer.Mix(Rate * 2); // well past the release
        var output = mixer.Mix(Rate / 10);
        float peak = 0f;
        for (int i = 0; i < output.Length; i++) peak = Math.Max(peak, Math.Abs(output[i]));
        Assert.Equal(0.5f, peak, 2);
    }

    private static float ToneLevel(List<float> samples, float frequency)
    {
        double re = 0, im = 0;
        for (int i = 0; i < samples.Count; i++)
        {
            double phase = 2 * Math.PI * frequency * i / Rate;
            re += samples[i] * Math.Cos(phase);
            im += samples[i] * Math.Sin(phase);
        }
        return (float)(2 * Math.Sqrt(re * re + im * im) / samples.Count);
    }
}
