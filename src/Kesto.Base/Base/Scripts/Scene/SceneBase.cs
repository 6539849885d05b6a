using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tasks;

namespace Kesto.Base.Scene;

/// <summary>
/// A scene's entry component. The first activation of the run starts the framework first; the entry stage is
/// waited for, the activation notice then runs on its own.
/// </summary>
public abstract class SceneBase : Behaviour, IScene
{
    public abstract SceneType SceneType { get; }

    public async Task Activate(ISceneParameter? sceneParameter)
    {
        if (!Bootstrap.IsCompleted) await Bootstrap.Boot();
        await DoEntry(sceneParameter);
        DiscardedTaskExtensions.StartAndForget(OnActivate);
    }

    public async Task Deactivate()
    {
        await DoExit();
        DiscardedTaskExtensions.StartAndForget(OnDeactivate);
    }

    protected virtual Task DoEntry(ISceneParameter? sceneParameter) => Task.CompletedTask;

    protected virtual Task OnActivate() => Task.CompletedTask;

    protected virtual Task DoExit() => Task.CompletedTask;

    protected virtual Task OnDeactivate() => Task.CompletedTask;
}
