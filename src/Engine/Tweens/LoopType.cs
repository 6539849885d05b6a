namespace Scrawlkin.Engine.Tweens;

public enum LoopType
{
    /// <summary>Every loop plays from the start to the end.</summary>
    Restart,

    /// <summary>Odd loops play back from the end to the start.</summary>
    Yoyo,
}
