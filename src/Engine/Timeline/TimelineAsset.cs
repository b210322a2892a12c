namespace Engine;

/// <summary>
/// A timeline: its output tracks, addressed by index, and a duration (<see cref="duration"/> when authored above 0,
/// otherwise the end of its last clip). Loaded by name like any asset; the remembered timelines look for them in
/// "SaveableData/Timelines". Directors that hold the same asset share it and each build their own graph.
/// A track that failed to load keeps its index as an empty place, so bindings by index stay right.
/// </summary>
public sealed class TimelineAsset : Asset
{
    public double duration;
    public List<TrackAsset> tracks = new();

    public TimelineAsset() { }
    public TimelineAsset(string name) { Name = name; }

    public double Duration
    {
        get
        {
            if (duration > 0d && double.IsFinite(duration)) return duration;
            double end = 0d;
            foreach (var t in tracks)
            {
                if (t is null) continue;
                // A loop, not GetClips(): the director asks every frame, and an iterator would be made each time.
                foreach (var c in t.clips)
                    if (c?.asset != null && c.duration >= 0d) end = Math.Max(end, c.End);
            }
            return end;
        }
    }

    public int OutputTrackCount => tracks.Count;

    /// <summary>The output track at an index; null past the end or where a track failed to load.</summary>
    public TrackAsset? GetOutputTrack(int index) => (uint)index < (uint)tracks.Count ? tracks[index] : null;

    public IReadOnlyList<TrackAsset> GetOutputTracks() => tracks;
}
