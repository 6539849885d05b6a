/*
 * Turns each type argument into a key for a ServiceTable, which does the matching and refuses
 * unusable registrations.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Kesto.Base;

/// <summary>A registry of services that is itself a component singleton; it never creates services.</summary>
public abstract class AbstractBehaviourServiceLocator<TClass> : SingletonBehaviour<TClass>, IServiceLocator
    where TClass : Component
{
    private readonly ServiceTable _services = new();

    public T? GetService<T>() where T : class
    {
        // The table may answer with a service stored under a base type of T; one that is not
        // itself a T ends as null here.
        if (_services.Find(typeof(T)) is T service) return service;
        Log.Warning($"Service {typeof(T).Name} not found");
        return null;
    }

    public bool HasService<T>() where T : class => _services.Has(typeof(T));

    public void RegisterService<T>(object? service) where T : class => _services.Register(typeof(T), service);
}
