using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.App.Tests;

/// <summary>Runs test steps at given frames of a real run, from the update phase.</summary>
public sealed class FrameScript : IFrameSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<(int Frame, Action Step)> _steps = new();
    private readonly List<(Func<bool> Condition, Action Step)> _conditions = new();
    private int _next;

    public FrameScript(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Loop.Add(FramePhase.Update, this);
    }

    /// <summary>
    /// Several steps may share a frame and run in the order added. A running step may add more.
    /// </summary>
    public FrameScript At(int frame, Action step)
    {
        if (_steps.Count > 0 && frame < _steps[^1].Frame) throw new ArgumentException("Steps go in frame order", nameof(frame));
        _steps.Add((frame, step));
        return this;
    }

    /// <summary>Runs <paramref name="step"/> once, at the first frame from now on at which <paramref name="condition"/> holds.</summary>
    public FrameScript When(Func<bool> condition, Action step)
    {
        _conditions.Add((condition, step));
        return this;
    }

    public void Run()
    {
        while (_next < _steps.Count && _steps[_next].Frame == _runtime.Time.FrameCount) _steps[_next++].Step();
        for (var i = 0; i < _conditions.Count; i++)
        {
            if (!_conditions[i].Condition()) continue;
            var step = _conditions[i].Step;
            _conditions.RemoveAt(i--);
            step();
        }
    }
}
