namespace Scrawlkin.Engine.Loop;

/// <summary>The phases of one frame, in the order they run.</summary>
public enum FramePhase
{
    Input,
    Update,
    AsyncContinuations,
    LateUpdate,
    Render,
}
