/*
 * Holds the tint and flips that SpriteQuad reads when building the quad, and derives world bounds
 * from the sprite's size and pivot.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>Draws a sprite as a quad in the object's XY plane, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    [EditorField] public Sprite? Sprite;
    [EditorField] public Color Color = new(1f, 1f, 1f);
    [EditorField] public bool FlipX;
    [EditorField] public bool FlipY;

    public override Bounds Bounds
    {
        get
        {
            if (Sprite is not { } sprite) return new Bounds(Transform.Position, Vector3.Zero);
            var size = sprite.Size;
            // With pivot X 0.5, a sprite 200 pixels wide at 100 pixels per unit spans x from -1 to
            // 1.
            var min = new Vector3(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, 0f);
            return MeshRenderer.TransformBounds(Bounds.FromMinMax(min, min + new Vector3(size, 0f)), Transform.LocalToWorldMatrix);
        }
    }
}
