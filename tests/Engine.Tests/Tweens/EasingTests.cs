/*
 * Checks easing functions at their ends, at known points between, and when a hand-made curve
 * replaces them in a running tween.
 */
namespace HurdleBay.Engine.Tests.Tweens;

public class EasingTests
{
    [Fact]
    public void Every_ease_starts_at_zero_ends_at_one_and_is_continuous_at_both_ends()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Exact equality, because a finished tween takes its last value from here and must
            // land on its end without rounding.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // A millionth inside each end must be near the end value, which catches a jump. The
            // 0.01 leaves room for exponential eases, where 2^-10 is about 0.001.
            Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
            Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
            if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
                Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
        }
    }

    /// <summary>
    /// In and Out forms mirror each other as In(t) = 1 - Out(1 - t): OutBounce gives 0.765625 at
    /// 0.5, so InBounce gives 0.234375. Back and elastic eases leave the 0 to 1 range, so results
    /// must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.133975f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866025f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InElastic, 0.9f, -0.25f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    public void Mid_values(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void A_curve_can_stand_in_for_the_ease()
    {
        using var host = TestScene.Boot();
        var v = 0f;
        // A curve that reaches 1 at half time and stays there.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(0.5f, 1f, 2f, 0f), new Keyframe(1f, 1f));
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(curve);
        // 15 frames are 0.25 s, halfway up the curve's straight rise, so v is 5. After 35 frames
        // the curve is already flat at 1, although the tween itself still runs.
        host.Step(15);
        Assert.Equal(5f, v, 1);
        host.Step(20);
        Assert.Equal(10f, v, 3);
    }
}
