namespace Engine.Desktop;

/// <summary>The desktop host's audio hook-up: call <see cref="Install"/> once at start, before scenes load.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Opens the audio device through SDL for the world's audio system. Without a device this logs one line
    /// and the world keeps playing silently (sources still keep their time).
    /// </summary>
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.GetOrAddSystem<AudioSystem>().UseBackend(new SdlAudioBackend());
    }
}
