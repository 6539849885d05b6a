namespace Scrawlkin.Engine.Vector;

/// <param name="Time">Seconds from the start of the clip.</param>
public readonly record struct RigKey(float Time, float Value);
