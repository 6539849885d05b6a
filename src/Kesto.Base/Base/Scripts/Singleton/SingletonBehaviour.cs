using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Kesto.Base;

/// <summary>
/// A component singleton: the instance found in the loaded scenes (inactive objects included), else one made on
/// its own object. Once the application begins quitting, <see cref="Instance"/> is null so nothing is recreated
/// while everything is being torn down.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour, ISingletonBehaviour where T : Component
{
    private static readonly RuntimeBound<T> _instance = new();
    private static readonly object _syncObject = new();
    private static readonly RuntimeBound<bool> _applicationIsQuitting = new();

    // The run this component belongs to: its destruction and quit notice may come while another run is current.
    private readonly EngineRuntime? _runtime = EngineRuntime.Current;

    public virtual bool IsDontDestroy => false;

    public static T? Instance
    {
        get
        {
            // A runtime that has quit gives no notice to objects it never woke, so it counts as quitting too.
            if (_applicationIsQuitting.Value || EngineRuntime.Current is { HasQuit: true })
            {
                Log.Info("safe check instance");
                return null;
            }
            if (_instance.Value is { IsAlive: true } live) return live;

            AdoptFromScenes();

            if (_instance.Value is not { IsAlive: true })
            {
                lock (_syncObject)
                {
                    if (_instance.Value is not { IsAlive: true }) _instance.Value = CreateOwnObject();
                }
            }
            return _instance.Value;
        }
    }

    // Only the instance's own end clears it: a copy that goes with its scene must not send the next request
    // searching, where it would adopt another scene's copy and destroy the persistent instance with all it holds.
    protected override void OnDestroy()
    {
        if (this is T self) _instance.Reset(_runtime, self);
    }

    protected override void OnApplicationQuit() => _applicationIsQuitting.Set(_runtime, true);

    private static void AdoptFromScenes()
    {
        var found = SceneObject.FindObjectsOfType<T>(includeInactive: true);
        if (found.Count == 0) return;
        var instance = found[0];
        _instance.Value = instance;
        for (var i = 1; i < found.Count; i++) DestroyDuplicate(found[i], instance);
    }

    private static void DestroyDuplicate(T duplicate, T instance)
    {
        // A second component on the instance's own object goes alone: its object is the instance's too.
        if (duplicate.SceneObject == instance.SceneObject) SceneObject.Destroy(duplicate);
        else SceneObject.Destroy(duplicate.SceneObject);
    }

    private static T CreateOwnObject()
    {
        var sceneObject = new SceneObject(typeof(T).Name);
        var component = (T)sceneObject.AddComponent(typeof(T));
        if (component is ISingletonBehaviour { IsDontDestroy: true }) sceneObject.KeepAcrossSceneLoads();
        return component;
    }
}
