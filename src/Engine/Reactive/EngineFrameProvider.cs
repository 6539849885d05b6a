using R3;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Reactive;

/// <summary>
/// Ticks R3's per-frame work items from one phase of the loop, so EveryUpdate and frame timers follow the game's frames.
/// Items registered during a tick start on the next frame.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider, IFrameSystem
{
    private readonly GameTime _time;
    private readonly object _gate = new();
    private IFrameRunnerWorkItem?[] _items = new IFrameRunnerWorkItem?[16];
    private int _count;

    public EngineFrameProvider(GameTime time) => _time = time;

    public override long GetFrameCount() => _time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_gate)
        {
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            _items[_count++] = callback;
        }
    }

    public void Run()
    {
        // Held for the whole tick so that a registration from another thread cannot resize the array under it.
        lock (_gate) Tick();
    }

    private void Tick()
    {
        var count = _count;
        long frame = _time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var item = _items[i];
            if (item is null) continue;
            bool keep;
            try
            {
                keep = item.MoveNext(frame);
            }
            catch (Exception exception)
            {
                ObservableSystem.GetUnhandledExceptionHandler()(exception);
                keep = false;
            }
            if (!keep) _items[i] = null;
        }
        Compact();
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
            if (_items[i] is { } item) _items[kept++] = item;
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
    }
}
