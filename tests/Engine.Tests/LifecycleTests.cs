/*
 * Pins down the order and timing of component callbacks: create, enable, start, fixed, update,
 * late, disable and destroy. The recording components append "name.callback" to the static
 * Recorder.Journal, and the tests compare that list after adding, enabling, activating or
 * destroying things and stepping the host. Create and enable run inside the call that causes them,
 * while start waits for the next frame. Destroy takes effect at the end of a frame, and
 * DestroyImmediate at once.
 */
using Engine;

namespace Engine.Tests;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// The journal is shared by all tests through a static member, so each test has to begin with
    /// it empty.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    [Fact]
    public void Component_on_active_object_gets_create_enable_then_start_before_first_update()
    {
        var obj = new SceneObject("A");
        obj.AddComponent<Recorder>();
        // No frame has run yet: both callbacks happen inside AddComponent.
        Assert.Equal(new[] { "A.create", "A.enable" }, Recorder.Journal);
        Host.Step(2);
        Assert.Equal(new[] { "A.create", "A.enable", "A.start", "A.update", "A.update" }, Recorder.Journal);
    }

    [Fact]
    public void Component_on_inactive_object_waits_for_activation()
    {
        var obj = new SceneObject("B");
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        Host.Step();
        Assert.Empty(Recorder.Journal);
        // SetActive makes up for the callbacks that were held back, in the same order as on an
        // active object.
        obj.SetActive(true);
        Assert.Equal(new[] { "B.create", "B.enable" }, Recorder.Journal);
        Host.Step();
        Assert.Equal(new[] { "B.create", "B.enable", "B.start", "B.update" }, Recorder.Journal);
    }

    [Fact]
    public void Destroy_waits_for_end_of_frame_and_then_object_is_missing()
    {
        var obj = new SceneObject("C");
        var rec = obj.AddComponent<Recorder>();
        Host.Step();
        EngineObject.Destroy(obj);
        // The object still exists after Destroy, so code later in the same frame can use it.
        Assert.True(EngineObject.Exists(obj));
        Host.Step();
        Assert.False(EngineObject.Exists(obj));
        Assert.False(EngineObject.Exists(rec));
        // Just the last two entries are compared, which leaves open whether the object still gets
        // an update in its final frame.
        Assert.Equal(new[] { "C.disable", "C.destroy" }, Recorder.Journal.Skip(Recorder.Journal.Count - 2));
    }

    /// <summary>
    /// Each row's name must match a case in the switch of the test below. A component that was
    /// disabled gets create without enable, and one that was destroyed before its create gets no
    /// disable or destroy either.
    /// </summary>
    public static TheoryData<string, string[]> AddingScenarios() => new()
    {
        // What happens when a component is added, then what one frame later brings.
        { "enabled, on an active object", new[] { "X.create", "X.enable", "|", "X.start", "X.update" } },
        { "disabled, on an active object", new[] { "X.create", "|" } },
        { "on an inactive object", new[] { "|" } },
        { "on an active child of an inactive parent", new[] { "|" } },
        { "disabled, then enabled in the same frame", new[] { "X.create", "X.enable", "|", "X.start", "X.update" } },
        { "on an inactive object, then activated", new[] { "X.create", "X.enable", "|", "X.start", "X.update" } },
        { "on an active object, deactivated and activated again", new[] { "X.create", "X.enable", "X.disable", "X.enable", "|", "X.start", "X.update" } },
        { "on an inactive object, then destroyed", new[] { "|" } },
        { "on an active object, then destroyed at once", new[] { "X.create", "X.enable", "X.disable", "X.destroy", "|" } },
    };

    [Theory]
    [MemberData(nameof(AddingScenarios))]
    public void Callback_order_for_components_added_to_active_and_inactive_objects(string scenario, string[] expected)
    {
        var parent = new SceneObject("Parent");
        var obj = new SceneObject("X");
        // Enabled is cleared before the component is attached. AddComponent<Recorder>() would
        // already have run enable by the time it returns.
        Recorder MakeDisabled() => new Recorder { Enabled = false };
        switch (scenario)
        {
            case "enabled, on an active object":
                obj.AddComponent<Recorder>();
                break;
            case "disabled, on an active object":
                obj.AddComponent(MakeDisabled());
                break;
            case "on an inactive object":
                obj.SetActive(false);
                obj.AddComponent<Recorder>();
                break;
            case "on an active child of an inactive parent":
                // The object itself stays active and is held back by its parent alone.
                obj.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                obj.AddComponent<Recorder>();
                break;
            case "disabled, then enabled in the same frame":
                obj.AddComponent(MakeDisabled()).Enabled = true;
                break;
            case "on an inactive object, then activated":
                obj.SetActive(false);
                obj.AddComponent<Recorder>();
                obj.SetActive(true);
                break;
            case "on an active object, deactivated and activated again":
                obj.AddComponent<Recorder>();
                // Toggling before the first frame repeats disable and enable, but create is not
                // repeated and start still runs once, in the next frame.
                obj.SetActive(false);
                obj.SetActive(true);
                break;
            case "on an inactive object, then destroyed":
                obj.SetActive(false);
                obj.AddComponent<Recorder>();
                EngineObject.DestroyImmediate(obj);
                break;
            case "on an active object, then destroyed at once":
                // Destroys the component and not its object, and still runs disable before
                // destroy.
                EngineObject.DestroyImmediate(obj.AddComponent<Recorder>());
                break;
            // A row without a matching case fails here instead of passing with nothing done.
            default: throw new ArgumentException(scenario);
        }
        // Separates the callbacks that ran at once from those the next frame brings.
        Recorder.Journal.Add("|");
        Host.Step();
        Assert.Equal(expected, Recorder.Journal);
    }

    [Fact]
    public void A_component_enabled_mid_frame_starts_before_any_of_its_frame_callbacks()
    {
        var target = new SceneObject("T");
        var late = new FrameRecorder { Enabled = false };
        target.AddComponent(late);
        var trigger = new SceneObject("Trigger").AddComponent<Hook>();
        trigger.onUpdate = () =>
        {
            // The hook runs every frame, so this keeps the second frame from adding another
            // component.
            if (Time.FrameCount != 1) return;
            late.Enabled = true;
            // The label is set after AddComponent returns, so the new component's create and
            // enable are still logged under the object's name, T.
            target.AddComponent<FrameRecorder>().label = "added";
        };
        Host.Step();   // 1/60 s: no fixed step yet
        // The first create is from adding the disabled component, and the first enable from
        // switching it on inside the hook. Neither component starts in this frame, because both
        // became enabled during update.
        Assert.Equal(new[] { "T.create", "T.enable", "T.create", "T.enable" }, Recorder.Journal);

        Recorder.Journal.Clear();
        Host.Step();   // the first fixed step falls in this frame
        // Each phase finishes for both components before the next begins, so both have started
        // before the first fixed step.
        Assert.Equal(new[]
        {
            "T.start", "added.start",
            "T.fixed", "added.fixed",
            "T.update", "added.update",
            "T.late", "added.late",
        }, Recorder.Journal);
    }

    [Fact]
    public void A_component_added_during_start_is_started_before_the_first_update()
    {
        var obj = new SceneObject("S");
        // The component it adds has to be picked up by the same round of starts. Otherwise its
        // first update would come before its start, or a frame late.
        obj.AddComponent(new StartAdder());
        Host.Step();
        Assert.Equal(new[] { "S.create", "S.enable", "S.start", "S.update" }, Recorder.Journal);
    }
}
