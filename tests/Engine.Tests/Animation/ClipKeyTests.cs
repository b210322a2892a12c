/*
 * Checks what reaches the scene when a clip plays through an animator: keyed sprites, transforms,
 * colours, active flags and component floats, and the events placed along the clip. Each test
 * builds a clip, starts it with the Play helper as the only state of a controller, and steps the
 * host to chosen times. It then reads the target components, or the calls EventReceiver wrote
 * down. Keys and events that cannot be bound are expected as warnings while the rest of the clip
 * goes on. Frames last 1/60 second unless a test sets FrameDelta.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.AnimationFixtures;

namespace Engine.Tests;

/// <summary>What clips key (sprites, transforms, colours, active flags, registered floats) and the events they fire.</summary>
public class ClipKeyTests : EngineTest
{
    /// <summary>
    /// The one state is also the starting state, so the clip runs from the first frame without a
    /// call to the animator.
    /// </summary>
    private static Animator Play(SceneObject obj, AnimationClip clip) => AnimatorOn(obj, Controller(State("Main", clip)));

    [Fact]
    public void Sprite_keys_show_each_frame_in_turn_and_loop()
    {
        var root = new SceneObject("Bird");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var renderer = body.AddComponent<SpriteRenderer>();
        var frames = new[] { Sprite("f0"), Sprite("f1"), Sprite("f2") };
        var clip = new AnimationClip("flap") { frameRate = 10f, wrapMode = WrapMode.Loop };
        // Three keys at 10 frames per second: the last one is at 0.2 s and is shown for another
        // 0.1 s, which makes the length 0.3 s.
        clip.SetSpriteCurve("Body", new SpriteKeyframe(0f, frames[0]), new SpriteKeyframe(0.1f, frames[1]), new SpriteKeyframe(0.2f, frames[2]));
        Assert.Equal(0.3f, clip.Length, 4); // the last frame lasts a frame too
        Play(root, clip);

        var seen = new List<string?>();
        // The steps add up to 3, 9, 15 and 21 frames. The sample times lie midway between keys, so
        // rounding cannot pick a neighbour, and 0.35 s wraps to 0.05 s and shows f0 again.
        foreach (int frame in new[] { 3, 6, 6, 6 }) // 0.05, 0.15, 0.25, 0.35 s
        {
            Host.Step(frame);
            seen.Add(renderer.sprite?.Name);
        }
        Assert.Equal(new[] { "f0", "f1", "f2", "f0" }, seen);
    }

    /// <summary>
    /// At 0.15 s, halfway through the clip, y is 1.5 and alpha has fallen from 1 to 0.5. Just scale
    /// x is keyed, so y and z keep their value of 1.
    /// </summary>
    [Fact]
    public void Transform_colour_and_active_keys_reach_the_child_they_name()
    {
        var root = new SceneObject("Lamp");
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(root.Transform);
        var renderer = glow.AddComponent<SpriteRenderer>();
        var light = new SceneObject("Light");
        light.Transform.SetParent(root.Transform);

        var clip = new AnimationClip("pulse") { length = 0.3f };
        clip.SetCurve("Glow", typeof(Transform), "localPosition.y", Curve.Linear(0f, 0f, 0.3f, 3f));
        clip.SetCurve("Glow", typeof(Transform), "localEulerAngles.z", Curve.Constant(0f, 0.3f, 90f));
        clip.SetCurve("Glow", typeof(Transform), "localScale.x", Curve.Constant(0f, 0.3f, 2f));
        clip.SetCurve("Glow", typeof(SpriteRenderer), "color.a", Curve.Linear(0f, 1f, 0.3f, 0f));
        // The active flag belongs to the object and not to a component, so the target is given by
        // the name "SceneObject". The key at 0.15 s can switch Light back on because the animator
        // sits on the root, which stays active.
        clip.SetCurve("Light", "SceneObject", "active", new Curve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f)));
        Play(root, clip);

        Host.Step(3); // 0.05 s
        Assert.False(light.ActiveSelf);
        Host.Step(6); // 0.15 s
        Assert.Equal(1.5f, glow.Transform.LocalPosition.Y, 3);
        Assert.Equal(90f, glow.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(new Vector3(2f, 1f, 1f), glow.Transform.LocalScale);
        Assert.Equal(0.5f, renderer.color.A, 3);
        Assert.True(light.ActiveSelf);
    }

    /// <summary>
    /// Offers one member of each kind: a public field, a property to be registered under another
    /// name, and a private field that is read through Hidden.
    /// </summary>
    public class Gauge : Component
    {
        public float level;
        public float Fill { get; set; }
        private float hidden = 0f;
        public float Hidden => hidden;
    }

    /// <summary>
    /// The assembly is allowed and the float registered before the clip plays. "level" binds by its
    /// own name, while "fillAmount" exists just as a registered getter and setter around Fill. The
    /// private field is refused: it stays 0 and gives one warning, not one per frame.
    /// </summary>
    [Fact]
    public void Registered_and_public_float_properties_of_allowed_component_types_can_be_keyed()
    {
        AnimatedProperties.AllowAssembly(typeof(Gauge).Assembly);
        AnimatedProperties.RegisterFloat<Gauge>("fillAmount", g => g.Fill, (g, v) => g.Fill = v);
        var obj = new SceneObject("Meter");
        var gauge = obj.AddComponent<Gauge>();
        var clip = new AnimationClip("fill") { length = 1f };
        clip.SetCurve("", typeof(Gauge), "level", Curve.Constant(0f, 1f, 4f));
        clip.SetCurve("", typeof(Gauge), "fillAmount", Curve.Constant(0f, 1f, 0.25f));
        clip.SetCurve("", typeof(Gauge), "hidden", Curve.Constant(0f, 1f, 9f));
        Play(obj, clip);
        Host.Step(2);
        Assert.Equal(4f, gauge.level);
        Assert.Equal(0.25f, gauge.Fill);
        Assert.Equal(0f, gauge.Hidden);
        Assert.Single(Warnings, w => w.Message.Contains("'Gauge.hidden'"));
    }

    /// <summary>
    /// The events are added out of order but fire by time. In 2.5 s Step is passed at 0.25, 1.25
    /// and 2.25 and Hit at 0.75 and 1.75, which makes five calls.
    /// </summary>
    [Fact]
    public void Events_fire_once_per_pass_through_their_time_and_once_per_loop()
    {
        var obj = new SceneObject("Walker");
        var receiver = obj.AddComponent<EventReceiver>();
        var clip = HoldX("walk", 0f, 1f, loop: true);
        clip.AddEvent(new AnimationEvent(0.75f, "Hit") { intParameter = 3 });
        clip.AddEvent(new AnimationEvent(0.25f, "Step"));
        Play(obj, clip);
        Host.Step(150); // 2.5 s
        Assert.Equal(new[] { "Step", "Hit 3", "Step", "Hit 3", "Step" }, receiver.Calls);
    }

    /// <summary>
    /// One frame of 0.3 s covers three loops of the 0.1 s clip, so two frames must fire six times;
    /// comparing just the wrapped start and end times would miss the loops in between.
    /// </summary>
    [Fact]
    public void A_long_frame_fires_the_event_of_every_loop_it_passes()
    {
        Host.FrameDelta = 0.3f;
        var obj = new SceneObject("Walker");
        var receiver = obj.AddComponent<EventReceiver>();
        var clip = HoldX("tap", 0f, 0.1f, loop: true);
        clip.AddEvent(new AnimationEvent(0.05f, "Step"));
        Play(obj, clip);
        Host.Step(2);
        Assert.Equal(6, receiver.Calls.Count);
    }

    /// <summary>
    /// The events sit on the very edges of the clip, at 0 and at its full length, where they are
    /// easily skipped or repeated. The 90 frames run to 1.5 s, three times the length, to show that
    /// nothing fires again after the end.
    /// </summary>
    [Fact]
    public void A_clip_that_plays_once_fires_its_first_and_last_events_once()
    {
        var obj = new SceneObject("Door");
        var receiver = obj.AddComponent<EventReceiver>();
        var clip = HoldX("open", 0f, 0.5f);
        clip.AddEvent(new AnimationEvent(0f, "Say") { stringParameter = "go" });
        clip.AddEvent(new AnimationEvent(0.5f, "Volume") { floatParameter = 0.5f });
        Play(obj, clip);
        Host.Step(90);
        Assert.Equal(new[] { "Say go", "Volume 0.5" }, receiver.Calls);
    }

    /// <summary>
    /// TwoArgs is refused for its two parameters and StopAllRoutines because the component does not
    /// declare it. Each gives a warning, and the later Step event still arrives.
    /// </summary>
    [Fact]
    public void Events_reach_only_methods_components_declare_with_at_most_one_argument()
    {
        var obj = new SceneObject("Walker");
        var receiver = obj.AddComponent<EventReceiver>();
        var clip = HoldX("walk", 0f, 1f);
        clip.AddEvent(new AnimationEvent(0.1f, "TwoArgs"));
        clip.AddEvent(new AnimationEvent(0.2f, "StopAllRoutines")); // the engine's own, not the component's
        clip.AddEvent(new AnimationEvent(0.3f, "Step"));
        Play(obj, clip);
        Host.Step(60);
        Assert.Equal(new[] { "Step" }, receiver.Calls);
        Assert.Single(Warnings, w => w.Message.Contains("'TwoArgs'"));
        Assert.Single(Warnings, w => w.Message.Contains("'StopAllRoutines'"));
    }
}
