using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;

namespace Kesto.Base.Scene;

/// <summary>
/// Covers the screen with a transition, replaces the loaded scenes by the target, activates the new scene's
/// entry and uncovers the screen while the new scene runs. It keeps no loading state: two loads started
/// together each run their whole sequence.
/// </summary>
public sealed class SceneService : ISceneService
{
    public const string SceneEntryTag = "Scene";

    private Action<SceneType>? _onStartingLoad;

    public event Action<SceneType>? OnStartingLoad
    {
        add => Swap(static (handlers, handler) => handlers + handler, value);
        remove => Swap(static (handlers, handler) => handlers - handler, value);
    }

    public Type GetServiceType() => typeof(ISceneService);

    public Task LoadScene(SceneType target, ISceneParameter? sceneParameter) => LoadScene<UIDefaultTransition>(target, sceneParameter);

    public async Task LoadScene<T>(SceneType target, ISceneParameter? sceneParameter) where T : UITransition
    {
        var transition = await Transition.ShowTransition<T>(null);
        // Without a transition (the framework not started yet, or its template missing) the load still happens, uncovered.
        if (transition is not null) await Wait.While(() => transition.IsAnimating);
        await LoadSceneImpl(target, sceneParameter);
        transition?.Hide().Forget();
    }

    private async Task LoadSceneImpl(SceneType target, ISceneParameter? sceneParameter)
    {
        _onStartingLoad?.Invoke(target);
        await SceneLoader.LoadScene(target.Name);
        var entry = FindCurrentSceneEntry()
            ?? throw new InvalidOperationException($"Scene '{target.Name}' has no object tagged \"{SceneEntryTag}\" with a scene entry on it");
        await entry.Activate(sceneParameter);
    }

    private static IScene? FindCurrentSceneEntry()
    {
        if (SceneObject.FindWithTag(SceneEntryTag)?.GetComponent<IScene>() is { } entry) return entry;
        Log.Error("");
        return null;
    }

    // Subscribers may come from any thread: the handler list is swapped in whole, never edited in place.
    private void Swap(Func<Action<SceneType>?, Action<SceneType>?, Action<SceneType>?> change, Action<SceneType>? handler)
    {
        while (true)
        {
            var current = _onStartingLoad;
            if (Interlocked.CompareExchange(ref _onStartingLoad, change(current, handler), current) == current) return;
        }
    }
}
