/*
 * Steps the LerpUtils smoothers frame by frame through Host.Step and checks when they start,
 * restart and stop. A smoother keeps its start value and progress between Update calls, and
 * progress grows by frame time * speed / 2 per call. The caller passes in the current value and
 * the target, and a changed target or speed begins a new run from the value given.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class SmootherTests : FrameworkTest
{
    /// <summary>
    /// 1/64 is exact in binary floating point, so 64 frames add up to exactly one second and the
    /// end frame can be tested without tolerance.
    /// </summary>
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

        // At speed 2 a frame adds 1/64 of progress, so the run completes on the 64th update, index
        // 63. Feeding the moving value back in does not restart it.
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

        // 64 frames at speed 1 give 64/128 = 0.5 progress; the eased value 0.75 matches 1 - (1 -
        // 0.5)^2.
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
        // Two updates within one frame both count, so call Update once per frame to keep the
        // timing right.
        Assert.Equal(2f / 128f, lerp.percentageComplete, 5);

        // The new speed starts again at 4 with one step of 1/64, giving 4 + 6/64 = 4.09375.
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

        // A current value equal to the target ends the run at once.
        Assert.Equal(new Vector2(2f), lerp.Update(new Vector2(2f), new Vector2(2f), 1f));
        Assert.False(lerp.isRunning);
    }

    [Fact]
    public void End_stops_a_run_at_the_target_and_leaves_an_idle_smoother_as_it_is()
    {
        var idle = new LerpUtils.Vector3Lerp(true);
        // With no run going, End returns the current value and ignores the target.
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
        // Both blend modes agree here, since half of a 90 degree turn is 45 either way.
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
