/*
 * Checks how a single tween repeats, either restarting or playing back and forth, and how it ends.
 * Tests create a linear tween on the rig's runner, then move the clock straight to a time with
 * UpdateAt and read the field the tween writes. Because the clock may jump over whole loops, the
 * value has to follow from the time alone and not from the frames before it.
 */
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Tweens;

public sealed class LoopTests
{
    private readonly TweenRig _rig = new();
    private float _x;

    /// <summary>
    /// At 1.25 one loop is over and the second is a quarter through, so the value is 2.5 again.
    /// </summary>
    [Theory]
    [InlineData(0.25, 2.5f)]
    [InlineData(1.25, 2.5f)]
    [InlineData(1.5, 5f)]
    [InlineData(2.75, 7.5f)]
    public void Restart_loops_replay_from_the_start(double time, float expected)
    {
        LinearTween().SetLoops(3);

        _rig.UpdateAt(time);

        Assert.Equal(expected, _x, 1e-5f);
    }

    /// <summary>
    /// At 1.25 the second loop is a quarter through and runs backwards, so it reads the curve at
    /// 0.75 and gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(0.25, 2.5f)]
    [InlineData(0.75, 7.5f)]
    [InlineData(1.25, 7.5f)]
    [InlineData(1.75, 2.5f)]
    public void Yoyo_plays_odd_loops_backwards(double time, float expected)
    {
        LinearTween().SetLoops(2, LoopType.Yoyo);

        _rig.UpdateAt(time);

        Assert.Equal(expected, _x, 1e-5f);
    }

    [Fact]
    public void Yoyo_mirrors_the_eased_curve_on_the_way_back()
    {
        LinearTween().SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        _rig.UpdateAt(1.25);

        // Backwards at 0.75 of the curve: 10 * 0.75^2.
        Assert.Equal(5.625f, _x, 1e-5f);
    }

    /// <summary>
    /// A loop count of -1 repeats without end. At 10.25 loop 10 is even and runs forwards to 2.5;
    /// at 1001.75 loop 1001 is odd, so it reads the curve at 0.25 and also gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.25, 2.5f)]
    [InlineData(1.25, 7.5f)]
    [InlineData(10.25, 2.5f)]
    [InlineData(1001.75, 2.5f)]
    public void Yoyo_forever_keeps_alternating(double time, float expected)
    {
        var tween = LinearTween().SetLoops(-1, LoopType.Yoyo);

        _rig.UpdateAt(time);

        Assert.Equal(expected, _x, 1e-4f);
        Assert.True(tween.IsActive);
    }

    /// <summary>
    /// The end value depends on the direction of the last loop: two yoyo loops finish back at 0,
    /// three finish at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 3.0, 10f)]
    [InlineData(LoopType.Restart, 3, 500.0, 10f)]
    [InlineData(LoopType.Yoyo, 2, 2.0, 0f)]
    [InlineData(LoopType.Yoyo, 2, 500.0, 0f)]
    [InlineData(LoopType.Yoyo, 3, 500.0, 10f)]
    public void Reaching_or_jumping_past_the_end_lands_exactly_on_the_end_state_and_completes_once(
        LoopType type, int loops, double endFrame, float endValue)
    {
        var updates = 0;
        var completions = 0;
        var tween = LinearTween().SetLoops(loops, type).OnUpdate(() => updates++).OnComplete(() => completions++);
        _rig.UpdateAt(0.3);

        _rig.UpdateAt(endFrame);
        _rig.UpdateAt(endFrame + 1);

        // Compared without a tolerance, since the end value must be exact even after a jump to
        // 500.
        Assert.Equal(endValue, _x);
        // One update at 0.3 and one at the end frame. The frame after the end must add neither an
        // update nor a completion.
        Assert.Equal(2, updates);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Sixty_steps_of_a_sixtieth_reach_a_one_second_end_on_the_sixtieth_step()
    {
        const double step = 1.0 / 60.0;
        // Starts the tween at a summed time instead of zero, so rounding errors build up as they
        // do in a running game.
        for (var frame = 0; frame < 30; frame++)
            _rig.UpdateAt(_rig.Time + step);
        var startTime = _rig.Time;
        var tween = LinearTween();
        for (var frame = 1; frame < 60; frame++)
            _rig.UpdateAt(_rig.Time + step);
        // After 59 steps the tween must still run, so the tolerance may not be as large as a whole
        // step.
        Assert.True(tween.IsActive);

        _rig.UpdateAt(_rig.Time + step);

        // Summed steps fall just short of a second here, which is the case the tolerance exists for.
        Assert.True(_rig.Time - startTime < 1.0);
        Assert.False(tween.IsActive);
        Assert.Equal(10f, _x);
    }

    /// <summary>
    /// Runs from the current value of 0 to 10 in one second, so in a forward loop the value is ten
    /// times the fraction played.
    /// </summary>
    private Tween LinearTween() => _rig.Runner.To(() => _x, v => _x = v, 10f, 1f).SetEase(Ease.Linear);
}
