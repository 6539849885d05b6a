using Scrawlkin.Engine.Tasks;

namespace Kesto.Base;

/// <summary>
/// Frame waits that end normally when cancelled, for sequences whose owner stops them. Other failures (a
/// predicate that throws) still fail the wait. The engine checks every wait at its async-continuation point,
/// the one timing callers use, so there is no timing to choose.
/// </summary>
public static class Yield
{
    public static Task WaitFrameWithoutCanceledException(int frame, CancellationToken cancellationToken = default) =>
        cancellationToken.IsCancellationRequested ? Task.CompletedTask : IgnoringCancellation(Wait.Frames(frame, cancellationToken));

    /// <summary>Game time in ms, scaled by the time scale unless <paramref name="ignoreTimeScale"/>.</summary>
    public static Task DelayWithoutCanceledException(int millisecondsDelay, bool ignoreTimeScale = false, CancellationToken cancellationToken = default) =>
        cancellationToken.IsCancellationRequested ? Task.CompletedTask : IgnoringCancellation(Wait.Delay(millisecondsDelay, ignoreTimeScale, cancellationToken));

    public static Task WaitWhileWithoutCanceledException(Func<bool> predicate, CancellationToken cancellationToken = default) =>
        cancellationToken.IsCancellationRequested ? Task.CompletedTask : IgnoringCancellation(Wait.While(predicate, cancellationToken));

    public static Task WaitUntilWithoutCanceledException(Func<bool> predicate, CancellationToken cancellationToken = default) =>
        cancellationToken.IsCancellationRequested ? Task.CompletedTask : IgnoringCancellation(Wait.Until(predicate, cancellationToken));

    private static Task IgnoringCancellation(Task wait)
    {
        if (wait.IsCompletedSuccessfully) return wait;
        return wait.ContinueWith(
            static finished =>
            {
                // Rethrows the wait's own failure unwrapped; a cancelled wait falls through as success.
                if (finished.IsFaulted) finished.GetAwaiter().GetResult();
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
