namespace Engine;

/// <summary>The current world's clock, as static properties.</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;

    /// <summary>Game seconds of this frame (of this fixed step inside one).</summary>
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value < 0 ? 0 : value; }
    /// <summary>Game seconds since start; stands still at time scale 0.</summary>
    public static float GameTime => C.Time;
    public static float FixedTime => C.FixedTime;
    public static float UnscaledTime => C.UnscaledTime;
    /// <summary>Real seconds since start-up.</summary>
    public static float RealtimeSinceStartup => C.RealtimeSinceStartup;
    public static int FrameCount => C.FrameCount;
    public static float MaximumDeltaTime { get => C.MaximumDeltaTime; set => C.MaximumDeltaTime = value; }
}
