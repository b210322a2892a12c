using Engine;

namespace Engine.Bench;

/// <summary>A track whose mixer reads every input's weight, behaviour, local time and duration each frame.</summary>
public sealed class BenchTrack : TrackAsset
{
    public override PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount) => new BenchMixer();
}
