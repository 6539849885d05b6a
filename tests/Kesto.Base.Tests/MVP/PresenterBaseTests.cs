/*
 * Checks how a presenter drives its model and its view through set-up, entry, refresh and release.
 * Tests build a presenter and a RecordingView on scene objects inside an EngineHost, call a stage,
 * then compare journals, recorded parameters and the returned tasks. Stages that wait for frames
 * move on only when the test runs the host's driver, so such tests call RunFrames or RunUntil
 * before the final assertions. Where presenter and view are given the same journal list, the order
 * of their steps can be compared directly.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.MVP;

public class PresenterBaseTests
{
    private static (P Presenter, RecordingView View) Build<P>() where P : PresenterBase<TestModel, RecordingView>, new()
    {
        var presenterObject = new SceneObject("presenter");
        var view = new SceneObject("view", presenterObject.Transform).AddComponent<RecordingView>();
        var presenter = presenterObject.AddComponent<P>();
        // The view has to be assigned before a stage is called; without one, Initialize and
        // StartState return tasks that failed with InvalidOperationException.
        presenter.View = view;
        return (presenter, view);
    }

    [Fact]
    public void Each_set_up_creates_a_new_model_and_sets_up_the_view_with_the_same_parameter()
    {
        using var host = new EngineHost();
        var (presenter, view) = Build<PlainPresenter>();
        var parameter = new StageParameter { Value = 1 };
        Assert.Null(presenter.Model);

        var first = presenter.Initialize(parameter);
        var firstModel = presenter.Model;
        var second = presenter.Initialize(parameter);

        // The view's SetupFrames is 0 here, so both set-ups finish inside their calls and no frame
        // has to be run.
        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        Assert.NotNull(firstModel);
        Assert.NotNull(presenter.Model);
        Assert.NotSame(firstModel, presenter.Model);
        // The second set-up is not skipped although the presenter is already initialized: two
        // calls give two pairs of view entries.
        Assert.Equal(["view setup", "view setup done", "view setup", "view setup done"], view.Journal);
        Assert.All(view.Parameters, p => Assert.Same(parameter, p));
        Assert.True(presenter.IsInitialized);
        Assert.True(view.IsInitialized);
    }

    [Fact]
    public void Set_up_completes_only_when_the_view_has_been_set_up()
    {
        using var host = new EngineHost();
        var (presenter, view) = Build<PlainPresenter>();
        view.SetupFrames = 3;

        var task = presenter.Initialize();
        // The view waits three frames, so after two of them the presenter's task must still be
        // pending. A presenter that did not wait for its view would already be done.
        host.Driver.RunFrames(2);
        Assert.False(task.IsCompleted);
        Assert.False(presenter.IsInitialized);

        host.Driver.RunUntil(task, maxFrames: 3);
        Assert.True(presenter.IsInitialized);
        Assert.True(view.IsInitialized);
    }

    [Fact]
    public void Entry_reaches_the_view_but_refresh_and_release_stay_with_the_presenter()
    {
        using var host = new EngineHost();
        var (presenter, view) = Build<PlainPresenter>();
        var parameter = new StageParameter();
        presenter.Initialize();
        // Set-up has already written to the journal. Clearing it leaves just what the later stages
        // add; Parameters is not cleared, which is why its last item is read below.
        view.Journal.Clear();

        presenter.StartState(parameter);
        presenter.UpdateState(parameter);
        presenter.Release();

        // RecordingView would also write "view update" and "view release" if those stages were
        // passed on, so a single entry shows they were not.
        Assert.Equal(["view entry"], view.Journal);
        Assert.Same(parameter, view.Parameters[^1]);
    }

    [Fact]
    public void A_presenter_without_a_view_fails_its_set_up_and_entry()
    {
        using var host = new EngineHost();
        var presenter = new SceneObject("presenter").AddComponent<PlainPresenter>();

        var setup = presenter.Initialize();
        var entry = presenter.StartState();

        // The failure comes back in the task and is not thrown by the call. Task.Exception is an
        // AggregateException, so the real error is its inner one.
        Assert.IsType<InvalidOperationException>(setup.Exception!.InnerException);
        Assert.IsType<InvalidOperationException>(entry.Exception!.InnerException);
        Assert.False(presenter.IsInitialized);
    }

    [Fact]
    public void The_typed_set_up_starts_before_the_model_and_the_view_and_sees_the_model_only_after_its_first_wait()
    {
        using var host = new EngineHost();
        var (presenter, view) = Build<TypedPresenter>();
        var journal = new List<string>();
        presenter.Journal = journal;
        view.Journal = journal;

        // The typed set-up waits one frame by default, so each Initialize needs the driver to
        // finish. The second starts only after the first is complete, which keeps the journal
        // order fixed.
        host.Driver.RunUntil(presenter.Initialize(new StageParameter { Value = 7 }), maxFrames: 5);
        var firstModel = presenter.Model;
        host.Driver.RunUntil(presenter.Initialize(new StageParameter { Value = 8 }), maxFrames: 5);

        Assert.Equal(
            ["typed setup", "view setup", "view setup done", "typed setup done", "typed setup", "view setup", "view setup done", "typed setup done"],
            journal);
        // The second set-up's synchronous start still sees the first model; the new one comes right after.
        Assert.Equal([null, firstModel], presenter.ModelsSeenAtStart);
        // Each set-up sees its own model after the wait: the first goes from null to firstModel,
        // the second from firstModel to the new one.
        Assert.Equal([firstModel, presenter.Model], presenter.ModelsSeenAfterWait);
        Assert.NotSame(firstModel, presenter.Model);
        Assert.Equal([7, 8], presenter.Values);
    }

    [Fact]
    public void The_typed_set_up_is_waited_for_even_when_the_view_is_ready_at_once()
    {
        using var host = new EngineHost();
        var (presenter, _) = Build<TypedPresenter>();
        // The view still takes 0 frames, so the typed set-up alone can hold the task back.
        presenter.SetupFrames = 3;

        var task = presenter.Initialize();
        host.Driver.RunFrames(2);
        Assert.False(task.IsCompleted);

        host.Driver.RunUntil(task, maxFrames: 3);
        Assert.True(presenter.IsInitialized);
    }

    [Fact]
    public void A_failing_typed_set_up_fails_the_stage_although_the_view_was_set_up()
    {
        using var host = new EngineHost();
        var (presenter, view) = Build<TypedPresenter>();
        presenter.FailSetup = true;

        var task = presenter.Initialize();
        // Waits for completion by a condition, which a failed task also meets; the assertions then
        // look at how it ended.
        host.Driver.RunUntil(() => task.IsCompleted, maxFrames: 5);

        Assert.True(task.IsFaulted);
        Assert.Equal("typed setup failed", task.Exception!.InnerException!.Message);
        // The view's finished set-up is not undone, so the view counts as initialized while its
        // presenter does not.
        Assert.True(view.IsInitialized);
        Assert.False(presenter.IsInitialized);
    }

    [Fact]
    public void The_typed_entry_starts_before_the_view_entry_and_refresh_goes_only_to_the_typed_stage()
    {
        using var host = new EngineHost();
        var (presenter, view) = Build<TypedPresenter>();
        presenter.SetupFrames = 0;
        var journal = new List<string>();
        presenter.Journal = journal;
        view.Journal = journal;

        presenter.StartState(new StageParameter { Value = 1 });
        presenter.UpdateState(new StageParameter { Value = 2 });
        presenter.UpdateState(null);

        // Entry and refresh run here without a set-up before them. No "view update" appears,
        // although the view would record one.
        Assert.Equal(["typed entry", "view entry", "typed update", "typed update"], journal);
        // A null parameter reaches the typed stage as null, and parameter?.Value then records null
        // as the third value.
        Assert.Equal([1, 2, null], presenter.Values);
    }

    [Fact]
    public void A_parameter_of_another_type_fails_set_up_before_any_model_or_view_work()
    {
        using var host = new EngineHost();
        var (presenter, view) = Build<TypedPresenter>();

        var task = presenter.Initialize(new OtherStageParameter());

        // No frame is run before this check: the cast has already failed when Initialize returns.
        Assert.IsType<InvalidCastException>(task.Exception!.InnerException);
        Assert.Null(presenter.Model);
        Assert.Empty(view.Journal);
        Assert.Empty(presenter.Journal);
    }

    /// <summary>
    /// Implements the interface, so it compiles as an argument of the untyped Initialize, but it
    /// cannot be cast to StageParameter.
    /// </summary>
    private sealed class OtherStageParameter : IObjectParameter;
}
