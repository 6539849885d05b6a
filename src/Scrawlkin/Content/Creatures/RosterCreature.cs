using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <param name="Template">The creature template, named after the kind.</param>
/// <param name="Silhouette">The rest pose filled dark, its painted bounds centred on a texture that is the drawing surface's whole picture.</param>
/// <param name="SilhouetteOffset">How far the silhouette lies from where the art frame puts it, in art pixels (x right, y down): art pixel p shows at p + offset of the picture's 512-pixel grid.</param>
/// <param name="Body">The rest pose's extent in the creature's own frame.</param>
/// <param name="WorldUnitsPerArtPixel">How big one pixel of the drawing stands in the world.</param>
public sealed record RosterCreature(CreatureType Type, SceneObject Template, Sprite Silhouette, Vector2 SilhouetteOffset, CreatureStats Stats, CreatureBody Body, float WorldUnitsPerArtPixel);
