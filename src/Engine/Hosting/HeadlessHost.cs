namespace Engine;

/// <summary>Runs the frame loop without a window at a fixed delta: tests, tools and CI.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameDelta = 1f / 60f) { FrameDelta = frameDelta; }

    public float FrameDelta { get; set; }
    public World World => World.Current;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Current.Step(FrameDelta);
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Current.Step(FrameDelta);
        }
        return condition();
    }

    /// <summary>Sends the application to the background (true) or brings it back (false), as a minimised window would.</summary>
    public void SetApplicationPaused(bool paused) => World.Current.SetApplicationPaused(paused);

    /// <summary>Steps for this many seconds of real time.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(frames);
    }
}
