using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Tasks;

/// <summary>
/// The one place where failures of tasks nobody awaits are reported: call <see cref="Forget"/> on a task
/// you start and drop, and its failure becomes an error line in the log as soon as it happens.
/// </summary>
public static class DiscardedTaskExtensions
{
    public static void Forget(this Task task)
    {
        if (task.IsCompletedSuccessfully) return;
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }
        task.ContinueWith(static t => Report(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Starts a sequence that nobody awaits; its failure, even one thrown before it returns a task, goes to the log.</summary>
    public static void StartAndForget(Func<Task> start)
    {
        Task started;
        try
        {
            started = start();
        }
        catch (Exception exception)
        {
            started = Task.FromException(exception);
        }
        started.Forget();
    }

    internal static void Report(Task task)
    {
        if (!task.IsFaulted) return; // cancellation is how sequences are meant to stop
        var failure = task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
        ReportFailure(failure);
    }

    internal static void ReportFailure(Exception failure) => Log.Error($"Unobserved task failure: {failure}");
}
