using Scrawlkin.Engine.Logging;

namespace Kesto.Base;

/// <summary>
/// A registry of plain-object services. Asking for a type nobody registered creates it when it is a concrete
/// class with a public parameterless constructor. Disposing the registry disposes its disposable services.
/// </summary>
public abstract class AbstractServiceLocator<TClass> : SingletonClass<TClass>, IServiceLocator, IDisposable
    where TClass : class, new()
{
    private readonly ServiceTable _services = new();

    public T? GetService<T>() where T : class
    {
        if (GetServiceInternal(typeof(T)) is T service) return service;
        Log.Warning("");
        return null;
    }

    public bool HasService<T>() where T : class => _services.Has(typeof(T));

    public void RegisterService<T>(object? service) where T : class => _services.Register(typeof(T), service);

    /// <summary>Disposes every disposable service, in registration order, and empties the registry.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _services.Count; i++)
        {
            if (_services.ServiceAt(i) is not IDisposable disposable) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception exception)
            {
                // One failing service must not keep the others from releasing what they hold.
                Log.Error($"Disposing service {disposable.GetType().Name} failed: {exception}");
            }
        }
        _services.Clear();
    }

    private object? GetServiceInternal(Type type)
    {
        if (_services.Find(type) is { } found) return found;
        var created = CreateService(type);
        _services.Register(type, created);
        return created;
    }

    private static object? CreateService(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Log.Error($"Service {type.Name} cannot be created: it is not a concrete class with a public parameterless constructor");
            return null;
        }
        try
        {
            return Activator.CreateInstance(type);
        }
        catch (Exception exception)
        {
            Log.Error($"Service {type.Name} cannot be created: {exception.InnerException ?? exception}");
            return null;
        }
    }
}
