/*
 * Checks scene components by building an object, driving the component through its calls or by
 * stepping the host, and reading the state left on colliders, renderers, lights and transforms.
 * The switch tests need no stepping, since their effects show within the call or on creation. The
 * fade tests let game time pass, and the camera tests follow the main camera from step to step.
 * Where a component acts on its fields as it is created, it is added to an inactive object that is
 * activated once the fields are set.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The switch-like components that actions and saves drive, in a started room.</summary>
public class SmallComponentTests : HotspotRoomTest
{
    [Fact]
    public void Turning_collision_off_disables_only_the_3D_collider_and_moves_the_layer()
    {
        var obj = new SceneObject("Crate") { Layer = 8 };
        var box3D = obj.AddComponent<BoxCollider>();
        var box2D = obj.AddComponent<BoxCollider2D>();
        var collision = obj.AddComponent<_Collision>();

        collision.TurnOff();
        // With both kinds of collider present, the 3D one is switched and the 2D one is left
        // enabled. The layer goes from 8 to 9 when off and back to 8 when on.
        Assert.Equal((false, true, 9), (box3D.Enabled, box2D.Enabled, obj.Layer));

        collision.TurnOn();
        Assert.Equal((true, true, 8), (box3D.Enabled, box2D.Enabled, obj.Layer));

        var flat = new SceneObject("Flat") { Layer = 8 };
        var only2D = flat.AddComponent<BoxCollider2D>();
        var flatCollision = flat.AddComponent<_Collision>();
        flatCollision.controlsObjectLayer = false;
        flatCollision.TurnOff();
        // With no 3D collider on the object, the 2D one is switched instead. The layer stays at 8
        // because controlsObjectLayer is off.
        Assert.Equal((false, 8), (only2D.Enabled, flat.Layer));
    }

    /// <summary>
    /// The object's own renderer depends on affectOwn alone and the children on the mode alone, so
    /// each mode is paired with both values of the flag.
    /// </summary>
    [Theory]
    [InlineData(ChildrenToAffect.None, true, "own:False active:True inactive:True")]
    [InlineData(ChildrenToAffect.None, false, "own:True active:True inactive:True")]
    [InlineData(ChildrenToAffect.OnlyActive, true, "own:False active:False inactive:True")]
    [InlineData(ChildrenToAffect.OnlyActive, false, "own:True active:False inactive:True")]
    [InlineData(ChildrenToAffect.All, true, "own:False active:False inactive:False")]
    [InlineData(ChildrenToAffect.All, false, "own:True active:False inactive:False")]
    public void Invisible_hides_the_renderers_its_mode_reaches(ChildrenToAffect children, bool affectOwn, string expected)
    {
        var obj = new SceneObject("Ghost");
        var own = obj.AddComponent<SpriteRenderer>();
        var activeChild = new SceneObject("Active");
        activeChild.Transform.SetParent(obj.Transform, false);
        var active = activeChild.AddComponent<SpriteRenderer>();
        var inactiveChild = new SceneObject("Inactive");
        inactiveChild.Transform.SetParent(obj.Transform, false);
        var inactive = inactiveChild.AddComponent<SpriteRenderer>();
        // Deactivated on its own account, so it stays inactive when the parent is activated again.
        // That is what tells OnlyActive from All.
        inactiveChild.SetActive(false);

        obj.SetActive(false);
        var invisible = obj.AddComponent<Invisible>();
        invisible.childrenToAffect = children;
        invisible.affectOwnObject = affectOwn;
        obj.SetActive(true); // created now, with its fields set

        Assert.Equal(expected, $"own:{own.Enabled} active:{active.Enabled} inactive:{inactive.Enabled}");
    }

    [Fact]
    public void A_particle_switch_plays_stops_and_bursts_its_system_and_warns_without_one()
    {
        var obj = new SceneObject("Sparks");
        var particles = obj.AddComponent<ParticleSystem>();
        // Keeps the system from starting by itself, so that isPlaying can be put down to the
        // switch.
        particles.playOnAwake = false;
        particles.maxParticles = 12;
        var particleSwitch = obj.AddComponent<ParticleSwitch>();

        particleSwitch.TurnOn();
        Assert.True(particles.isPlaying);
        particleSwitch.Pause();
        Assert.True(particles.isPaused);
        particleSwitch.TurnOff();
        Assert.False(particles.isPlaying);
        particleSwitch.Interact();
        // Interact bursts as many particles as maxParticles allows, here 12. The count is exact
        // because no step runs in between to age them.
        Assert.Equal(12, particles.particleCount);

        new SceneObject("Nothing").AddComponent<ParticleSwitch>().Interact();
        Assert.Contains(Messages(LogLevel.Warning), m => m == "No Particle System attached to Particle Switch!");
    }

    [Fact]
    public void A_light_switch_switches_its_light()
    {
        var obj = new SceneObject("Lamp");
        var light = obj.AddComponent<Light>();
        var lightSwitch = obj.AddComponent<LightSwitch>(); // off at start unless asked
        // Adding the switch is enough to turn the light off, with no call and no step in between.
        Assert.False(light.Enabled);
        lightSwitch.TurnOn();
        Assert.True(light.Enabled);
    }
}

/// <summary>Sprite fades over game time, stepped after each physics step.</summary>
public class SpriteFaderTests : HotspotRoomTest
{
    /// <summary>
    /// The three colour channels differ from each other and from 1, so a fade that touched more
    /// than the alpha would show. The sprite is set up before the fader is added.
    /// </summary>
    private static SpriteFader AddFader(float alpha = 1f, bool hidden = false)
    {
        var obj = new SceneObject("Ghost");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.2f, 0.4f, 0.6f, alpha);
        sprite.Enabled = !hidden;
        return obj.AddComponent<SpriteFader>();
    }

    private static SpriteRenderer Sprite(SpriteFader fader) => fader.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Moves in whole steps and so may end slightly past the time asked for. Alphas read in
    /// mid-fade are therefore compared within a tolerance.
    /// </summary>
    private void StepUntil(float gameTime)
    {
        while (Time.GameTime < gameTime) Host.Step();
    }

    [Fact]
    public void A_fade_in_of_no_time_shows_a_hidden_sprite_at_once_at_full()
    {
        var fader = AddFader(alpha: 0.5f, hidden: true);
        // A fade of zero length is complete within the call, so the results are read without a
        // step.
        fader.Fade(FadeType.fadeIn, 0f, -1f);

        Assert.True(Sprite(fader).Enabled);
        Assert.Equal(1f, fader.GetAlpha());
        Assert.False(fader.isFading);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), Sprite(fader).color);
    }

    [Theory]
    [InlineData(FadeType.fadeIn, 0f, 0.25f)]
    [InlineData(FadeType.fadeIn, 0f, 0.5f)]
    [InlineData(FadeType.fadeOut, 1f, 0.25f)]
    [InlineData(FadeType.fadeOut, 1f, 0.75f)]
    public void A_full_fade_runs_linearly_over_its_time(FadeType type, float from, float atFraction)
    {
        var fader = AddFader(alpha: from);
        float start = Time.GameTime;
        fader.Fade(type, 2f, from);
        // Only a fade out has to report isFading straight after the call; for a fade in the
        // condition holds either way.
        Assert.True(fader.isFading || type == FadeType.fadeIn);

        StepUntil(start + 2f * atFraction);
        // At 0.75 of a 2 second fade out, 1.5 seconds have gone by and the alpha should be 0.25.
        // The tolerance of 0.03 equals 0.06 seconds of this fade.
        float expected = type == FadeType.fadeIn ? atFraction : 1f - atFraction;
        Assert.InRange(fader.GetAlpha(), expected - 0.03f, expected + 0.03f);

        StepUntil(start + 2.1f);
        Assert.Equal(type == FadeType.fadeIn ? 1f : 0f, fader.GetAlpha());
        Assert.False(fader.isFading);
        // A finished fade out leaves the renderer enabled with alpha 0, so code that tests Enabled
        // still sees the sprite as shown.
        Assert.True(Sprite(fader).Enabled);
    }

    /// <summary>
    /// The rate is that of a full fade, 1 per second here, so half a second changes the alpha by
    /// 0.5. Spreading the remaining 0.7 of the first row over the whole second would give 0.65 and
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(FadeType.fadeIn, 0.3f, 0.8f)]  // 0.3 + 0.5
    [InlineData(FadeType.fadeOut, 0.7f, 0.2f)] // 0.7 - 0.5
    public void A_fade_from_a_partial_alpha_continues_from_it_at_the_full_rate(FadeType type, float from, float afterHalf)
    {
        var fader = AddFader(alpha: from);
        float start = Time.GameTime;
        // The -1 gives no starting alpha, so the fade begins from the one the sprite has.
        fader.Fade(type, 1f, -1f);

        Host.Step();
        // The first step must not jump to 0 or 1 before the fade gets going.
        Assert.InRange(fader.GetAlpha(), from - 0.04f, from + 0.04f);
        StepUntil(start + 0.5f);
        Assert.InRange(fader.GetAlpha(), afterHalf - 0.04f, afterHalf + 0.04f);
    }

    [Fact]
    public void Ending_a_fade_finishes_it_at_once()
    {
        var fader = AddFader(alpha: 1f);
        fader.Fade(FadeType.fadeOut, 5f, -1f);
        Host.Step(5);
        fader.EndFade();
        Assert.Equal(0f, fader.GetAlpha());
        Assert.False(fader.isFading);
        // Further steps show that no remainder of the 5 second fade moves the alpha again.
        Host.Step(5);
        Assert.Equal(0f, fader.GetAlpha());
    }
}

/// <summary>Visibility tied to the game camera shown, and objects aligned to a camera.</summary>
public class CameraLimitedObjectTests : CameraRoomTest
{
    /// <summary>
    /// The cameras are listed after the component is created, so the tests that read the sprite run
    /// steps first.
    /// </summary>
    private static LimitVisibility AddLimited(params _Camera[] cameras)
    {
        var obj = new SceneObject("Sign");
        obj.AddComponent<SpriteRenderer>();
        var limit = obj.AddComponent<LimitVisibility>();
        limit.limitToCameras.AddRange(cameras);
        return limit;
    }

    [Fact]
    public void An_empty_list_never_changes_the_object()
    {
        var a = AddGameCamera("A", new Vector3(0f, 0f, -10f));
        Main.SetGameCamera(a);
        var limit = AddLimited();
        var sprite = limit.GetComponent<SpriteRenderer>()!;
        sprite.Enabled = false;
        Steps(3);
        Assert.False(sprite.Enabled);
        sprite.Enabled = true;
        // Even the lock has no effect while no camera is listed.
        limit.isLockedOff = true;
        Steps(3);
        Assert.True(sprite.Enabled);
    }

    [Fact]
    public void An_object_listed_for_the_camera_a_transition_leaves_stays_visible_until_the_transition_ends()
    {
        var a = AddGameCamera("A", new Vector3(0f, 0f, -10f));
        var b = AddGameCamera("B", new Vector3(5f, 0f, -10f));
        Main.SetGameCamera(a);
        var limit = AddLimited(a);
        var sprite = limit.GetComponent<SpriteRenderer>()!;
        Steps(2);
        Assert.True(sprite.Enabled);

        Main.SetGameCamera(b, 1f);
        // Thirty steps fall within the 1 second transition. The main camera already has B as its
        // target, but A is the one being left and still counts.
        Steps(30);
        Assert.True(Main.IsInTransition());
        Assert.True(sprite.Enabled);

        // Seventy steps in all are past the transition, so only B counts and the sprite goes.
        Steps(40);
        Assert.False(Main.IsInTransition());
        Assert.False(sprite.Enabled);

        // Negated, the object shows for cameras that are not listed, such as B. The lock then
        // overrides this and hides it.
        limit.negateEffect = true;
        Steps(1);
        Assert.True(sprite.Enabled);
        limit.isLockedOff = true;
        Steps(1);
        Assert.False(sprite.Enabled);
    }

    [Fact]
    public void An_older_single_camera_is_moved_into_the_list_once()
    {
        var a = AddGameCamera("A", new Vector3(0f, 0f, -10f));
        var limit = AddLimited(a);
        // The camera is in the list already, so Upgrade must clear the old field without adding a
        // second entry.
        limit.limitToCamera = a;
        limit.Upgrade();
        Assert.Null(limit.limitToCamera);
        Assert.Single(limit.limitToCameras);
    }

    [Fact]
    public void An_aligned_object_keeps_its_distance_and_with_a_locked_scale_gets_a_z_scale_of_0()
    {
        var camera = AddGameCamera("A", new Vector3(0f, 0f, -10f));
        camera.Transform.EulerAngles = new Vector3(10f, 30f, 0f);
        var obj = new SceneObject("Board");
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(0f, 0f, 10f);
        obj.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var align = obj.AddComponent<AlignToCamera>();
        align.cameraToAlignTo = camera;
        align.distanceToCamera = 5f;
        align.lockScale = true;
        obj.SetActive(true);

        Assert.Equal(5f, Vector3.Distance(obj.Transform.Position, camera.Transform.Position), 4);
        // The object moves along the line from the camera to where it stood, not along the
        // camera's tilted view: from 20 away on z to 5, which is z -10 + 5 = -5.
        Assert.Equal(new Vector3(0f, 0f, -5f), obj.Transform.Position);
        Assert.Equal(new Vector3(2f, 3f, 0f), obj.Transform.LocalScale);
        // The turn of 30 degrees about y is taken over from the camera, but its pitch of 10 is
        // not.
        Assert.Equal(30f, obj.Transform.EulerAngles.Y, 3);
        Assert.Equal(0f, obj.Transform.EulerAngles.X, 3);

        align.distanceToCamera = 10f;
        align.Align();
        // Doubling the distance from 5 to 10 doubles x and y of the scale, so the object keeps its
        // apparent size.
        Assert.Equal(new Vector3(4f, 6f, 0f), obj.Transform.LocalScale);
    }
}
