namespace Kesto.Base;

public interface ISingletonBehaviour
{
    /// <summary>Whether an instance the singleton creates for itself is kept across scene loads.</summary>
    bool IsDontDestroy { get; }
}
