/*
 * Checks that playback state, clips, assets, variables and parameters survive a save and load
 * through the component placed beside each of them. Most tests attach the remember component with
 * Beside, capture or compose a record, disturb the live object, load, and then assert on the
 * object. Assets are found again through Resources, so a test that expects one back registers it
 * under a SaveableData path first. Sound tests also set the save system's loading state, which is
 * shared through KickStarter and is put back to No after the load. Videos need host steps after a
 * load, because their position is applied only once they are prepared.
 */
using System.Reflection;
using Engine;

namespace TW.Tests;

/// <summary>Sounds, videos, timelines, footsteps, particles, variables and list parameters kept by their remember components.</summary>
public class RememberMediaTests : RunningHubTest
{
    public RememberMediaTests() => FileFormatHandler_Binary.RegisterRecordTypes();

    /// <summary>
    /// Attaches the component to the partner's own scene object, which is how the two come to work
    /// together. The id is set after creation, so it is not there yet while the component is being
    /// added.
    /// </summary>
    private static T Beside<T>(Component partner, int id = 20) where T : Remember, new()
    {
        var remember = partner.SceneObject.AddComponent<T>();
        remember.constantID = id;
        return remember;
    }

    /// <summary>
    /// Sets the private field by reflection to imitate a load without running one. The name is only
    /// text here: if the field is renamed, GetField returns null and the tests fail at run time,
    /// not at compile time.
    /// </summary>
    private static void SetLoadingGame(LoadingGame state) =>
        typeof(SaveSystem).GetField("_loadingGame", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(KickStarter.saveSystem, state);

    private static Sound Song(bool survives)
    {
        var obj = new SceneObject("Birdsong");
        var source = obj.AddComponent<AudioSource>();
        // 60,000 samples at 1,000 a second make a minute of sound, so the song cannot run out
        // during the few steps a test takes.
        source.clip = AudioClip.Create("Birdsong", 60_000, 1, 1000);
        var sound = obj.AddComponent<Sound>();
        sound.surviveSceneChange = survives;
        return sound;
    }

    /// <summary>
    /// The loaded record says stopped. Only a surviving sound with no game being loaded ignores it;
    /// the other three rows obey it and fall silent.
    /// </summary>
    [Theory]
    [InlineData(false, LoadingGame.No, false)]
    [InlineData(true, LoadingGame.No, true)]
    [InlineData(true, LoadingGame.InNewScene, false)]
    [InlineData(true, LoadingGame.InSameScene, false)]
    public void A_sound_that_survives_scene_changes_plays_on_through_a_return_but_takes_the_saved_state_on_a_load(bool survives, LoadingGame loading, bool playsOn)
    {
        var sound = Song(survives);
        var remember = Beside<RememberSound>(sound);
        // Saved before Play, so the record holds a stopped sound while the live one is playing
        // when it is loaded.
        string stopped = remember.SaveData();
        Assert.False(Serializer.LoadScriptData<SoundData>(stopped)!.isPlaying);
        sound.Play(true);
        Host.Step(2);

        SetLoadingGame(loading);
        remember.LoadData(stopped);
        SetLoadingGame(LoadingGame.No);

        Assert.Equal(playsOn, sound.IsPlaying());
    }

    [Fact]
    public void The_soundtrack_keeps_its_own_state_when_a_record_is_loaded_into_it()
    {
        var obj = new SceneObject("Music");
        obj.AddComponent<AudioSource>();
        var music = obj.AddComponent<Music>();
        music.relativeVolume = 0.8f;
        var remember = Beside<RememberSound>(music);

        // A loading game is the case in which even a surviving sound takes the saved state, so
        // keeping 0.8 and staying silent shows that Music is exempt from it.
        SetLoadingGame(LoadingGame.InSameScene);
        remember.LoadData(Serializer.SaveScriptData<SoundData>(new SoundData { isPlaying = true, relativeVolume = 0.1f }));
        SetLoadingGame(LoadingGame.No);

        Assert.Equal(0.8f, music.relativeVolume);
        Assert.False(music.IsPlaying());
    }

    [Fact]
    public void A_playing_sound_comes_back_with_its_clip_found_by_its_save_name()
    {
        var sound = Song(false);
        var remember = Beside<RememberSound>(sound);
        var chirp = AudioClip.Create("Chirp", 10_000, 1, 1000);
        // The record stores only an id for the clip, so the clip must be registered here for the
        // load to turn that id back into an object.
        Resources.Add("SaveableData/Audio/Chirp", chirp);
        sound.audioSource!.clip = chirp;
        sound.Play(true);
        Host.Step(2);
        string saved = remember.SaveData();
        Assert.Equal(AssetLoader.GetAssetInstanceID(chirp), Serializer.LoadScriptData<SoundData>(saved)!.clipID);

        sound.Stop();
        // A different clip takes the place of the first, so the Same check passes only if the load
        // looked the saved one up.
        sound.audioSource.clip = AudioClip.Create("Other", 10_000, 1, 1000);
        remember.LoadData(saved);

        Assert.Same(chirp, sound.audioSource.clip);
        Assert.True(sound.IsPlaying());
    }

    [Fact]
    public void A_paused_video_saved_at_twelve_and_a_half_seconds_comes_back_paused_there_once_prepared()
    {
        var player = Spawn<VideoPlayer>("Screen");
        player.playOnAwake = false;
        // At 10 frames a second, 12.5 seconds is frame 125, the number expected in the record.
        player.Clip = new VideoClip("Waves") { length = 30d, frameRate = 10d };
        var remember = Beside<RememberVideoPlayer>(player);
        player.Time = 12.5;
        player.Pause();
        Host.Step(2);
        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<VideoPlayerData>(saved)!;
        Assert.Equal((false, 125L, 12.5), (record.isPlaying, record.currentFrame, record.currentTime));

        // Stopping drops the preparation, so the load meets a player that cannot seek yet. The
        // saved time has to wait until the steps below have prepared it, and the video must not
        // start playing on the way.
        player.Stop();
        Assert.False(player.IsPrepared);
        remember.LoadData(saved);
        Host.Step(3);

        Assert.True(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Equal(12.5, player.Time);
    }

    [Fact]
    public void A_playing_video_waits_for_preparation_and_plays_from_the_saved_time()
    {
        var player = Spawn<VideoPlayer>("Screen");
        player.playOnAwake = false;
        player.Clip = new VideoClip("Waves") { length = 30d };
        var remember = Beside<RememberVideoPlayer>(player);
        var record = new VideoPlayerData { isPlaying = true, currentTime = 4d };

        remember.LoadData(Serializer.SaveScriptData<VideoPlayerData>(record));
        Host.Step(1);

        Assert.True(player.IsPlaying);
        // The step that prepares the video may also advance it, hence a range of a tenth of a
        // second and not an exact 4.
        Assert.InRange(player.Time, 4d, 4.1d);
    }

    [Fact]
    public void A_timeline_comes_back_bound_to_the_saved_objects_at_its_time_and_stopped()
    {
        var director = Spawn<PlayableDirector>("Show");
        director.playOnAwake = false;
        director.PlayableAsset = new TimelineAsset("Show") { tracks = { new ActivationTrack(), new ActivationTrack() } };
        var remember = Beside<RememberTimeline>(director);
        remember.saveBindings = true;
        var curtain = new SceneObject("Curtain");
        curtain.AddComponent<ConstantID>().constantID = 44;
        director.SetBinding(0, curtain);
        // An object without a ConstantID cannot be named in the record. Its track is written as 0,
        // giving "44,0", so the positions of the other tracks still hold.
        director.SetBinding(1, new SceneObject("Unnumbered"));
        director.Time = 2.5;
        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<TimelineData>(saved)!;
        Assert.Equal(("44,0", 2.5, false), (record.trackObjectData, record.currentTime, record.isPlaying));

        // Clearing the binding and the time makes both assertions depend on the load. The curtain
        // is then found by its id 44.
        director.SetBinding(0, null);
        director.Time = 0;
        remember.LoadData(saved);

        Assert.Same(curtain, director.GetBinding(0));
        Assert.Equal(2.5, director.Time);
        Assert.Equal(PlayState.Paused, director.State);
    }

    [Fact]
    public void A_saved_timeline_asset_replaces_the_players_own_with_a_line_to_the_log_and_plays_on_from_its_time()
    {
        var director = Spawn<PlayableDirector>("Show");
        director.playOnAwake = false;
        var finale = new TimelineAsset("Finale") { tracks = { new ActivationTrack() } };
        Resources.Add("SaveableData/Timelines/Finale", finale);
        director.PlayableAsset = new TimelineAsset("Opening") { tracks = { new ActivationTrack() } };
        var remember = Beside<RememberTimeline>(director);
        remember.saveTimelineAsset = true;
        // The asset id is the type name followed directly by the asset name, here
        // "Engine.TimelineAssetFinale", as the log line below shows.
        var record = new TimelineData { isPlaying = true, currentTime = 1.5, timelineAssetID = AssetLoader.GetAssetInstanceID(finale) };

        remember.LoadData(Serializer.SaveScriptData<TimelineData>(record));

        Assert.Same(finale, director.PlayableAsset);
        Assert.Contains("Get Finale from Engine.TimelineAssetFinale", Messages(LogLevel.Info));
        Assert.Equal(PlayState.Playing, director.State);
        Assert.Equal(1.5, director.Time);

        // An id that matches no asset leaves the current timeline in place, so a missing asset
        // does not empty the player.
        remember.LoadData(Serializer.SaveScriptData<TimelineData>(new TimelineData { timelineAssetID = "Engine.TimelineAssetNowhere" }));
        Assert.Same(finale, director.PlayableAsset);
    }

    [Fact]
    public void Footstep_clips_are_saved_with_a_divider_after_each_but_the_last_and_found_again()
    {
        var step = AudioClip.Create("Step", 100, 1, 1000);
        var crunch = AudioClip.Create("Crunch", 100, 1, 1000);
        Resources.Add("SaveableData/Audio/Step", step);
        Resources.Add("SaveableData/Audio/Crunch", crunch);
        var footsteps = Spawn<FootstepSounds>("Feet");
        footsteps.footstepSounds = new[] { step, crunch };
        footsteps.runSounds = new[] { crunch };
        var remember = Beside<RememberFootstepSounds>(footsteps);
        string saved = remember.SaveData();
        var record = Serializer.LoadScriptData<FootstepSoundData>(saved)!;
        // The divider stands between clips only; a list of one clip is therefore just its id.
        Assert.Equal(AssetLoader.GetAssetInstanceID(step) + "|" + AssetLoader.GetAssetInstanceID(crunch), record.walkSounds);
        Assert.Equal(AssetLoader.GetAssetInstanceID(crunch), record.runSounds);

        footsteps.footstepSounds = Array.Empty<AudioClip>();
        var authoredRun = footsteps.runSounds = new[] { step };
        // The walk list can be resolved and replaces the emptied array. No name in the run list
        // matches a clip, so the authored array is kept, and Same checks that it is the very same
        // array and not a rebuilt one.
        remember.LoadData(Serializer.SaveScriptData<FootstepSoundData>(new FootstepSoundData { walkSounds = record.walkSounds, runSounds = "Nothing|Missing" }));

        Assert.Equal(new[] { step, crunch }, footsteps.footstepSounds);
        Assert.Same(authoredRun, footsteps.runSounds);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_particle_system_comes_back_playing_paused_or_stopped_at_its_time(bool playing, bool paused)
    {
        var sparks = Spawn<ParticleSystem>("Sparks");
        sparks.playOnAwake = false;
        var remember = Beside<RememberParticleSystem>(sparks);
        // With both flags false the system is stopped, yet its time is still expected at 1.5.
        var record = new ParticleSystemData { isPlaying = playing, isPaused = paused, currentTime = 1.5f };

        remember.LoadData(Serializer.SaveScriptData<ParticleSystemData>(record));

        Assert.Equal(playing, sparks.isPlaying);
        Assert.Equal(1.5f, sparks.Time, 3);
        // No step has run since the load, so the particles must already have been brought to the
        // saved time by LoadData itself.
        if (playing) Assert.True(sparks.particleCount > 0);
    }

    private static (Variables holder, RememberVariables remember) Backpack()
    {
        var holder = Spawn<Variables>("Backpack");
        holder.vars.Add(new GVar { id = 0, label = "Apples", type = VariableType.Integer, val = 2 });
        holder.vars.Add(new GVar { id = 1, label = "Colour", type = VariableType.String, textVal = "red" });
        return (holder, Beside<RememberVariables>(holder));
    }

    /// <summary>
    /// The live values are 5 and green when saved and 2 and red when loaded, so the second row's 2
    /// and red mean that the record was not applied. LoadedData stays false in that case too.
    /// </summary>
    [Theory]
    [InlineData(false, 5, "green")]
    [InlineData(true, 2, "red")]
    public void Component_variables_come_back_unless_their_saving_was_prevented(bool prevented, int apples, string colour)
    {
        var (holder, remember) = Backpack();
        holder.vars[0].val = 5;
        holder.vars[1].textVal = "green";
        remember.savePrevented = prevented;
        string saved = remember.SaveData();
        holder.vars[0].val = 2;
        holder.vars[1].textVal = "red";

        remember.LoadData(saved);

        Assert.Equal((apples, colour), (holder.vars[0].val, holder.vars[1].textVal));
        Assert.Equal(!prevented, remember.LoadedData);
    }

    [Fact]
    public void List_parameters_come_back_and_without_a_list_nothing_is_written()
    {
        // This component has no action list beside it, and the result is an empty string, not a
        // record with empty fields.
        Assert.Equal("", Spawn<RememberActionListParameters>("Nothing").SaveData());

        var list = Spawn<Cutscene>("Tune");
        list.useParameters = true;
        list.parameters.Add(new ActionParameter(0) { label = "Notes", parameterType = ParameterType.Integer, intValue = 7 });
        list.parameters.Add(new ActionParameter(1) { label = "Volume", parameterType = ParameterType.Float, floatValue = 0.5f });
        var remember = Beside<RememberActionListParameters>(list);
        string saved = remember.SaveData();
        // Both values are changed after the save, so 7 and 0.5 can return only through the record,
        // one for each parameter type.
        list.parameters[0].intValue = 1;
        list.parameters[1].floatValue = 0f;

        remember.LoadData(saved);

        Assert.Equal((7, 0.5f), (list.parameters[0].intValue, list.parameters[1].floatValue));
    }
}
