/*
 * Checks which components hear the application go to the background and return, and how often.
 * Four listeners write to one static list: a plain one, one kept across scenes, one disabled and
 * one on an inactive object. Only the first two may appear.
 */
using Engine;

namespace Engine.Tests;

public class ApplicationPauseTests : EngineTest
{
    public sealed class PauseListener : Component
    {
        public static readonly List<string> Heard = new();
        protected internal override void OnApplicationPause(bool paused) => Heard.Add($"{Name} {(paused ? "away" : "back")}");
    }

    public ApplicationPauseTests() => PauseListener.Heard.Clear();

    [Fact]
    public void Every_active_component_hears_the_application_go_to_the_background_and_come_back_once_per_change()
    {
        new SceneObject("Music").AddComponent<PauseListener>();
        var kept = new SceneObject("Kept");
        kept.AddComponent<PauseListener>();
        kept.KeepAcrossScenes();
        new SceneObject("Off").AddComponent<PauseListener>().Enabled = false;
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<PauseListener>();
        hidden.SetActive(false);

        Host.SetApplicationPaused(true);
        // The repeated call must add nothing, or the first two entries below would no longer be
        // followed directly by the two "back" ones.
        Host.SetApplicationPaused(true);      // still in the background: nothing new
        Assert.True(World.IsApplicationPaused);
        Host.Step();
        Host.SetApplicationPaused(false);

        // Each pair is sorted before comparing, so the order among listeners is left open while
        // both "away" entries must still precede both "back" entries.
        Assert.Equal(new[] { "Kept away", "Music away" }, PauseListener.Heard.Take(2).Order());
        Assert.Equal(new[] { "Kept back", "Music back" }, PauseListener.Heard.Skip(2).Order());
        Assert.False(World.IsApplicationPaused);
    }
}
