using BZ.Levels;
using Engine;
using Game.Autoplay;
using TW;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// Finished levels entered again from the hub, played by what the hints show: each window leads into its level,
/// the level is played from its start to its end once more, and the hub shows every window finished again.
/// </summary>
public class ReplayTests : HintFollowingTest
{
    public ReplayTests(ITestOutputHelper output) : base(output) { }

    private static string Scene => World.Current.Scenes.Active?.Name ?? "";

    private static LevelWindowsManager? Hub => SceneQuery.First<LevelWindowsManager>();

    [Fact]
    public void After_the_whole_game_every_finished_window_leads_into_its_level_and_the_level_is_played_to_its_end_again()
    {
        var whole = Play();
        Assert.True(whole.Done, whole.Failure);
        int count = ShellScreens.PlayableWindows(Hub!).Count;

        for (int i = 0; i < count; i++)
        {
            Host.StepSeconds(1f);
            var window = ShellScreens.PlayableWindows(Hub!)[i];
            string name = window.SceneObject.Name;
            Assert.True(ShellScreens.IsFinished(window), $"{name} does not show finished before its replay");
            var tap = TargetActions.For(window.levelHotspot!.SceneObject, Finger);
            Assert.True(tap.Gesture is not null, $"{name} cannot be tapped: {tap.Problem}");
            Perform(tap.Gesture);

            bool left = false;
            var again = Play(until: () =>
            {
                if (Hub is null) left = true;
                return left && Hub is not null && Scene == "Intro";
            });

            Assert.True(again.Running, $"the replay of {name} stalled: {again.Failure}");
            Assert.True(left, $"{name} never led out of the hub");
            // The level was played, not passed through: the follower acted in its scenes before the hub came back.
            Assert.Contains(again.Lines, l => l.Split(" | ") is { Length: 4 } p && p[1] != "Intro");
            Host.StepSeconds(1f);
            Assert.All(ShellScreens.PlayableWindows(Hub!), w => Assert.True(ShellScreens.IsFinished(w), $"{w.SceneObject.Name} is not finished after replaying {name}"));
        }
        Assert.All(LevelGlobals.FinishedFlags(), f => Assert.True(f.BooleanValue, $"{f.label} is not set after the replays"));
        Assert.Empty(Problems);
    }
}
