using Engine;

namespace Engine.Tests;

/// <summary>A track with a mixer that keeps what it read of its inputs in its last frame.</summary>
public class TraceTrack : TrackAsset
{
    public bool withMixer = true;
    /// <summary>When set, the track writes it into its clips' labels as it makes its mixer.</summary>
    public string stampClips = "";
    [NonSerialized] public TraceMixer? mixer;
    [NonSerialized] public List<string>? journal;

    public override PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount)
    {
        if (stampClips.Length > 0)
            foreach (var c in clips)
                if (c.asset is TraceClip t) t.label = stampClips;
        if (!withMixer) return null;
        mixer = new TraceMixer(name, journal, inputCount);
        return mixer;
    }
}
