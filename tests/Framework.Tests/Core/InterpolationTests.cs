using System.Numerics;
using Engine;

namespace TW.Tests;

public class InterpolationTests : FrameworkTest
{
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
        var curve = new CurveShim((2f, 0f), (4f, 1.2f));

        Assert.Equal(0f, KelpGame.Interpolate(0f, MoveMethod.CustomCurve, curve), 5);
        Assert.Equal(0.6f, KelpGame.Interpolate(0.5f, MoveMethod.CustomCurve, curve), 5);
        Assert.Equal(1.2f, KelpGame.Interpolate(1f, MoveMethod.CustomCurve, curve), 5);
        Assert.Equal(1f, KelpGame.Interpolate(0.3f, MoveMethod.CustomCurve, new CurveShim()), 5);
        Assert.Equal(2f, KelpGame.Interpolate(2f, MoveMethod.Linear), 5);
        Assert.Equal(99f, KelpGame.Interpolate(99f, (MoveMethod)42), 5);
    }

    [Fact]
    public void The_time_form_measures_game_time_from_the_start()
    {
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

        float progress = KelpGame.Interpolate(Engine.Time.GameTime, duration, method);

        Assert.True(float.IsFinite(progress));
        Assert.Equal(expected, progress, 5);
    }

    [Fact]
    public void Lerp_extrapolates_outside_0_to_1()
    {
        Assert.Equal(15f, KelpGame.Lerp(0f, 10f, 1.5f));
        Assert.Equal(-5f, KelpGame.Lerp(0f, 10f, -0.5f));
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

        Vector3 euler = EulerMath.ToEuler(KelpGame.Lerp(from, to, 1.5f));

        Assert.Equal(20f, axis == 1 ? euler.Y : euler.Z, 2);
    }

    [Fact]
    public void Inside_0_to_1_a_rotation_blends_the_short_way()
    {
        var from = EulerMath.FromEuler(0, 350f, 0);
        var to = EulerMath.FromEuler(0, 10f, 0);

        Assert.Equal(0f, EulerMath.ToEuler(KelpGame.Lerp(from, to, 0.5f)).Y, 2);
    }
}

public class SmootherTests : FrameworkTest
{
    public SmootherTests() => Host.FrameDelta = 1f / 64f;

    [Fact]
    public void A_float_reaches_its_target_after_two_over_speed_seconds_of_frames()
    {
        var lerp = new LerpUtils.FloatLerp(true);
        float value = 0f;
        var seen = new List<float>();
        for (int frame = 0; frame < 64; frame++)
        {
            Host.Step();
            value = lerp.Update(value, 10f, 2f);
            seen.Add(value);
        }

        Assert.Equal(10f / 64f, seen[0], 4);
        Assert.True(seen[62] < 10f);
        Assert.Equal(10f, seen[63]);
        Assert.False(lerp.isRunning);
    }

    [Fact]
    public void An_eased_run_goes_out_fast_and_slows_in()
    {
        var lerp = new LerpUtils.FloatLerp(false);
        float value = 0f;
        for (int frame = 0; frame < 64; frame++)
        {
            Host.Step();
            value = lerp.Update(0f, 1f, 1f);
        }

        Assert.Equal(0.5f, lerp.percentageComplete, 4);
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void A_speed_change_restarts_the_run_from_the_value_given()
    {
        var lerp = new LerpUtils.FloatLerp(true);
        Host.Step();
        lerp.Update(0f, 10f, 1f);
        lerp.Update(0f, 10f, 1f);
        Assert.Equal(2f / 128f, lerp.percentageComplete, 5);

        float value = lerp.Update(4f, 10f, 2f);

        Assert.Equal(4f, lerp.startValue);
        Assert.Equal(2f, lerp.moveSpeed);
        Assert.Equal(1f / 64f, lerp.percentageComplete, 5);
        Assert.Equal(4f + 6f / 64f, value, 4);
    }

    [Fact]
    public void A_target_change_restarts_and_reaching_the_current_value_stops()
    {
        var lerp = new LerpUtils.Vector2Lerp(true);
        Host.Step();
        lerp.Update(Vector2.Zero, Vector2.One, 1f);
        lerp.Update(new Vector2(0.5f), new Vector2(2f), 1f);
        Assert.Equal(new Vector2(0.5f), lerp.startValue);

        Assert.Equal(new Vector2(2f), lerp.Update(new Vector2(2f), new Vector2(2f), 1f));
        Assert.False(lerp.isRunning);
    }

    [Fact]
    public void End_stops_a_run_at_the_target_and_leaves_an_idle_smoother_as_it_is()
    {
        var idle = new LerpUtils.Vector3Lerp(true);
        Assert.Equal(Vector3.One, idle.End(Vector3.One, Vector3.Zero));

        Host.Step();
        var running = new LerpUtils.Vector3Lerp(true);
        running.Update(Vector3.Zero, Vector3.UnitX, 1f);
        Assert.Equal(Vector3.UnitX, running.End(new Vector3(0.1f, 0, 0), Vector3.UnitX));
        Assert.False(running.isRunning);

        var reset = new LerpUtils.FloatLerp(true);
        reset.Update(0f, 1f, 1f);
        reset.Reset();
        Assert.False(reset.isRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rotation_turns_half_way_at_half_progress_and_ends_on_target(bool useSlerp)
    {
        var lerp = new LerpUtils.QuaternionLerp(true, useSlerp);
        var target = EulerMath.FromEuler(0, 90f, 0);
        Quaternion value = Quaternion.Identity;
        for (int frame = 0; frame < 64; frame++)
        {
            Host.Step();
            value = lerp.Update(Quaternion.Identity, target, 1f);
        }
        Assert.Equal(45f, EulerMath.ToEuler(value).Y, 1);

        for (int frame = 0; frame < 64; frame++)
        {
            Host.Step();
            value = lerp.Update(Quaternion.Identity, target, 1f);
        }
        Assert.Equal(target, value);
        Assert.False(lerp.isRunning);
    }
}
