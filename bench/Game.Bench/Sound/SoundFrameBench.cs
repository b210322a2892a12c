using BenchmarkDotNet.Attributes;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// One headless frame of the sound room in its steady state: ten looping effects, the music crossfading and the
/// ambience looping, all ducked under speech, stepped by the state handler and played by the audio system.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class SoundFrameBench
{
    private const int WarmUpFrames = 600;
    private SoundRoom room = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        room = new SoundRoom();
        room.Start();
        for (int i = 0; i < WarmUpFrames; i++) room.StepFrame();
        BenchContent.CheckLog("sound room start");
        var music = KickStarter.stateHandler!.GetMusicEngine();
        if (room.Sounds.Any(s => !s.IsPlaying()) || !music.IsPlaying() || !KickStarter.stateHandler.GetAmbienceEngine().IsPlaying())
            throw new InvalidOperationException("Not every sound of the room is playing.");
        if (SceneQuery.All<MusicCrossfade>().Count() != 1) throw new InvalidOperationException("The music is not crossfading.");
        if (room.Sounds[0].maxVolume >= room.Sounds[0].relativeVolume) throw new InvalidOperationException("The effects are not ducked.");
    }

    [Benchmark]
    public void Frame() => room.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchContent.CheckLog("sound room frames");
        BenchContent.Finish();
    }
}
