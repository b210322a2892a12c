/*
 * Turns the wheel by dragging the pointer round it, and taps the shaking box, checking flags,
 * events and played clips. The constructor builds the wheel with its L2 slot, arrows and clip
 * counter, and counts onEnd in a field. Turn presses and drags but does not release, so each test
 * decides when to let go. The wheel tests differ in whether L2 is occupied first and how far the
 * pointer goes; the box test builds its own object.
 */
using System.Numerics;
using Engine;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The machine's wheel at the origin (a circle of radius 1.2) behind its L2 place, and the shaking box.</summary>
public class SingingMachineWheelAndBoxTests : CollectionTest
{
    private readonly SpevavaPuzzleWheel wheel;
    private readonly SpevavaPuzzleItemSlot l2;
    private readonly PlayCounter wheelClips;
    private readonly SceneObject arrow, arrows;
    private int ends;

    public SingingMachineWheelAndBoxTests()
    {
        l2 = Place<SpevavaPuzzleItemSlot>("L2", new Vector3(4f, 2f, 0f));
        var obj = new SceneObject("Wheel");
        // Inactive until the slot, clip, arrows and listener are set, so the wheel starts with
        // everything in place.
        obj.SetActive(false);
        obj.AddComponent<CircleCollider2D>().radius = 1.2f;
        wheel = obj.AddComponent<SpevavaPuzzleWheel>();
        wheel.L2Slot = l2;
        wheel.animation = PlayCounter.Player(obj, "Spin");
        wheelClips = obj.GetComponent<PlayCounter>()!;
        arrow = new SceneObject("Arrow");
        arrows = new SceneObject("Arrows");
        arrows.SetActive(false);
        wheel.arrow = arrow;
        wheel.arrows = arrows;
        wheel.onEnd!.AddListener(() => ends++);
        obj.SetActive(true);
        Host.Step();
    }

    /// <summary>Holds the wheel at <paramref name="fromDeg"/> on a circle of radius 0.8 and goes to <paramref name="toDeg"/>, 4 degrees a frame.</summary>
    private void Turn(float fromDeg, float toDeg)
    {
        Press(OnCircle(Vector3.Zero, 0.8f, fromDeg));
        // The sign sets the direction, so the two angles must differ. The last point may fall
        // short of the goal: from 4 to -30 the drags go 0, -4 and so on to -28.
        float step = MathF.Sign(toDeg - fromDeg) * 4f;
        for (float d = fromDeg + step; MathF.Abs(d - fromDeg) <= MathF.Abs(toDeg - fromDeg); d += step)
            DragTo(OnCircle(Vector3.Zero, 0.8f, d));
    }

    [Fact]
    public void Before_the_L2_part_is_fitted_a_press_and_a_circle_do_nothing_and_the_release_plays_nothing()
    {
        Turn(20f, -60f);
        Assert.False(wheel.clicked);
        Release();
        Host.Step(2);

        Assert.Equal(0f, SpevavaUtils.UnwrapAngle(wheel.Transform.EulerAngles.Z), 3);
        Assert.False(wheel.ended);
        Assert.Empty(wheelClips.Plays);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void A_clockwise_circle_from_a_small_angle_passes_0_and_ends_the_turn_once()
    {
        l2.Occupy();
        // The pointer passes 16, 12, 8, 4 and 0, and -4 unwraps to 356. Passing 0 ends the turn,
        // so the wheel stays between 350 and 360 while the pointer goes on to -60.
        Turn(20f, -60f);

        Assert.True(wheel.ended);
        Assert.Equal(1, ends);
        Assert.False(wheel.Enabled);
        float angle = SpevavaUtils.UnwrapAngle(wheel.Transform.EulerAngles.Z);
        Assert.InRange(angle, 350f, 360f);
        Assert.False(arrow.ActiveSelf);
        Assert.True(arrows.ActiveSelf);

        // Disabled, the wheel no longer follows.
        Turn(-60f, -200f);
        Release();
        Host.Step(2);
        Assert.Equal(1, ends);
        Assert.Equal(angle, SpevavaUtils.UnwrapAngle(wheel.Transform.EulerAngles.Z), 3);
    }

    [Fact]
    public void Once_the_L2_part_is_fitted_a_release_before_the_end_spins_the_wheel_and_a_new_press_goes_on_turning()
    {
        l2.Occupy();
        // Stops at 4 degrees, just short of 0, so the turn is not ended and the release plays
        // Spin.
        Turn(20f, 4f);
        Release();
        Host.Step(2);

        Assert.False(wheel.clicked);
        Assert.False(wheel.ended);
        Assert.Equal(new[] { "Spin" }, wheelClips.Plays);

        Turn(4f, -30f);
        Assert.True(wheel.ended);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_box_shakes_every_5_seconds_until_the_first_press_which_opens_it_once()
    {
        var obj = new SceneObject("Box");
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(-4f, -2f, 0f);
        obj.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        var box = obj.AddComponent<SpevavaPuzzleBox>();
        // Both players report to the one PlayCounter on the box, so Plays also shows the order of
        // Shake and Open.
        box.ShakeAnimation = PlayCounter.Player(obj, "Shake");
        box.animation = PlayCounter.Player(obj, "Open");
        int opens = 0;
        box.onOpen!.AddListener(() => opens++);
        obj.SetActive(true);
        var clips = obj.GetComponent<PlayCounter>()!;

        Host.StepSeconds(4.8f);
        Assert.Empty(clips.Plays);
        // 10.2 seconds in all, enough for the shakes at 5 and 10.
        Host.StepSeconds(5.4f);
        Assert.Equal(new[] { "Shake", "Shake" }, clips.Plays);

        Tap(new Vector3(-4f, -2f, 0f));
        Tap(new Vector3(-4f, -2f, 0f));
        // An unopened box would shake twice more in this time; the second tap likewise adds
        // neither an event nor a clip.
        Host.StepSeconds(11f);

        Assert.True(box.opened);
        Assert.Equal(1, opens);
        Assert.Equal(new[] { "Shake", "Shake", "Open" }, clips.Plays);
    }
}
