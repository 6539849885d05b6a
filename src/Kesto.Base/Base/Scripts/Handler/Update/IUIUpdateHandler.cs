/*
 * Adds no members, giving UIUpdateHandler a service key of its own.
 */
namespace Kesto.Base;

public interface IUIUpdateHandler : IUpdateHandler
{
}
