using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// The shared framing of every creature drawing and how finely it is rasterised. The rig's texels match the art
/// pixel for pixel: in a 1080×1920 window the battle camera shows a creature at about 0.6 screen pixels per art pixel
/// and the camera that follows the winner at about twice that, so one texel per art pixel stays sharp in both
/// without making start-up slow.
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
