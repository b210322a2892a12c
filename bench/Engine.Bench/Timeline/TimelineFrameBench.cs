using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// One headless frame with one director playing a looping timeline of six tracks, each of four overlapping clips
/// and a mixer that reads every input, as a busy cutscene would have. Target: nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class TimelineFrameBench
{
    private const float FrameDelta = 1f / 60f;

    [GlobalSetup]
    public void Setup()
    {
        World.CreateFresh();
        var asset = new TimelineAsset("Bench");
        for (int t = 0; t < 6; t++)
        {
            var track = new BenchTrack { name = $"Track{t}" };
            for (int c = 0; c < 4; c++)
                track.clips.Add(new TimelineClip
                {
                    start = c * 0.75, duration = 1.0, easeInDuration = 0.1, easeOutDuration = 0.1, clipIn = c * 0.5,
                    displayName = $"Clip{c}", asset = new BenchClip(),
                });
            track.markers.Add(new SignalMarker { time = 1.5, signal = "bench" });
            asset.tracks.Add(track);
        }
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        for (int t = 0; t < 6; t++) director.SetBinding(t, new SceneObject($"Bound{t}"));
        director.PlayableAsset = asset;
        director.wrapMode = DirectorWrapMode.Loop;
        director.Play();
        // Past several loops, so every clip has played and paused and the lists are at their size.
        for (int i = 0; i < 600; i++) World.Current.Step(FrameDelta);
    }

    [Benchmark]
    public void Frame() => World.Current.Step(FrameDelta);
}
