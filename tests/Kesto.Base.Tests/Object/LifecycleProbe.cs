using Scrawlkin.Engine.Tasks;

namespace Kesto.Base.Tests.Object;

/// <summary>How a probe's Do stage or On notification behaves when it runs.</summary>
public enum StepBehaviour
{
    Synchronous,
    /// <summary>Completes two frames after it starts.</summary>
    TwoFrames,
    /// <summary>Never completes.</summary>
    Forever,
    ThrowsAtOnce,
    FailsAfterAFrame,
}

/// <summary>An object whose stages write what they do to a shared journal and behave as the test sets them up to.</summary>
public sealed class LifecycleProbe : ObjectBase
{
    public List<string> Journal { get; set; } = new();

    public StepBehaviour Do { get; set; }

    public StepBehaviour On { get; set; }

    public static Exception Failure { get; } = new InvalidOperationException("probe failure");

    protected override Task DoSetup(IObjectParameter? parameter) => Step("DoSetup", Do);

    protected override Task DoEntry(IObjectParameter? parameter) => Step("DoEntry", Do);

    protected override Task DoUpdate(IObjectParameter? parameter) => Step("DoUpdate", Do);

    protected override void DoRelease() => Journal.Add("DoRelease");

    protected override Task OnInitialize() => Step("OnInitialize", On);

    protected override Task OnStartState() => Step("OnStartState", On);

    protected override Task OnUpdateState() => Step("OnUpdateState", On);

    private Task Step(string name, StepBehaviour behaviour)
    {
        Journal.Add(name);
        return behaviour switch
        {
            StepBehaviour.Synchronous => Task.CompletedTask,
            StepBehaviour.TwoFrames => Finish(name, Wait.Frames(2)),
            StepBehaviour.Forever => Wait.Until(static () => false),
            StepBehaviour.ThrowsAtOnce => throw Failure,
            _ => FailLater(),
        };
    }

    private async Task Finish(string name, Task wait)
    {
        await wait;
        Journal.Add(name + " done");
    }

    private static async Task FailLater()
    {
        await Wait.NextFrame();
        throw Failure;
    }
}
