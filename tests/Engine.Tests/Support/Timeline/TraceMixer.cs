/*
 * Copies what a mixer can see of its inputs into public arrays on each processed frame, so a test
 * can check them after the director has evaluated. Index i in all three arrays means input i, and
 * the values are those of the latest frame only.
 */
using Engine;

namespace Engine.Tests;

/// <summary>Reads every input each frame: weights, local times, durations, and its own play state.</summary>
public class TraceMixer(string label, List<string>? journal, int inputCountAtCreation) : PlayableMixer
{
    public int InputCountAtCreation { get; } = inputCountAtCreation;
    public float[] Weights = Array.Empty<float>();
    public double[] LocalTimes = Array.Empty<double>();
    public double[] Durations = Array.Empty<double>();
    public PlayState StateInFrame;
    public int Frames;

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        Frames++;
        StateInFrame = PlayState;
        // Reallocates only when the input count changes; otherwise a test holding one of these
        // arrays sees the next frame overwrite it.
        if (Weights.Length != InputCount)
        {
            Weights = new float[InputCount];
            LocalTimes = new double[InputCount];
            Durations = new double[InputCount];
        }
        for (int i = 0; i < InputCount; i++)
        {
            Weights[i] = GetInputWeight(i);
            LocalTimes[i] = GetInputLocalTime(i);
            Durations[i] = GetInputDuration(i);
        }
        journal?.Add($"{label}.mix@{info.Time:0.##}");
    }

    public override void OnGraphStop() => journal?.Add($"{label}.mixstop");
}
