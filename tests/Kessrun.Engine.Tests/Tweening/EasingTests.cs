/*
 * Checks easing formulas and keyframed curves against hand-worked numbers. One table samples
 * Easing.Evaluate at 0, 0.5 and 1 for each listed EEase value, and a second test uses reflection
 * to hold that table's length equal to the size of the enum. The remaining tests sample
 * AnimationCurve, covering clamping outside the keys and the effect of tangents between them.
 */
using Kessrun.Engine.Animation;
using Kessrun.Engine.Tweening;

namespace Kessrun.Engine.Tests.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(EEase.Linear, 0.5f)]
    [InlineData(EEase.InSine, 0.29289f)]
    [InlineData(EEase.OutSine, 0.70711f)]
    [InlineData(EEase.InOutSine, 0.5f)]
    [InlineData(EEase.InQuad, 0.25f)]
    [InlineData(EEase.OutQuad, 0.75f)]
    [InlineData(EEase.InOutQuad, 0.5f)]
    [InlineData(EEase.InCubic, 0.125f)]
    [InlineData(EEase.OutCubic, 0.875f)]
    [InlineData(EEase.InOutCubic, 0.5f)]
    [InlineData(EEase.InQuart, 0.0625f)]
    [InlineData(EEase.OutQuart, 0.9375f)]
    [InlineData(EEase.InOutQuart, 0.5f)]
    [InlineData(EEase.InQuint, 0.03125f)]
    [InlineData(EEase.OutQuint, 0.96875f)]
    [InlineData(EEase.InOutQuint, 0.5f)]
    [InlineData(EEase.InExpo, 0.03125f)]
    [InlineData(EEase.OutExpo, 0.96875f)]
    [InlineData(EEase.InOutExpo, 0.5f)]
    [InlineData(EEase.InCirc, 0.13397f)]
    [InlineData(EEase.OutCirc, 0.86603f)]
    [InlineData(EEase.InOutCirc, 0.5f)]
    [InlineData(EEase.InElastic, -0.015625f)]
    [InlineData(EEase.OutElastic, 1.015625f)]
    [InlineData(EEase.InOutElastic, 0.5f)]
    [InlineData(EEase.InBack, -0.0876975f)]
    [InlineData(EEase.OutBack, 1.0876975f)]
    [InlineData(EEase.InOutBack, 0.5f)]
    [InlineData(EEase.InBounce, 0.234375f)]
    [InlineData(EEase.OutBounce, 0.765625f)]
    [InlineData(EEase.InOutBounce, 0.5f)]
    public void EveryCurveStartsAt0EndsAt1AndHasItsKnownMidpoint(EEase ease, float middle)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        // The midpoint gets four decimals where the ends get five, because several table values,
        // such as 0.29289 for InSine, are themselves rounded to five digits.
        Assert.Equal(middle, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void EveryCurveIsInTheTable()
    {
        // Each InlineData attribute is one table row, so a new EEase member fails this test until
        // it gets a row. Only the count is compared, so keep one row per member.
        var tested = typeof(EasingTests).GetMethod(nameof(EveryCurveStartsAt0EndsAt1AndHasItsKnownMidpoint))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Length;
        Assert.Equal(Enum.GetValues<EEase>().Length, tested);
    }

    /// <summary>
    /// Between the ends the expected value is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 =
    /// 0.15625. Times -1 and 2 lie outside the keys and return the end values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void FlatTangentCurveIsASmoothStepClampedAtItsEnds(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut().Evaluate(time), 5);
    }

    [Fact]
    public void HermiteSegmentUsesTheTangentsAndPassesThroughEveryKey()
    {
        // Only the first key leaves with a slope, 2, which lifts the first segment's midpoint from
        // 0.5 to 0.75. The second segment is flat at both ends, so its midpoint is the plain
        // average of 1 and 0.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0), new Keyframe(2, 0));
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        // h10 * dt * m0 + h01 * v1 at s = 0.5: 0.125 * 2 + 0.5
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0.5f, curve.Evaluate(1.5f), 5);
        Assert.Equal(0.5f, AnimationCurve.Linear().Evaluate(0.5f), 5);
    }
}
