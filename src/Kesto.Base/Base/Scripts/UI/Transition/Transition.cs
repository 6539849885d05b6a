namespace Kesto.Base.UI;

/// <summary>
/// Screen transitions, through the transition service of the overlay locator. Before that service exists (or
/// once the application is quitting) nothing is shown: a show yields none and nothing is transitioning.
/// </summary>
public static class Transition
{
    /// <summary>None, with the locator's warning, while the overlay layers have not been initialised.</summary>
    public static ITransitionService? Instance => OverlayUIServiceLocator.Instance?.GetService<ITransitionService>();

    public static bool IsInTransitioning => Instance?.IsInTransitioning ?? false;

    public static Task<T?> ShowTransition<T>(IUIPrefabParameter? parameter) where T : UITransition =>
        Instance?.ShowTransition<T>(parameter) ?? Task.FromResult<T?>(null);

    /// <summary>Shows the default transition now and hides it when the scope is disposed.</summary>
    public static TransitionScopeDisposable<UIDefaultTransition> TransitionScope() => TransitionScope<UIDefaultTransition>();

    public static TransitionScopeDisposable<T> TransitionScope<T>() where T : UITransition => new(ShowTransition<T>, null);
}
