/*
 * Binds the inherited update walk to the IBehaviourUpdateHandler service key.
 */
namespace Kesto.Base;

public sealed class BehaviourUpdateHandler : UpdateHandlerBase<BehaviourUpdateHandler, IBehaviourUpdateHandler>, IBehaviourUpdateHandler
{
    public override Type GetServiceType() => typeof(IBehaviourUpdateHandler);
}
