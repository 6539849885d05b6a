namespace Kesto.Base;

public static class TaskExtensions
{
    /// <summary>Completes when every task has completed; fails if any failed.</summary>
    public static Task WhenAll(this IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    /// <summary>The results in the order of the tasks, once every task has completed.</summary>
    public static Task<T[]> WhenAll<T>(this IEnumerable<Task<T>> tasks) => Task.WhenAll(tasks);
}
