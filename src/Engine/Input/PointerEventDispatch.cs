using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Input;

/// <summary>Finds which object takes a kind of pointer event and delivers it to that object's handlers.</summary>
internal static class PointerEventDispatch
{
    /// <summary>The hit object or its nearest ancestor with a live handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? hit) where T : class, IEventSystemHandler
    {
        for (var transform = hit?.Transform; transform is not null; transform = transform.Parent)
            if (HasHandler<T>(transform.SceneObject)) return transform.SceneObject;
        return null;
    }

    /// <summary>Calls every live handler of <typeparamref name="T"/> on the target; one that throws is logged and the rest still run.</summary>
    public static void Send<T>(SceneObject? target, PointerEventData eventData, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        if (target is not { IsAlive: true }) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !CanReceive(component)) continue;
            try
            {
                call(handler, eventData);
            }
            catch (Exception exception)
            {
                Log.Error($"{component} failed handling {typeof(T).Name} of pointer {eventData.PointerId}: {exception}");
            }
        }
    }

    /// <summary>Calls every live handler of <typeparamref name="T"/> on the target for an event that carries no pointer.</summary>
    public static void Send<T>(SceneObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        if (target is not { IsAlive: true }) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !CanReceive(component)) continue;
            try
            {
                call(handler);
            }
            catch (Exception exception)
            {
                Log.Error($"{component} failed handling {typeof(T).Name}: {exception}");
            }
        }
    }

    private static bool HasHandler<T>(SceneObject sceneObject) where T : class
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && CanReceive(components[i])) return true;
        return false;
    }

    private static bool CanReceive(Component component) => component is Behaviour behaviour
        ? behaviour.IsActiveAndEnabled
        : component.IsAlive && component.SceneObject.ActiveInHierarchy && !component.SceneObject.IsTemplate;
}
