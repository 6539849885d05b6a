/*
 * Builds the whole progress bar once from the area's size and hands back the component that later
 * drives it. Build works out every measure from that size, then lays down the line, the stage
 * discs and the boss ribbon in that order, so later pieces cover earlier ones. Point and
 * BossMarker make one marker each and return the objects the bar switches between states. The
 * sprites, fonts and plain shapes come through the resource registry.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The progress bar across the area the layout gives: the cycle's four stages as numbered discs on a line, and after
/// them the boss's ribbon, dim until the boss stage lights it. A stage still to come is a plain disc, the one being
/// played is bright in the marker's ring, a cleared one turns green with a tick instead of its number.
/// </summary>
public static class ProgressBarContent
{
    public const string ObjectName = "ProgressBar";
    public const string BossMarkerName = "BossMarker";
    public const string BossText = "BOSS";

    private const int PointCount = UIProgressBar.StageLoopCycle - 1;

    // The ribbon's band (where the word goes) within its drawing, and the ring's centre within the marker's.
    private static readonly Vector2 RibbonAspect = new(640f, 176f);
    /// <summary>
    /// A share of the ribbon's size, measured from its centre: on a ribbon 88 units high the word
    /// sits about 7 units above the middle.
    /// </summary>
    private static readonly Vector2 RibbonBandCentre = new(0f, 0.08f);
    private const float MarkerPivotY = 96f / 176f;

    private static readonly Color FutureFace = new(0.93f, 0.89f, 0.80f);
    private static readonly Color CurrentFace = new(1f, 0.86f, 0.38f);
    private static readonly Color ClearedFace = new(0.79f, 0.95f, 0.70f);
    private static readonly Color DimRibbon = new(0.62f, 0.55f, 0.55f, 0.8f);
    private static readonly Color DimWord = new(1f, 1f, 1f, 0.7f);
    private static readonly Color Glow = new(1f, 0.86f, 0.3f, 0.75f);

    /// <summary>
    /// The area must already have its final size, since the measures are taken here once and not
    /// worked out again if it changes.
    /// </summary>
    public static UIProgressBar Build(RectTransform area, ResourceRegistry resources)
    {
        var art = HudArt.Load(resources);
        var font = Font.Load(resources, Font.BoldPath);
        var size = area.Size;

        var root = RectTransform.CreateStretched(ObjectName, area);
        var bar = root.SceneObject.AddComponent<UIProgressBar>();

        // The ribbon takes 34% of the width unless the height allows less. In a 940 × 170 area
        // that is 319.6 wide, and with four points each slot is 155.1 and each disc 105.4, here
        // limited by the height rather than the slot.
        var bossWidth = MathF.Min(size.X * 0.34f, size.Y * RibbonAspect.X / RibbonAspect.Y);
        var slot = (size.X - bossWidth) / PointCount;
        var diameter = MathF.Min(size.Y * 0.62f, slot * 0.72f);
        var left = -size.X / 2f;
        var bossCentre = size.X / 2f - bossWidth / 2f;

        // The line runs under the discs from the first to the ribbon.
        var lineStart = left + slot / 2f;
        // Stops 0.3 of the ribbon's width left of its centre, inside its left edge at 0.5, so the
        // line's end is tucked under the ribbon.
        var lineEnd = bossCentre - bossWidth * 0.3f;
        var lineLength = lineEnd - lineStart;
        var lineCentre = new Vector2(lineStart + lineLength / 2f, 0f);
        var lineThickness = diameter * 0.2f;
        Line("Line", root, lineCentre, new Vector2(lineLength, lineThickness), HudArt.Outline, resources);
        // Laid over the brown line at 45% of its thickness, which leaves the brown showing as an
        // edge above and below.
        Line("LineFace", root, lineCentre, new Vector2(lineLength, lineThickness * 0.45f), HudArt.Cream, resources);

        // Ordered left to right, so index 0 is the cycle's first stage.
        bar._progressPoints = new UIProgressPoint[PointCount];
        for (var i = 0; i < PointCount; i++)
            bar._progressPoints[i] = Point($"Point{i + 1}", root, new Vector2(left + slot * (i + 0.5f), 0f), diameter, art, font, resources);

        bar._bossHighlight = BossMarker(root, new Vector2(bossCentre, 0f), new Vector2(bossWidth, bossWidth * RibbonAspect.Y / RibbonAspect.X), art, font, resources);
        return bar;
    }

    private static UIProgressPoint Point(string name, RectTransform parent, Vector2 centre, float diameter, HudArt art, Font font, ResourceRegistry resources)
    {
        var rect = RectTransform.CreateBox(name, parent, centre, new Vector2(diameter));
        var point = rect.SceneObject.AddComponent<UIProgressPoint>();
        HudParts.Disc("Outline", rect, Vector2.Zero, diameter, HudArt.Outline, resources);
        HudParts.Disc("Face", rect, Vector2.Zero, diameter * 0.84f, FutureFace, resources);

        // Covers the plain face with its own, so showing or hiding this one object changes the
        // disc's look.
        var current = RectTransform.CreateStretched("Current", rect);
        HudParts.Disc("Face", current, Vector2.Zero, diameter * 0.84f, CurrentFace, resources);
        var markerWidth = diameter * 1.3f;
        var marker = HudParts.Picture("Marker", current, Vector2.Zero, new Vector2(markerWidth, markerWidth * 176f / 160f), art.StageMarker, HudArt.Untinted).RectTransform!;
        // With the position left at zero, the pivot puts the ring's centre, not the picture's, on
        // the disc's centre.
        marker.Pivot = new Vector2(0.5f, MarkerPivotY);
        point._current = current.SceneObject;

        var check = RectTransform.CreateStretched("Check", rect);
        HudParts.Disc("Face", check, Vector2.Zero, diameter * 0.84f, ClearedFace, resources);
        HudParts.Picture("Tick", check, Vector2.Zero, new Vector2(diameter * 0.8f), art.Check, HudArt.Untinted);
        point._check = check.SceneObject;

        // Added last so that it is drawn over whichever face is showing.
        point._stageNumber = HudParts.Text("Number", rect, Vector2.Zero, new Vector2(diameter * 1.2f, diameter), font, (int)MathF.Round(diameter * 0.46f), HudArt.Ink, "");
        return point;
    }

    /// <returns>The highlight, which the bar shows in the boss stage.</returns>
    private static SceneObject BossMarker(RectTransform parent, Vector2 centre, Vector2 size, HudArt art, Font font, ResourceRegistry resources)
    {
        var rect = RectTransform.CreateBox(BossMarkerName, parent, centre, size);
        var fontSize = (int)MathF.Round(size.Y * 0.42f);
        var band = RibbonBandCentre * size;
        var bandSize = new Vector2(size.X * 0.7f, size.Y * 0.55f);
        HudParts.Picture("Ribbon", rect, Vector2.Zero, size, art.Ribbon, DimRibbon);
        HudParts.Text("Word", rect, band, bandSize, font, fontSize, DimWord, BossText);

        var highlight = RectTransform.CreateStretched("Highlight", rect);
        var glowSize = size * new Vector2(0.8f, 0.9f);
        // Picture keeps proportions by default; the glow has to fill its box exactly, so that is
        // turned off.
        HudParts.Picture("Glow", highlight, band, glowSize, DialogArt.RoundedRect(resources, glowSize, glowSize.Y / 2f), Glow).PreserveAspect = false;
        // Slightly larger than the dim ribbon, which stays in place beneath, so the lit one covers
        // its edges.
        HudParts.Picture("Ribbon", highlight, Vector2.Zero, size * 1.08f, art.Ribbon, HudArt.Untinted);
        HudParts.Text("Word", highlight, band, bandSize, font, (int)MathF.Round(fontSize * 1.08f), HudArt.Untinted, BossText);
        highlight.SceneObject.SetActive(false);
        return highlight.SceneObject;
    }

    /// <summary>
    /// A corner radius of half the height gives the line fully round ends.
    /// </summary>
    private static void Line(string name, RectTransform parent, Vector2 centre, Vector2 size, Color colour, ResourceRegistry resources) =>
        HudParts.Picture(name, parent, centre, size, DialogArt.RoundedRect(resources, size, size.Y / 2f), colour).PreserveAspect = false;
}
