using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Tasks;

/// <summary>
/// Frame-driven waits. Each completes at the async-continuation point of the frame in which its moment
/// comes, and ends cancelled when its token is cancelled first. Nothing here touches the thread pool.
/// </summary>
public static class Wait
{
    /// <summary>Waits <paramref name="milliseconds"/> of game time (scaled by the time scale unless <paramref name="ignoreTimeScale"/>).</summary>
    public static Task Delay(int milliseconds, bool ignoreTimeScale = false, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        if (milliseconds <= 0) return Task.CompletedTask;
        var runtime = EngineRuntime.Require();
        var time = runtime.Time;
        var now = ignoreTimeScale ? time.UnscaledTimeAsDouble : time.TimeAsDouble;
        return runtime.Waits.Add(new DelayWait(time, now + milliseconds / 1000.0, ignoreTimeScale), cancellationToken);
    }

    public static Task NextFrame(CancellationToken cancellationToken = default) => Frames(1, cancellationToken);

    /// <summary>Completes at the continuation point <paramref name="count"/> frames after the current one.</summary>
    public static Task Frames(int count, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        if (count <= 0) return Task.CompletedTask;
        var runtime = EngineRuntime.Require();
        return runtime.Waits.Add(new FramesWait(runtime.Time, runtime.Time.FrameCount + count), cancellationToken);
    }

    /// <summary>Completes once <paramref name="condition"/> holds, checking it once per frame from the next check on.</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancellationToken = default) =>
        Condition(condition, true, cancellationToken);

    /// <summary>Completes once <paramref name="condition"/> stops holding, checking it once per frame from the next check on.</summary>
    public static Task While(Func<bool> condition, CancellationToken cancellationToken = default) =>
        Condition(condition, false, cancellationToken);

    /// <summary>Completes when every task has completed and fails if any failed; stops waiting, cancelled, when the token is cancelled.</summary>
    public static Task All(IEnumerable<Task> tasks, CancellationToken cancellationToken = default)
    {
        var list = tasks as IReadOnlyCollection<Task> ?? tasks.ToList();
        if (list.All(static t => t.IsCompletedSuccessfully)) return Task.CompletedTask;
        var all = Task.WhenAll(list);
        return cancellationToken.CanBeCanceled ? all.WaitAsync(cancellationToken) : all;
    }

    public static Task All(params Task[] tasks) => All((IEnumerable<Task>)tasks);

    private static Task Condition(Func<bool> condition, bool expected, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        return EngineRuntime.Require().Waits.Add(new ConditionWait(condition, expected), cancellationToken);
    }
}
