using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Kesto.Base;

/// <summary>
/// Services by key, in registration order. A request for a type also finds a service stored under one of its
/// base classes or interfaces, with a warning, so a caller asking for a concrete class reaches its interface's entry.
/// </summary>
internal sealed class ServiceTable
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<Type> _keys = new();

    public int Count => _keys.Count;

    /// <summary>The service under the <paramref name="index"/>-th key, in registration order.</summary>
    public object ServiceAt(int index) => _services[_keys[index]];

    /// <returns>The service under <paramref name="type"/> or under the first key it is assignable to; null when none.</returns>
    public object? Find(Type type)
    {
        if (_services.TryGetValue(type, out var exact)) return Present(exact);
        var key = FirstAssignableKey(type);
        if (key is null) return null;
        Log.Warning("");
        return Present(_services[key]);
    }

    public bool Has(Type type)
    {
        if (_services.TryGetValue(type, out var exact)) return Present(exact) is not null;
        var key = FirstAssignableKey(type);
        if (key is null) return false;
        Log.Warning("");
        return Present(_services[key]) is not null;
    }

    /// <summary>
    /// Stores the service under the key it declares. Refused, with a warning, when it is null, not a service, or
    /// when <paramref name="requested"/> already resolves to a service.
    /// </summary>
    public void Register(Type requested, object? service)
    {
        if (service is null || Has(requested) || service is not IService declared)
        {
            Log.Warning("");
            return;
        }
        var key = declared.GetServiceType();
        if (!_services.ContainsKey(key)) _keys.Add(key);
        _services[key] = service;
    }

    public void Clear()
    {
        _services.Clear();
        _keys.Clear();
    }

    // A component service whose object was destroyed is gone: it is not found, and a new one may take its key.
    private static object? Present(object service) => service is Component { IsAlive: false } ? null : service;

    private Type? FirstAssignableKey(Type type)
    {
        foreach (var key in _keys)
            if (key.IsAssignableFrom(type)) return key;
        return null;
    }
}
