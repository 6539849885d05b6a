namespace Kesto.Base.UI;

/// <summary>
/// Shows transitions in its container. A hidden transition stays there, cached, and the next show of its class
/// reuses it; the service keeps no hold on the transitions it shows.
/// </summary>
public sealed class TransitionService : ITransitionService
{
    private readonly OverlayUIContainer _transitionContainer;

    public TransitionService(OverlayUIContainer transitionContainer)
    {
        ArgumentNullException.ThrowIfNull(transitionContainer);
        _transitionContainer = transitionContainer;
    }

    public bool IsInTransitioning => _transitionContainer.DisplayCount > 0;

    public Type GetServiceType() => typeof(ITransitionService);

    public Task<T?> ShowTransition<T>(IUIPrefabParameter? parameter) where T : UITransition =>
        _transitionContainer.Register<T>(parameter);
}
