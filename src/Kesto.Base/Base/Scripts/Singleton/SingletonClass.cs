namespace Kesto.Base;

/// <summary>
/// A plain-object singleton, one per run of the application. An instance left from an earlier run is
/// replaced on first use, and disposed if it is disposable.
/// </summary>
public abstract class SingletonClass<T> where T : class, new()
{
    private static readonly RuntimeBound<T> _instance = new();
    private static readonly object _syncObject = new();

    protected SingletonClass()
    {
    }

    public static T Instance
    {
        get
        {
            if (_instance.Value is { } instance) return instance;
            lock (_syncObject)
            {
                if (_instance.Value is { } created) return created;
                var stale = _instance.StaleValue;
                created = new T();
                _instance.Value = created;
                (stale as IDisposable)?.Dispose();
                return created;
            }
        }
    }
}
