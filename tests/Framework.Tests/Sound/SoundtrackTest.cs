/*
 * Sets up the track lists and the event log that soundtrack tests share. The constructor fills the
 * settings and subscribes to the play and stop events, and the accessors look up the live engine,
 * source and crossfade copies on each use.
 */
using Engine;

namespace TW.Tests;

/// <summary>A music list of six tracks (IDs 0 to 5) of clips at 1,000 samples a second, and what the soundtracks announce.</summary>
public abstract class SoundtrackTest : SoundTest
{
    protected readonly List<string> Announced = new();

    protected SoundtrackTest()
    {
        // Lengths grow with the ID, from 4 s for track 0 to 9 s for track 5. IDs must match list
        // positions, since Clip indexes the list by ID.
        for (int id = 0; id <= 5; id++)
            Settings.musicStorages.Add(new MusicStorage { ID = id, audioClip = AudioClip.Create("Track" + id, 4000 + 1000 * id, 1, 1000) });
        Settings.ambienceStorages.Add(new MusicStorage { ID = 0, audioClip = AudioClip.Create("Birds", 8000, 1, 1000) });
        EventManager.OnPlayMusic += (id, loop, fade, sample) => Announced.Add($"play {id} {loop} {InvariantText.Of(fade)} {sample}");
        EventManager.OnStopMusic += fade => Announced.Add("stop " + InvariantText.Of(fade));
    }

    protected static Music Music => KickStarter.stateHandler!.GetMusicEngine();
    protected static AudioSource MusicSource => Music.audioSource!;
    protected static MusicCrossfade[] Crossfades() => SceneQuery.All<MusicCrossfade>().ToArray();
    protected AudioClip Clip(int id) => Settings.musicStorages[id].audioClip!;
}
