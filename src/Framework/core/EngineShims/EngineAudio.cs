using Engine;

namespace TW;

/// <summary>The audio calls the core makes: the global pause and a plain 2D audio source on an object.</summary>
public static class EngineAudio
{
    /// <summary>The engine's global audio pause.</summary>
    public static bool IsPaused => AudioListener.Pause;

    public static void SetPaused(bool paused) => AudioListener.Pause = paused;

    /// <summary>Adds an audio source that does not play when woken, with the given spatial blend.</summary>
    public static AudioSource AddAudioSource(SceneObject obj, bool playOnAwake, float spatialBlend)
    {
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.spatialBlend = spatialBlend;
        return source;
    }
}
