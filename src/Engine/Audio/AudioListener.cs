namespace Engine;

/// <summary>
/// The ears of the scene (usually on the main camera). Its statics reach the world's audio system:
/// <see cref="Pause"/> holds every source that does not ignore the listener's pause, <see cref="Volume"/> scales all.
/// </summary>
public class AudioListener : Component
{
    public static bool Pause
    {
        get => AudioSystem.Current.ListenerPaused;
        set => AudioSystem.Current.ListenerPaused = value;
    }

    /// <summary>Overall volume, 0..1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.ListenerVolume;
        set => AudioSystem.Current.ListenerVolume = value;
    }
}
