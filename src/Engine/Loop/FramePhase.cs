namespace Scrawlkin.Engine.Loop;

/// <summary>The phases of one frame, in the order they run.</summary>
public enum FramePhase
{
    Input,
    /// <summary>Trigger contacts are found and delivered.</summary>
    Physics,
    Update,
    AsyncContinuations,
    /// <summary>Animators advance, fire their events and pose their rigs.</summary>
    Animation,
    LateUpdate,
    Render,
}
