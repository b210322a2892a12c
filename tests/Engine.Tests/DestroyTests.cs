/*
 * Checks when destroyed objects, components and scenes stop existing and which callbacks run on
 * the way. Destroy is deferred to the end of the frame or by a delay in game seconds,
 * DestroyImmediate acts at once, and unloading a scene takes its objects along. Recorder writes
 * lines such as "V.disable" into a shared static journal, and the tests compare its content and
 * order after stepping the host.
 */
namespace Engine.Tests;

public class DestroyTests : EngineTest
{
    /// <summary>
    /// The journal is static and outlives a test, so it is emptied before each one.
    /// </summary>
    public DestroyTests() => Recorder.Journal.Clear();

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_so_later_callbacks_still_see_the_object()
    {
        var victim = new SceneObject("V");
        var recorder = victim.AddComponent<Recorder>();
        var seen = new List<string>();
        var hook = new SceneObject("H").AddComponent<Hook>();
        // Destroy is asked for during the update of frame 2. Late update of that frame still finds
        // the object, and frame 3 is the first without it.
        hook.onUpdate = () => { if (Time.FrameCount == 2) EngineObject.Destroy(victim); };
        hook.onLateUpdate = () => seen.Add($"{Time.FrameCount}: {EngineObject.Exists(victim)}");
        Host.Step(3);

        Assert.Equal(new[] { "1: True", "2: True", "3: False" }, seen);
        Assert.False(EngineObject.Exists(recorder));
        Assert.True(victim.IsDestroyed);
        Assert.Null(victim.GetComponent<Recorder>());
        // Only the last two entries count here, as the recorder has already noted earlier
        // callbacks.
        Assert.Equal(new[] { "V.disable", "V.destroy" }, Recorder.Journal.Skip(Recorder.Journal.Count - 2));
    }

    [Fact]
    public void Destroy_immediate_runs_the_callbacks_now_for_the_object_and_its_children()
    {
        var parent = new SceneObject("P");
        parent.AddComponent<Recorder>();
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        // Drops the entries made while building the objects, leaving only those of the
        // destruction.
        Recorder.Journal.Clear();

        EngineObject.DestroyImmediate(parent);

        // The whole tree is disabled before any part of it is destroyed, with the parent ahead of
        // the child in both rounds.
        Assert.Equal(new[] { "P.disable", "C.disable", "P.destroy", "C.destroy" }, Recorder.Journal);
        Assert.False(EngineObject.Exists(parent));
        Assert.False(EngineObject.Exists(child));
        Assert.DoesNotContain(parent, World.Scenes.Active.GetRootObjects());
        // One more frame must not run the callbacks a second time, so the count stays at 4.
        Host.Step();
        Assert.Equal(4, Recorder.Journal.Count);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_seconds()
    {
        var obj = new SceneObject("D");
        var paused = new SceneObject("Paused");
        EngineObject.Destroy(obj, 0.5f);

        Host.Step(29);                       // 0.483 s
        Assert.True(EngineObject.Exists(obj));
        Host.Step(2);                        // 0.517 s
        Assert.False(EngineObject.Exists(obj));

        // At time scale 0 sixty frames add no game time, so the 0.1 s delay does not run down.
        // Back at 1, seven frames make about 0.117 s and pass it.
        Time.TimeScale = 0f;
        EngineObject.Destroy(paused, 0.1f);
        Host.Step(60);
        Assert.True(EngineObject.Exists(paused));
        Time.TimeScale = 1f;
        Host.Step(7);
        Assert.False(EngineObject.Exists(paused));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var obj = new SceneObject("O");
        var recorder = obj.AddComponent<Recorder>();
        EngineObject.Destroy(recorder);
        Host.Step();

        Assert.True(EngineObject.Exists(obj));
        Assert.False(EngineObject.Exists(recorder));
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.DoesNotContain(recorder, obj.Components);
    }

    [Fact]
    public void Objects_of_an_unloaded_scene_test_as_missing_and_pending_destroys_of_them_do_nothing()
    {
        // Filled by the scene source when Room loads, so it is null until LoadNow has run.
        SceneObject? inRoom = null;
        World.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Room", "Room", new CodeSceneSource(s => { inRoom = new SceneObject("InRoom", s); inRoom.AddComponent<Recorder>(); })),
            new SceneDefinition("Hall", "Hall", new CodeSceneSource(s => new SceneObject("InHall", s))),
        });
        var room = World.Scenes.LoadNow("Room")!;
        // Additive loading keeps Room loaded beside Hall, so it can be unloaded on its own
        // afterwards.
        World.Scenes.LoadNow("Hall", SceneLoadMode.Additive);
        var recorder = inRoom!.GetComponent<Recorder>()!;
        EngineObject.Destroy(inRoom, 0.1f);

        Assert.True(World.Scenes.Unload(room));

        Assert.False(EngineObject.Exists(inRoom));
        Assert.False(EngineObject.Exists(recorder));
        Assert.False(Scene.Exists(room));
        Assert.Equal(new[] { "InRoom.create", "InRoom.enable", "InRoom.disable", "InRoom.destroy" }, Recorder.Journal);
        // Twenty frames are about 0.33 s, well past the 0.1 s of the pending destroy, which must
        // find nothing left to do and log no error.
        Host.Step(20);
        Assert.Equal(4, Recorder.Journal.Count);
        Assert.Empty(Errors);
    }
}
