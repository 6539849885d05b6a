using System.Numerics;
using Scrawlkin.Engine.Scenes;

namespace Scrawlkin.Engine.Core;

/// <summary>
/// A named node of the scene graph: a transform, a tag, a layer, an active flag and components.
/// An object either lives in a scene (its behaviours get their hooks) or is a template (inert, only copied).
/// </summary>
public sealed class SceneObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _destroyed;

    internal SceneHandle? Scene;
    internal bool DestroyQueued;

    /// <summary>Creates an object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    /// <param name="transform">A fresh transform of a special kind (such as a UI rectangle) to use instead of a plain one.</param>
    public SceneObject(string name = "Object", Transform? parent = null, Transform? transform = null)
        : this(name, transform ?? new Transform())
    {
        if (parent is not null)
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParentLink(parent);
            _activeInHierarchy = parent.SceneObject.ActiveInHierarchy;
        }
        else
        {
            Scene = EngineRuntime.Require().Scenes.ActiveScene;
            Scene.Roots.Add(this);
        }
    }

    private SceneObject(string name, Transform transform)
    {
        Name = name;
        if (transform.Owner is not null) throw new ArgumentException("The transform already belongs to another object", nameof(transform));
        Transform = transform;
        transform.Owner = this;
        _components.Add(transform);
    }

    /// <summary>Creates the root of a template: an inert object tree that is only ever copied by <see cref="Instantiate(SceneObject, Transform?, bool)"/>.</summary>
    public static SceneObject CreateTemplate(string name, Transform? transform = null) => new(name, transform ?? new Transform());

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    /// <summary>Index of a named layer (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsAlive => !_destroyed;

    public bool IsTemplate => Scene is null;

    /// <summary>True when the object sits in the scene that survives scene loads.</summary>
    public bool IsPersistent => Scene is { IsPersistent: true };

    public SceneHandle? OwningScene => Scene;

    /// <summary>The world that runs this object's hooks; none for templates.</summary>
    internal ObjectWorld? World => Scene?.World;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchyActivity();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    private Component Attach(Component component)
    {
        if (_destroyed) throw new InvalidOperationException($"'{Name}' has been destroyed");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform, made with the object");
        component.Owner = this;
        _components.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.Destroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
            if (type.IsInstanceOfType(component) && !component.Destroyed) return component;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.Destroyed) results.Add(match);
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>This object's component, else the first in its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Moves this object's root into the scene that survives scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        var root = Transform.Root.SceneObject;
        if (root.Scene is null) throw new InvalidOperationException($"Template '{root.Name}' cannot be kept across scene loads");
        var persistent = root.Scene.World.Runtime.Scenes.PersistentScene;
        if (root.Scene == persistent) return;
        root.Scene.Roots.Remove(root);
        persistent.Roots.Add(root);
        root.SetSceneRecursively(persistent);
    }

    /// <summary>Destroys the object, its components and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject sceneObject) => sceneObject.Scene?.World.RequestDestroy(sceneObject);

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component component)
    {
        if (component.Owner is { } owner) owner.Scene?.World.RequestDestroy(component);
    }

    /// <summary>
    /// Copies an object tree (a template or a live object) with its components. References that point
    /// inside the tree point to the copies. The copy keeps the original's local placement under <paramref name="parent"/>
    /// unless <paramref name="worldPositionStays"/>.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var placement = worldPositionStays ? WorldPlacement.Of(original.Transform) : (WorldPlacement?)null;
        var copy = TemplateCloner.Clone(original, out _);
        EngineRuntime.Require().Objects.Place(copy, parent, placement);
        return copy;
    }

    /// <summary>Copies the tree and puts the copy at a world position and rotation, keeping its world scale.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var placement = new WorldPlacement(position, rotation, original.Transform.LossyScale);
        var copy = TemplateCloner.Clone(original, out _);
        EngineRuntime.Require().Objects.Place(copy, parent, placement);
        return copy;
    }

    /// <summary>Copies the component's whole object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var placement = worldPositionStays ? WorldPlacement.Of(original.SceneObject.Transform) : (WorldPlacement?)null;
        var copy = TemplateCloner.Clone(original.SceneObject, out var map);
        EngineRuntime.Require().Objects.Place(copy, parent, placement);
        return (T)map[original];
    }

    /// <summary>The first object with the tag in the loaded scenes (active ones only, unless asked), or null.</summary>
    public static SceneObject? FindWithTag(string tag, bool includeInactive = false) =>
        EngineRuntime.Require().Objects.FindWithTag(tag, includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Require().Objects.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Require().Objects.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => Name;

    internal List<SceneObject> SiblingList() => Scene?.Roots ?? new List<SceneObject> { this };

    internal void AddClonedComponent(Component component)
    {
        component.Owner = this;
        _components.Add(component);
    }

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed() => _destroyed = true;

    internal void Reparent(Transform? parent)
    {
        if (parent is not null && parent.SceneObject.Scene != Scene && (parent.SceneObject.IsTemplate || IsTemplate))
            throw new InvalidOperationException($"'{Name}' cannot move between a template and a scene; instantiate the template instead");

        if (Transform.Parent is null) Scene?.Roots.Remove(this);
        Transform.SetParentLink(parent);
        if (parent is null)
        {
            Scene?.Roots.Add(this);
        }
        else if (parent.SceneObject.Scene != Scene)
        {
            SetSceneRecursively(parent.SceneObject.Scene);
        }
        RefreshHierarchyActivity();
    }

    internal void SetSceneRecursively(SceneHandle? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursively(scene);
    }

    /// <summary>
    /// Recomputes the hierarchy activity of this subtree and brings its behaviours in line: what became
    /// inactive is disabled, what is active is awoken and enabled (both only do what is not done yet).
    /// </summary>
    internal void RefreshHierarchyActivity()
    {
        UpdateActivity(Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (World is not { } world) return;
        world.SleepSubtree(this);
        world.WakeSubtree(this);
    }

    private void UpdateActivity(bool parentActive)
    {
        _activeInHierarchy = parentActive && _activeSelf;
        foreach (var child in Transform.Children) child.SceneObject.UpdateActivity(_activeInHierarchy);
    }
}
