using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>
/// A sprite's quad in world space. Corners are named by the texture corner they show, so a flipped sprite
/// keeps its texture coordinates and mirrors its corners about the pivot.
/// </summary>
internal readonly record struct SpriteQuad(Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft, Vector2 UvMin, Vector2 UvMax)
{
    public static SpriteQuad Of(Sprite sprite, bool flipX, bool flipY, Matrix4x4 localToWorld)
    {
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var (right, top) = (left + size.X, bottom + size.Y);
        if (flipX) (left, right) = (-left, -right);
        if (flipY) (bottom, top) = (-bottom, -top);

        var texture = sprite.Texture;
        var rect = sprite.Rect;
        var uvMin = new Vector2(rect.XMin / texture.Width, rect.YMin / texture.Height);
        var uvMax = new Vector2(rect.XMax / texture.Width, rect.YMax / texture.Height);
        return new SpriteQuad(
            Vector3.Transform(new Vector3(left, bottom, 0f), localToWorld),
            Vector3.Transform(new Vector3(right, bottom, 0f), localToWorld),
            Vector3.Transform(new Vector3(right, top, 0f), localToWorld),
            Vector3.Transform(new Vector3(left, top, 0f), localToWorld),
            uvMin,
            uvMax);
    }
}
