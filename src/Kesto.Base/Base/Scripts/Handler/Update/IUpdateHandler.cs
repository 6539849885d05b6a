/*
 * Lets updatables join and leave the walk a handler service runs.
 */
namespace Kesto.Base;

public interface IUpdateHandler : IService
{
    void AddUpdatable(IUpdatable updatable);

    void RemoveUpdatable(IUpdatable updatable);
}
