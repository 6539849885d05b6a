using Scrawlkin.Engine.Tasks;

namespace Kesto.Base.Tests.MVP;

public sealed class TestModel : ModelBase;

public sealed class StageParameter : IObjectParameter
{
    public int Value { get; init; }
}

/// <summary>A view that notes every stage it is given, with the parameter, in a journal it may share with its presenter.</summary>
public sealed class RecordingView : ViewBase
{
    public List<string> Journal { get; set; } = new();

    public List<IObjectParameter?> Parameters { get; } = new();

    /// <summary>Frames the view's set-up takes; 0 completes at once.</summary>
    public int SetupFrames { get; set; }

    protected override async Task DoSetup(IObjectParameter? parameter)
    {
        Journal.Add("view setup");
        Parameters.Add(parameter);
        await Wait.Frames(SetupFrames);
        Journal.Add("view setup done");
    }

    protected override Task DoEntry(IObjectParameter? parameter)
    {
        Journal.Add("view entry");
        Parameters.Add(parameter);
        return Task.CompletedTask;
    }

    protected override Task DoUpdate(IObjectParameter? parameter)
    {
        Journal.Add("view update");
        return Task.CompletedTask;
    }

    protected override void DoRelease() => Journal.Add("view release");
}

public sealed class PlainPresenter : PresenterBase<TestModel, RecordingView>
{
    public TestModel? Model => _model;
}

/// <summary>A typed presenter whose set-up and entry note what they can see before and after their first wait.</summary>
public sealed class TypedPresenter : PresenterBase<TestModel, RecordingView, StageParameter>
{
    public List<string> Journal { get; set; } = new();

    public List<TestModel?> ModelsSeenAtStart { get; } = new();

    public List<TestModel?> ModelsSeenAfterWait { get; } = new();

    public List<int?> Values { get; } = new();

    public TestModel? Model => _model;

    /// <summary>Frames the typed set-up waits; 0 completes at once.</summary>
    public int SetupFrames { get; set; } = 1;

    public bool FailSetup { get; set; }

    protected override async Task DoSetup(StageParameter? parameter)
    {
        Journal.Add("typed setup");
        ModelsSeenAtStart.Add(_model);
        Values.Add(parameter?.Value);
        await Wait.Frames(SetupFrames);
        if (FailSetup) throw new InvalidOperationException("typed setup failed");
        ModelsSeenAfterWait.Add(_model);
        Journal.Add("typed setup done");
    }

    protected override Task DoEntry(StageParameter? parameter)
    {
        Journal.Add("typed entry");
        Values.Add(parameter?.Value);
        return Task.CompletedTask;
    }

    protected override Task DoUpdate(StageParameter? parameter)
    {
        Journal.Add("typed update");
        Values.Add(parameter?.Value);
        return Task.CompletedTask;
    }
}
