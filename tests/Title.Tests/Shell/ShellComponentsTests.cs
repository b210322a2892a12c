/*
 * Small scene components and actions are run in the room set up by the base class, and their
 * effect is read from the engine: the camera's event mask, the loaded scenes, an animator trigger
 * and the vibration count. The mask test taps a counting component on a known layer, which shows
 * whether the pointer event got through. The scene-load tests also watch the framework's change
 * event and level storage, which a direct load must leave untouched.
 */
using System.Numerics;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The pointer mask of a scene, the direct scene load, the animator trigger and vibration.</summary>
public class ShellComponentsTests : HotspotRoomTest
{
    private sealed class Pressable : Component, IMouseDownHandler
    {
        public int Presses;
        public void OnMouseDown() => Presses++;
    }

    /// <summary>
    /// The object stays at the origin with a 2 x 2 box, where TapCentre aims; only its layer
    /// varies.
    /// </summary>
    private Pressable PressableOnLayer(int layer)
    {
        var obj = new SceneObject("Button") { Layer = layer };
        obj.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        return obj.AddComponent<Pressable>();
    }

    /// <summary>
    /// Press and release fall in separate frames, so each is handled by a step of its own.
    /// </summary>
    private void TapCentre()
    {
        Sim.PressMouse(0, new Vector2(640f, 360f));
        Host.Step();
        Sim.ReleaseMouse(0, new Vector2(640f, 360f));
        Host.Step();
    }

    /// <summary>
    /// The mask holds one bit per layer. The button is on layer 10, so 1 &lt;&lt; 10 lets the press
    /// through and 1 &lt;&lt; 11 does not.
    /// </summary>
    [Theory]
    [InlineData(1 << 10, 1)]
    [InlineData(1 << 11, 0)]
    [InlineData(Layers.AllLayers, 1)]
    public void Pointer_events_reach_only_the_layers_of_the_scenes_mask(int mask, int presses)
    {
        var pressable = PressableOnLayer(10);
        var settings = new SceneObject("Settings").AddComponent<Settings>();
        settings.inputLayerMask = mask;
        Host.Step();
        // Settings hands its mask to the main camera by the end of the step, so the tap must come
        // after it.
        Assert.Equal(mask, Camera.Main!.eventMask);

        TapCentre();
        Assert.Equal(presses, pressable.Presses);
    }

    [Fact]
    public void A_camera_lets_events_through_on_all_layers_by_default()
    {
        Assert.Equal(Layers.AllLayers, new SceneObject("Cam").AddComponent<Camera>().eventMask);
    }

    [Fact]
    public void Sceneload_changes_scene_straight_through_the_engine_without_scene_change_events_or_a_room_record()
    {
        // The first entry, the running room, keeps its place, and an empty "Intro" is added for
        // the load to find by name.
        World.Scenes.SetBuildList(new[]
        {
            World.Scenes.BuildList[0],
            new SceneDefinition("Intro", "Intro", new CodeSceneSource(_ => { })),
        });
        int before = 0;
        // The event is static, so the handler is taken off again in the finally block; otherwise a
        // failure here would leave it attached for later tests.
        EventManager.OnBeforeChangeScene += OnBefore;
        void OnBefore() => before++;
        try
        {
            new SceneObject("Close").AddComponent<Sceneload>().btn_change_scene("Intro");
            Host.Step(3);
        }
        finally { EventManager.OnBeforeChangeScene -= OnBefore; }

        // Intro is loaded and Room is gone, so the load replaces the scene and does not add to it.
        Assert.NotNull(World.Scenes.GetLoadedByName("Intro"));
        Assert.Null(World.Scenes.GetLoadedByName("Room"));
        Assert.Equal(0, before);
        Assert.Empty(KickStarter.levelStorage!.allLevelData);
    }

    [Fact]
    public void Sceneload_of_an_unknown_scene_warns_and_stays()
    {
        new SceneObject("Close").AddComponent<Sceneload>().btn_change_scene("Nowhere");
        Host.Step();
        Assert.NotNull(World.Scenes.GetLoadedByName("Room"));
        Assert.Contains(Warnings, w => w.Message.Contains("Nowhere"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_calls_set_the_trigger_named_Box_by_default(bool set)
    {
        var obj = new SceneObject("Control");
        var animator = obj.AddComponent<Animator>();
        animator.controller = new AnimatorController("Control")
        {
            parameters = { new AnimatorControllerParameter { name = "Box", type = AnimatorControllerParameterType.Trigger } },
            layers = { new AnimatorControllerLayer { name = "Base", defaultState = "Idle", states = { new AnimatorState { name = "Idle" } } } },
        };
        var trigger = obj.AddComponent<SetTriggerOnAnimator>();
        trigger.animator = animator;
        // The name is not set here, so this is the component's own default; it has to match the
        // controller's parameter for the trigger to be found.
        Assert.Equal("Box", trigger.triggerName);

        if (set) trigger.SetTrigger(); else trigger.UnsetTrigger();
        Assert.True(animator.IsTriggerSet("Box"));
    }

    [Fact]
    public void VibrateAction_vibrates_once_and_finishes_at_once()
    {
        var action = new VibrateAction();
        Assert.Equal(0f, action.Run());
        // The counter is static and compared with exactly 1, so the test relies on it standing at
        // 0 at the start.
        Assert.Equal(1, Handheld.VibrationCount);
        Assert.Equal(("Vibrate", "Vibrates."), (action.Title, action.Description));
    }
}
