namespace Scrawlkin.Engine.Loop;

/// <summary>
/// Runs one frame: input events, update, async continuations, late update, render, then the
/// end-of-frame work (destroys, scene loads, quitting).
/// </summary>
public sealed class FrameLoop
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly List<IFrameSystem>[] _phases;
    private readonly GameTime _time;
    private readonly Action _endOfFrame;

    internal FrameLoop(GameTime time, Action endOfFrame)
    {
        _time = time;
        _endOfFrame = endOfFrame;
        _phases = new List<IFrameSystem>[PhaseCount];
        for (var i = 0; i < PhaseCount; i++) _phases[i] = new List<IFrameSystem>();
    }

    /// <summary>Adds work to a phase; it runs after the work already there.</summary>
    public void Add(FramePhase phase, IFrameSystem system) => _phases[(int)phase].Add(system);

    public void Remove(FramePhase phase, IFrameSystem system) => _phases[(int)phase].Remove(system);

    public void RunFrame(float unscaledDeltaTime)
    {
        _time.BeginFrame(unscaledDeltaTime);
        for (var phase = 0; phase < PhaseCount; phase++)
        {
            var systems = _phases[phase];
            for (var i = 0; i < systems.Count; i++) systems[i].Run();
        }
        _endOfFrame();
    }
}
