namespace Scrawlkin;

/// <summary>The game stopped moving while the bot waited for <paramref name="awaited"/>.</summary>
public sealed class AutoplayStalledException(string awaited, float idleSeconds)
    : Exception(FormattableString.Invariant($"nothing moved for {idleSeconds:0} s while waiting for {awaited}"));
