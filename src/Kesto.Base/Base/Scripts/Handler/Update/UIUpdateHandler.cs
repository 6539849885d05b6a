/*
 * Binds the inherited update walk to the IUIUpdateHandler service key.
 */
namespace Kesto.Base;

public sealed class UIUpdateHandler : UpdateHandlerBase<UIUpdateHandler, IUIUpdateHandler>, IUIUpdateHandler
{
    public override Type GetServiceType() => typeof(IUIUpdateHandler);
}
