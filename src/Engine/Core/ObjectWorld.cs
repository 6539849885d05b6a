using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Scenes;

namespace Scrawlkin.Engine.Core;

/// <summary>
/// Runs the lifecycle of the behaviours in the loaded scenes: awake, enable/disable, start, the per-frame
/// update and late-update calls, and destruction at the end of the frame.
/// </summary>
public sealed class ObjectWorld
{
    private readonly Logger _log;
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly BehaviourList _updating = new();
    private readonly BehaviourList _lateUpdating = new();
    private readonly List<SceneObject> _pendingObjectDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();

    internal ObjectWorld(EngineRuntime runtime, Logger log)
    {
        Runtime = runtime;
        _log = log;
        UpdateSystem = new PhaseSystem(RunUpdate);
        LateUpdateSystem = new PhaseSystem(RunLateUpdate);
    }

    internal EngineRuntime Runtime { get; }

    internal IFrameSystem UpdateSystem { get; }

    internal IFrameSystem LateUpdateSystem { get; }

    internal void OnComponentAdded(Component component)
    {
        if (component is Behaviour behaviour && component.SceneObject.ActiveInHierarchy) Wake(behaviour);
    }

    internal void OnEnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.SceneObject.ActiveInHierarchy || behaviour.Destroyed) return;
        if (behaviour.Enabled) Wake(behaviour);
        else Sleep(behaviour);
    }

    /// <summary>Awakes and enables what is now active in the subtree. Safe to repeat: it only does what has not been done.</summary>
    internal void WakeSubtree(SceneObject root)
    {
        if (!root.ActiveInHierarchy || !root.IsAlive) return;
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && root.ActiveInHierarchy) Wake(behaviour);
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++) WakeSubtree(children[i].SceneObject);
    }

    /// <summary>Disables what is no longer active in the subtree.</summary>
    internal void SleepSubtree(SceneObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            var components = root.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Behaviour behaviour) Sleep(behaviour);
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++) SleepSubtree(children[i].SceneObject);
    }

    private void Wake(Behaviour behaviour)
    {
        if (behaviour.Destroyed) return;
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            Invoke(behaviour, HookKind.Awake);
        }
        if (!behaviour.Enabled || behaviour.IsRunning || behaviour.Destroyed || !behaviour.SceneObject.ActiveInHierarchy) return;
        behaviour.IsRunning = true;
        Invoke(behaviour, HookKind.OnEnable);
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStarts.Add(behaviour);
        }
    }

    private void Sleep(Behaviour behaviour)
    {
        if (!behaviour.IsRunning) return;
        behaviour.IsRunning = false;
        Invoke(behaviour, HookKind.OnDisable);
    }

    private void RunUpdate()
    {
        RunPendingStarts();
        _updating.Run(this, HookKind.Update);
    }

    private void RunLateUpdate() => _lateUpdating.Run(this, HookKind.LateUpdate);

    private void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var behaviour = _pendingStarts[i];
            behaviour.StartQueued = false;
            if (!behaviour.IsRunning || behaviour.Started) continue;
            behaviour.Started = true;
            var hooks = BehaviourHooks.Of(behaviour.GetType());
            if (hooks.HasUpdate) _updating.Add(behaviour);
            if (hooks.HasLateUpdate) _lateUpdating.Add(behaviour);
            Invoke(behaviour, HookKind.Start);
        }
        _pendingStarts.Clear();
    }

    internal void Invoke(Behaviour behaviour, HookKind hook)
    {
        try
        {
            behaviour.RunHook(hook);
        }
        catch (Exception exception)
        {
            _log.Error($"{behaviour.GetType().Name}.{hook} failed on '{behaviour.Owner?.Name}': {exception}");
        }
    }

    internal void RequestDestroy(SceneObject sceneObject)
    {
        if (sceneObject.DestroyQueued || !sceneObject.IsAlive) return;
        sceneObject.DestroyQueued = true;
        _pendingObjectDestroys.Add(sceneObject);
    }

    internal void RequestDestroy(Component component)
    {
        if (component is Transform)
        {
            _log.Error($"The transform of '{component.Owner?.Name}' cannot be destroyed on its own; destroy the object instead");
            return;
        }
        if (!component.Destroyed && !_pendingComponentDestroys.Contains(component)) _pendingComponentDestroys.Add(component);
    }

    /// <summary>Carries out the destroys requested during the frame, including any that the OnDestroy hooks request.</summary>
    internal void ProcessDestroys()
    {
        while (_pendingComponentDestroys.Count > 0 || _pendingObjectDestroys.Count > 0)
        {
            for (var i = 0; i < _pendingComponentDestroys.Count; i++) DestroyNow(_pendingComponentDestroys[i]);
            _pendingComponentDestroys.Clear();
            for (var i = 0; i < _pendingObjectDestroys.Count; i++) DestroyNow(_pendingObjectDestroys[i]);
            _pendingObjectDestroys.Clear();
        }
        _updating.Compact();
        _lateUpdating.Compact();
    }

    internal void DestroyNow(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive) return;
        SleepAll(sceneObject);
        NotifyDestroy(sceneObject);
        var transform = sceneObject.Transform;
        if (transform.Parent is null) sceneObject.Scene?.Roots.Remove(sceneObject);
        transform.SetParentLink(null);
    }

    private void SleepAll(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
            if (component is Behaviour behaviour) Sleep(behaviour);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) SleepAll(children[i].SceneObject);
    }

    private void NotifyDestroy(SceneObject sceneObject)
    {
        sceneObject.MarkDestroyed();
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Destroyed) continue;
            component.Destroyed = true;
            if (component is Behaviour behaviour) Forget(behaviour);
        }
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) NotifyDestroy(children[i].SceneObject);
    }

    private void DestroyNow(Component component)
    {
        if (component.Destroyed || component.Owner is not { IsAlive: true } owner) return;
        if (component is Behaviour behaviour) Sleep(behaviour);
        component.Destroyed = true;
        if (component is Behaviour destroyed) Forget(destroyed);
        owner.RemoveComponent(component);
    }

    private void Forget(Behaviour behaviour)
    {
        if (behaviour.Awoken) Invoke(behaviour, HookKind.OnDestroy);
        _updating.Remove(behaviour);
        _lateUpdating.Remove(behaviour);
    }

    /// <summary>Puts a freshly copied tree into the world, under a parent or at the root of the active scene, and wakes it.</summary>
    internal void Place(SceneObject copy, Transform? parent, bool worldPositionStays)
    {
        var scene = parent is not null ? parent.SceneObject.Scene : Runtime.Scenes.ActiveScene;
        copy.SetSceneRecursively(scene);
        if (scene is null) // a copy made into a template
        {
            copy.Transform.SetParentLink(parent);
            copy.RefreshHierarchyActivity();
            return;
        }
        if (parent is null)
        {
            scene.Roots.Add(copy);
            copy.RefreshHierarchyActivity();
        }
        else
        {
            var position = copy.Transform.Position;
            var rotation = copy.Transform.Rotation;
            copy.Transform.SetParentLink(parent);
            copy.RefreshHierarchyActivity();
            if (worldPositionStays) copy.Transform.SetPositionAndRotation(position, rotation);
        }
        if (copy.World is { } world) world.WakeSubtree(copy);
    }

    /// <summary>Runs the quit notice on every awoken behaviour of the loaded scenes.</summary>
    internal void NotifyQuit()
    {
        foreach (var behaviour in FindObjectsOfType<Behaviour>(includeInactive: true))
            if (behaviour.Awoken && !behaviour.Destroyed) Invoke(behaviour, HookKind.OnApplicationQuit);
    }

    public SceneObject? FindWithTag(string tag, bool includeInactive)
    {
        foreach (var scene in Runtime.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                if (FindWithTag(root, tag, includeInactive) is { } found) return found;
        return null;
    }

    private static SceneObject? FindWithTag(SceneObject sceneObject, string tag, bool includeInactive)
    {
        if (!includeInactive && !sceneObject.ActiveInHierarchy) return null;
        if (sceneObject.Tag == tag) return sceneObject;
        foreach (var child in sceneObject.Transform.Children)
            if (FindWithTag(child.SceneObject, tag, includeInactive) is { } found) return found;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Runtime.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var scene in Runtime.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Destroys a whole scene's objects at once, as a scene load does.</summary>
    internal void DestroyScene(SceneHandle scene)
    {
        foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        scene.Roots.Clear();
        _updating.Compact();
        _lateUpdating.Compact();
    }
}
