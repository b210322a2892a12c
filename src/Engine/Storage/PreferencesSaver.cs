namespace Engine;

/// <summary>Saves changed preferences when the application quits.</summary>
internal sealed class PreferencesSaver : IEngineSystem
{
    public void OnQuit() => Preferences.Save();
}
