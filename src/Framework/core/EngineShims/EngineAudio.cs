using Engine;

namespace TW;

/// <summary>
/// The audio calls the core makes: the global pause and a plain 2D audio source on an object.
/// Wired to the engine's audio (AudioListener.Pause, AudioSource) once it lands; until then the pause flag is kept here.
/// </summary>
public static class EngineAudio
{
    static EngineAudio() => World.RegisterStaticReset(() => IsPaused = false);

    /// <summary>The engine's global audio pause.</summary>
    public static bool IsPaused { get; private set; }

    public static void SetPaused(bool paused) => IsPaused = paused;

    /// <summary>Adds an audio source that does not play when woken, with the given spatial blend. Null until audio lands.</summary>
    public static Component? AddAudioSource(SceneObject obj, bool playOnAwake, float spatialBlend) => null;
}
