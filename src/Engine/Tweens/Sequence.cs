namespace Scrawlkin.Engine.Tweens;

/// <summary>
/// Plays child tweens on one timeline. Children are driven by the sequence alone, so configure them before adding.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = new();
    private double _lastStart;

    // Linear, not the runner's default: children carry their own eases and must not be eased twice.
    internal Sequence(ITweenClock clock)
        : base(clock, 0, Ease.Linear)
    {
    }

    /// <summary>Starts the tween when everything added so far has ended.</summary>
    public Sequence Append(Tween tween) => Add(tween, DurationSeconds);

    /// <summary>Starts the tween together with the most recently appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastStart);

    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(atSeconds);
        return Add(tween, atSeconds);
    }

    private protected override void Apply(double localTime)
    {
        var time = Ease == Ease.Linear || DurationSeconds <= 0
            ? localTime
            : Easing.Evaluate(Ease, (float)(localTime / DurationSeconds)) * DurationSeconds;

        // Children whose span lies after this time are rewound to their start first, latest first,
        // so that on a shared property the child playing now (or the earliest one waiting) is applied last.
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            if (!child.IsKilled && child.HasStarted && time - child.SequenceStart < child.Delay)
                child.SampleAt(child.Delay);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            var elapsed = time - child.SequenceStart;
            if (!child.IsKilled && elapsed >= child.Delay)
                child.SampleAt(Math.Min(elapsed, child.Delay + child.PlaySpan));
        }
    }

    // Frames rarely land on a loop's last instant: children ending there must still reach their end,
    // and raise OnComplete, before the next loop rewinds them.
    private protected override void OnLoopPassed(double endLocalTime) => Apply(endLocalTime);

    // Killed, or finished before some children were reached: end those so their awaiters complete.
    // Children that did finish stay as they are, since a looping parent may replay this sequence.
    private protected override void OnEnded()
    {
        for (var i = 0; i < _children.Count; i++)
            _children[i].Kill();
    }

    private Sequence Add(Tween tween, double start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Loops < 0)
            throw new ArgumentException("A tween that loops forever has no end to place in a sequence.", nameof(tween));
        if (tween.Parent is not null)
            throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        for (Tween? ancestor = this; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == tween)
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        }

        tween.Parent = this;
        tween.SequenceStart = start;
        _children.Add(tween);
        _lastStart = start;
        DurationSeconds = Math.Max(DurationSeconds, start + tween.Delay + tween.PlaySpan);
        return this;
    }
}
