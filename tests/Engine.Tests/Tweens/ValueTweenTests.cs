/*
 * Checks the values a tween writes: easing, delay, relative and explicit starts, rounding,
 * multi-component types and the limits on its settings. Each test animates a local variable
 * through a getter and a setter, sets the `TweenRig` clock with `UpdateAt`, and compares the
 * variable with a result worked out by hand. Counters in the setter or getter show when the tween
 * touches the property at all.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Tweens;

public sealed class ValueTweenTests
{
    private readonly TweenRig _rig = new();

    [Theory]
    [InlineData(Ease.Linear, 0.0, 0f)]
    [InlineData(Ease.Linear, 0.5, 2.5f)]
    [InlineData(Ease.Linear, 1.0, 5f)]
    [InlineData(Ease.Linear, 2.0, 10f)]
    [InlineData(Ease.InQuad, 0.0, 0f)]
    [InlineData(Ease.InQuad, 0.5, 0.625f)]
    [InlineData(Ease.InQuad, 1.0, 2.5f)]
    [InlineData(Ease.OutQuad, 0.5, 4.375f)]
    [InlineData(Ease.InQuad, 2.0, 10f)]
    public void Float_tween_is_exact_at_sampled_times(Ease ease, double time, float expected)
    {
        var x = 0f;
        _rig.Runner.To(() => x, v => x = v, 10f, 2f).SetEase(ease);

        // Progress is time over the 2 s duration, then eased and scaled by 10. At 0.5 progress is
        // 0.25, so ease-in gives 0.25^2 * 10 = 0.625 and ease-out (1 - 0.75^2) * 10 = 4.375.
        _rig.UpdateAt(time);

        Assert.Equal(expected, x, 1e-5f);
    }

    [Fact]
    public void Value_depends_only_on_the_sampled_time_not_on_earlier_frames()
    {
        var x = 0f;
        _rig.Runner.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.InOutCubic);
        // The clock also runs backwards, from 0.7 to 0.3, so a tween that added up frame steps
        // would not pass. No time reaches 1.0, which would end the tween.
        foreach (var time in new[] { 0.1, 0.7, 0.3, 0.6 })
            _rig.UpdateAt(time);

        // 10 * (1 - 0.8^3 / 2)
        Assert.Equal(7.44f, x, 1e-5f);
    }

    [Fact]
    public void Delayed_tween_applies_nothing_during_the_delay_and_starts_from_the_value_at_its_end()
    {
        var x = 0f;
        var writes = 0;
        _rig.Runner.To(() => x, v => { x = v; writes++; }, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        _rig.UpdateAt(0.25);
        Assert.Equal(0, writes);

        // Changed during the delay to show when the getter is read. A start taken at creation
        // would give 5 at time 1.0; a start of 4 taken at 0.5 gives 4 + 0.5 * 6 = 7. The sample at
        // 0.5 writes that 4 back, which is the one write counted.
        x = 4f;
        _rig.UpdateAt(0.5);
        Assert.Equal(4f, x);
        Assert.Equal(1, writes);

        _rig.UpdateAt(1.0);
        Assert.Equal(7f, x, 1e-5f);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start_value()
    {
        var x = 4f;
        _rig.Runner.To(() => x, v => x = v, 10f, 1f).SetRelative().SetEase(Ease.Linear);

        _rig.UpdateAt(0.5);
        Assert.Equal(9f, x, 1e-5f);

        _rig.UpdateAt(1.0);
        Assert.Equal(14f, x);
    }

    [Fact]
    public void From_value_replaces_the_getter()
    {
        var x = 100f;
        var reads = 0;
        _rig.Runner.To(() => { reads++; return x; }, v => x = v, 10f, 1f).SetFrom(2f).SetEase(Ease.Linear);

        _rig.UpdateAt(0.0);
        Assert.Equal(2f, x);

        // The value runs from 2 and not from 100: 2 + 0.5 * 8 = 6, with the getter never called.
        _rig.UpdateAt(0.5);
        Assert.Equal(6f, x, 1e-5f);
        Assert.Equal(0, reads);
    }

    [Fact]
    public void Zero_duration_lands_on_the_end_at_the_first_sample()
    {
        var x = 0f;
        var tween = _rig.Runner.To(() => x, v => x = v, 3f, 0f);

        // No time has passed and there is none to divide by, yet this sample must write the end
        // value and finish the tween.
        _rig.UpdateAt(0.0);

        Assert.Equal(3f, x);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(0, 1, 0.5, 1)]
    [InlineData(0, 5, 0.5, 3)]
    [InlineData(0, -5, 0.5, -3)]
    [InlineData(10, 0, 0.25, 8)]
    [InlineData(0, 10, 0.24, 2)]
    public void Int_tween_rounds_to_nearest_with_midpoints_away_from_zero(int from, int to, double time, int expected)
    {
        var n = from;
        _rig.Runner.To(() => n, v => n = v, to, 1f).SetEase(Ease.Linear);

        // Rounding to even would turn 2.5 into 2 and 0.5 into 0, where 3 and 1 are expected. The
        // row from 10 down to 0 reaches 7.5 and gives 8.
        _rig.UpdateAt(time);

        Assert.Equal(expected, n);
    }

    [Fact]
    public void Vector_and_color_tweens_interpolate_every_component_and_end_exactly()
    {
        var position = new Vector2(0f, 10f);
        var scale = new Vector3(1f, 2f, 3f);
        var tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        var tintEnd = new Color(0.7f, 0.9f, 0.6f, 1f);
        _rig.Runner.DefaultEase = Ease.Linear;
        _rig.Runner.To(() => position, v => position = v, new Vector2(4f, -10f), 1f);
        _rig.Runner.To(() => scale, v => scale = v, new Vector3(3f, 4f, 5f), 1f);
        _rig.Runner.To(() => tint, v => tint = v, tintEnd, 1f);

        _rig.UpdateAt(0.5);
        Assert.Equal(new Vector2(2f, 0f), position);
        Assert.Equal(new Vector3(2f, 3f, 4f), scale);
        Assert.Equal(0.4f, tint.R, 1e-6f);
        Assert.Equal(0.55f, tint.G, 1e-6f);
        Assert.Equal(0.45f, tint.B, 1e-6f);
        Assert.Equal(0.7f, tint.A, 1e-6f);

        _rig.UpdateAt(1.0);
        // Compared without tolerance, unlike the colour at the halfway point: the last sample must
        // land on the end value itself, free of rounding error.
        Assert.Equal(new Vector2(4f, -10f), position);
        Assert.Equal(new Vector3(3f, 4f, 5f), scale);
        Assert.Equal(tintEnd, tint);
    }

    [Fact]
    public void Invalid_settings_are_rejected()
    {
        var x = 0f;
        var tween = _rig.Runner.To(() => x, v => x = v, 1f, 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => _rig.Runner.To(() => x, v => x = v, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-0.1f));
        // Zero and -2 are refused, while -1 is a count that `SetLoops` accepts.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
    }
}
