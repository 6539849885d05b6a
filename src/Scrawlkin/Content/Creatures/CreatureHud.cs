using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The "HUD" child of a creature: a small rectangle above its head that a <see cref="BillboardController"/> keeps
/// turned to the main camera, with a hit-point bar (a dark background and a green fill) that follows the creature.
/// The engine's canvases cover the screen, so the bar is drawn by sprite renderers in world space, after the creatures.
/// </summary>
internal static class CreatureHud
{
    public const string ObjectName = "HUD";

    private const float BarWidth = 1.6f;
    private const float BarHeight = 0.2f;
    private const float Border = 0.05f;
    private const float GapAboveArt = 0.35f;
    // After every creature: the bar is never hidden behind one.
    private const int SortingOrder = 100;

    // Looking at the camera turns the HUD's own right towards the screen's left: the bars are turned half a turn
    // back, so they read left to right whichever way the creature faces.
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private static readonly Color BackgroundColour = new(0.16f, 0.1f, 0.12f, 0.85f);
    private static readonly Color FillColour = new(0.38f, 0.86f, 0.36f);

    private static readonly Lazy<Sprite> WhiteSprite = new(() =>
    {
        var texture = new Texture2D(4, 4, TextureFormat.RGBA32, "HUD bar");
        texture.RawPixels.Fill(255);
        texture.Apply();
        // One world unit square, pivot at the left edge, so a scale is a width and a fill grows from the left.
        return new Sprite(texture, new Rect(0, 0, 4, 4), new Vector2(0f, 0.5f), 4f, "HUD bar");
    });

    /// <param name="top">Height of the top of the art above the creature's feet.</param>
    /// <param name="centreZ">Where the art's middle lies along the creature's forward.</param>
    /// <param name="facing">The rotation that turns the creature's local frame into the art's plane.</param>
    /// <remarks>The HUD starts as the billboard leaves it for a camera behind the fight, so it reads right before its first frame.</remarks>
    public static SceneObject Build(Transform creature, float top, float centreZ, Quaternion facing)
    {
        var hud = new SceneObject(ObjectName, creature, new RectTransform());
        var rect = (RectTransform)hud.Transform;
        rect.SizeDelta = new Vector2(BarWidth + 2f * Border, BarHeight + 2f * Border);
        hud.Transform.LocalPosition = new Vector3(0f, top + GapAboveArt, centreZ);
        hud.Transform.LocalRotation = facing * HalfTurn;
        hud.AddComponent<BillboardController>().RectTransform = rect;

        Bar(hud, "Background", BarWidth + 2f * Border, BarHeight + 2f * Border, BackgroundColour, SortingOrder);
        var fill = Bar(hud, "Fill", BarWidth, BarHeight, FillColour, SortingOrder + 1);
        hud.AddComponent<HitPointBar>().Bind(fill.Transform, BarWidth, creature.SceneObject.GetComponent<CreatureController>());
        return hud;
    }

    private static SceneObject Bar(SceneObject hud, string name, float width, float height, Color colour, int order)
    {
        var bar = new SceneObject(name, hud.Transform);
        bar.Transform.LocalPosition = new Vector3(width * 0.5f, 0f, 0f);
        bar.Transform.LocalRotation = HalfTurn;
        bar.Transform.LocalScale = new Vector3(width, height, 1f);
        var renderer = bar.AddComponent<SpriteRenderer>();
        renderer.Sprite = WhiteSprite.Value;
        renderer.Color = colour;
        renderer.SortingOrder = order;
        return bar;
    }
}
