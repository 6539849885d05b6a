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
    private enum Notification
    {
        Initialize,
        StartState,
        UpdateState,
    }

    public bool IsInitialized { get; protected set; }

    public virtual async Task Initialize(IObjectParameter? parameter = null)
    {
        await DoSetup(parameter);
        IsInitialized = true;
        Begin(Notification.Initialize);
    }

    public virtual async Task StartState(IObjectParameter? parameter = null)
    {
        await DoEntry(parameter);
        Begin(Notification.StartState);
    }

    public virtual async Task UpdateState(IObjectParameter? parameter = null)
    {
        await DoUpdate(parameter);
        Begin(Notification.UpdateState);
    }

    public virtual void Release() => DoRelease();

    protected virtual Task OnInitialize() => Task.CompletedTask;

    protected virtual Task OnStartState() => Task.CompletedTask;

    protected virtual Task OnUpdateState() => Task.CompletedTask;

    protected virtual Task DoSetup(IObjectParameter? parameter) => Task.CompletedTask;

    protected virtual Task DoEntry(IObjectParameter? parameter) => Task.CompletedTask;

    protected virtual Task DoUpdate(IObjectParameter? parameter) => Task.CompletedTask;

    protected virtual void DoRelease() { }

    // A notification's failure, even one thrown before it returns a task, goes to the log, never to the stage's caller.
    private void Begin(Notification notification)
    {
        Task running;
        try
        {
            running = notification switch
            {
                Notification.Initialize => OnInitialize(),
                Notification.StartState => OnStartState(),
                _ => OnUpdateState(),
            };
        }
        catch (Exception exception)
        {
            running = Task.FromException(exception);
        }
        running.Forget();
    }
}
