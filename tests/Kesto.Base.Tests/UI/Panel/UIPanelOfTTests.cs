/*
 * Checks that a panel typed by its parameter passes the general parameter given to Initialize,
 * Prepare and Activate on to its typed hooks. The test panel logs each hook with the text it
 * received, so one list shows both the order of stages and the values.
 */
using Kesto.Base.UI;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.UI.Panel;

public class UIPanelOfTTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed record Greeting(string Text) : IUIPanelParameter;

    /// <summary>
    /// A valid panel parameter that is not a Greeting, so it compiles as an argument and fails only
    /// at the cast.
    /// </summary>
    public sealed record Other : IUIPanelParameter;

    public sealed class GreetingPanel : UIPanel<Greeting>
    {
        public readonly List<string> Seen = new();

        protected override Task DoSetup(Greeting? parameter) => Note("setup", parameter);

        /// <summary>
        /// Reports ready only when given a parameter, so the test can also see that the hook's
        /// result comes back through Prepare.
        /// </summary>
        protected override Task<bool> DoPrepare(Greeting? parameter)
        {
            Seen.Add("prepare " + (parameter?.Text ?? "none"));
            return Task.FromResult(parameter is not null);
        }

        protected override Task DoEntry(Greeting? parameter) => Note("entry", parameter);

        private Task Note(string stage, Greeting? parameter)
        {
            Seen.Add(stage + " " + (parameter?.Text ?? "none"));
            return Task.CompletedTask;
        }
    }

    [Fact]
    public void Each_stage_receives_the_parameter_as_its_type_and_none_stays_none()
    {
        var panel = new PanelStage<GreetingPanel>(background: false, ui: false).Panel;

        _host.Driver.RunUntil(panel.Initialize(new Greeting("hello")), maxFrames: 5);
        // Null is a legal parameter: it reaches the hook as null and is logged as "none", without
        // a cast failure.
        var ready = _host.Driver.RunUntil(panel.Prepare(null), maxFrames: 5);
        _host.Driver.RunUntil(panel.Activate(new Greeting("welcome")), maxFrames: 5);

        Assert.False(ready);
        Assert.Equal(new[] { "setup hello", "prepare none", "entry welcome" }, panel.Seen);
    }

    [Fact]
    public void A_parameter_of_another_type_fails_the_stage_with_an_invalid_cast()
    {
        var panel = new PanelStage<GreetingPanel>(background: false, ui: false).Panel;

        // The failure arrives in the returned task, not as a throw from the call; Task.Exception
        // wraps it in an AggregateException, hence InnerException. No frame is run, so the task
        // must already have failed.
        Assert.IsType<InvalidCastException>(panel.Initialize(new Other()).Exception!.InnerException);
        Assert.IsType<InvalidCastException>(panel.Prepare(new Other()).Exception!.InnerException);
        // The cast fails before any hook of the panel runs.
        Assert.Empty(panel.Seen);
    }
}
