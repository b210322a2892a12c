using Engine;

namespace Engine.Bench;

/// <summary>Counts its plays, pauses and frames, reading the binding each frame.</summary>
public sealed class BenchBehaviour : PlayableBehaviour
{
    public int Plays, Pauses, Frames;

    public override void OnBehaviourPlay(in FrameData info) => Plays++;
    public override void OnBehaviourPause(in FrameData info) => Pauses++;

    public override void ProcessFrame(in FrameData info, EngineObject? binding)
    {
        if (binding != null) Frames++;
    }
}
