using Engine;

namespace TW.Tests;

/// <summary>
/// One started room whose dialogue service can speak, a persistent engine, options at full volume and frames of a
/// quarter second, so fades land exactly on their ends. Sounds are made here with a source and a ten-second clip.
/// </summary>
public abstract class SoundTest : FrameworkTest
{
    protected const float Frame = 0.25f;
    protected readonly References References;
    protected readonly List<string> Played = new();
    protected readonly List<string> Stopped = new();
    protected SettingsManager Settings => References.settingsManager!;
    protected SpeechManager Speech => References.speechManager!;

    protected SoundTest()
    {
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        AddPersistentTemplate(typeof(LineTable));
        BuildList(("Room", s => AddGameEngine(s, typeof(SpeakingDialog))));
        StartScene(0);
        Host.FrameDelta = Frame;
        var options = Options.optionsData!;
        options.sfxVolume = options.musicVolume = options.speechVolume = 1f;
        EventManager.OnPlaySound += (sound, _, _, fade) => Played.Add(sound.Name + " " + InvariantText.Of(fade));
        EventManager.OnStopSound += (sound, _, _, fade) => Stopped.Add(sound.Name + " " + InvariantText.Of(fade));
        Logged.Clear();
    }

    protected static SpeakingDialog Dialog => (SpeakingDialog)KickStarter.dialog!;

    protected static Sound MakeSound(string name, SoundType type = SoundType.SFX, float relativeVolume = 1f, float clipSeconds = 10f)
    {
        var obj = new SceneObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.clip = AudioClip.Create(name, (int)(1000 * clipSeconds), 1, 1000);
        var sound = obj.AddComponent<Sound>();
        sound.soundType = type;
        sound.relativeVolume = relativeVolume;
        return sound;
    }

    protected static AudioSource SourceOf(Sound sound) => sound.audioSource!;

    protected void Pause()
    {
        KickStarter.stateHandler!.EnforcePauseMode = true;
        Host.Step();
    }
}
