/*
 * Covers two groups of extensions: IsNullOrEmpty on collections and arrays, and WhenAll on
 * sequences of tasks. The task tests need an engine host, because Wait.Frames completes only as
 * the host's driver runs frames.
 */
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Extension;

public class CollectionAndTaskExtensionsTests
{
    [Fact]
    public void A_collection_or_array_is_null_or_empty_when_absent_or_without_entries()
    {
        // An extension method can be called on a null reference, so this reaches the check instead
        // of throwing.
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.False(new List<int> { 0 }.IsNullOrEmpty());
        Assert.True(new Dictionary<string, int>().IsNullOrEmpty());
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<string>().IsNullOrEmpty());
        // A null element still counts as an entry.
        Assert.False(new string?[] { null }.IsNullOrEmpty());
    }

    [Fact]
    public void WhenAll_completes_after_the_last_task_and_keeps_the_results_in_input_order()
    {
        using var host = new EngineHost();
        // The slower task comes first in the input, so results gathered in order of completion
        // would come out reversed.
        var slow = Later(3, "slow");
        var fast = Later(1, "fast");
        var all = new[] { slow, fast }.WhenAll();
        var plain = new Task[] { Wait.Frames(1), Wait.Frames(3) }.WhenAll();

        host.Driver.RunFrames(2);
        Assert.True(fast.IsCompleted);
        Assert.False(all.IsCompleted || plain.IsCompleted);

        // Two frames have passed, so the single extra frame allowed here is exactly the third one
        // that slow needs.
        Assert.Equal(["slow", "fast"], host.Driver.RunUntil(all, maxFrames: 1));
        Assert.True(plain.IsCompletedSuccessfully);
    }

    [Fact]
    public void WhenAll_fails_when_any_task_fails()
    {
        using var host = new EngineHost();
        var failure = new InvalidOperationException("one failed");
        var all = new[] { Later(2, "fine"), Task.FromException<string>(failure) }.WhenAll();
        var plain = new[] { Wait.Frames(2), Task.FromException(failure) }.WhenAll();

        // Three frames outlast the two-frame tasks, so WhenAll may wait for them before it reports
        // the failure.
        host.Driver.RunFrames(3);

        // Task.Exception wraps failures in an AggregateException, so the original is found one
        // level down.
        Assert.Same(failure, all.Exception!.InnerException);
        Assert.Same(failure, plain.Exception!.InnerException);
    }

    private static async Task<string> Later(int frames, string result)
    {
        await Wait.Frames(frames);
        return result;
    }
}
