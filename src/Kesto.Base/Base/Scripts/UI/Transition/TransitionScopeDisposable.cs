using Scrawlkin.Engine.Tasks;

namespace Kesto.Base.UI;

/// <summary>
/// Shows a transition when made and hides it when disposed. Disposed before the transition is fully shown, it
/// lets the show finish and then hides it at once.
/// </summary>
public sealed class TransitionScopeDisposable<T> : IDisposable where T : UITransition
{
    public delegate Task<TValue?> ShowTransitionDelegate<TValue>(IUIPrefabParameter? parameter) where TValue : UITransition;

    private bool _isShowed;
    private T? _transitionUI;
    private CancellationTokenSource? _cancellationTokenSource;

    public TransitionScopeDisposable(ShowTransitionDelegate<T> showTransitionDelegate, IUIPrefabParameter? parameter)
    {
        ArgumentNullException.ThrowIfNull(showTransitionDelegate);
        _cancellationTokenSource = new CancellationTokenSource();
        Show(showTransitionDelegate, parameter, _cancellationTokenSource.Token).Forget();
    }

    public void Dispose()
    {
        _cancellationTokenSource?.Cancel();
        Hide();
    }

    /// <summary>The transition once the show has finished; none when the scope was disposed meanwhile or nothing was shown.</summary>
    public async Task<T?> GetTransitionUI()
    {
        await Wait.Until(() => _isShowed);
        return _transitionUI;
    }

    private async Task Show(ShowTransitionDelegate<T> showTransitionDelegate, IUIPrefabParameter? parameter, CancellationToken cancellationToken)
    {
        try
        {
            _transitionUI = await showTransitionDelegate(parameter);
            if (cancellationToken.IsCancellationRequested) Hide();
        }
        finally
        {
            // Also when the show failed, so that no one waits for it for ever.
            _cancellationTokenSource?.Dispose();
            _cancellationTokenSource = null;
            _isShowed = true;
        }
    }

    private void Hide()
    {
        if (_transitionUI is null) return;
        _transitionUI.Hide().Forget();
        _transitionUI = null;
    }
}
