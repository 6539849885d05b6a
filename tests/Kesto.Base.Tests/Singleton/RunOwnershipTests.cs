/*
 * Checks that singletons, services and the quitting state belong to the current EngineHost. Each
 * test starts two hosts, one after the other or overlapping, and reads the same static Instance
 * property under them. Starting a host makes it the current one, even while an earlier host is
 * still alive.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Singleton;

/// <summary>Each engine runtime is one run of the application: nothing a singleton kept in one shows in the next.</summary>
public class RunOwnershipTests
{
    public sealed class Cache : SingletonClass<Cache>
    {
    }

    public sealed class Keeper : SingletonBehaviour<Keeper>
    {
        public override bool IsDontDestroy => true;
    }

    public interface IProbe : IService
    {
    }

    public sealed class Probe : IProbe, IDisposable
    {
        public bool IsDisposed { get; private set; }

        public Type GetServiceType() => typeof(IProbe);

        public void Dispose() => IsDisposed = true;
    }

    [Fact]
    public void A_plain_singleton_is_one_per_run()
    {
        // Declared outside the using blocks so that the first run's instance can be compared after
        // its host is gone.
        Cache first;
        using (new EngineHost())
        {
            first = Cache.Instance;
            Assert.Same(first, Cache.Instance);
        }
        using (new EngineHost())
        {
            Assert.NotSame(first, Cache.Instance);
        }
    }

    [Fact]
    public void Services_of_an_earlier_run_are_not_found_and_are_disposed_when_the_next_run_reaches_the_locator()
    {
        var probe = new Probe();
        using (new EngineHost())
        {
            ServiceLocator.Instance.RegisterService<IProbe>(probe);
            Assert.True(ServiceLocator.Instance.HasService<IProbe>());
        }
        using (new EngineHost())
        {
            // Reaching the locator in the new run is what disposes the earlier run's services, so
            // this line must come before the IsDisposed check.
            Assert.False(ServiceLocator.Instance.HasService<IProbe>());
            Assert.True(probe.IsDisposed);
        }
    }

    [Fact]
    public void A_component_singleton_of_a_run_that_is_still_alive_is_not_handed_to_the_next_one()
    {
        using var first = new EngineHost();
        // The first host stays alive, so this component does too; checking that it is alive would
        // not be enough to reject it in the second run.
        var old = Keeper.Instance!;
        using var second = new EngineHost();

        var current = Keeper.Instance;

        Assert.True(old.IsAlive);
        Assert.NotNull(current);
        Assert.NotSame(old, current);
    }

    [Fact]
    public void The_quit_of_one_run_does_not_mark_the_next_as_quitting_even_when_it_comes_later()
    {
        var first = new EngineHost();
        // Creates the component in the first run, so that there is one to receive the quit notice
        // later.
        Assert.NotNull(Keeper.Instance);
        using var second = new EngineHost();

        // The first run quits while the second is current: its components get the quit notice now.
        first.Dispose();

        Assert.NotNull(Keeper.Instance);
        Assert.DoesNotContain("safe check instance", second.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_run_that_quit_leaves_no_quitting_flag_behind()
    {
        using (var first = new EngineHost())
        {
            Assert.NotNull(Keeper.Instance);
            first.Runtime.Shutdown();
            // After Shutdown, while this run is still current, Instance gives null instead of
            // creating a new component.
            Assert.Null(Keeper.Instance);
        }
        using var second = new EngineHost();
        Assert.NotNull(Keeper.Instance);
    }
}
