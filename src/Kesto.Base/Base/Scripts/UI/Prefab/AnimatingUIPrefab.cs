namespace Kesto.Base.UI;

/// <summary>
/// A UI element with cancellable show and hide animations. Its two poses are named by the animation that
/// starts from them: <see cref="SetupShowAnimation"/> puts it in the hidden pose, <see cref="SetupHideAnimation"/>
/// in the fully shown one. A show animation starts from whatever pose the element is in; a hide animation first
/// jumps to the shown pose. One animation runs at a time: starting one stops whichever runs, so the newest
/// request decides the pose the element ends in.
/// </summary>
public abstract class AnimatingUIPrefab : UIPrefab
{
    private CancellationTokenSource? _showCancellationTokenSource;
    private CancellationTokenSource? _hideCancellationTokenSource;

    public bool IsAnimating => _showCancellationTokenSource is not null || _hideCancellationTokenSource is not null;

    /// <summary>Puts the element in its hidden pose, then runs the set-up.</summary>
    public override Task Initialize(IObjectParameter? parameter = null)
    {
        SetupShowAnimation();
        return base.Initialize(parameter);
    }

    /// <summary>Ends cancelled when the animation is cancelled or skipped; the finish notice then does not come.</summary>
    public async Task ShowAnimation()
    {
        StopRunning();
        var source = new CancellationTokenSource();
        _showCancellationTokenSource = source;
        // Read now: a cancel disposes of the source, and its token property then throws.
        var token = source.Token;
        try
        {
            await ShowAnimation(token);
            // An animation that ignored its token still counts as cancelled: whoever cancelled has set the pose.
            token.ThrowIfCancellationRequested();
        }
        finally
        {
            // Also when it failed, or the element would count as animating for good. A newer show may have
            // replaced this one; its source is not ours to clear.
            if (_showCancellationTokenSource == source) _showCancellationTokenSource = null;
        }
        OnFinishedShowAnimation();
    }

    /// <summary>Jumps to the shown pose and animates out; ends cancelled when cancelled or skipped.</summary>
    public async Task HideAnimation()
    {
        StopRunning();
        SetupHideAnimation();
        var source = new CancellationTokenSource();
        _hideCancellationTokenSource = source;
        // Read now: a cancel disposes of the source, and its token property then throws.
        var token = source.Token;
        try
        {
            await HideAnimation(token);
            token.ThrowIfCancellationRequested();
        }
        finally
        {
            if (_hideCancellationTokenSource == source) _hideCancellationTokenSource = null;
        }
        OnFinishedHideAnimation();
    }

    /// <summary>Stops the show animation and leaves the element in its shown pose.</summary>
    public void SkipShowAnimation()
    {
        CancelShowAnimation();
        SetupHideAnimation();
        OnSkipShowAnimation();
    }

    /// <summary>Stops the hide animation and leaves the element in its hidden pose.</summary>
    public void SkipHideAnimation()
    {
        CancelHideAnimation();
        SetupShowAnimation();
        OnSkipHideAnimation();
    }

    public void CancelShowAnimation() => Cancel(ref _showCancellationTokenSource);

    public void CancelHideAnimation() => Cancel(ref _hideCancellationTokenSource);

    /// <summary>The show animation itself, from the current pose to the shown one.</summary>
    public virtual Task ShowAnimation(CancellationToken token) => Task.CompletedTask;

    /// <summary>The hide animation itself, from the shown pose to the hidden one.</summary>
    public virtual Task HideAnimation(CancellationToken token) => Task.CompletedTask;

    /// <summary>The hidden pose, from which the show animation starts.</summary>
    public virtual void SetupShowAnimation() { }

    /// <summary>The fully shown pose, from which the hide animation starts.</summary>
    public virtual void SetupHideAnimation() { }

    protected virtual void OnFinishedShowAnimation() { }

    protected virtual void OnFinishedHideAnimation() { }

    protected virtual void OnSkipShowAnimation() { }

    protected virtual void OnSkipHideAnimation() { }

    protected override void DoRelease()
    {
        CancelShowAnimation();
        CancelHideAnimation();
        base.DoRelease();
    }

    // Left running, an older animation could end after the newer one and undo it, and no cancel could reach it.
    private void StopRunning()
    {
        CancelShowAnimation();
        CancelHideAnimation();
    }

    private static void Cancel(ref CancellationTokenSource? source)
    {
        if (source is null) return;
        var cancelled = source;
        // Cleared first: the animation's awaiters resume inside Cancel and must already see the element idle.
        source = null;
        cancelled.Cancel();
        cancelled.Dispose();
    }
}
