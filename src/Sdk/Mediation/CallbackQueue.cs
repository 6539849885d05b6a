using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// Callbacks waiting for a later frame, in the order they were posted, each no earlier than its moment of real
/// time. A failing callback is logged and does not keep the others from running.
/// </summary>
internal sealed class CallbackQueue
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    /// <param name="frame">The frame posting it: the callback runs on a later one.</param>
    /// <param name="at">Seconds of real time since start-up before which it does not run.</param>
    public void Post(int frame, double at, Action callback) => _entries.Add(new Entry(frame, at, callback));

    /// <summary>Runs every callback posted before <paramref name="frame"/> whose moment has come.</summary>
    public void RunDue(int frame, double now)
    {
        if (_entries.Count == 0) return;
        // Taken out first, so callbacks that post more never see the list change under them.
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Frame >= frame || entry.At > now) continue;
            _due.Add(entry);
            _entries.RemoveAt(i--);
        }
        foreach (var entry in _due) Run(entry.Callback);
        _due.Clear();
    }

    public static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception failure)
        {
            Log.Error($"Mediation: a callback failed: {failure}");
        }
    }

    private readonly record struct Entry(int Frame, double At, Action Callback);
}
