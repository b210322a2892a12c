using Engine;
using Game.Autoplay;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// Starts the real content as the game does, with a seeded random source and the engine's simulated pointer, and
/// plays it with the autoplayer; its step lines go to the test's output.
/// </summary>
public abstract class HintFollowingTest : ContentTest
{
    private readonly ITestOutputHelper output;
    private readonly InputSimulator sim;

    protected HintFollowingTest(ITestOutputHelper output, string? contentDir = null) : base(startFrames: 1, contentDir: contentDir)
    {
        this.output = output;
        Rng.Source.Seed(65);
        sim = InputSimulator.Install();
        sim.MoveMouse(new System.Numerics.Vector2(5, 5));
    }

    /// <summary>The autoplayer's finger on the same simulated pointer.</summary>
    protected Pointer Finger => new(sim);

    /// <summary>Runs one gesture to its end, a world step per frame.</summary>
    protected void Perform(Gesture gesture)
    {
        output.WriteLine(gesture.Name);
        for (int frame = 0; frame < 100_000 && gesture.Routine.MoveNext(); frame++) Host.Step();
    }

    /// <summary>Runs the follower until it is done or fails; <paramref name="until"/> may stop it earlier.</summary>
    protected HintFollower Play(Func<bool>? until = null, Action<HintFollower>? setUp = null)
    {
        var follower = new HintFollower(sim, output.WriteLine, Host.FrameDelta);
        setUp?.Invoke(follower);
        // Far more frames than a whole game takes: the follower's own stall check ends every run sooner.
        for (int frame = 0; frame < 3_000_000 && follower.Running && !(until?.Invoke() ?? false); frame++)
        {
            follower.BeforeFrame();
            Host.Step();
        }
        return follower;
    }
}
