using Engine;

namespace Engine.Tests;

public class LifecycleTests : EngineTest
{
    public LifecycleTests() => Recorder.Journal.Clear();

    [Fact]
    public void Component_on_active_object_gets_create_enable_then_start_before_first_update()
    {
        var obj = new SceneObject("A");
        obj.AddComponent<Recorder>();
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
        Assert.True(EngineObject.Exists(obj));
        Host.Step();
        Assert.False(EngineObject.Exists(obj));
        Assert.False(EngineObject.Exists(rec));
        Assert.Equal(new[] { "C.disable", "C.destroy" }, Recorder.Journal.Skip(Recorder.Journal.Count - 2));
    }
}
