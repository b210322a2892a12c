/*
 * Checks that frames survive systems being added midway, hooks that throw, and cameras and
 * renderers being switched on and off. Each test adds small nested systems or scene objects to the
 * fresh world made by EngineTest, advances it with Host.Step, then reads counters, logged errors
 * or the rendering system's last frame.
 */
using Engine;

namespace Engine.Tests;

public class SystemTests : EngineTest
{
    private sealed class AddsOnUpdate : IEngineSystem
    {
        /// <summary>
        /// Called each frame, but only the first call creates the Counter; later ones find it
        /// already there.
        /// </summary>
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

    private sealed class Throws : IEngineSystem
    {
        public int Order => -1;
        public void BeginFrame() => throw new InvalidOperationException("begin");
        public void Update() => throw new InvalidOperationException("update");
    }

    [Fact]
    public void A_system_hook_that_throws_is_logged_and_the_other_systems_hooks_still_run()
    {
        World.AddSystem(new Throws());
        var counter = World.AddSystem(new Counter());
        Host.Step(2);
        Assert.Equal(2, counter.Updates);
        // Two throwing hooks over two frames give 2 x 2 = 4 errors, so a failed BeginFrame does
        // not skip the same system's Update, and a system that threw is called again next frame.
        Assert.Equal(4, Errors.Count(e => e.Message.StartsWith("Exception in engine system Throws")));
    }

    [Fact]
    public void Cameras_switched_off_and_on_again_draw_in_depth_then_enable_order_with_only_this_frames_items()
    {
        var sprite = Sprite.Create(Texture2D.Solid(Color.White, 10, 10));
        Camera MakeCamera(string name, float depth)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
            var camera = obj.AddComponent<Camera>();
            camera.depth = depth;
            return camera;
        }
        SpriteRenderer MakeSprite(string name)
        {
            var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            return renderer;
        }
        var first = MakeCamera("First", 0);
        MakeCamera("Second", 0);
        MakeCamera("Top", 5);
        var a = MakeSprite("A");
        // Steps one frame on every call, then writes its draw lists as "camera:item,item", so a
        // camera with nothing to draw still shows as "Second:".
        string Drawn()
        {
            Host.Step();
            return string.Join(" ", World.GetSystem<RenderingSystem>()!.LastFrame
                .Select(l => l.Camera.Name + ":" + string.Join(",", l.Items.Select(i => i.Renderer.Name))));
        }

        Assert.Equal("First:A Second:A Top:A", Drawn());
        first.Enabled = false;
        a.Enabled = false;
        // A was drawn in the previous frame, so an item left over from that frame would show up
        // here.
        Assert.Equal("Second: Top:", Drawn());
        first.Enabled = true;
        MakeSprite("B");
        // First and Second tie at depth 0, so enabling First again puts it behind Second, while
        // depth 5 keeps Top last. A is still off, which leaves only B.
        Assert.Equal("Second:B First:B Top:B", Drawn());
    }

    [Fact]
    public void A_renderer_first_enabled_by_a_fixed_step_callback_joins_the_draw_lists()
    {
        var obj = new SceneObject("late");
        // Switched off before the renderer is added, so the renderer's first enabling happens
        // inside the fixed step.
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
