using System.Numerics;

namespace Scrawlkin.Engine.Vector;

/// <summary>One part as a pose shows it.</summary>
/// <param name="Placement">Takes a point of the drawing at rest to where the pose shows it, both in the drawing's coordinates (y down).</param>
/// <param name="Alpha">The part's opacity with the root's fade; a part's own alpha does not pass to its children.</param>
public readonly record struct PosedPart(Matrix3x2 Placement, float Alpha);
