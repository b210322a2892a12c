namespace Engine;

/// <summary>
/// The device's own calls. A desktop has no vibration motor: a vibration is counted (tests read the count) and
/// said once in the log, so a build on a phone can put the real call here.
/// </summary>
public static class Handheld
{
    static Handheld()
    {
        World.RegisterStaticReset(Reset);
    }

    /// <summary>How many vibrations were asked for since the world was made.</summary>
    public static int VibrationCount { get; private set; }

    private static bool told;

    /// <summary>Vibrates once with the platform's default vibration.</summary>
    public static void Vibrate()
    {
        VibrationCount++;
        if (told) return;
        told = true;
        Log.Info("This device cannot vibrate; vibrations are only counted.");
    }

    private static void Reset()
    {
        VibrationCount = 0;
        told = false;
    }
}
