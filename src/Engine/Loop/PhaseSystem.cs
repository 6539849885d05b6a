namespace Scrawlkin.Engine.Loop;

/// <summary>Adapts a method to a frame system.</summary>
public sealed class PhaseSystem : IFrameSystem
{
    private readonly Action _run;

    public PhaseSystem(Action run) => _run = run;

    public void Run() => _run();
}
