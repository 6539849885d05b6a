using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin;

/// <summary>A kind's checked drawing and rig with its pictures rasterised: everything its build needs that involves no objects.</summary>
/// <param name="Silhouette">Already centred on the picture.</param>
/// <param name="Painted">Where the drawing's paint lay before the centring (row 0 at the bottom).</param>
internal sealed record PreparedCreatureArt(CreatureType Type, VectorArt Art, RigDefinition Rig, Texture2D Silhouette, PixelRegion Painted,
    IReadOnlyDictionary<string, (Texture2D Texture, PixelRegion Region)> PartPictures);
