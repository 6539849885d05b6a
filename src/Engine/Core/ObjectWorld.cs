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
    private const int MaxUnloadPasses = 16;

    private readonly Logger _log;
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly BehaviourList _updating = new();
    private readonly BehaviourList _lateUpdating = new();
    private readonly List<SceneObject> _pendingObjectDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private readonly Stack<List<SceneObject>> _snapshots = new();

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

    /// <summary>
    /// True while a scene is being built: nothing wakes until the build is over, so that every object and
    /// field the builder sets is in place before the first Awake.
    /// </summary>
    internal bool IsBuildingScene { get; set; }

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

    /// <summary>Awakes and enables what is active in the subtree. Safe to repeat: it only does what has not been done.</summary>
    internal void WakeSubtree(SceneObject root)
    {
        if (IsBuildingScene) return;
        // Hooks may move, activate or destroy objects, so walk a snapshot and re-check each step.
        var subtree = Snapshot(root);
        foreach (var sceneObject in subtree)
        {
            var components = sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Behaviour behaviour && sceneObject.ActiveInHierarchy && sceneObject.IsAlive) Wake(behaviour);
        }
        Release(subtree);
    }

    /// <summary>Disables what is no longer active in the subtree.</summary>
    internal void SleepSubtree(SceneObject root)
    {
        var subtree = Snapshot(root);
        foreach (var sceneObject in subtree)
        {
            var components = sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Behaviour behaviour && !sceneObject.ActiveInHierarchy) Sleep(behaviour);
        }
        Release(subtree);
    }

    private List<SceneObject> Snapshot(SceneObject root)
    {
        var list = _snapshots.Count > 0 ? _snapshots.Pop() : new List<SceneObject>();
        AddPreOrder(root, list);
        return list;
    }

    private static void AddPreOrder(SceneObject sceneObject, List<SceneObject> list)
    {
        list.Add(sceneObject);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) AddPreOrder(children[i].SceneObject, list);
    }

    private void Release(List<SceneObject> snapshot)
    {
        snapshot.Clear();
        _snapshots.Push(snapshot);
    }

    private void Wake(Behaviour behaviour)
    {
        if (behaviour.Destroyed || IsBuildingScene) return;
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
            if (!behaviour.IsRunning || behaviour.Started || behaviour.Destroyed) continue;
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

    // What the cancellation runs (continuations registered on the token) must not stop the destroy.
    private void CancelDestroyToken(Behaviour behaviour)
    {
        try
        {
            behaviour.CancelDestroyToken();
        }
        catch (Exception exception)
        {
            _log.Error($"Cancelling the destroy token of {behaviour.GetType().Name} on '{behaviour.Owner?.Name}' failed: {exception}");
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
        var subtree = Snapshot(sceneObject);
        foreach (var dying in subtree)
        {
            var components = dying.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Behaviour behaviour) Sleep(behaviour);
        }
        // Mark the whole subtree first, so no OnDestroy can bring a part of it back to life.
        foreach (var dying in subtree)
        {
            dying.MarkDestroyed();
            foreach (var component in dying.Components) component.Destroyed = true;
        }
        foreach (var dying in subtree)
        {
            var components = dying.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Behaviour behaviour) Forget(behaviour);
        }
        Release(subtree);
        var transform = sceneObject.Transform;
        if (transform.Parent is null) sceneObject.Scene?.Roots.Remove(sceneObject);
        transform.SetParentLink(null);
    }

    private void DestroyNow(Component component)
    {
        if (component.Destroyed || component.Owner is not { IsAlive: true } owner) return;
        if (component is Behaviour behaviour) Sleep(behaviour);
        component.Destroyed = true;
        if (component is Behaviour destroyed) Forget(destroyed);
        owner.RemoveComponent(component);
    }

    /// <summary>Runs OnDestroy of a behaviour already marked destroyed and drops it from the frame lists.</summary>
    private void Forget(Behaviour behaviour)
    {
        behaviour.IsRunning = false;
        CancelDestroyToken(behaviour);
        if (behaviour.Awoken) Invoke(behaviour, HookKind.OnDestroy);
        _updating.Remove(behaviour);
        _lateUpdating.Remove(behaviour);
    }

    /// <summary>
    /// Puts a freshly copied tree into the world, under a parent (or at the root of the active scene), and wakes it.
    /// With a world placement the copy is put there; otherwise it keeps its local values under the parent.
    /// </summary>
    internal void Place(SceneObject copy, Transform? parent, WorldPlacement? placement)
    {
        var scene = parent is not null ? parent.SceneObject.Scene : Runtime.Scenes.ActiveScene;
        copy.SetSceneRecursively(scene);
        if (parent is null) scene!.Roots.Add(copy);
        else copy.Transform.SetParentLink(parent);
        if (placement is { } world) world.ApplyTo(copy.Transform);
        copy.RefreshHierarchyActivity();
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
        // Objects made by the dying objects' hooks land in the same scene and must go with it.
        for (var pass = 0; scene.Roots.Count > 0; pass++)
        {
            if (pass == MaxUnloadPasses)
            {
                _log.Error($"Unloading scene '{scene.Name}': its objects keep creating new ones in their destroy hooks; dropping {scene.Roots.Count} of them");
                break;
            }
            foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        }
        scene.Roots.Clear();
        _updating.Compact();
        _lateUpdating.Compact();
    }
}
