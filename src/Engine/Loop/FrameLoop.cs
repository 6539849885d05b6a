using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Loop;

/// <summary>
/// Runs one frame: input events, physics, update, async continuations, animation, late update, render, then the
/// end-of-frame work (destroys, scene loads, quitting, writing the settings changed in the frame).
/// </summary>
public sealed class FrameLoop
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly List<IFrameSystem>[] _phases;
    private readonly GameTime _time;
    private readonly Action _endOfFrame;
    private readonly Logger _log;

    internal FrameLoop(GameTime time, Action endOfFrame, Logger log)
    {
        _time = time;
        _endOfFrame = endOfFrame;
        _log = log;
        _phases = new List<IFrameSystem>[PhaseCount];
        for (var i = 0; i < PhaseCount; i++) _phases[i] = new List<IFrameSystem>();
    }

    /// <summary>Adds work to a phase; it runs after the work already there.</summary>
    public void Add(FramePhase phase, IFrameSystem system) => _phases[(int)phase].Add(system);

    public void Remove(FramePhase phase, IFrameSystem system) => _phases[(int)phase].Remove(system);

    /// <summary>True from the start of a frame to the end of its end-of-frame work.</summary>
    public bool IsRunningFrame { get; private set; }

    public void RunFrame(float unscaledDeltaTime)
    {
        if (IsRunningFrame) throw new InvalidOperationException("A frame cannot be run from inside a frame");
        IsRunningFrame = true;
        try
        {
            _time.BeginFrame(unscaledDeltaTime);
            for (var phase = 0; phase < PhaseCount; phase++)
            {
                var systems = _phases[phase];
                for (var i = 0; i < systems.Count; i++) Run(systems[i], (FramePhase)phase);
            }
            _endOfFrame();
        }
        finally
        {
            IsRunningFrame = false;
        }
    }

    // A failure in one system must not take down the frame, or the game: it is logged and the frame goes on.
    private void Run(IFrameSystem system, FramePhase phase)
    {
        try
        {
            system.Run();
        }
        catch (Exception exception)
        {
            _log.Error($"{system.GetType().Name} failed in the {phase} phase: {exception}");
        }
    }
}
