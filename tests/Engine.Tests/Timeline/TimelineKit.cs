/*
 * Composes trace clips into a track, tracks into a timeline asset and the asset into a director,
 * each step taking the previous step's result, so a test names only the values it cares about.
 */
using Engine;

namespace Engine.Tests;

/// <summary>Timelines built in code for the timeline tests.</summary>
internal static class TimelineKit
{
    public static TimelineClip Clip(double start, double duration, string label, List<string>? journal,
        double easeIn = 0, double easeOut = 0, double clipIn = 0) => new()
        {
            start = start, duration = duration, easeInDuration = easeIn, easeOutDuration = easeOut, clipIn = clipIn,
            displayName = label, asset = new TraceClip { label = label, journal = journal },
        };

    public static TraceTrack Track(string name, List<string>? journal, params TimelineClip[] clips) =>
        new() { name = name, journal = journal, clips = clips.ToList() };

    public static TimelineAsset Timeline(double duration, params TrackAsset[] tracks) =>
        new("Test") { duration = duration, tracks = tracks.ToList() };

    public static PlayableDirector Director(TimelineAsset? asset, DirectorWrapMode wrap = DirectorWrapMode.None, string name = "Director")
    {
        var d = new SceneObject(name).AddComponent<PlayableDirector>();
        // With play on awake off, the director stays idle until a test starts it.
        d.playOnAwake = false;
        d.PlayableAsset = asset;
        d.wrapMode = wrap;
        return d;
    }
}
