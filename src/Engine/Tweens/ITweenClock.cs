namespace Scrawlkin.Engine.Tweens;

/// <summary>The times tweens are sampled against, in seconds.</summary>
public interface ITweenClock
{
    /// <summary>Game time, affected by time scale and pause.</summary>
    double Time { get; }

    /// <summary>Real time, for tweens that must run while the game is slowed or paused.</summary>
    double UnscaledTime { get; }
}
