using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// The shared framing of every creature drawing and how finely it is rasterised. Framing two dogs 3 to 5 units
/// either side of the centre, the battle camera shows them at 0.2–0.3 screen pixels per art pixel in a 540×960
/// window and 0.4–0.6 in a 1080×1920 one; one texel per art pixel leaves room for the closer cameras of the
/// summoning and the win (up to about twice as close) before edges soften, and keeps start-up well under a second.
/// </summary>
public static class CreatureArtFrame
{
    /// <summary>The ground centre: where the creature stands, and where its whole rig turns.</summary>
    public static readonly Vector2 GroundCentre = new(256f, 480f);

    public const float RigTexelsPerArtPixel = 1f;

    /// <summary>The silhouette covers a picture about 900 pixels wide in a 1080-pixel window.</summary>
    public const float SilhouetteTexelsPerArtPixel = 1.5f;

    public static readonly Color SilhouetteColour = new(0.17f, 0.15f, 0.22f);

    /// <summary>The art's right is the creature's forward (+Z) and its up is +Y: the drawing lies in the creature's Z–Y plane.</summary>
    public static readonly Quaternion ArtToCreature = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
}
