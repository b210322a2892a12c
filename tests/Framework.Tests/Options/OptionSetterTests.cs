/*
 * Checks where a value goes when an option is set: into the stored record, to the change events
 * and on to the sounds in the scene. The tests rely on the options of profile 0 being loaded
 * beforehand; they call a setter, then read the record through Read(0) or its raw text through
 * Stored(0), and the announcements through Events. Those about missing options or a stopped game
 * first take that state away by hand. The last test follows the volumes into a mixer, where they
 * arrive one step after the scene start.
 */
using Engine;

namespace TW.Tests;

public class OptionSetterTests : OptionsTest
{
    private string lastStored = "";

    /// <summary>
    /// Compares the stored text with that of the previous call and remembers it, so each call
    /// covers only what happened since the last. The first call merely sets the baseline, and its
    /// result means nothing.
    /// </summary>
    private bool StoredChanged()
    {
        bool changed = Stored(0) != lastStored;
        lastStored = Stored(0);
        return changed;
    }

    [Fact]
    public void A_negative_volume_is_ignored_and_one_above_one_is_stored_as_it_is()
    {
        StoredChanged();

        OptionsComponent.SetVolume(SoundType.Music, -0.5f);
        Assert.False(StoredChanged());
        Assert.Empty(Events);
        // The 0.5 is the music volume from before the call, so the negative value was neither
        // stored nor clamped to 0.
        Assert.Equal(0.5f, Options.GetMusicVolume());

        OptionsComponent.SetVolume(SoundType.Music, 1.5f);
        Assert.True(StoredChanged());
        Assert.Equal(1.5f, Read(0).musicVolume);
        Assert.Equal(new[] { "volume Music 1.5" }, Events);
    }

    [Fact]
    public void A_volume_of_type_Other_stores_nothing_but_is_saved_and_announced()
    {
        var before = Read(0);

        OptionsComponent.SetVolume(SoundType.Other, 0.3f);

        var after = Read(0);
        Assert.Equal((before.sfxVolume, before.musicVolume, before.speechVolume), (after.sfxVolume, after.musicVolume, after.speechVolume));
        Assert.Equal(new[] { "volume Other 0.3" }, Events);
    }

    [Fact]
    public void A_volume_change_reaches_the_sounds_of_its_type_only()
    {
        var music = MakeSound("Music", SoundType.Music, relativeVolume: 0.5f);
        var effect = MakeSound("Click", SoundType.SFX);

        Options.SetMusicVolume(0.4f);

        // The source gets the sound's relative volume times the option: 0.5 * 0.4 = 0.2.
        Assert.Equal(0.2f, music.GetComponent<AudioSource>()!.volume, 5);
        Assert.Equal(0.2f, music.smoothVolume, 5);
        // Still 1 and not the stored effects volume of 0.8, which shows that the music change
        // passed this sound by.
        Assert.Equal(1f, effect.GetComponent<AudioSource>()!.volume);

        Options.SetSFXVolume(0f);
        Assert.Equal(0f, effect.GetComponent<AudioSource>()!.volume);
    }

    [Fact]
    public void A_sound_without_a_source_warns_when_its_volume_changes()
    {
        var lonely = new SceneObject("Lonely").AddComponent<Sound>();
        lonely.soundType = SoundType.Speech;

        // The sound is of type Speech, so this setter reaches it and finds no source to adjust.
        Options.SetSpeechVolume(0.6f);

        Assert.Contains(Messages(LogLevel.Warning), m => m == "Sound object Lonely has no AudioSource component.");
    }

    [Fact]
    public void The_language_and_subtitle_setters_store_and_announce()
    {
        KickStarter.runtimeLanguages!.languages.AddRange(new[] { "English", "Slovak" });

        Options.SetLanguage(1);
        Options.SetSubtitles(true);

        Assert.Equal((1, true), (Read(0).language, Read(0).showSubtitles));
        // Only the text language was set. The voice language follows it as long as the two are not
        // separated.
        Assert.Equal((1, 1, "Slovak"), (Options.GetLanguage(), Options.GetVoiceLanguage(), Options.GetLanguageName()));
        Assert.Equal(new[] { "language 1", "subtitles True" }, Events);
    }

