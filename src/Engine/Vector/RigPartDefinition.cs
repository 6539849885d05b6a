using System.Numerics;

namespace Scrawlkin.Engine.Vector;

/// <param name="Parent">Another part, or <see cref="RigDefinition.RootPart"/>.</param>
/// <param name="Pivot">The joint the part turns about, in the drawing's coordinates (y down).</param>
public sealed record RigPartDefinition(string Name, string Parent, Vector2 Pivot);
