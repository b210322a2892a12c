using System.Numerics;
using Engine;
using TW;

namespace Game.Bench;

/// <summary>
/// A room of ten looping sound effects, with the music in a long crossfade between two tracks and the ambience
/// looping, all ducked under a voice line that never ends: every sound is playing, fading or smoothing each frame.
/// </summary>
public sealed class SoundRoom
{
    public const string SceneName = "SoundRoom";
    public const int SoundCount = 10;
    // Long enough that the crossfade is still running when the measuring ends.
    public const float CrossfadeSeconds = 100_000f;

    private static readonly Type[] sceneServices =
    {
        typeof(KickStarter), typeof(MultiSceneChecker), typeof(MenuSystem), typeof(SpeakingDialog), typeof(PlayerInput),
        typeof(PlayerInteraction), typeof(PlayerMovement), typeof(PlayerCursor), typeof(PlayerQTE), typeof(SceneSettings),
        typeof(NavigationManager), typeof(ActionListManager), typeof(LocalVariables), typeof(MenuPreview), typeof(EventManager),
    };

    private readonly List<Sound> sounds = new();

    public IReadOnlyList<Sound> Sounds => sounds;

    public SceneDefinition Definition => new(SceneName, SceneName, new CodeSceneSource(Build));

    /// <summary>Loads the room, starts every sound, the music's crossfade and the ambience, and ducks them.</summary>
    public void Start()
    {
        var settings = KickStarter.settingsManager;
        var speech = KickStarter.speechManager;
        if (!EngineObject.Exists(settings) || !EngineObject.Exists(speech)) throw new InvalidOperationException("The content's managers did not load.");
        settings.musicStorages.Clear();
        settings.ambienceStorages.Clear();
        settings.musicStorages.Add(new MusicStorage { ID = 0, audioClip = Clip("Theme A") });
        settings.musicStorages.Add(new MusicStorage { ID = 1, audioClip = Clip("Theme B") });
        settings.ambienceStorages.Add(new MusicStorage { ID = 0, audioClip = Clip("Birds") });
        speech.sfxDucking = 0.5f;
        speech.musicDucking = 0.5f;

        int index = BenchContent.AddScenes(Definition);
        World.Current.Scenes.LoadNow(index);
        World.Current.Step(1f / 60f);

        foreach (var sound in sounds) sound.Play(true);
        var music = KickStarter.stateHandler!.GetMusicEngine();
        music.Play(0, true, false, 0f);
        World.Current.Step(1f / 60f);
        music.Crossfade(1, true, false, CrossfadeSeconds);
        KickStarter.stateHandler.GetAmbienceEngine().Play(0, true, false, 0f);
        KickStarter.stateHandler.UpdateAllMaxVolumes();
    }

    public void StepFrame() => World.Current.Step(1f / 60f);

    // A minute at 8 kHz: made in code, it plays silently but keeps time and loops like a file.
    private static AudioClip Clip(string name) => AudioClip.Create(name, 8000 * 60, 1, 8000);

    private void Build(Scene scene)
    {
        var engine = new SceneObject("GameEngine", scene);
        foreach (var service in sceneServices) engine.AddComponent(service);

        var cameraObject = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().orthographic = true;
        cameraObject.AddComponent<MainCamera>().fadeTexture = Engine.Resources.Load<Texture2D>("Textures/Black");

        for (int i = 0; i < SoundCount; i++)
        {
            var obj = new SceneObject($"Sound{i}", scene);
            var source = EngineAudio.AddAudioSource(obj, playOnAwake: false, spatialBlend: 0f);
            source.clip = Clip($"Loop{i}");
            var sound = obj.AddComponent<Sound>();
            sound.relativeVolume = 0.5f + 0.05f * i;
            sounds.Add(sound);
        }
    }
}
