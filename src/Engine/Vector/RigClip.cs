namespace Scrawlkin.Engine.Vector;

/// <param name="Length">Seconds, positive.</param>
public sealed record RigClip(string Name, float Length, IReadOnlyList<RigCurve> Curves, IReadOnlyList<RigEvent> Events);
