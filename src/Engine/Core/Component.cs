namespace Scrawlkin.Engine.Core;

/// <summary>Something attached to a scene object. Engine-side parts (transforms, renderers) derive from this directly.</summary>
public abstract class Component
{
    internal SceneObject? Owner;
    internal bool Destroyed;

    public SceneObject SceneObject => Owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>False once the component or its object has been destroyed (or if it was never attached).</summary>
    public bool IsAlive => !Destroyed && Owner is { IsAlive: true };

    public string Name => SceneObject.Name;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => Owner is null ? GetType().Name : $"{Owner.Name} ({GetType().Name})";
}
