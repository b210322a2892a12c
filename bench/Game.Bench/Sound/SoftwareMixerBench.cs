using BenchmarkDotNet.Attributes;
using Engine.Desktop;

namespace Game.Bench;

/// <summary>
/// The desktop mixer's work for one frame at 60 frames a second (800 stereo frames at 48 kHz): six loud looping
/// voices summed and limited, and the limiter alone over the same span, to show its share.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SoftwareMixerBench
{
    private const int Rate = 48000, FramesPerTick = Rate / 60;
    private SoftwareMixer mixer = null!;
    private PeakLimiter limiter = null!;
    private float[] loud = null!;

    [GlobalSetup]
    public void Setup()
    {
        mixer = new SoftwareMixer(Rate);
        for (int v = 0; v < 6; v++)
        {
            var samples = new float[Rate];
            for (int i = 0; i < samples.Length; i++) samples[i] = 0.6f * MathF.Sin(2 * MathF.PI * 110f * (v + 2) * i / Rate);
            mixer.Add(new SoftwareMixer.Voice { Samples = samples, Channels = 1, Frequency = 44100, Loop = true });
        }
        limiter = new PeakLimiter(Rate);
        loud = new float[FramesPerTick * SoftwareMixer.Channels];
        for (int i = 0; i < loud.Length; i++) loud[i] = 2f * MathF.Sin(i * 0.01f);
        mixer.Mix(FramesPerTick);
    }

    [Benchmark]
    public float MixSixVoices() => mixer.Mix(FramesPerTick)[0];

    [Benchmark]
    public float LimiterAlone()
    {
        limiter.Process(loud);
        return loud[0];
    }
}
