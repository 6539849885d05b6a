using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Sdk.Overlay;

/// <summary>A white rounded rectangle at the size it is shown in reference units, so its corners stay round when the canvas scales it.</summary>
internal static class RoundedRectSprite
{
    public static Sprite Create(Vector2 size, float radius) =>
        Sprite.FromTexture(RoundedRectTexture.Paint((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), radius));
}
