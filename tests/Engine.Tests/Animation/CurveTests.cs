/*
 * Checks how a curve turns a time into a value. Each test builds a small curve by factory,
 * constructor or key list, evaluates it at chosen times and compares the result with numbers
 * worked out by hand. Between keys the tests cover straight, eased, tangent-driven and held
 * shapes. Outside the keys they cover the wrap modes, and the last tests cover key order, curves
 * with few or no keys, and refused duplicates.
 */
using Engine;

namespace Engine.Tests;

public class CurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(-1f, 0f)]  // clamped before the first key
    [InlineData(3f, 10f)]  // and after the last
    public void Linear_curve_is_a_straight_line_between_its_keys(float t, float expected) =>
        Assert.Equal(expected, Curve.Linear(0f, 0f, 1f, 10f).Evaluate(t), 4);

    /// <summary>
    /// Between keys at 0 and 1 the eased value is 3s² − 2s³, so s = 0.25 gives 0.1875 − 0.03125 =
    /// 0.15625. The value at 0.75 is one minus that, as the curve is symmetric about its middle.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)] // 3s² − 2s³
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Ease_in_out_is_flat_at_both_ends(float t, float expected) =>
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 4);

    [Fact]
    public void Hermite_uses_the_tangents_of_both_keys()
    {
        // Unit tangents on a 0→1 span make the Hermite blend a straight line; a steeper out-tangent bulges it.
        var straight = new Curve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));
        Assert.Equal(0.3f, straight.Evaluate(0.3f), 4);
        var bulged = new Curve(new Keyframe(0, 0, 0, 3), new Keyframe(1, 1, 0, 0));
        // h00·0 + h10·3 + h01·1 at s = 0.5: 0.125·3 + 0.5
        Assert.Equal(0.875f, bulged.Evaluate(0.5f), 4);
    }

    /// <summary>
    /// Loop drops whole spans, so 3.5 reads as 0.5. PingPong runs back on odd spans, so 1.25 reads
    /// as 2 − 1.25 = 0.75, and forward again on even ones, so 2.25 reads as 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 1.25f, 1f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, 3.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    public void Times_after_the_last_key_wrap_by_the_post_wrap_mode(CurveWrapMode mode, float t, float expected)
    {
        var c = Curve.Linear(0, 0, 1, 1);
        c.postWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    /// <summary>
    /// Loop adds a span, so −0.25 reads as 0.75, while PingPong mirrors about the first key and
    /// reads 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, -0.25f, 0f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    public void Times_before_the_first_key_wrap_by_the_pre_wrap_mode(CurveWrapMode mode, float t, float expected)
    {
        var c = Curve.Linear(0, 0, 1, 1);
        c.preWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        var c = new Curve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, c.Evaluate(0.99f));
        Assert.Equal(5f, c.Evaluate(1f));
    }

    [Fact]
    public void Keys_are_read_in_time_order_whatever_order_they_were_authored_in()
    {
        // The initializer fills the key list directly and out of order, so count, end times,
        // indexer and evaluation must all see the keys sorted. Index 1 is therefore the key
        // authored last, at time 1.
        var c = new Curve { keys = { new Keyframe(2, 20), new Keyframe(0, 0), new Keyframe(1, 10, 10, 10) } };
        Assert.Equal(3, c.KeyCount);
        Assert.Equal(0f, c.FirstKeyTime);
        Assert.Equal(2f, c.LastKeyTime);
        Assert.Equal(10f, c.Evaluate(1f), 4);
        Assert.Equal(10f, c[1].value);
    }

    [Fact]
    public void Empty_single_and_constant_curves_read_plain_values()
    {
        Assert.Equal(0f, new Curve().Evaluate(3f));
        Assert.Equal(0, new Curve().KeyCount);
        Assert.Equal(4f, new Curve(new Keyframe(1, 4)).Evaluate(-10f));
        Assert.Equal(7f, Curve.Constant(0, 2, 7).Evaluate(1.3f));
    }

    [Fact]
    public void Adding_a_key_at_a_time_already_keyed_is_refused()
    {
        var c = Curve.Linear(0, 0, 1, 1);
        // AddKey returns the index the key takes in time order, here 1 between the two ends, or −1
        // when refused, and a refusal leaves the first value in place.
        Assert.Equal(1, c.AddKey(0.5f, 3f));
        Assert.Equal(-1, c.AddKey(0.5f, 4f));
        Assert.Equal(3, c.KeyCount);
        Assert.Equal(3f, c.Evaluate(0.5f));
    }
}
