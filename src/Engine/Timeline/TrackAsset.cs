namespace Engine;

/// <summary>
/// One output track of a timeline: its clips (each making a behaviour when a graph is built), its markers, and
/// fields of its own type, which code may also change at run time. A muted track takes no part in a graph.
/// By default a track has no mixer and its behaviours act alone.
/// </summary>
[Polymorphic]
public abstract class TrackAsset
{
    private static int nextInstanceId;

    public string name = "";
    public bool muted;
    public List<TimelineClip> clips = new();
    public List<TimelineMarker> markers = new();

    /// <summary>A number unique to this track object within the process.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextInstanceId);

    /// <summary>The clips that can play (skipping ones that failed to load), in order.</summary>
    public IEnumerable<TimelineClip> GetClips()
    {
        foreach (var c in clips) if (c?.asset != null && c.duration >= 0d) yield return c;
    }

    /// <summary>
    /// The mixer of this track for a director's graph, given the track's playable clips in order (one input each).
    /// It is asked before the clips make their behaviours, so a track may first write into its clip assets what
    /// they should carry. Null: the behaviours act alone.
    /// </summary>
    public virtual PlayableMixer? CreateMixer(PlayableDirector director, IReadOnlyList<TimelineClip> clips, int inputCount) => null;
}
