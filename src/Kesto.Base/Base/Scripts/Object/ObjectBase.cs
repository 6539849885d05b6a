using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tasks;

namespace Kesto.Base;

/// <summary>
/// A component with an asynchronous lifecycle driven by its owner: set-up, entry, refresh with new data and
/// release. Each of the first three awaits its Do stage and then starts its On notification without waiting.
/// Stages carry no state checks: every call runs its Do stage again.
/// </summary>
public abstract class ObjectBase : Behaviour
{
    private enum Stage
    {
        Setup,
        Entry,
        Update,
    }

    public bool IsInitialized { get; protected set; }

    public virtual Task Initialize(IObjectParameter? parameter = null) => Run(Stage.Setup, parameter);

    public virtual Task StartState(IObjectParameter? parameter = null) => Run(Stage.Entry, parameter);

    public virtual Task UpdateState(IObjectParameter? parameter = null) => Run(Stage.Update, parameter);

    public virtual void Release() => DoRelease();

    protected virtual Task OnInitialize() => Task.CompletedTask;

    protected virtual Task OnStartState() => Task.CompletedTask;

    protected virtual Task OnUpdateState() => Task.CompletedTask;

    protected virtual Task DoSetup(IObjectParameter? parameter) => Task.CompletedTask;

    protected virtual Task DoEntry(IObjectParameter? parameter) => Task.CompletedTask;

    protected virtual Task DoUpdate(IObjectParameter? parameter) => Task.CompletedTask;

    protected virtual void DoRelease() { }

    // Not an async method: a Do stage that is already done finishes the whole stage here, without allocating.
    private Task Run(Stage stage, IObjectParameter? parameter)
    {
        Task doStage;
        try
        {
            doStage = stage switch
            {
                Stage.Setup => DoSetup(parameter),
                Stage.Entry => DoEntry(parameter),
                _ => DoUpdate(parameter),
            };
        }
        catch (Exception exception)
        {
            return Failed(exception);
        }
        if (!doStage.IsCompletedSuccessfully) return FinishAfter(stage, doStage);
        Finish(stage);
        return Task.CompletedTask;
    }

    private async Task FinishAfter(Stage stage, Task doStage)
    {
        await doStage;
        Finish(stage);
    }

    private void Finish(Stage stage)
    {
        if (stage == Stage.Setup) IsInitialized = true;
        Begin(stage);
    }

    // A notification's failure, even one thrown before it returns a task, goes to the log, never to the stage's caller.
    private void Begin(Stage stage)
    {
        Task notification;
        try
        {
            notification = stage switch
            {
                Stage.Setup => OnInitialize(),
                Stage.Entry => OnStartState(),
                _ => OnUpdateState(),
            };
        }
        catch (Exception exception)
        {
            notification = Task.FromException(exception);
        }
        notification.Forget();
    }

    // As an async stage would end: cancelled for a cancellation, failed otherwise.
    private static Task Failed(Exception exception)
    {
        var failed = new TaskCompletionSource();
        if (exception is OperationCanceledException cancellation) failed.SetCanceled(cancellation.CancellationToken);
        else failed.SetException(exception);
        return failed.Task;
    }
}
