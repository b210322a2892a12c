/*
 * Checks which sounds outlive a scene change and which TryDestroy may remove. The constructor
 * registers a builder that adds a radio each time the room is built, so coming back to the room
 * creates a second one with the same constant ID beside the kept one. Tests start the run, play
 * the radio or leave it idle, change scenes and step until the change is over, then count the
 * radios that remain.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace TW.Tests;

public class SoundSceneTests : SceneChangeTest
{
    private const int RadioID = 4242;

    public SoundSceneTests()
    {
        // The room's radio survives scene changes and carries a constant ID, under a shelf it leaves at the start.
        Extras["Room"] = (scene, _) =>
        {
            var shelf = new SceneObject("Shelf", scene);
            var radio = new SceneObject("Radio", scene);
            radio.Transform.SetParent(shelf.Transform);
            var source = radio.AddComponent<AudioSource>();
            source.clip = AudioClip.Create("Song", 60_000, 1, 1000);
            source.loop = true;
            // The radio stays silent until a test plays it, since playing or idle decides whether
            // it survives the change.
            source.playOnAwake = false;
            radio.AddComponent<ConstantID>().constantID = RadioID;
            radio.AddComponent<Sound>().surviveSceneChange = true;
        };
    }

    /// <summary>
    /// The music and ambience players are sounds too, so the query is narrowed by name.
    /// </summary>
    private static Sound[] Radios() => SceneQuery.All<Sound>(true).Where(s => s.Name == "Radio").ToArray();

    [Fact]
    public void A_room_entered_again_while_its_kept_sound_plays_ends_with_exactly_that_sound()
    {
        StartRun();
        var kept = Radios().Single();
        // The radio was built under the shelf and has to leave it, or it would go away along with
        // the shelf's scene.
        Assert.Null(kept.SceneObject.Transform.Parent);
        kept.Play(true);

        Changer.ChangeScene(1, false);
        Host.Step(10);
        Assert.Equal("Hall", ActiveName);
        Assert.Same(kept, Radios().Single());

        Changer.ChangeScene(0, false);
        Host.Step(10);

        Assert.Equal("Room", ActiveName);
        // Same instance, single result: the radio built with the room has gone and the one carried
        // over has stayed.
        Assert.Same(kept, Radios().Single());
        Assert.True(kept.IsPlaying());
    }

    [Fact]
    public void An_idle_kept_sound_is_removed_before_a_change_and_the_log_says_so()
    {
        Settings.showDebugLogs = ShowDebugLogs.Always;
        StartRun();

        Changer.ChangeScene(1, false);
        Host.Step(10);

        Assert.Empty(Radios());
        Assert.Contains("Deleting Sound object 'Radio' as it is not currently playing any sound.", Messages(LogLevel.Info));
    }

    /// <summary>
    /// Each spared case breaks one condition for removal; only a sound that is idle, marked to
    /// survive and not under a player goes. Removal shows right after the call, without a frame.
    /// </summary>
    [Theory]
    [InlineData("music", false)]
    [InlineData("ambience", false)]
    [InlineData("playing", false)]
    [InlineData("under a player", false)]
    [InlineData("not kept", false)]
    [InlineData("idle and kept", true)]
    public void Trying_to_remove_a_sound_spares_music_ambience_playing_sounds_those_under_a_player_and_those_not_kept(string kind, bool removed)
    {
        StartRun();
        Sound sound = kind switch
        {
            "music" => KickStarter.stateHandler!.GetMusicEngine(),
            "ambience" => KickStarter.stateHandler!.GetAmbienceEngine(),
            _ => MakeKept(kind),
        };

        sound.TryDestroy();

        Assert.Equal(removed, !Exists(sound));
    }

    /// <summary>
    /// Starts from an idle sound marked to survive and changes one thing according to the kind;
    /// "idle and kept" changes nothing.
    /// </summary>
    private static Sound MakeKept(string kind)
    {
        var obj = new SceneObject("Sound");
        var source = obj.AddComponent<AudioSource>();
        source.clip = AudioClip.Create("Clip", 10_000, 1, 1000);
        var sound = obj.AddComponent<Sound>();
        sound.surviveSceneChange = kind != "not kept";
        if (kind == "playing") sound.Play(true);
        if (kind == "under a player")
        {
            var player = new SceneObject("Player").AddComponent<SpyPlayer>();
            obj.Transform.SetParent(player.Transform);
        }
        return sound;
    }

    /// <summary>
    /// The variable still holds a reference after the sound is destroyed, so a plain null check
    /// could not tell; the engine has to be asked.
    /// </summary>
    private static bool Exists([NotNullWhen(true)] EngineObject? obj) => EngineObject.Exists(obj);
}
