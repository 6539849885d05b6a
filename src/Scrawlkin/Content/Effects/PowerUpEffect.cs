using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>The level-up burst: a UI object (sizes in canvas reference units) for a button to carry.</summary>
internal static class PowerUpEffect
{
    private const int Sparkles = 10;
    private const int Arrows = 3;

    public static SceneObject Build(ContentArt art)
    {
        var root = SceneObject.CreateTemplate("PowerUpEffect", new RectTransform());
        var burst = root.AddComponent<UIPowerUpBurst>();
        var ring = Picture(root, "Ring", Sprite(art, "Effects/ring.svg", 256), new Vector2(260f), new Color(1f, 1f, 1f));
        var star = Sprite(art, "Effects/star.svg", 96);
        var arrow = Sprite(art, "Effects/arrow.svg", 96);
        var risers = new Image[Sparkles + Arrows];
        for (var i = 0; i < Sparkles; i++)
            risers[i] = Picture(root, "Sparkle", star, new Vector2(i % 3 == 0 ? 90f : 64f), new Color(1f, 1f, 1f));
        for (var i = 0; i < Arrows; i++)
            risers[Sparkles + i] = Picture(root, "Arrow", arrow, new Vector2(90f), new Color(1f, 1f, 1f));
        burst.Ring = ring;
        burst.Risers = risers;
        return root;
    }

    private static Sprite? Sprite(ContentArt art, string path, int size) =>
        art.Texture(path, size) is { } texture ? Engine.Rendering.Sprite.FromTexture(texture) : null;

    private static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, Color colour)
    {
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
