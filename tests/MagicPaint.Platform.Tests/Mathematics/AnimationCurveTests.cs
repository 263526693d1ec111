/*
 * Checks curve evaluation against values worked out by hand, for the two ready-made shapes and for
 * a curve with its own keys and tangents.
 */
using MagicPaint.Platform;

namespace MagicPaint.Platform.Tests.Mathematics;

public class AnimationCurveTests
{
    /// <summary>
    /// Easing follows 3s² - 2s³ with s = time / 2. At 0.5, s is 0.25 and the factor 0.15625, giving
    /// 11.5625.
    /// </summary>
    [Theory]
    // time, linear 0..2 -> 10..20, ease-in-out 0..2 -> 10..20
    [InlineData(-1f, 10f, 10f)]
    [InlineData(0f, 10f, 10f)]
    [InlineData(0.5f, 12.5f, 11.5625f)]
    [InlineData(1f, 15f, 15f)]
    [InlineData(1.5f, 17.5f, 18.4375f)]
    [InlineData(2f, 20f, 20f)]
    [InlineData(5f, 20f, 20f)]
    public void Linear_and_ease_in_out_pass_through_their_ends_and_hold_them_outside(float time, float linear, float eased)
    {
        Assert.Equal(linear, AnimationCurve.Linear(0f, 10f, 2f, 20f).Evaluate(time), 4);
        Assert.Equal(eased, AnimationCurve.EaseInOut(0f, 10f, 2f, 20f).Evaluate(time), 4);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_tangents_shape_each_piece()
    {
        // Added out of order; the middle key is a peak with flat tangents, the ends climb and fall at slope 2.
        var curve = new AnimationCurve(new Keyframe(2f, 0f, -2f, 0f), new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f));

        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));
        // The time 1 is already taken, so AddKey returns -1 and the old value of 1 stays.
        Assert.Equal(-1, curve.AddKey(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(1f));
        // Halfway between values 0 and 1 is 0.5, and the start slope of 2 against a flat end adds
        // (2 - 0) / 8 = 0.25.
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 4);
        Assert.Equal(0.75f, curve.Evaluate(1.5f), 4);
        Assert.True(curve.Evaluate(0.1f) > 0.1f, "the start slope of 2 lifts the curve above the straight line");
        // An empty curve gives 0, and a single key gives its value at any time, even before the
        // key.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(1f, 7f)).Evaluate(-3f));
    }
}
