using Engine;

namespace Engine.Bench;

/// <summary>Blends a value from its inputs the way the framework's mixers read them.</summary>
public sealed class BenchMixer : PlayableMixer
{
    public double Value;

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        if (PlayState != PlayState.Playing) return;
        double v = 0d;
        for (int i = 0; i < InputCount; i++)
        {
            float w = GetInputWeight(i);
            if (w <= 0.0001f || GetInputBehaviour<BenchBehaviour>(i) is null) continue;
            v += w * GetInputLocalTime(i) / Math.Max(1e-6, GetInputDuration(i));
        }
        Value = v;
    }
}
