using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Tasks;

/// <summary>
/// Checks the pending waits once per frame. A wait that comes due completes on the spot, so its
/// continuation runs inside this phase; waits begun by those continuations are first checked next frame.
/// </summary>
internal sealed class FrameWaitRunner : IFrameSystem
{
    private readonly List<FrameWait> _waits = new();

    public Task Add(FrameWait wait, CancellationToken cancellationToken)
    {
        wait.ObserveCancellation(cancellationToken);
        if (!wait.IsFinished) _waits.Add(wait);
        return wait.Task;
    }

    public void Run()
    {
        var count = _waits.Count;
        for (var i = 0; i < count; i++)
        {
            var wait = _waits[i];
            if (wait.IsFinished) continue;
            bool due;
            try
            {
                due = wait.IsDue();
            }
            catch (Exception exception)
            {
                wait.Fail(exception);
                continue;
            }
            if (due) wait.Complete();
        }
        _waits.RemoveAll(static w => w.IsFinished);
    }
}
