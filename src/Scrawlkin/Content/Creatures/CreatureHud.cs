using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// What floats over a creature's head, on two children that <see cref="BillboardController"/>s keep turned to the
/// main camera: "HitPoints", the bar (a dark background and a fill) every creature keeps, and "HUD", the
/// player's marker above it, which the realizer takes off enemies. Both hide once the creature is defeated.
/// The engine's canvases cover the screen, so both are drawn by sprite renderers in world space, after the creatures.
/// </summary>
internal static class CreatureHud
{
    public const string ObjectName = "HUD";
    public const string HitPointsObjectName = "HitPoints";

    private const float BarWidth = 2f;
    private const float BarHeight = 0.28f;
    private const float Border = 0.06f;
    private const float GapAboveArt = 0.35f;
    private const float MarkerGapAboveBar = 0.12f;
    // After every creature: the display is never hidden behind one.
    private const int SortingOrder = 100;

    // Looking at the camera turns a display's own right towards the screen's left: the sprites are turned half a
    // turn back, so the bar reads left to right whichever way the creature faces.
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private static readonly Color BackgroundColour = new(0.16f, 0.1f, 0.12f, 0.85f);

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
    /// <remarks>Both start as the billboard leaves them for a camera behind the fight, so they read right before their first frame.</remarks>
    public static void Build(Transform creature, float top, float centreZ, Quaternion facing)
    {
        var controller = creature.SceneObject.GetComponent<CreatureController>();
        var barHeight = BarHeight + 2f * Border;
        var hitPoints = Billboard(HitPointsObjectName, creature, new Vector2(BarWidth + 2f * Border, barHeight), new Vector3(0f, top + GapAboveArt, centreZ), facing);
        Bar(hitPoints, "Background", BarWidth + 2f * Border, barHeight, BackgroundColour, SortingOrder);
        var fill = Bar(hitPoints, "Fill", BarWidth, BarHeight, HitPointBar.UnsetColour, SortingOrder + 1);
        hitPoints.AddComponent<HitPointBar>().Bind(fill.GetComponent<SpriteRenderer>()!, BarWidth, controller);
        hitPoints.AddComponent<HiddenAfterBattle>()._creature = controller;

        var marker = AllyMarkerArt.Sprite;
        var markerBottom = top + GapAboveArt + barHeight * 0.5f + MarkerGapAboveBar;
        var hud = Billboard(ObjectName, creature, marker.Size, new Vector3(0f, markerBottom, centreZ), facing);
        var badge = new SceneObject("Marker", hud.Transform);
        badge.Transform.LocalRotation = HalfTurn;
        var renderer = badge.AddComponent<SpriteRenderer>();
        renderer.Sprite = marker;
        renderer.SortingOrder = SortingOrder;
        hud.AddComponent<HiddenAfterBattle>()._creature = controller;
    }

    private static SceneObject Billboard(string name, Transform creature, Vector2 size, Vector3 position, Quaternion facing)
    {
        var display = new SceneObject(name, creature, new RectTransform());
        var rect = (RectTransform)display.Transform;
        rect.SizeDelta = size;
        display.Transform.LocalPosition = position;
        display.Transform.LocalRotation = facing * HalfTurn;
        display.AddComponent<BillboardController>()._rectTransform = rect;
        return display;
    }

    private static SceneObject Bar(SceneObject display, string name, float width, float height, Color colour, int order)
    {
        var bar = new SceneObject(name, display.Transform);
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
