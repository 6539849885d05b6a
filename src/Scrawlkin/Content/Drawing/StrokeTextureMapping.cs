using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// Where the silhouette picture lies on the drawing surface and how the stroke texture covers it. The picture is a
/// square of <see cref="PictureSize"/> world units centred on the surface's origin in its local XY plane; the stroke
/// camera sees exactly that square, and so does a silhouette's texture, so the two line up at any resolution.
/// Texture pixels run x right and y up from the bottom-left pixel. The art frame is as big as the picture, but a
/// silhouette is centred on it rather than placed as the frame would (<see cref="RosterCreature.SilhouetteOffset"/>).
/// </summary>
public static class StrokeTextureMapping
{
    /// <summary>Judges traces as well as 256 or 512 pixels did (tools/RecognitionReport); the strokes are redrawn into it every frame, so smaller is cheaper.</summary>
    public const int TextureSize = 128;

    /// <summary>Side of the square art frame every creature is drawn in.</summary>
    public const float ArtFrameSize = 512f;

    /// <summary>Side of the picture square on the drawing surface, in world units.</summary>
    public const float PictureSize = 9f;

    /// <summary>The picture (and the stroke camera's view) in the drawing surface's local plane.</summary>
    public static Rect PictureRect => new(-PictureSize * 0.5f, -PictureSize * 0.5f, PictureSize, PictureSize);

    /// <summary>A point of the surface's local plane, as a stroke texture pixel coordinate.</summary>
    public static Vector2 SurfaceToTexture(Vector2 local) =>
        new((local.X / PictureSize + 0.5f) * TextureSize, (local.Y / PictureSize + 0.5f) * TextureSize);

    public static Vector2 TextureToSurface(Vector2 texture) =>
        new((texture.X / TextureSize - 0.5f) * PictureSize, (texture.Y / TextureSize - 0.5f) * PictureSize);

    /// <summary>Pixels per world unit for a silhouette texture of the whole frame, so its sprite covers the picture exactly.</summary>
    public static float SilhouettePixelsPerUnit(int textureWidth) => textureWidth / PictureSize;

    /// <summary>A point of a silhouette texture <paramref name="silhouetteWidth"/> texels wide, as a stroke texture pixel coordinate.</summary>
    public static Vector2 SilhouetteToTexture(Vector2 texel, int silhouetteWidth) => texel * (TextureSize / (float)silhouetteWidth);
}
