using Engine;

namespace TW;

/// <summary>Stands in for the lip-sync add-on, which this game does not include.</summary>
public static class RogoLipSyncIntegration
{
    public static bool IsDefinePresent() => false;
    public static EngineObject? GetObjectToPing(string fullName) => null;

    public static void Play(Char? speaker, int lineID, string language)
    {
        if (speaker is null) return;
        TWDebug.LogError("The 'RogoLipSyncIsPresent' preprocessor define must be declared in the Player Settings.");
    }

    public static void Stop(Char? speaker) { }
}
