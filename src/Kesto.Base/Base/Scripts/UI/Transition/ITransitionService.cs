namespace Kesto.Base.UI;

public interface ITransitionService : IService
{
    /// <summary>True while a transition is shown (active) in the service's container.</summary>
    bool IsInTransitioning { get; }

    /// <summary>Shows a transition of class <typeparamref name="T"/> and yields it once fully shown; none when none could be made.</summary>
    Task<T?> ShowTransition<T>(IUIPrefabParameter? parameter) where T : UITransition;
}
