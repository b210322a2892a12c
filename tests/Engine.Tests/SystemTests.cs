using Engine;

namespace Engine.Tests;

public class SystemTests : EngineTest
{
    private sealed class AddsOnUpdate : IEngineSystem
    {
        public void Update() => World.Current.GetOrAddSystem<Counter>();
    }

    private sealed class Counter : IEngineSystem
    {
        public int Updates;
        public void Update() => Updates++;
    }

    [Fact]
    public void A_system_added_from_inside_a_hook_does_not_break_the_frame_and_runs_from_the_next_walk()
    {
        World.AddSystem(new AddsOnUpdate());
        Host.Step(3);
        Assert.Empty(Errors);
        Assert.Equal(2, World.GetSystem<Counter>()!.Updates); // added in frame 1's update walk: counts frames 2 and 3
    }

    [Fact]
    public void A_renderer_first_enabled_by_a_fixed_step_callback_joins_the_draw_lists()
    {
        var obj = new SceneObject("late");
        obj.SetActive(false);
        obj.AddComponent<SpriteRenderer>().sprite = Sprite.Create(Texture2D.Solid(Color.White, 10, 10));
        World.AddSystem(new ActivatesOnFixedStep(obj));
        new SceneObject("cam") { Tag = Camera.MainCameraTag }.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        SceneObject.Find("cam")!.AddComponent<Camera>();
        Host.Step(2);
        Assert.Empty(Errors);
        Assert.Single(World.GetSystem<RenderingSystem>()!.LastFrame[0].Items);
    }

    private sealed class ActivatesOnFixedStep(SceneObject target) : IEngineSystem
    {
        public void FixedStep() => target.SetActive(true);
    }
}
