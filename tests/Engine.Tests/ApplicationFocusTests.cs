/*
 * Covers three links between the engine and the system around it: window focus, work posted from
 * other threads, and the local clock. The focus test drives a simulated input flag and steps
 * frames, and its listener writes what it hears to a static list. The other two tests check that
 * posted work waits for a frame and that a fresh world drops a clock set by hand.
 */
using Engine;

namespace Engine.Tests;

public class ApplicationFocusTests : EngineTest
{
    public sealed class FocusListener : Component
    {
        public static readonly List<string> Heard = new();
        protected internal override void OnApplicationFocus(bool hasFocus) => Heard.Add($"{Name} {(hasFocus ? "regained" : "lost")}");
    }

    /// <summary>
    /// The list is static and outlives a test, while xUnit builds a new instance for each test, so
    /// clearing here gives each one an empty list.
    /// </summary>
    public ApplicationFocusTests() => FocusListener.Heard.Clear();

    [Fact]
    public void Active_components_hear_the_focus_go_and_come_back_once_per_change_of_the_input_flag()
    {
        var sim = InputSimulator.Install();
        new SceneObject("Music").AddComponent<FocusListener>();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<FocusListener>();
        hidden.SetActive(false);
        Host.Step();

        sim.SetFocus(false);
        // Several frames pass with the flag unchanged, so a message sent per frame instead of per
        // change would show up as extra entries.
        Host.Step(3);
        Assert.False(World.HasApplicationFocus);
        sim.SetFocus(true);
        Host.Step(3);

        Assert.Equal(new[] { "Music lost", "Music regained" }, FocusListener.Heard);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        var poster = new Thread(() => MainThreadQueue.Post(() => ranOn.Add(Environment.CurrentManagedThreadId)));
        poster.Start();
        poster.Join();
        // The poster has finished by now, so an empty list shows that Post only queues the action
        // and does not run it on the calling thread.
        Assert.Empty(ranOn);

        Host.Step();

        Assert.Equal(new[] { mainThread }, ranOn);
        Assert.Equal(0, MainThreadQueue.Pending);
    }

    [Fact]
    public void The_local_clock_can_be_set_and_a_new_world_goes_back_to_the_system_clock()
    {
        LocalClock.Set(new DateTime(2030, 1, 2));
        Assert.Equal(2030, LocalClock.Now.Year);

        World.CreateFresh();

        Assert.Equal(DateTime.Now.Year, LocalClock.Now.Year);
    }
}
