/*
 * Runs the camera, shake, fade, split-screen and third-person actions against the main camera and
 * reads the outcome from its state. Many tests place game cameras, start a list through Run,
 * advance it with Steps and compare whether the list still runs with whether the transition or
 * fade does. Others drive an action by hand through AssignValues, Run or Skip; where AssignValues
 * is used it comes first, because it fills the fields that the later call reads.
 */
using System.Numerics;
using Engine;

namespace TW.Tests.Actions;

/// <summary>The camera and fade actions, each run in a small list headless on a room with game cameras.</summary>
public class CameraActionTests : CameraRoomTest
{
    private static bool Running(ActionList list) => KickStarter.actionListManager!.IsListRunning(list);

    /// <summary>
    /// Interact starts the first action before it returns, so a test may assert on the main camera
    /// without taking a step.
    /// </summary>
    private static Cutscene Run(params Action[] actions)
    {
        var list = new SceneObject("Sequence").AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        return list;
    }

    // ---- switch ----

    [Fact]
    public void Switching_to_the_camera_already_attached_does_nothing_and_does_not_wait()
    {
        var cam = AddGameCamera("Cam", Vector3.Zero);
        // Attached beforehand, so the action asks for the camera already in use. Its one-second
        // time and its wait flag would both show if they were obeyed.
        Main.SetGameCamera(cam);
        var list = Run(ActionCamera.CreateNew(cam, 1f, waitUntilFinish: true));
        Steps(1);

        Assert.False(Running(list));
        Assert.False(Main.IsInTransition());
        Assert.Equal(0, cam.instantMoves);
    }

    [Fact]
    public void A_switch_with_no_time_to_a_plain_camera_finishes_in_its_first_call()
    {
        var first = AddGameCamera("First", Vector3.Zero);
        var second = AddGameCamera("Second", new Vector3(5f, 0f, 0f));
        Main.SetGameCamera(first);
        var list = Run(ActionCamera.CreateNew(second, 0f, waitUntilFinish: true));

        // Asserted before any step: with a time of 0 the switch is complete when Run returns.
        Assert.Same(second, Main.attachedCamera);
        Steps(1);
        Assert.False(Running(list));
    }

    [Fact]
    public void A_switch_to_an_animated_camera_waits_until_its_clip_stops()
    {
        var first = AddGameCamera("First", Vector3.Zero);
        Main.SetGameCamera(first);
        var obj = new SceneObject("Flyby");
        obj.AddComponent<Camera>();
        // Automatic play is off, so the clip starts only because the camera is switched to.
        obj.AddComponent<ClipPlayer>().playAutomatically = false;
        var animated = obj.AddComponent<GameCameraAnimated>();
        var clip = new AnimationClip { Name = "Fly" };
        // The curve runs from 0 to 3 over half a second. The action's own time is 0, so the wait
        // seen below can only come from this clip.
        clip.SetCurve("", typeof(Transform), "localPosition.x", Curve.Linear(0f, 0f, 0.5f, 3f));
        animated.clip = clip;

        var list = Run(ActionCamera.CreateNew(animated, 0f, waitUntilFinish: true));
        Steps(15);
        Assert.True(Running(list));
        Assert.True(animated.isPlaying());

        Steps(30);
        Assert.False(Running(list));
    }

    [Fact]
    public void A_two_and_a_half_D_target_with_a_time_switches_at_once_warns_and_does_not_wait()
    {
        var first = AddGameCamera("First", Vector3.Zero);
        Main.SetGameCamera(first);
        var backdrop = AddGameCamera<GameCamera25D>("Backdrop", new Vector3(2f, 0f, 0f));

        // Asks for a one-second waited switch, which this kind of camera does not take: the time
        // is dropped, a warning is logged and no wait follows.
        var list = Run(ActionCamera.CreateNew(backdrop, 1f, waitUntilFinish: true));
        Steps(1);

        Assert.Same(backdrop, Main.attachedCamera);
        Assert.False(Main.IsInTransition());
        Assert.False(Running(list));
        Assert.Contains("Switching to a 2.5D camera (Backdrop) must be instantaneous.", Messages(LogLevel.Warning));
    }

