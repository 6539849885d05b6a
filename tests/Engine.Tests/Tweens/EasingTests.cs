/*
 * Checks the easing curves by evaluating them at chosen points of the range from 0 to 1. The tests
 * pin the ends, the midpoint, both halves of the in-out curves and the overshoot of OutBack. A
 * last test goes through the enum itself, so a newly declared ease without a curve is caught.
 */
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// InQuint gives 0.5^5 = 0.03125, and OutQuint mirrors it as 1 - 0.03125 = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void Every_ease_starts_at_zero_ends_at_one_and_passes_its_midpoint(Ease ease, float atHalf)
    {
        // The ends are compared exactly, without a tolerance, so a finished tween can land on its
        // end value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    // The midpoint of an in-out curve is 0.5 whichever branch is taken, so check each half away from it.
    [Theory]
    [InlineData(Ease.InOutQuad, 0.125f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.9375f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.984375f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.8535534f)]
    public void In_out_eases_follow_both_halves(Ease ease, float atQuarter, float atThreeQuarters)
    {
        // InOutQuad gives 2 * 0.25^2 = 0.125 here, and by symmetry 1 - 0.125 = 0.875 at three
        // quarters.
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 1e-6f);
        Assert.Equal(atThreeQuarters, Easing.Evaluate(ease, 0.75f), 1e-6f);
    }

    [Fact]
    public void Out_back_overshoots_above_one_before_settling()
    {
        // 1 + 2.70158 * (-0.4)^3 + 1.70158 * (-0.4)^2
        Assert.Equal(1.0993517f, Easing.Evaluate(Ease.OutBack, 0.6f), 1e-6f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.95f) > 1f);
    }

    [Fact]
    public void Every_declared_ease_is_handled()
    {
        // The wide range leaves room for curves that leave 0 to 1 on purpose. The point is that no
        // declared value throws.
        foreach (var ease in Enum.GetValues<Ease>())
            Assert.InRange(Easing.Evaluate(ease, 0.3f), -0.5f, 1.5f);

        // An undeclared value must throw instead of quietly falling back to some curve.
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)999, 0.3f));
    }
}
