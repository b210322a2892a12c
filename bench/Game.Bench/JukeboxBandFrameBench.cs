using BenchmarkDotNet.Attributes;
using Engine;
using Level2.Minigame;

namespace Game.Bench;

/// <summary>
/// One frame of the authored jukebox band with five instruments in slots and the tune playing: the slots' claims
/// and beats, the pulses, the turning wheels and the frame's drawing list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class JukeboxBandFrameBench
{
    private PlaceHolderBehaviour[] slots = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchContent.Prepare();
        World.Current.Scenes.LoadNow("L2_Jukebox");
        for (int i = 0; i < 10; i++) World.Current.Step(1f / 60f);
        slots = SceneQuery.All<PlaceHolderBehaviour>().OrderBy(s => s.Transform.Position.X).ToArray();
        var places = SceneQuery.All<SlotJukeboxItem>().OrderBy(t => t.Transform.Position.X).ToArray();
        for (int i = 0; i < places.Length; i++)
        {
            places[i].OnMouseDown();
            places[i].item!.Transform.Position = slots[i].Transform.Position;
        }
        var player = SceneQuery.First<SoundPlayer>()!;
        player.StartRoutine(player.PlaySong());
        for (int i = 0; i < 120; i++) World.Current.Step(1f / 60f);
        BenchContent.CheckLog("jukebox band start");
    }

    [Benchmark]
    public void BandFrame() => World.Current.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (slots.Count(s => s.placed != null) != 5) throw new InvalidOperationException("The slots did not take the five instruments.");
        BenchContent.CheckLog("jukebox band frames");
        BenchContent.Finish();
    }
}
