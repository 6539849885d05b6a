/*
 * Looks up and registers services by type, with null for a miss.
 */
namespace Kesto.Base;

public interface IServiceLocator
{
    T? GetService<T>() where T : class;

    bool HasService<T>() where T : class;

    void RegisterService<T>(object? service) where T : class;
}
