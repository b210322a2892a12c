using Engine;

namespace TW;

/// <summary>
/// Writes changed preferences to their file once at the end of a frame in which options were stored, so a crash
/// keeps the player's choices while a slider dragged every frame still costs one write per frame at most.
/// </summary>
public sealed class PreferencesFlush : IEngineSystem
{
    private bool requested;

    public int Order => 1000;

    /// <summary>Asks for the preferences to be written at the end of this frame.</summary>
    public static void Request() => World.Current.GetOrAddSystem<PreferencesFlush>().requested = true;

    public void EndFrame()
    {
        if (!requested) return;
        requested = false;
        Preferences.Save();
    }
}
