namespace Scrawlkin.Engine.Tweens;

/// <summary>
/// An animation computed from absolute time: every sample derives its value from the time since the start,
/// so the result at a given time does not depend on the frames that led there.
/// </summary>
public abstract class Tween
{
    // A clock summed from frame steps drifts by rounding; without slack, 60 steps of 1/60 s could miss a 1 s end.
    private const double EndTolerance = 1e-6;

    private readonly ITweenClock _clock;
    private double _startTime;
    private double _pausedElapsed;
    private bool _unscaled;
    private bool _paused;
    private TweenState _state;
    private double _appliedLoop;
    private LoopType _loopType;
    private Action? _onUpdate;
    private Action? _onComplete;
    private TaskCompletionSource? _completion;

    private protected Tween(ITweenClock clock, double duration, Ease ease)
    {
        _clock = clock;
        _startTime = clock.Time;
        DurationSeconds = duration;
        Ease = ease;
        Loops = 1;
    }

    public float Duration => (float)DurationSeconds;

    public float Delay { get; private set; }

    /// <summary>Number of loops, or -1 for forever.</summary>
    public int Loops { get; private set; }

    /// <summary>Running or paused; false once finished or killed.</summary>
    public bool IsActive => _state == TweenState.Running;

    public bool IsPaused => IsActive && _paused;

    private protected Ease Ease { get; private set; }

    private protected double DurationSeconds { get; set; }

    internal Sequence? Parent { get; set; }

    /// <summary>Where this tween begins on its parent sequence's timeline.</summary>
    internal double SequenceStart { get; set; }

    /// <summary>Whether a sample has reached past the delay, i.e. the tween has taken its start value.</summary>
    internal bool HasStarted { get; private set; }

    internal bool IsKilled => _state == TweenState.Killed;

    /// <summary>Length of all loops together; only meaningful for a finite loop count.</summary>
    internal double PlaySpan => DurationSeconds * Loops;

    private double Now => _unscaled ? _clock.UnscaledTime : _clock.Time;

    private double Elapsed => _paused ? _pausedElapsed : Now - _startTime;

    private double EndLocalTime => _loopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0 : DurationSeconds;

    public Tween SetDelay(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Delay = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <param name="count">At least 1, or -1 to loop forever.</param>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count < 1 && count != -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be at least 1, or -1 for forever.");
        Loops = count;
        _loopType = type;
        return this;
    }

    /// <summary>Runs on the clock's unscaled time, keeping the time already elapsed.</summary>
    public Tween SetUnscaledTime()
    {
        if (_unscaled) return this;
        var elapsed = Elapsed;
        _unscaled = true;
        _startTime = Now - elapsed;
        return this;
    }

    /// <summary>Raised after every sample that applied a value.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    public Tween Pause()
    {
        if (!IsActive || _paused) return this;
        _pausedElapsed = Now - _startTime;
        _paused = true;
        return this;
    }

    /// <summary>Resumes where it was paused: the paused span is skipped, not caught up.</summary>
    public Tween Play()
    {
        if (!_paused) return this;
        _startTime = Now - _pausedElapsed;
        _paused = false;
        return this;
    }

    /// <param name="complete">Jump to the end state and raise OnComplete before stopping.</param>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Finish(TweenState.Killed);
            return;
        }
        _state = TweenState.Killed;
        OnEnded();
        _completion?.TrySetResult();
    }

    /// <summary>
    /// Completes when the tween completes or is killed. Cancelling the token kills the tween and cancels the task.
    /// </summary>
    public Task AwaitCompletion(CancellationToken cancellationToken = default)
    {
        if (!IsActive) return Task.CompletedTask;
        if (cancellationToken.IsCancellationRequested)
        {
            Kill();
            return Task.FromCanceled(cancellationToken);
        }
        _completion ??= new TaskCompletionSource();
        if (!cancellationToken.CanBeCanceled) return _completion.Task;

        var cancellable = new TaskCompletionSource();
        // Marshalled to the awaiting thread's context, so a token cancelled on another thread kills on the main one.
        var registration = cancellationToken.Register(() =>
        {
            // Cancel first, so the kill below completes every other awaiter but not this one.
            if (cancellable.TrySetCanceled(cancellationToken)) Kill();
        }, useSynchronizationContext: true);
        _completion.Task.ContinueWith(
            _ =>
            {
                registration.Dispose();
                cancellable.TrySetResult();
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return cancellable.Task;
    }

    /// <summary>Samples at the owner clock's current time; called by the runner for tweens outside sequences.</summary>
    internal void Advance()
    {
        if (!_paused) SampleAt(Now - _startTime);
    }

    /// <summary>Applies the state at the given time since the tween began, delay included.</summary>
    internal void SampleAt(double elapsed)
    {
        var time = elapsed - Delay;
        if (time < 0) return;
        if (DurationSeconds <= 0 || (Loops > 0 && time >= PlaySpan - EndTolerance))
        {
            Finish(TweenState.Completed);
            return;
        }
        var loop = Math.Floor(time / DurationSeconds);
        PassLoopsBefore(loop);
        var local = Math.Max(0, time - loop * DurationSeconds);
        if (_loopType == LoopType.Yoyo && loop % 2 == 1) local = DurationSeconds - local;
        ApplyAt(local);
        _onUpdate?.Invoke();
    }

    /// <summary>Sets the animated state for a time within one loop, in [0, duration].</summary>
    private protected abstract void Apply(double localTime);

    /// <summary>Called once, just before the first value is applied.</summary>
    private protected virtual void OnStart()
    {
    }

    /// <summary>Called once when the tween stops, by finishing or by being killed.</summary>
    private protected virtual void OnEnded()
    {
    }

    /// <summary>Called when a sample lands in a later loop than the last one shown, with the local time that loop ended at.</summary>
    private protected virtual void OnLoopPassed(double endLocalTime)
    {
    }

    private void ApplyAt(double localTime)
    {
        if (!HasStarted)
        {
            HasStarted = true;
            OnStart();
        }
        Apply(localTime);
    }

    private void PassLoopsBefore(double loop)
    {
        if (HasStarted && loop > _appliedLoop)
            OnLoopPassed(_loopType == LoopType.Yoyo && _appliedLoop % 2 == 1 ? 0 : DurationSeconds);
        _appliedLoop = loop;
    }

    /// <param name="endState">Killed when finishing early, so a parent sequence stops driving it.</param>
    private void Finish(TweenState endState)
    {
        if (Loops > 0) PassLoopsBefore(Loops - 1);
        ApplyAt(EndLocalTime);
        _onUpdate?.Invoke();
        // A sequence keeps sampling a finished child, and an OnUpdate may have killed it: complete only once.
        if (_state != TweenState.Running) return;
        _state = endState;
        OnEnded();
        _onComplete?.Invoke();
        _completion?.TrySetResult();
    }
}
