/*
 * Checks when a speech track starts and ends lines, and how it finds the speaker of each. The
 * constructor starts a room whose dialogue service is LineDialog, which writes calls down as text
 * instead of running any speech. Tests build clips with Line and tracks around them, play them
 * through Director, step frames and compare Said with the expected notes. Speakers come from a
 * constant ID, a scene object or a player ID, and the one found is stored on the clip's asset.
 */
using Engine;

namespace TW.Tests.Timeline;

/// <summary>The speech track on timelines stepped headless in a room whose dialogue service notes the lines.</summary>
public class SpeechTrackTests : FrameworkTest
{
    /// <summary>A dialogue service that notes each line started and each speaker's speech ended.</summary>
    public class LineDialog : Dialog
    {
        public readonly List<string> said = new();

        public override Speech? StartDialog(Char? speaker, string text, bool isBackground = false, int lineID = -1, bool noAnimation = false,
            bool preventSkipping = false, AudioClip? audioOverride = null, TextAsset? lipsyncOverride = null)
        {
            // The brackets hold isBackground, lineID, noAnimation, preventSkipping and whether
            // both overrides are missing. The usual "(False,3,False,True,True)" is thus a
            // foreground line with ID 3, animated, not skippable and without audio or lipsync of
            // its own.
            said.Add($"start {speaker?.Name ?? "narrator"}: {text} ({isBackground},{lineID},{noAnimation},{preventSkipping},{audioOverride is null && lipsyncOverride is null})");
            return new Speech { speaker = speaker };
        }

        public override void EndSpeechByCharacter(Char? character) => said.Add($"end {character?.Name ?? "narrator"}");
    }

    private readonly References references;
    private SettingsManager Settings => references.settingsManager!;
    /// <summary>
    /// Works only once the constructor has started the room, which puts the LineDialog in place.
    /// </summary>
    private static List<string> Said => ((LineDialog)KickStarter.dialog!).said;

    /// <summary>
    /// The settings, the persistent template and the scene list have to be ready before StartScene
    /// uses them. The log is cleared last, so that the tests see only their own messages.
    /// </summary>
    public SpeechTrackTests()
    {
        references = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        Settings.blackOutWhenInitialising = false;
        AddPersistentTemplate();
        BuildList(("Room", scene => AddGameEngine(scene, typeof(LineDialog))));
        StartScene(0);
        Logged.Clear();
    }

    /// <summary>
    /// The constant ID is what a track's speakerConstantID is matched with, so the two numbers must
    /// agree.
    /// </summary>
    private static Char Speaker(string name, int constantID)
    {
        var obj = new SceneObject(name);
        var character = obj.AddComponent<NPC>();
        obj.AddComponent<ConstantID>().constantID = constantID;
        return character;
    }

    private static TimelineClip Line(double start, double duration, string text, int lineID = 3) => new()
    {
        start = start, duration = duration,
        asset = new SpeechPlayableClip { speechPlayableData = new SpeechPlayableData { lineID = lineID, messageText = text } },
    };

    private static PlayableDirector Director(double duration, params TrackAsset[] tracks)
    {
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.wrapMode = DirectorWrapMode.Hold;
        director.PlayableAsset = new TimelineAsset("Talk") { duration = duration, tracks = tracks.ToList() };
        return director;
    }

    [Fact]
    public void A_clip_with_empty_text_starts_no_line_and_shows_as_speech_text()
    {
        Speaker("Bibo", 7);
        var empty = Line(0, 0.5, "");
        var spoken = Line(0.5, 0.5, "Hi");
        var director = Director(1, new SpeechTrack { speakerConstantID = 7, clips = { empty, spoken } });

        director.Play();
        // Twenty frames end before 0.5, where the clip with "Hi" would start, so an empty list
        // here speaks for the empty clip alone.
        Host.Step(20);

        Assert.Equal("Speech text", empty.displayName);
        Assert.Equal("Hi", spoken.displayName);
        Assert.Empty(Said);
    }

