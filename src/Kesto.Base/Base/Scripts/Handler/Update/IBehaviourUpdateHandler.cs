/*
 * Adds no members, serving as a service key distinct from IUIUpdateHandler.
 */
namespace Kesto.Base;

public interface IBehaviourUpdateHandler : IUpdateHandler
{
}
