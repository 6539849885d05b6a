using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Scenes;

/// <summary>
/// Scenes are built by code and registered by name. Loading one replaces the active scene at the end
/// of the frame; objects kept across scene loads stay in the persistent scene. A scene may be built ahead,
/// asleep, so that its load only swaps it in.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneHandle> _pendingLoads = new();
    private readonly ObjectWorld _world;
    private readonly Logger _log;
    private readonly Action _resetSceneSettings;
    private SceneHandle? _builtAhead;
    private SceneHandle? _drawnBeforeNotice;

    /// <param name="resetSceneSettings">Puts what belongs to a scene rather than to its objects (its sky) back to none before the next one is built.</param>
    internal SceneManager(ObjectWorld world, Logger log, Action resetSceneSettings)
    {
        _world = world;
        _log = log;
        _resetSceneSettings = resetSceneSettings;
        PersistentScene = new SceneHandle("Persistent", world, isValid: true, isPersistent: true) { IsLoaded = true };
        ActiveScene = new SceneHandle("Untitled", world, isValid: true) { IsLoaded = true };
    }

    /// <summary>The scene that new root objects go to.</summary>
    public SceneHandle ActiveScene { get; private set; }

    public SceneHandle PersistentScene { get; }

    /// <summary>
    /// Raised after a scene has been built and woken; for one built ahead, a frame later, once it has been drawn: its
    /// first drawing and what its entry sets up on hearing of it then fall in two frames, not one.
    /// </summary>
    public event Action<SceneHandle>? SceneLoaded;

    /// <param name="build">Creates the scene's objects; they go into the scene being built.</param>
    public void Register(string name, Action build) => _builders[name] = build;

    /// <summary>
    /// Replaces the active scene (single mode) at the end of this frame. Returns at once with a handle
    /// that is valid but not yet loaded; an unknown name logs an error and returns a handle that stays invalid.
    /// </summary>
    public SceneHandle LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered");
            return new SceneHandle(name, _world, isValid: false);
        }
        var handle = TakeBuiltAhead(name) ?? new SceneHandle(name, _world, isValid: true);
        _pendingLoads.Add(handle);
        return handle;
    }

    /// <summary>
    /// Builds the scene <paramref name="name"/> now, beside the active one, without waking it: nothing of it runs or
    /// is drawn until its next load, which then swaps it in instead of building it. The building's cost is paid
    /// while the player still looks at the active scene. A scene of another name loaded first drops it. Its builder
    /// must leave the scene's settings (the sky) to its objects' waking: at the swap they are reset, as for any load.
    /// </summary>
    public void BuildAhead(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _log.Error($"Scene '{name}' cannot be built ahead: no scene of that name is registered");
            return;
        }
        DropBuiltAhead();
        var handle = new SceneHandle(name, _world, isValid: true) { IsBuiltAhead = true };
        var active = ActiveScene;
        // New root objects go to the active scene: for the build, that is the one being built.
        ActiveScene = handle;
        try
        {
            RunBuilder(handle);
        }
        finally
        {
            ActiveScene = active;
        }
        _builtAhead = handle;
    }

    /// <summary>Loads a scene right now, as the application does with its first scene before the first frame.</summary>
    public SceneHandle LoadSceneImmediately(string name)
    {
        if (_world.Runtime.Loop.IsRunningFrame)
            throw new InvalidOperationException("A scene can be loaded immediately only between frames; use LoadScene during a frame");
        var handle = LoadScene(name);
        if (handle.IsValid)
        {
            _pendingLoads.Remove(handle);
            Build(handle);
        }
        return handle;
    }

    private void RunBuilder(SceneHandle handle)
    {
        _world.IsBuildingScene = true;
        try
        {
            _builders[handle.Name]();
        }
        catch (Exception exception)
        {
            _log.Error($"Building scene '{handle.Name}' failed: {exception}");
        }
        finally
        {
            _world.IsBuildingScene = false;
        }
    }

    private SceneHandle? TakeBuiltAhead(string name)
    {
        if (_builtAhead is not { } handle || handle.Name != name) return null;
        _builtAhead = null;
        return handle;
    }

    private void DropBuiltAhead()
    {
        if (_builtAhead is null) return;
        _world.DestroyScene(_builtAhead);
        _builtAhead = null;
    }

    internal IEnumerable<SceneHandle> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    /// <returns>Whether any scene was loaded.</returns>
    internal bool ProcessPendingLoads()
    {
        if (_drawnBeforeNotice is { } drawn)
        {
            _drawnBeforeNotice = null;
            Announce(drawn);
            if (_pendingLoads.Count == 0) return true;
        }
        if (_pendingLoads.Count == 0) return false;
        // Taken out first: a load asked for while building (or by a failing handler) waits for the next frame.
        var loads = _pendingLoads.ToArray();
        _pendingLoads.Clear();
        foreach (var handle in loads) Build(handle);
        return true;
    }

    private void Build(SceneHandle handle)
    {
        DropBuiltAhead();
        _world.DestroyScene(ActiveScene);
        ActiveScene.IsLoaded = false;
        ActiveScene = handle;
        _resetSceneSettings();
        if (!handle.IsBuiltAhead) RunBuilder(handle);
        // The builder may also have put objects into the persistent scene or under persistent parents.
        foreach (var root in handle.Roots.ToArray()) _world.WakeSubtree(root);
        foreach (var root in PersistentScene.Roots.ToArray()) _world.WakeSubtree(root);
        handle.IsLoaded = true;
        if (handle.IsBuiltAhead) _drawnBeforeNotice = handle;
        else Announce(handle);
    }

    private void Announce(SceneHandle handle)
    {
        if (SceneLoaded is not { } loaded) return;
        // One by one, so a failing handler does not keep the later ones (a waiting loader among them) from hearing it.
        foreach (var handler in loaded.GetInvocationList())
        {
            try
            {
                ((Action<SceneHandle>)handler)(handle);
            }
            catch (Exception exception)
            {
                _log.Error($"A handler of the loading of scene '{handle.Name}' failed: {exception}");
            }
        }
    }
}
