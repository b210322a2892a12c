using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The axis kinds of quick-time event, with the stick fed through the input reader's axis hook.</summary>
public class AxisAndRotationTests : QuickTimeEventTest
{
    private Vector2 stick;

    public AxisAndRotationTests() =>
        Reader.InputGetAxisDelegate = axis => axis switch { "StickX" => stick.X, "StickY" => stick.Y, _ => 0f };

    /// <summary>Turns the stick, at full length, through so many degrees in steps of 10 (negative: clockwise), a frame a step.</summary>
    private void Turn(ref float angle, float degrees)
    {
        int steps = (int)MathF.Round(MathF.Abs(degrees) / 10f);
        for (int i = 0; i < steps; i++)
        {
            angle += MathF.Sign(degrees) * 10f;
            float r = angle * MathF.PI / 180f;
            stick = new Vector2(MathF.Cos(r), MathF.Sin(r));
            Host.Step();
        }
    }

    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void A_rotation_in_the_required_direction_wins_after_its_turns(bool clockwise, float sign)
    {
        QTE.StartThumbstickRotationQTE("StickX", "StickY", 10f, 1.5f, clockwise, null, true);
        float angle = 90f;

        Turn(ref angle, sign * 530f);
        Assert.Equal(QTEState.None, QTE.GetState());
        Assert.InRange(QTE.GetProgress(), 0.9f, 1f);

        Turn(ref angle, sign * 30f);
        Assert.Equal(QTEState.Win, QTE.GetState());
        Assert.Equal(new[] { "begin ThumbstickRotation StickX 10", "win ThumbstickRotation" }, Noted);
    }

    [Fact]
    public void A_resting_stick_loses_all_the_turns_made()
    {
        QTE.StartThumbstickRotationQTE("StickX", "StickY", 10f, 2f, true);
        float angle = 0f;
        Turn(ref angle, -360f);
        Assert.InRange(QTE.GetProgress(), 0.45f, 0.5f);

        stick = new Vector2(0.3f, 0.3f);       // squared length 0.18: at rest
        Host.Step();
        Assert.Equal(0f, QTE.GetProgress());

        Turn(ref angle, -90f);
        Assert.InRange(QTE.GetProgress(), 0.1f, 0.13f);
    }

    [Theory]
    [InlineData(true, 60f, QTEState.Lose)]     // back 0.17 of a turn
    [InlineData(true, 50f, QTEState.None)]     // back 0.14 of a turn
    [InlineData(false, 90f, QTEState.None)]    // without the failure it may turn back as it likes
    public void With_wrong_direction_failure_turning_back_more_than_0_15_of_a_turn_from_the_furthest_point_loses(bool fails, float back, QTEState after)
    {
        QTE.StartThumbstickRotationQTE("StickX", "StickY", 10f, 2f, true, null, fails);
        float angle = 0f;
        Turn(ref angle, -180f);
        Turn(ref angle, back);

        Assert.Equal(after, QTE.GetState());
    }

    [Theory]
    [InlineData(0.5f, 0.6f, QTEState.Win)]
    [InlineData(0.5f, 0.4f, QTEState.None)]
    [InlineData(-0.5f, -0.6f, QTEState.Win)]
    [InlineData(0.5f, -0.6f, QTEState.Lose)]
    [InlineData(-0.5f, 0.6f, QTEState.Lose)]
    [InlineData(0f, 1f, QTEState.None)]        // a threshold of 0 can only run out of time
    [InlineData(0f, -1f, QTEState.None)]
    public void A_single_axis_wins_past_its_signed_threshold_and_with_wrong_key_failure_loses_past_the_opposite(float threshold, float value, QTEState after)
    {
        QTE.StartSingleAxisQTE("StickX", 10f, threshold, null, true);
        stick = new Vector2(value, 0f);
        Host.Step();

        Assert.Equal(after, QTE.GetState());
    }
}
