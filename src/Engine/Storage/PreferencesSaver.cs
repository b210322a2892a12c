namespace Engine;

/// <summary>
/// Writes changed preferences when asked to (<see cref="Preferences.SaveSoon"/>) and when the application quits.
/// An asked-for write waits for the end of a frame in which nothing is held, so a drag writes once, when it is
/// let go, and a game killed afterwards still has the change.
/// </summary>
internal sealed class PreferencesSaver : IEngineSystem
{
    public bool SaveRequested { get; set; }

    public void EndFrame()
    {
        if (!SaveRequested || AnythingHeld()) return;
        SaveRequested = false;
        Preferences.Save();
    }

    public void OnQuit() => Preferences.Save();

    private static bool AnythingHeld()
    {
        var input = World.Current.GetSystem<InputSystem>();
        if (input is null) return false;
        if (input.AnythingHeld()) return true;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }
}