    [Fact]
    public void Returning_to_the_last_gameplay_camera_when_none_was_recorded_warns_and_does_nothing()
    {
        // Never attached, but handed to the action as its camera. Falling back to it would make
        // attachedCamera non-null, so the null check below also rules that out.
        var other = AddGameCamera("Other", Vector3.One);
        var switchBack = ActionCamera.CreateNew(other, 1f, waitUntilFinish: true);
        switchBack.returnToLast = true;

        var list = Run(switchBack);
        Steps(1);

        Assert.Null(Main.attachedCamera);
        Assert.False(Main.IsInTransition());
        Assert.False(Running(list));
        Assert.Contains("Could not get the last gameplay camera - was it previously set?", Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_waited_transition_holds_the_list_until_the_transition_ends()
    {
        var first = AddGameCamera("First", Vector3.Zero);
        var second = AddGameCamera("Second", new Vector3(5f, 0f, 0f));
        Main.SetGameCamera(first);

        var list = Run(ActionCamera.CreateNew(second, 0.5f, waitUntilFinish: true));
        // Part of the way through the half second the transition and the list must both be
        // running; after 30 more steps both must have ended.
        Steps(15);
        Assert.True(Main.IsInTransition());
        Assert.True(Running(list));

        Steps(30);
        Assert.False(Main.IsInTransition());
        Assert.False(Running(list));
    }

    [Fact]
    public void Skipping_a_switch_moves_the_camera_there_at_once()
    {
        var first = AddGameCamera("First", Vector3.Zero);
        var second = AddGameCamera("Second", new Vector3(5f, 0f, 0f));
        Main.SetGameCamera(first);
        var action = ActionCamera.CreateNew(second, 2f, waitUntilFinish: true);
        // No list runs this action, so its values are assigned by hand before Skip; null stands
        // for no parameters.
        action.AssignValues(null);

        action.Skip();

        Assert.Same(second, Main.attachedCamera);
        Assert.False(Main.IsInTransition());
        // Shows that the camera itself was told to move at once and does not still have to travel
        // to its place.
        Assert.True(second.instantMoves >= 1);
    }

    // ---- crossfade ----

    [Fact]
    public void A_waited_crossfade_holds_the_list_for_its_length()
    {
        var first = AddGameCamera("First", Vector3.Zero);
        var second = AddGameCamera("Second", new Vector3(5f, 0f, 0f));
        Main.SetGameCamera(first);

        var list = Run(ActionCameraCrossfade.CreateNew(second, 0.5f, waitUntilFinish: true));
        // 24 steps fall short of the half second and the 12 after them pass it, so the two asserts
        // close in on the end of the crossfade from both sides.
        Steps(24);
        Assert.True(Running(list));
        Steps(12);
        Assert.False(Running(list));
        Assert.Same(second, Main.attachedCamera);
    }

    // ---- shake ----

    [Theory]
    [InlineData("2D", 10f / 33f, 0f)]
    [InlineData("2.5D", 10f / 67f, 10f / 0.67f)]
    [InlineData("other", 10f / 67f, 0f)]
    public void A_shake_is_scaled_to_the_kind_of_camera_attached(string kind, float expected, float expectedBackground)
    {
        // Stays null except for the 2.5D camera, so the background value is compared for that row
        // alone; the 0 in the other rows is not checked.
        BackgroundImage? image = null;
        _Camera cam = kind switch
        {
            "2D" => AddGameCamera<GameCamera2D>("Flat", Vector3.Zero),
            "2.5D" => AddGameCamera<GameCamera25D>("Backdrop", Vector3.Zero),
            _ => AddGameCamera("Plain", Vector3.Zero),
        };
        if (cam is GameCamera25D backdrop)
        {
            // The picture is linked before the camera is attached and shaken, because the 2.5D
            // case has to pass the shake on to it as well.
            image = new SceneObject("Picture").AddComponent<BackgroundImage>();
            backdrop.backgroundImage = image;
        }
        Main.SetGameCamera(cam, 0f, MoveMethod.Linear, null, false, true);

        Run(ActionCameraShake.CreateNew(10, 1f));

        // An intensity of 10 gives 10 / 33 on a 2D camera and 10 / 67 on the other kinds. The 2.5D
        // picture gets 10 / 0.67, about 14.93, a hundred times its camera's value.
        Assert.Equal(expected, Main.shakeStartIntensity, 4);
        if (image != null) Assert.Equal(expectedBackground, image.startShakeIntensity, 3);
        // 10 / 33 is about 0.303 and 10 / 67 about 0.149. These two checks pin the decimals behind
        // the expected fractions and do not depend on the row.
        Assert.InRange(10f / 33f, 0.302f, 0.304f);
        Assert.InRange(10f / 67f, 0.148f, 0.150f);
    }

    [Fact]
    public void A_negative_duration_from_a_parameter_becomes_zero_and_skipping_puts_a_still_shake_in_place()
    {
        var shake = ActionCameraShake.CreateNew(10, 1f);
        // ID 0 matches the parameter in the list below, so its -3 replaces the builder's 1 and is
        // then raised to 0.
        shake.durationParameterID = 0;
        shake.AssignValues(new List<ActionParameter> { new(0) { parameterType = ParameterType.Float, floatValue = -3f } });
        Assert.Equal(0f, shake.duration);

        // A shake is already under way, so the zeros below show that Skip replaced it; without
        // this line they could be the starting values.
        Main.Shake(1f, 2f, CameraShakeEffect.Translate);
        shake.Skip();
        Assert.Equal(0f, Main.shakeIntensity);
        Assert.Equal(0f, Main.shakeDuration);
    }

    // ---- fade ----

    [Theory]
    [InlineData(FadeType.fadeOut, 0.5f)]
    [InlineData(FadeType.fadeIn, 3f)]
    [InlineData(FadeType.fadeOut, 0f)]
    public void An_instant_fade_never_waits_whatever_its_speed(FadeType type, float speed)
    {
        // A fade in needs a view that is already covered. From a clear view the alpha would be 0
        // before the action ran, and the test would prove nothing.
        if (type == FadeType.fadeIn) Main.FadeOut(0f);
        var fade = ActionFade.CreateNew(type, speed, waitUntilFinish: true);
        // Overrides the speed: the rows with 0.5 and 3 seconds must end as quickly as the one with
        // 0, even with the wait asked for.
        fade.isInstant = true;

        var list = Run(fade);
        Steps(1);

        Assert.False(Running(list));
        // Alpha 1 is a fully covered view and 0 a clear one.
        Assert.Equal(type == FadeType.fadeOut ? 1f : 0f, Main.GetFadeAlpha());
    }

    [Fact]
    public void A_half_second_fade_holds_the_list_until_it_ends()
    {
        var list = Run(ActionFade.CreateNew(FadeType.fadeOut, 0.5f, waitUntilFinish: true));
        Steps(15);
        Assert.True(Main.isFading());
        Assert.True(Running(list));

        Steps(30);
        Assert.False(Main.isFading());
        Assert.False(Running(list));
        Assert.Equal(1f, Main.GetFadeAlpha());
    }

    [Theory]
    [InlineData(FadeType.fadeOut, 1f)]
    [InlineData(FadeType.fadeIn, 0f)]
    public void Skipping_a_fade_completes_it_at_once(FadeType type, float alpha)
    {
        if (type == FadeType.fadeIn) Main.FadeOut(0f);
        var fade = ActionFade.CreateNew(type, 2f, waitUntilFinish: true);

        // Called on a fresh action with no list and no AssignValues, so it works from the
        // builder's fields alone and must not leave the two-second fade running.
        fade.Skip();

        Assert.False(Main.isFading());
        Assert.Equal(alpha, Main.GetFadeAlpha());
    }

    [Fact]
    public void A_fade_out_with_a_texture_parameter_lays_that_texture_over_the_view()
    {
        var picture = Texture2D.Solid(Color.White, 2, 2, "Curtain");
        var fade = ActionFade.CreateNew(FadeType.fadeOut, 0f);
        fade.setTexture = true;
        // Matches the parameter with ID 0 below. AssignValues has to come before Run, since it
        // puts the picture where Run picks it up.
        fade.tempTextureParameterID = 0;
        fade.AssignValues(new List<ActionParameter> { new(0) { parameterType = ParameterType.EngineObject, objectValue = picture } });

        fade.Run();

        Assert.Same(picture, Main.GetFadeTexture());
    }

    [Fact]
    public void The_fade_builder_makes_a_negative_time_instant()
    {
        // A time below zero is read as a request for no fade time at all, while 0.5 stays a timed
        // fade.
        Assert.True(ActionFade.CreateNew(FadeType.fadeOut, -1f).isInstant);
        Assert.False(ActionFade.CreateNew(FadeType.fadeOut, 0.5f).isInstant);
    }

    // ---- split screen ----

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Split_shares_over_the_whole_give_the_second_the_rest_and_the_order_follows_the_main_camera(bool mainIsTopLeft)
    {
        var top = AddGameCamera("Top", Vector3.Zero);
        var bottom = AddGameCamera("Bottom", new Vector3(0f, -8f, 0f));
        // The shares add up to 1.2, more than the whole view. The first keeps its 0.6 and the
        // second is cut to 1 - 0.6 = 0.4.
        var split = ActionCameraSplit.CreateNew_AboveAndBelow(top, bottom, mainIsTopLeft, 0.6f, 0.6f);

        Run(split);

        Assert.Equal(0.6f, split.splitAmount1, 5);
        Assert.Equal(0.4f, split.splitAmount2, 5);
        Assert.True(Main.isSplitScreen);
        Assert.Equal(CameraSplitOrientation.Horizontal, Main.splitOrientation);
        // When the main camera is not the top one, the bottom camera is attached and the top one
        // becomes the split camera.
        Assert.Same(mainIsTopLeft ? top : bottom, Main.attachedCamera);
        Assert.Same(mainIsTopLeft ? bottom : top, Main.splitCamera);
        // The main camera has 0.6 in both rows, so the first share belongs to the main camera and
        // not to the upper half.
        Assert.Equal(0.6f, Main.splitAmountMain, 5);
        Assert.Equal(0.4f, Main.splitAmountOther, 5);
    }

    [Fact]
    public void A_box_overlay_shows_the_second_camera_over_the_first_and_turning_off_removes_it()
    {
        var under = AddGameCamera("Under", Vector3.Zero);
        var over = AddGameCamera("Over", new Vector3(3f, 0f, 0f));

        Run(ActionCameraSplit.CreateNew_Overlay(under, over, new Rect(0.6f, 0.6f, 0.3f, 0.3f)));
        Assert.True(Main.isSplitScreen);
        Assert.Equal(CameraSplitOrientation.Overlay, Main.splitOrientation);

        // Needs no cameras: turning off acts on whatever split the main camera is showing.
        var off = new ActionCameraSplit { turnOff = true };
        Run(off);
        Assert.False(Main.isSplitScreen);
    }

    // ---- third person ----

    [Fact]
    public void Rotating_a_third_person_camera_hands_it_its_angles_and_time_and_waits_that_time()
    {
        var target = new SceneObject("Hero").Transform;
        var orbit = AddGameCamera<GameCameraThirdPerson>("Orbit", Vector3.Zero);
        orbit.target = target;
        // With this off the camera keeps the target given above instead of the player, and with
        // collisions off no geometry can disturb the orbit, so the angles come from the action.
        orbit.targetIsPlayer = false;
        orbit.detectCollisions = false;

        var list = Run(ActionCameraTP.CreateNew(orbit, true, 90f, true, 20f, 0.5f, waitUntilFinish: true));
        Steps(15);
        Assert.True(Running(list));
        // Still on its way from 0 to 90 degrees, so a turn made at once would fail here as surely
        // as one that never started.
        Assert.InRange(orbit.Spin, 1f, 89f);

        Steps(30);
        Assert.False(Running(list));
        Assert.Equal(90f, orbit.Spin, 2);
        Assert.Equal(20f, orbit.Pitch, 2);
    }

    [Fact]
    public void A_spin_relative_to_the_target_adds_the_target_s_heading_and_skipping_turns_at_once()
    {
        var target = new SceneObject("Hero").Transform;
        // A quarter turn about the vertical axis gives the target a heading of 90 degrees.
        target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var orbit = AddGameCamera<GameCameraThirdPerson>("Orbit", Vector3.Zero);
        orbit.target = target;
        orbit.targetIsPlayer = false;
        orbit.detectCollisions = false;
        // The action below is given no camera, so the one attached here is the one it turns.
        Main.SetGameCamera(orbit);
        var turn = ActionCameraTP.CreateNew(null!, true, 30f, false, 0f, 2f, waitUntilFinish: true);
        turn.isRelativeToTarget = true;
        turn.AssignValues(null);

        turn.Skip();

        // The target's heading of 90 plus the requested 30 gives 120 degrees, reached at once
        // despite the two-second time.
        Assert.Equal(120f, orbit.Spin, 1);
    }
}
