using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <param name="Template">The creature template, named after the kind.</param>
/// <param name="Silhouette">The rest pose filled dark over the whole art frame, sized to the drawing surface's picture.</param>
/// <param name="Body">The rest pose's extent in the creature's own frame.</param>
/// <param name="WorldUnitsPerArtPixel">How big one pixel of the drawing stands in the world.</param>
public sealed record RosterCreature(CreatureType Type, SceneObject Template, Sprite Silhouette, CreatureStats Stats, CreatureBody Body, float WorldUnitsPerArtPixel);
