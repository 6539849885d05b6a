using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Vector;

namespace Scrawlkin;

/// <summary>
/// The player's marker over the ally: a bright gold arrow with a dark rim pointing down at it, readable against
/// both the day and the night skies.
/// </summary>
internal static class AllyMarkerArt
{
    private const float WorldWidth = 0.9f;
    private const float TexelsPerArtUnit = 2f;

    private const string Svg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 56">
          <path d="M8 8 H56 L32 48 Z" fill="#ffcf3a" stroke="#3b2208" stroke-width="6" stroke-linejoin="round"/>
          <path d="M17 13 H40 L30 30 Z" fill="#fff3b0"/>
        </svg>
        """;

    private static readonly Lazy<Sprite> Shared = new(() =>
    {
        var art = VectorArt.Parse(Svg, "Ally Marker");
        var texture = art.Rasterize(TexelsPerArtUnit);
        // Pivot at the tip, so the arrow's point sits where the display is placed.
        var tip = new Vector2(0.5f, (art.Height - 51f) / art.Height);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), tip, texture.Width / WorldWidth, "Ally Marker");
    });

    public static Sprite Sprite => Shared.Value;
}
