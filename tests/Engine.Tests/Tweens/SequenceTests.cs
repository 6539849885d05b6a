/*
 * Checks sequences, which place child tweens on a shared timeline and drive them as one. The tests
 * build children on slots of a value array, move the rig's clock with UpdateAt and compare the
 * array. They cover placement, looping, nesting, pausing, killing, callback order and the tweens a
 * sequence must refuse. A child reads its start value when the timeline first reaches it, so some
 * tests step through time or change a slot beforehand.
 */
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    private readonly TweenRig _rig = new();
    private readonly float[] _values = new float[5];
    /// <summary>
    /// Counts setter calls per slot, which tells a child that wrote its start value from one that
    /// was not touched.
    /// </summary>
    private readonly int[] _writes = new int[5];

    [Fact]
    public void Append_join_and_insert_place_children_on_the_timeline()
    {
        var sequence = _rig.Runner.Sequence()
            .Append(Child(0, 10f, 1f))                  // 0 .. 1
            .Append(Child(1, 10f, 2f))                  // 1 .. 3
            .Join(Child(2, 10f, 1f))                    // 1 .. 2
            .Insert(0.5f, Child(3, 10f, 1f))            // 0.5 .. 1.5
            .Append(Child(4, 10f, 0.5f).SetDelay(0.5f)); // 3, playing 3.5 .. 4
        // The delay of the last child counts towards the length: 3 + 0.5 + 0.5 = 4.
        Assert.Equal(4f, sequence.Duration);

        _rig.UpdateAt(0.5);
        Assert.Equal(new[] { 5f, 0f, 0f, 0f, 0f }, _values);
        // Child 3 begins exactly at 0.5, so it already writes its start value of 0, while the
        // others not yet reached write nothing.
        Assert.Equal(new[] { 1, 0, 0, 1, 0 }, _writes);

        // Not reached yet, so its start value is read later and this one counts.
        _values[1] = 4f;
        _rig.UpdateAt(1.5);
        // Child 1 began at 1 with start value 4 and is a quarter through its two seconds: 4 + 6 *
        // 0.25 = 5.5.
        Assert.Equal(new[] { 10f, 5.5f, 5f, 10f, 0f }, _values);

        _rig.UpdateAt(3.25);
        Assert.Equal(new[] { 10f, 10f, 10f, 10f, 0f }, _values);
        // At 3.25 child 4 has its place on the timeline but is still in its delay, so it must not
        // write.
        Assert.Equal(0, _writes[4]);

        _rig.UpdateAt(3.75);
        Assert.Equal(5f, _values[4], 1e-5f);
        Assert.True(sequence.IsActive);

        _rig.UpdateAt(4.0);
        Assert.Equal(new[] { 10f, 10f, 10f, 10f, 10f }, _values);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// One pass lasts two seconds. At 2.5 the way back has covered 0.5, which matches 1.5 going
    /// forwards, where the second child is halfway from 10 to 20.
    /// </summary>
    [Theory]
    [InlineData(0.5, 5f)]
    [InlineData(1.5, 15f)]
    [InlineData(2.5, 15f)]
    [InlineData(3.5, 5f)]
    [InlineData(4.0, 0f)]
    public void Yoyo_sequence_rewinds_chained_children_on_the_same_property(double time, float expected)
    {
        var completions = 0;
        var sequence = _rig.Runner.Sequence()
            .Append(Child(0, 10f, 1f).OnComplete(() => completions++))
            .Append(Child(0, 20f, 1f))
            .SetLoops(2, LoopType.Yoyo);

        // Walk there frame by frame so the second child has read its start value on the way.
        for (var t = 0.25; t < time; t += 0.25)
            _rig.UpdateAt(t);
        // The loop stops short of the tested time, so this last update is the one that lands on
        // it.
        _rig.UpdateAt(time);

        Assert.Equal(expected, _values[0], 1e-5f);
        // The completion belongs to the forward pass. Rewinding through the first child must not
        // raise it again.
        Assert.Equal(time >= 1.0 ? 1 : 0, completions);
        Assert.Equal(time < 4.0, sequence.IsActive);
    }

    [Fact]
    public void Restart_sequence_rewinds_every_child_and_completes_each_child_once()
    {
        var firstCompletions = 0;
        var lastCompletions = 0;
        var sequence = _rig.Runner.Sequence()
            .Append(Child(0, 10f, 1f).OnComplete(() => firstCompletions++))
            .Append(Child(1, 10f, 1f).OnComplete(() => lastCompletions++))
            .SetLoops(2);

        _rig.UpdateAt(1.5);
        Assert.Equal(new[] { 10f, 5f }, _values[..2]);

        // This frame skips the first loop's last instant; the last child still completes before it rewinds.
        _rig.UpdateAt(2.25);
        // The second loop is at 0.25: the first child replays to 2.5 and the second is put back to
        // its start value of 0.
        Assert.Equal(new[] { 2.5f, 0f }, _values[..2]);
        Assert.Equal(1, lastCompletions);

        _rig.UpdateAt(3.5);
        Assert.Equal(new[] { 10f, 5f }, _values[..2]);
        Assert.True(sequence.IsActive);

        _rig.UpdateAt(4.0);
        Assert.Equal(new[] { 10f, 10f }, _values[..2]);
        // Both children reach their end again in the second loop, but their callbacks must not
        // fire twice.
        Assert.Equal(1, firstCompletions);
        Assert.Equal(1, lastCompletions);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Looping_parent_replays_a_nested_sequence_that_already_finished()
    {
        var inner = _rig.Runner.Sequence().Append(Child(0, 10f, 1f));
        var outer = _rig.Runner.Sequence().Append(inner).SetLoops(2);
        _rig.UpdateAt(0.5);

        _rig.UpdateAt(1.0);
        Assert.False(inner.IsActive);
        // Time 1.0 is the end of loop one and the start of loop two, and the value shown is that
        // of the new loop.
        Assert.Equal(0f, _values[0]);

        // The inner sequence is no longer active, yet the parent must still be able to move it.
        _rig.UpdateAt(1.25);
        Assert.Equal(2.5f, _values[0], 1e-5f);

        _rig.UpdateAt(2.0);
        Assert.Equal(10f, _values[0]);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Sequence_is_linear_and_does_not_ease_its_children_a_second_time()
    {
        _rig.Runner.DefaultEase = Ease.InQuad;
        _rig.Runner.Sequence().Append(_rig.Runner.To(() => _values[0], v => _values[0] = v, 10f, 1f));

        _rig.UpdateAt(0.5);

        // One easing gives 10 * 0.5^2 = 2.5. If the sequence also used the default ease, the child
        // would be at 0.25 and give 0.625.
        Assert.Equal(2.5f, _values[0], 1e-5f);
    }

    [Fact]
    public void Children_are_driven_only_by_their_sequence()
    {
        var sequence = _rig.Runner.Sequence().Append(Child(0, 10f, 1f)).Append(Child(1, 10f, 1f));
        // The runner counts the sequence alone, because adding a child takes it out of the
        // runner's own list.
        Assert.Equal(1, _rig.Runner.RunningCount);

        _rig.UpdateAt(0.5);
        sequence.Pause();
        // If the runner still moved the child by itself, the value would go on to 9 despite the
        // pause.
        _rig.UpdateAt(0.9);

        Assert.Equal(5f, _values[0], 1e-5f);
    }

    [Fact]
    public void Delayed_sequence_raises_children_callbacks_before_its_own()
    {
        var events = new List<string>();
        var sequence = _rig.Runner.Sequence().Append(Child(0, 10f, 1f).OnComplete(() => events.Add("child")));
        sequence.SetDelay(1f).OnComplete(() => events.Add("sequence"));

        // The delay takes the first second, so the child is halfway through at 1.5.
        _rig.UpdateAt(1.5);
        Assert.Equal(5f, _values[0], 1e-5f);
        Assert.Empty(events);

        _rig.UpdateAt(2.0);
        Assert.Equal(new[] { "child", "sequence" }, events);
    }

    [Fact]
    public void Killing_a_sequence_ends_its_children()
    {
        var child = Child(0, 10f, 1f);
        var sequence = _rig.Runner.Sequence().Append(child);
        // The task is taken before the kill so that the test sees a waiting caller being released.
        var childDone = child.AwaitCompletion();
        _rig.UpdateAt(0.5);

        sequence.Kill();
        _rig.UpdateAt(0.8);

        // A kill ends the wait as a success and not as a cancellation, so code awaiting the child
        // goes on without an exception.
        Assert.True(childDone.IsCompletedSuccessfully);
        Assert.False(child.IsActive);
        // The value stays where the kill found it and does not jump to the end.
        Assert.Equal(5f, _values[0], 1e-5f);
    }

    [Fact]
    public void Tweens_that_cannot_be_placed_on_a_timeline_are_rejected()
    {
        var sequence = _rig.Runner.Sequence();
        var other = _rig.Runner.Sequence();
        var owned = Child(0, 1f, 1f);
        other.Append(owned);

        // An endless child has no length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(Child(1, 1f, 1f).SetLoops(-1)));
        // A tween that already belongs to one sequence cannot join another, or two parents would
        // drive it.
        Assert.Throws<ArgumentException>(() => sequence.Join(owned));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        // Here the loop is indirect: the new sequence contains other and is then inserted into
        // other.
        Assert.Throws<ArgumentException>(() => other.Insert(0f, _rig.Runner.Sequence().Append(other))); // a cycle
    }

    /// <summary>
    /// Creates a linear tween on one slot. Reading the slot through a getter lets the start value
    /// be taken late, and the setter counts its calls.
    /// </summary>
    private Tween Child(int index, float end, float duration)
    {
        void Set(float value)
        {
            _values[index] = value;
            _writes[index]++;
        }

        return _rig.Runner.To(() => _values[index], Set, end, duration).SetEase(Ease.Linear);
    }
}
