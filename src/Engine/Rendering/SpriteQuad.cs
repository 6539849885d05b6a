using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// A sprite renderer's quad in world space with its texture coordinates, corners in the order bottom-left,
/// bottom-right, top-right, top-left of the sprite as authored (flips mirror it about the pivot).
/// </summary>
public readonly struct SpriteQuad
{
    public SpriteQuad(SpriteRenderer renderer, Sprite sprite, Matrix4x4 localToWorld)
    {
        var size = sprite.Size;
        var (left, bottom) = (-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y);
        var (right, top) = (left + size.X, bottom + size.Y);
        if (renderer.FlipX) (left, right) = (-left, -right);
        if (renderer.FlipY) (bottom, top) = (-bottom, -top);
        BottomLeft = Vector3.Transform(new Vector3(left, bottom, 0f), localToWorld);
        BottomRight = Vector3.Transform(new Vector3(right, bottom, 0f), localToWorld);
        TopRight = Vector3.Transform(new Vector3(right, top, 0f), localToWorld);
        TopLeft = Vector3.Transform(new Vector3(left, top, 0f), localToWorld);

        var texture = sprite.Texture;
        var rect = sprite.Rect;
        UvMin = new Vector2(rect.XMin / texture.Width, rect.YMin / texture.Height);
        UvMax = new Vector2(rect.XMax / texture.Width, rect.YMax / texture.Height);
        Texture = texture;
        Color = renderer.Color;
    }

    public Vector3 BottomLeft { get; }

    public Vector3 BottomRight { get; }

    public Vector3 TopRight { get; }

    public Vector3 TopLeft { get; }

    /// <summary>The texture coordinates at <see cref="BottomLeft"/> (row 0 of the texture is v = 0).</summary>
    public Vector2 UvMin { get; }

    /// <summary>The texture coordinates at <see cref="TopRight"/>.</summary>
    public Vector2 UvMax { get; }

    public Texture2D Texture { get; }

    public Color Color { get; }
}
