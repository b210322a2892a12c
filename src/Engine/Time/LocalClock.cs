namespace Engine;

/// <summary>
/// The device's local date and time. Tests set a fixed moment; null goes back to the system clock. A new world
/// starts on the system clock again.
/// </summary>
public static class LocalClock
{
    private static DateTime? fixedNow;

    static LocalClock() => World.RegisterStaticReset(() => fixedNow = null);

    public static DateTime Now => fixedNow ?? DateTime.Now;

    public static void Set(DateTime? now) => fixedNow = now;
}