    [Fact]
    public void A_separate_voice_language_is_set_on_its_own()
    {
        Speech.separateVoiceAndTextLanguages = true;
        KickStarter.runtimeLanguages!.languages.AddRange(new[] { "English", "Slovak", "Czech" });
        var voices = new List<int>();
        EventManager.OnChangeVoiceLanguage += voices.Add;

        Options.SetVoiceLanguage(2);

        Assert.Equal((0, 2, "Czech"), (Options.GetLanguage(), Options.GetVoiceLanguage(), Options.GetVoiceLanguageName()));
        Assert.Equal(2, Read(0).voiceLanguage);
        Assert.Equal(new[] { 2 }, voices);
        // A voice change is announced by its own event, heard by the handler added above, and not
        // as a change of text language.
        Assert.Empty(Events);
    }

    [Fact]
    public void Outside_play_the_getters_give_the_neutral_values()
    {
        Options.SetMusicVolume(0.3f);
        Options.SetSubtitles(true);
        World.IsPlaying = false;

        // The values set above, 0.3 and true, must not show through: outside play a volume reads
        // as 1, a language as 0 and subtitles as off.
        Assert.Equal((0, 0, false, 1f, 1f, 1f),
            (Options.GetLanguage(), Options.GetVoiceLanguage(), Options.AreSubtitlesOn(), Options.GetSFXVolume(), Options.GetMusicVolume(), Options.GetSpeechVolume()));
    }

    [Fact]
    public void Without_loaded_options_the_setters_warn_and_do_nothing()
    {
        Options.optionsData = null;
        string stored = Stored(0);

        Options.SetLanguage(1);
        Options.SetSubtitles(true);
        Options.SetMusicVolume(0.1f);

        // One warning for each of the three setters; none of them may create a record to write
        // into.
        Assert.Equal(3, Messages(LogLevel.Warning).Count(m => m == "Could not find Options data!"));
        Assert.Equal(stored, Stored(0));
        Assert.Empty(Events);
    }

    [Fact]
    public void Save_labels_are_rebuilt_from_the_slots_found()
    {
        Options.UpdateSaveLabels(new[] { new SaveFile { saveID = 0, label = "Auto" }, new SaveFile { saveID = 2, label = "Day 2: garden|pond" } });

        // A colon parts the ID from the label and a bar parts the entries, so both are replaced by
        // tokens inside a label. Otherwise the second label would read as further entries.
        Assert.Equal("0:Auto|2:Day 2*COLON* garden*PIPE*pond", Read(0).saveFileNames);

        Options.UpdateSaveLabels(Array.Empty<SaveFile>());
        Assert.Equal("", Read(0).saveFileNames);
    }

    [Fact]
    public void With_mixer_groups_the_scene_start_applies_the_stored_volumes_a_frame_later()
    {
        var mixer = new AudioMixer("Main")
        {
            groups = { new AudioMixerGroupDefinition { name = "Master", children = { new() { name = "SFX" }, new() { name = "Music" } } } },
            exposedParameters = { new() { name = "musicVolume", group = "Music" }, new() { name = "sfxVolume", group = "SFX" } },
        };
        Settings.volumeControl = VolumeControl.AudioMixerGroups;
        Settings.musicMixerGroup = mixer.FindGroup("Music");
        Settings.sfxMixerGroup = mixer.FindGroup("SFX");
        // Written straight into the loaded options, without a setter, so that the scene start is
        // what brings it to the mixer.
        Options.optionsData!.musicVolume = 0.1f;

        KickStarter.eventManager!.Call_OnInitialiseScene();
        Assert.True(mixer.GetFloat("musicVolume", out float before));
        // Right after the event the mixer is still at 0 dB; the volumes arrive with the next step.
        Assert.Equal(0f, before);
        Host.Step();

        Assert.True(mixer.GetFloat("musicVolume", out float music));
        Assert.True(mixer.GetFloat("sfxVolume", out float sfx));
        // Volumes become decibels as 20 * log10(volume), so 0.1 gives -20 and the default effects
        // volume of 0.8 about -1.94.
        Assert.Equal(-20f, music, 3);
        Assert.Equal(20f * MathF.Log10(0.8f), sfx, 3);
    }

    /// <summary>
    /// No volume is applied here, so the source stays at 1 until a setter for the sound's type
    /// reaches it.
    /// </summary>
    private static Sound MakeSound(string name, SoundType type, float relativeVolume = 1f)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<AudioSource>();
        var sound = obj.AddComponent<Sound>();
        sound.soundType = type;
        sound.relativeVolume = relativeVolume;
        return sound;
    }
}
