/*
 * Checks how the log treats a component whose update throws on every frame: the first error whole,
 * its repeats only as counts. Both tests attach ThrowsEveryFrame, step the host and read the
 * messages gathered in Errors.
 */
using Engine;

namespace Engine.Tests;

public class RepeatedErrorTests : EngineTest
{
    private sealed class ThrowsEveryFrame : Component
    {
        /// <summary>
        /// Changeable between frames, so one component can start to fail with a different error.
        /// </summary>
        public string message = "broken";
        protected internal override void OnUpdate() => throw new InvalidOperationException(message);
    }

    [Fact]
    public void A_component_that_throws_every_frame_logs_the_first_error_whole_then_a_count_every_five_seconds()
    {
        var broken = new SceneObject("Broken").AddComponent<ThrowsEveryFrame>();

        // Twelve seconds pass the five and ten second marks but not the fifteenth, so one whole
        // error and two counts make three lines.
        Host.Step(60 * 12 + 1); // twelve seconds of frames

        var lines = Errors.Select(e => e.Message).ToList();
        Assert.Equal(3, lines.Count);
        Assert.StartsWith("Exception in update of ", lines[0]);
        Assert.Contains("System.InvalidOperationException: broken", lines[0]);
        Assert.Contains(" at ", lines[0]); // the stack
        Assert.All(lines.Skip(1), l => Assert.Matches(@" again, \d+ more times since it was last logged: InvalidOperationException: broken$", l));
        // Every frame is counted: 720 repeats after the first, of which the two count lines report the first 600.
        Assert.Equal(600, lines.Skip(1).Sum(l => int.Parse(System.Text.RegularExpressions.Regex.Match(l, @"again, (\d+) more").Groups[1].Value)));
    }

    [Fact]
    public void Another_error_of_the_same_component_or_the_same_error_of_another_is_logged_whole_at_once()
    {
        var first = new SceneObject("First").AddComponent<ThrowsEveryFrame>();
        var second = new SceneObject("Second").AddComponent<ThrowsEveryFrame>();
        Host.Step(10);
        first.message = "broken otherwise";
        Host.Step();

        // Count lines are dropped here, leaving only errors logged whole.
        var whole = Errors.Select(e => e.Message).Where(m => !m.Contains(" again, ")).ToList();
        Assert.Equal(3, whole.Count);
        // The line break after the message matters: without it ": broken" would also match "broken
        // otherwise".
        Assert.Contains(whole, m => m.Contains("First") && m.Contains(": broken\n"));
        Assert.Contains(whole, m => m.Contains("Second") && m.Contains(": broken\n"));
        Assert.Contains(whole, m => m.Contains("First") && m.Contains(": broken otherwise\n"));
    }
}
