namespace Engine;

/// <summary>
/// The world's clock. Game time is scaled by <see cref="TimeScale"/>; real time is the sum of the unscaled
/// frame deltas the host gave, so a test that steps at a fixed delta sees exact, repeatable times.
/// </summary>
public sealed class Clock
{
    private float accumulator;
    private bool inFixedStep;
    private float frameDelta;

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>A frame longer than this counts as this long in game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float UnscaledDeltaTime { get; private set; }
    public float DeltaTime => inFixedStep ? FixedDeltaTime : frameDelta;
    public float Time { get; private set; }
    public float FixedTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float RealtimeSinceStartup => UnscaledTime;
    public int FrameCount { get; private set; }
    public bool InFixedStep => inFixedStep;

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        frameDelta = MathF.Min(unscaledDelta, MaximumDeltaTime) * MathF.Max(TimeScale, 0f);
        Time += frameDelta;
        FrameCount++;
        accumulator += frameDelta;
    }

    internal int TakeFixedSteps(int max)
    {
        if (FixedDeltaTime <= 0f) { accumulator = 0f; return 0; }
        int steps = 0;
        // A tiny tolerance so 0.02 s frames at 0.02 s steps do not drift a step behind.
        while (accumulator + 1e-6f >= FixedDeltaTime && steps < max)
        {
            accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == max) accumulator = MathF.Min(accumulator, FixedDeltaTime);
        if (accumulator < 0f) accumulator = 0f;
        return steps;
    }

    internal void EnterFixedStep() { inFixedStep = true; FixedTime += FixedDeltaTime; }
    internal void ExitFixedStep() => inFixedStep = false;
}