    [Fact]
    public void A_line_held_for_its_clip_carries_the_hold_token_and_ends_when_the_clip_s_weight_is_gone()
    {
        Speaker("Bibo", 7);
        var director = Director(1, new SpeechTrack { speakerConstantID = 7, playbackMode = SpeechTrackPlaybackMode.ClipDuration, clips = { Line(0, 0.5, "Hello") } });

        director.Play();
        Host.Step(20);
        // ClipDuration mode adds "[hold]" to the text passed on; the natural mode in the next test
        // leaves the text as it is.
        Assert.Equal(new[] { "start Bibo: Hello[hold] (False,3,False,True,True)" }, Said);

        // These frames carry the time past the clip's end at 0.5. Only the starts are counted
        // below, so further end notes would not fail the test.
        Host.Step(20);
        Assert.Equal("end Bibo", Said[1]);
        Assert.Equal(1, Said.Count(s => s.StartsWith("start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_natural_line_runs_on_after_its_clip()
    {
        Speaker("Bibo", 7);
        var director = Director(1, new SpeechTrack { speakerConstantID = 7, clips = { Line(0, 0.25, "Hello") } });

        director.Play();
        Host.Step(50);
        director.Stop();

        // Comparing the whole list also rules out an end note, both after the clip's end at 0.25
        // and on the director's stop.
        Assert.Equal(new[] { "start Bibo: Hello (False,3,False,True,True)" }, Said);
    }

    [Fact]
    public void Each_play_of_a_clip_starts_its_line_once()
    {
        Speaker("Bibo", 7);
        var director = Director(0.5, new SpeechTrack { speakerConstantID = 7, clips = { Line(0, 0.25, "Again") } });
        director.wrapMode = DirectorWrapMode.Loop;

        director.Play();
        // The 25 frames stay within the first pass of 0.5 seconds, and the 10 after them cross
        // into the second, where the same clip starts its line again.
        Host.Step(25);
        Assert.Single(Said);
        Host.Step(10);
        Assert.Equal(2, Said.Count);
    }

    [Fact]
    public void A_player_line_finds_the_player_of_its_ID_in_play_and_reports_a_missing_entry_or_instance_to_the_engine_log()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        var template = new SceneObject("HeroTemplate").AddComponent<Player>();
        Settings.players.Add(new PlayerPrefab { ID = 1, playerOb = template, isDefault = true });
        // ID 2 is listed but has no instance in the scene, while ID 5 used below is not listed at
        // all. The two cases lead to different warnings.
        Settings.players.Add(new PlayerPrefab { ID = 2, playerOb = template });
        var hero = new SceneObject("Hero").AddComponent<Player>();
        hero.ID = 1;
        // The template is an object in the scene too; with an ID of -1 it cannot be taken for
        // player 1 or 2.
        template.ID = -1;

        var found = Line(0, 0.5, "Me");
        var unlisted = Line(0, 0.5, "Nobody");
        var absent = Line(0, 0.5, "Away");
        Director(1,
            new SpeechTrack { isPlayerLine = true, playerID = 1, clips = { found } },
            new SpeechTrack { isPlayerLine = true, playerID = 5, clips = { unlisted } },
            new SpeechTrack { isPlayerLine = true, playerID = 2, clips = { absent } }).Play();
        Host.Step(1);

        Assert.Same(hero, ((SpeechPlayableClip)found.asset!).speaker);
        Assert.Null(((SpeechPlayableClip)unlisted.asset!).speaker);
        Assert.Contains("No Player prefab found with ID = 5", Messages(LogLevel.Warning));
        Assert.Contains("Cannot assign Player with ID = 2 because they are not currently in the scene.", Messages(LogLevel.Warning));
        Assert.Contains("start Hero: Me (False,3,False,True,True)", Said);
    }

    [Fact]
    public void In_preview_a_player_line_takes_the_player_template_and_only_notes_the_line()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        var template = new SceneObject("HeroTemplate").AddComponent<Player>();
        Settings.players.Add(new PlayerPrefab { ID = 1, playerOb = template, isDefault = true });
        var clip = Line(0, 0.5, "Me");
        var track = new SpeechTrack { isPlayerLine = true, playerID = 1, clips = { clip } };
        var npcClip = Line(0, 0.5, "You");
        var npc = Speaker("Zuna", 9);
        var npcTrack = new SpeechTrack { speakerObject = npc.SceneObject, clips = { npcClip } };
        var director = Director(1, track, npcTrack);

        // The graph has to be rebuilt for preview before it plays. The speaker is then the listed
        // template itself, with no instance needed in the scene, and the line goes to the log
        // instead of the dialogue service.
        director.RebuildGraph(preview: true);
        director.Play();
        Host.Step(2);

        Assert.Same(template, ((SpeechPlayableClip)clip.asset!).speaker);
        Assert.Same(npc, ((SpeechPlayableClip)npcClip.asset!).speaker);
        Assert.Contains("Playing speech line with track ID: " + track.InstanceId, Messages(LogLevel.Info));
        Assert.Empty(Said);
    }

    [Fact]
    public void The_track_offers_its_clips_texts_for_translation_in_track_order()
    {
        var track = new SpeechTrack { clips = { Line(0, 1, "One", 10), Line(1, 1, "Two", 11) } };

        Assert.Equal(2, track.GetClipsArray().Length);
        Assert.Equal(("Two", 11), (track.GetTranslatableString(1), track.GetTranslationID(1)));
        // An index past the last clip gives an empty text and the ID -1 instead of throwing.
        Assert.Equal(("", -1), (track.GetTranslatableString(2), track.GetTranslationID(2)));
    }

    [Fact]
    public void A_speech_track_rebound_to_a_player_by_the_timeline_action_speaks_the_player_s_line()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        var template = new SceneObject("HeroTemplate").AddComponent<Player>();
        template.ID = -1;
        Settings.players.Add(new PlayerPrefab { ID = 1, playerOb = template, isDefault = true });
        var hero = new SceneObject("Hero").AddComponent<Player>();
        hero.ID = 1;
        // Bibo matches the track's constant ID, so if the rebinding failed the line would be his
        // and not the hero's.
        Speaker("Bibo", 7);
        var track = new SpeechTrack { speakerConstantID = 7, clips = { Line(0, 0.5, "Mine") } };
        var director = Director(1, track);
        var play = ActionTimeline.CreateNew_Play(director, null, true);
        play.restart = true;
        play.updateBindings = true;
        // The entry at index 0 goes to the timeline's first track. Being for a player, it turns
        // the track into a player line and fills in the object of the player with ID 1.
        play.newBindings = new[] { new BindingData { isPlayer = true, playerID = 1 } };

        var list = new SceneObject("Sequence").AddComponent<Cutscene>();
        list.actions = new List<Action> { play };
        list.Interact();
        // The test never plays the director itself; the action in the list does it during these
        // frames.
        Host.Step(3);

        Assert.True(track.isPlayerLine);
        Assert.Same(hero.SceneObject, track.speakerObject);
        Assert.Equal(new[] { "start Hero: Mine (False,3,False,True,True)" }, Said);
    }
}
