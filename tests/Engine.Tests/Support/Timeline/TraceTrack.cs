using Engine;

namespace Engine.Tests;

/// <summary>A track with a mixer that keeps what it read of its inputs in its last frame.</summary>
public class TraceTrack : TrackAsset
{
    public bool withMixer = true;
    [NonSerialized] public TraceMixer? mixer;
    [NonSerialized] public List<string>? journal;

    public override PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount)
    {
        if (!withMixer) return null;
        mixer = new TraceMixer(name, journal, inputCount);
        return mixer;
    }
}
