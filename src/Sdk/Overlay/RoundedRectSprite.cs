using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Sdk.Overlay;

/// <summary>
/// A white rounded rectangle at the size it is shown in reference units, so its corners stay round when the canvas
/// scales it. Each size is painted once per run: the debug menu builds its rows again every time a page opens.
/// </summary>
internal static class RoundedRectSprite
{
    public static Sprite Create(Vector2 size, float radius)
    {
        int width = (int)MathF.Ceiling(size.X), height = (int)MathF.Ceiling(size.Y);
        return EngineRuntime.Require().Resources.GetOrAdd($"Sdk/RoundedRect/{width}x{height}r{radius}",
            () => Sprite.FromTexture(RoundedRectTexture.Paint(width, height, radius)));
    }
}
