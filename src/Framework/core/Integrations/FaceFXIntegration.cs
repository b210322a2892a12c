using Engine;

namespace TW;

/// <summary>Stands in for the facial-animation add-on, which this game does not include.</summary>
public static class FaceFXIntegration
{
    private const string Missing = "The 'FaceFXIsPresent' preprocessor define must be declared in the Player Settings.";

    public static bool IsDefinePresent() => false;
    public static void Play(Char speaker, string name, AudioClip? audioClip) => TWDebug.LogWarning(Missing);
    public static void Stop(Char speaker) => TWDebug.LogWarning(Missing);
}
