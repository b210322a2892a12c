/*
 * Checks the easing curves and the Lerp forms of KelpGame with worked numbers. Interpolate turns
 * progress, or a start time and duration, into a curve value, and Lerp applies such a value to
 * numbers, vectors and rotations. Neither limits its input to 0 to 1, so overshooting values must
 * carry through.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class InterpolationTests : FrameworkTest
{
    /// <summary>
    /// The square root of one half; easing in is at 1 - 0.7071 = 0.2929 halfway, and easing out at
    /// 0.7071.
    /// </summary>
    private const float Half = 0.70710678f;

    [Theory]
    [InlineData(MoveMethod.Linear, 0f, 0.5f, 1f)]
    [InlineData(MoveMethod.Smooth, 0f, 0.5f, 1f)]
    [InlineData(MoveMethod.Curved, 0f, 0.5f, 1f)]
    [InlineData(MoveMethod.EaseIn, 0f, 1f - Half, 1f)]
    [InlineData(MoveMethod.EaseOut, 0f, Half, 1f)]
    [InlineData(MoveMethod.CustomCurve, 1f, 1f, 1f)]
    public void Each_curve_at_the_start_middle_and_end(MoveMethod method, float at0, float atHalf, float at1)
    {
        Assert.Equal(at0, KelpGame.Interpolate(0f, method), 5);
        Assert.Equal(atHalf, KelpGame.Interpolate(0.5f, method), 5);
        Assert.Equal(at1, KelpGame.Interpolate(1f, method), 5);
    }

    [Fact]
    public void A_custom_curve_is_read_across_its_keys_and_progress_is_not_clamped()
    {
        // Progress is spread over the key times 2 to 4: 0.25 reads the curve at 2.5, which gives
        // 0.25 * 1.2 = 0.3. A curve without keys gives 1.
        var curve = Curve.Linear(2f, 0f, 4f, 1.2f);

        Assert.Equal(0f, KelpGame.Interpolate(0f, MoveMethod.CustomCurve, curve), 5);
        Assert.Equal(0.3f, KelpGame.Interpolate(0.25f, MoveMethod.CustomCurve, curve), 5);
        Assert.Equal(0.6f, KelpGame.Interpolate(0.5f, MoveMethod.CustomCurve, curve), 5);
        Assert.Equal(1.2f, KelpGame.Interpolate(1f, MoveMethod.CustomCurve, curve), 5);
        Assert.Equal(1f, KelpGame.Interpolate(0.3f, MoveMethod.CustomCurve, new Curve()), 5);
        Assert.Equal(2f, KelpGame.Interpolate(2f, MoveMethod.Linear), 5);
        // An undefined method returns the progress unchanged.
        Assert.Equal(99f, KelpGame.Interpolate(99f, (MoveMethod)42), 5);
    }

    [Fact]
    public void The_time_form_measures_game_time_from_the_start()
    {
        // 1/64 is exact in binary, so 32 steps make exactly half a second.
        Host.FrameDelta = 1f / 64f;
        Host.Step(32);

        Assert.Equal(0.5f, KelpGame.Interpolate(0f, 1f, MoveMethod.Linear), 4);
        Assert.Equal(0.25f, KelpGame.Interpolate(0.25f, 1f, MoveMethod.Linear), 4);
        Assert.Equal(0.5f, KelpGame.Interpolate(0f, 1f, MoveMethod.Smooth), 4);
    }

    [Theory]
    [InlineData(0f, MoveMethod.Linear, 1f)]
    [InlineData(-2f, MoveMethod.Linear, 1f)]
    [InlineData(0f, MoveMethod.EaseIn, 1f)]
    [InlineData(0f, MoveMethod.Smooth, 1f)]
    public void A_change_of_no_length_is_complete_and_shaped_by_its_curve(float duration, MoveMethod method, float expected)
    {
        Host.Step(3);

        // Starting at the current time makes the elapsed time 0, so a plain division by a duration
        // of 0 would be 0/0, not a number.
        float progress = KelpGame.Interpolate(Engine.Time.GameTime, duration, method);

        Assert.True(float.IsFinite(progress));
        Assert.Equal(expected, progress, 5);
    }

    [Fact]
    public void Lerp_extrapolates_outside_0_to_1()
    {
        Assert.Equal(15f, KelpGame.Lerp(0f, 10f, 1.5f));
        Assert.Equal(-5f, KelpGame.Lerp(0f, 10f, -0.5f));
        // Per axis: 1 + (2 - 1) * 2 = 3 and 0 + (-1 - 0) * 2 = -2.
        Assert.Equal(new Vector3(3, -2, 0), KelpGame.Lerp(new Vector3(1, 0, 0), new Vector3(2, -1, 0), 2f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_rotation_extrapolates_through_the_short_way_round(int axis)
    {
        Vector3 At(float angle) => axis == 1 ? new Vector3(0, angle, 0) : new Vector3(0, 0, angle);
        var from = EulerMath.FromEuler(At(350f));
        var to = EulerMath.FromEuler(At(10f));

        // From 350 to 10 the short way is +20 degrees, so 1.5 of it is +30: 350 + 30 = 380, which
        // is 20.
        Vector3 euler = EulerMath.ToEuler(KelpGame.Lerp(from, to, 1.5f));

        Assert.Equal(20f, axis == 1 ? euler.Y : euler.Z, 2);
    }

    [Fact]
    public void Inside_0_to_1_a_rotation_blends_the_short_way()
    {
        var from = EulerMath.FromEuler(0, 350f, 0);
        var to = EulerMath.FromEuler(0, 10f, 0);

        // Halfway along the short way is 360, that is 0; the long way round would give 180.
        Assert.Equal(0f, EulerMath.ToEuler(KelpGame.Lerp(from, to, 0.5f)).Y, 2);
    }
}
