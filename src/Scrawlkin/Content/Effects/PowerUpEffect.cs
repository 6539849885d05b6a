using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>The level-up burst: a UI object (sizes in canvas reference units) for a button to carry.</summary>
internal static class PowerUpEffect
{
    private const int Sparkles = 12;
    /// <summary>
    /// With three, the burst launches index 1 at 0 s, 2 at 0.12 s and 0 at 0.24 s.
    /// </summary>
    private const int Arrows = 3;

    public static SceneObject Build(ContentArt art)
    {
        var root = SceneObject.CreateTemplate("PowerUpEffect", new RectTransform());
        var burst = root.AddComponent<UIPowerUpBurst>();
        var ring = art.Sprite("Effects/ring.svg", 256);
        // Drawn in this order: rings behind, then sparkles, arrows in front.
        burst.Rings =
        [
            Picture(root, "Ring", ring, new Vector2(260f), new Color(1f, 1f, 1f)),
            Picture(root, "Ring", ring, new Vector2(220f), new Color(1f, 0.93f, 0.6f)),
        ];
        var star = art.Sprite("Effects/star.svg", 96);
        burst.Sparkles = new Image[Sparkles];
        for (var i = 0; i < Sparkles; i++)
            burst.Sparkles[i] = Picture(root, "Sparkle", star, new Vector2(i % 3 == 0 ? 96f : 66f), new Color(1f, 1f, 1f));
        var arrow = art.Sprite("Effects/arrow.svg", 128);
        burst.Arrows = new Image[Arrows];
        for (var i = 0; i < Arrows; i++)
            burst.Arrows[i] = Picture(root, "Arrow", arrow, new Vector2(i == Arrows / 2 ? 120f : 96f), new Color(1f, 1f, 1f));
        return root;
    }

    private static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, Color colour)
    {
        // The burst skips images that have no RectTransform.
        var rect = new RectTransform();
        var image = new SceneObject(name, parent.Transform, rect).AddComponent<Image>();
        rect.SizeDelta = size;
        image.Sprite = sprite;
        image.Color = colour;
        // Decoration: taps go through it to the button beneath.
        image.RaycastTarget = false;
        return image;
    }
}
