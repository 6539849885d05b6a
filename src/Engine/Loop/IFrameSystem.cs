namespace Scrawlkin.Engine.Loop;

/// <summary>Work that the loop runs once per frame in the phase it was added to.</summary>
public interface IFrameSystem
{
    void Run();
}
