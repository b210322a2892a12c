using Engine;

namespace Engine.Tests;

public class SystemsTests : EngineTest
{
    private sealed class Counter : IEngineSystem
    {
        public int Updates;
        public void Update() => Updates++;
    }

    /// <summary>Adds a system from inside its own hook, as a service does the first time a frame callback uses it.</summary>
    private sealed class AddsOnUpdate : IEngineSystem
    {
        public void Update() => World.Current.GetOrAddSystem<Counter>();
    }

    [Fact]
    public void System_added_from_inside_a_frame_hook_does_not_break_the_frame_and_runs_from_the_next_hook_on()
    {
        World.AddSystem(new AddsOnUpdate());

        Host.Step();
        Host.Step();

        Assert.Empty(Errors);
        Assert.Equal(1, World.GetSystem<Counter>()!.Updates);
    }
}
