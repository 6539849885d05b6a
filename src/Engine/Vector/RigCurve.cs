using Scrawlkin.Engine.Animation;

namespace Scrawlkin.Engine.Vector;

/// <param name="Keys">At least one, in strictly increasing time.</param>
public sealed record RigCurve(string Part, RigProperty Property, Interpolation Interpolation, IReadOnlyList<RigKey> Keys);
