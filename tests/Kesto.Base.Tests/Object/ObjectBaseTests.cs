/*
 * Specifies the stage contract of ObjectBase: Initialize, StartState and UpdateState each run a Do
 * stage, wait for it, then start an On notification whose outcome the caller does not see.
 * LifecycleProbe supplies steps with a chosen behaviour and writes them to a journal. The theories
 * apply one check to several stages, using the names in Stages and the dispatch in Run. Steps that
 * wait make progress only when the host's driver runs frames.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Object;

public class ObjectBaseTests
{
    /// <summary>
    /// Each row holds a public method name and the journal names of its Do and On steps. The last
    /// two must match the strings LifecycleProbe writes.
    /// </summary>
    public static TheoryData<string, string, string> Stages => new()
    {
        { nameof(ObjectBase.Initialize), "DoSetup", "OnInitialize" },
        { nameof(ObjectBase.StartState), "DoEntry", "OnStartState" },
        { nameof(ObjectBase.UpdateState), "DoUpdate", "OnUpdateState" },
    };

    private static LifecycleProbe NewProbe(StepBehaviour doStage, StepBehaviour on = StepBehaviour.Synchronous)
    {
        var probe = new SceneObject("probe").AddComponent<LifecycleProbe>();
        probe.Do = doStage;
        probe.On = on;
        return probe;
    }

    /// <summary>
    /// A name that matches neither of the first two cases runs UpdateState, so a new stage needs
    /// its own case here or its rows would test the wrong method.
    /// </summary>
    private static Task Run(LifecycleProbe probe, string stage) => stage switch
    {
        nameof(ObjectBase.Initialize) => probe.Initialize(),
        nameof(ObjectBase.StartState) => probe.StartState(),
        _ => probe.UpdateState(),
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_waits_for_its_do_stage_then_starts_its_notification_without_waiting_for_it(string stage, string doStage, string notification)
    {
        using var host = new EngineHost();
        // The notification never completes. If the stage waited for it, the RunUntil below could
        // not finish within its five frames.
        var probe = NewProbe(StepBehaviour.TwoFrames, on: StepBehaviour.Forever);

        var task = Run(probe, stage);
        // One frame into a two-frame wait, the Do stage has started but not finished, and the
        // notification must not have started.
        host.Driver.RunFrames(1);
        Assert.False(task.IsCompleted);
        Assert.Equal([doStage], probe.Journal);

        host.Driver.RunUntil(task, maxFrames: 5);
        Assert.Equal([doStage, doStage + " done", notification], probe.Journal);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_do_stage_that_completes_synchronously_completes_the_whole_stage_inside_the_call(string stage, string doStage, string notification)
    {
        using var host = new EngineHost();
        var probe = NewProbe(StepBehaviour.Synchronous, on: StepBehaviour.Forever);

        var task = Run(probe, stage);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal([doStage, notification], probe.Journal);
        // Just the Initialize row expects true; entry and refresh leave the flag false.
        Assert.Equal(stage == nameof(ObjectBase.Initialize), probe.IsInitialized);
    }

    [Fact]
    public void IsInitialized_turns_true_only_once_set_up_has_finished_and_stays_true_over_later_set_ups()
    {
        using var host = new EngineHost();
        var probe = NewProbe(StepBehaviour.TwoFrames);
        Assert.False(probe.IsInitialized);

        var first = probe.Initialize();
        host.Driver.RunFrames(1);
        Assert.False(probe.IsInitialized);
        host.Driver.RunUntil(first, maxFrames: 5);
        Assert.True(probe.IsInitialized);

        probe.Do = StepBehaviour.FailsAfterAFrame;
        var second = probe.Initialize();
        // The flag is checked while the second set-up is pending and again after it has failed, so
        // neither starting nor failing resets it.
        Assert.True(probe.IsInitialized);
        host.Driver.RunUntil(() => second.IsCompleted, maxFrames: 5);
        Assert.Same(LifecycleProbe.Failure, second.Exception!.InnerException);
        Assert.True(probe.IsInitialized);
        // The failed second set-up adds its start entry but no "done" and no second OnInitialize.
        Assert.Equal(["DoSetup", "DoSetup done", "OnInitialize", "DoSetup"], probe.Journal);
    }

    [Theory]
    [InlineData(nameof(ObjectBase.Initialize), StepBehaviour.ThrowsAtOnce)]
    [InlineData(nameof(ObjectBase.Initialize), StepBehaviour.FailsAfterAFrame)]
    [InlineData(nameof(ObjectBase.StartState), StepBehaviour.ThrowsAtOnce)]
    [InlineData(nameof(ObjectBase.StartState), StepBehaviour.FailsAfterAFrame)]
    [InlineData(nameof(ObjectBase.UpdateState), StepBehaviour.ThrowsAtOnce)]
    [InlineData(nameof(ObjectBase.UpdateState), StepBehaviour.FailsAfterAFrame)]
    public void A_failing_do_stage_fails_the_stage_with_its_error_and_starts_no_notification(string stage, StepBehaviour failure)
    {
        using var host = new EngineHost();
        var probe = NewProbe(failure);

        var task = Run(probe, stage);
        // With ThrowsAtOnce the task is complete before any frame; FailsAfterAFrame needs the
        // driver. The same assertions then serve both.
        host.Driver.RunUntil(() => task.IsCompleted, maxFrames: 5);

        Assert.True(task.IsFaulted);
        Assert.Same(LifecycleProbe.Failure, task.Exception!.InnerException);
        Assert.False(probe.IsInitialized);
        // The one entry is the Do step; a started notification would have added a second.
        Assert.Single(probe.Journal);
    }

    [Theory]
    [InlineData(StepBehaviour.ThrowsAtOnce)]
    [InlineData(StepBehaviour.FailsAfterAFrame)]
    public void A_failing_notification_never_reaches_the_caller_and_is_logged(StepBehaviour failure)
    {
        using var host = new EngineHost();
        var probe = NewProbe(StepBehaviour.Synchronous, on: failure);

        var task = probe.Initialize();
        // Gives FailsAfterAFrame time to fail, since its exception comes only after a one-frame
        // wait.
        host.Driver.RunFrames(3);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(probe.IsInitialized);
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("probe failure", error.Message);
    }

    [Fact]
    public void Release_runs_the_release_stage_each_time_and_leaves_the_flag_alone()
    {
        using var host = new EngineHost();
        var probe = NewProbe(StepBehaviour.Synchronous);
        probe.Initialize();

        probe.Release();
        probe.Release();

        // Release has no guard against repetition: two calls give two DoRelease entries.
        Assert.Equal(["DoSetup", "OnInitialize", "DoRelease", "DoRelease"], probe.Journal);
        Assert.True(probe.IsInitialized);
    }

    /// <summary>
    /// Overrides nothing, so the measurement covers the base class alone, without the journal that
    /// LifecycleProbe fills.
    /// </summary>
    private sealed class Plain : ObjectBase;

    [Fact]
    public void Stages_that_complete_at_once_allocate_nothing()
    {
        using var host = new EngineHost();
        var plain = new SceneObject("plain").AddComponent<Plain>();
        // These calls come before the measurement so that one-time costs of a first call are not
        // counted.
        plain.Initialize();
        plain.StartState();
        plain.UpdateState();

        // The counter covers the current thread only, so allocations on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            plain.Initialize();
            plain.StartState();
            plain.UpdateState();
            plain.Release();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
