using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Tasks;

/// <summary>
/// The main thread's synchronisation context: posted continuations wait in a queue that the loop drains
/// once per frame at the async-continuation point. Work posted while draining runs on the next frame,
/// so a yielding loop can never stall a frame.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext, IFrameSystem
{
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly object _gate = new();
    private readonly Logger _log;
    private readonly int _mainThreadId;

    public FrameSynchronizationContext(Logger log)
    {
        _log = log;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate) _queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(_ => { try { d(state); } finally { done.Set(); } }, null);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    public void Run()
    {
        int pending;
        lock (_gate) pending = _queue.Count;
        for (var i = 0; i < pending; i++)
        {
            (SendOrPostCallback Callback, object? State) work;
            lock (_gate) work = _queue.Dequeue();
            try
            {
                work.Callback(work.State);
            }
            catch (Exception exception)
            {
                _log.Error($"Unhandled failure in a continuation: {exception}");
            }
        }
    }
}
