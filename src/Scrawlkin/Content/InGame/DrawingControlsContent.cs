using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The controls of the drawing phase, in the drawing group: the waiting UI until the first stroke (a hint with a
/// hand pointing up at the silhouette, and a "New creature" button), then the drawing UI (the big fight button
/// and a refresh button in the top corner); and, on either side of them, the speed and attack level-ups. The
/// paper lies between the top row and the bottom row; nothing here takes the pointer over it. Over the fight button
/// the tracing meter fills as the trace gets closer to what the judge wants, and ticks once it is enough.
/// Positions are in canvas reference units from the safe area's edges.
/// </summary>
public static class DrawingControlsContent
{
    public const string HintText = "Trace the creature!";
    public const string NewCreatureCaption = "New creature";
    public const string FightCaption = "Fight!";

    // Radians, counter-clockwise: the hand sits right of and below the paper's middle.
    private static readonly float HandLean = 25f * MathF.PI / 180f;

    /// <summary>The bottom row's height over the safe area's bottom: above the banner strip, below the paper.</summary>
    public const float BottomRowY = 330f;

    public static readonly Vector2 FightButtonSize = new(560f, 205f);
    public static readonly Vector2 RefreshButtonSize = new(130f, 130f);
    public static readonly Vector2 NewCreatureButtonSize = new(440f, 112f);

    /// <summary>Between the fight button's top and the paper's bottom edge on a 9:16 screen.</summary>
    public static readonly Vector2 MeterSize = new(420f, 48f);
    private const float MeterGap = 34f;
    // Says what the bar measures, on its left; the bar moves right by half of it so the two sit centred together.
    private const string MeterCaption = "Match";
    private static readonly Vector2 MeterCaptionSize = new(150f, 56f);
    private const float MeterCaptionGap = 14f;
    private static readonly Vector2 MatchedMarkSize = new(72f, 72f);
    private static readonly Color MeterTrackColour = new(0.29f, 0.15f, 0.06f, 0.35f);
    private static readonly Color MeterFillingColour = new(1f, 0.66f, 0.08f);
    private static readonly Color MeterMatchedColour = new(0.3f, 0.78f, 0.25f);

    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = Vector2.UnitX;
    private static readonly Vector2 TopRight = Vector2.One;

    public static DrawingControls Build(ResourceRegistry resources, RectTransform drawingGroup, TracingFeedback feedback)
    {
        var art = InGameScreenArt.Load(resources);

        var waiting = ScreenPieces.Group("WaitingUI", drawingGroup, active: true);
        ScreenPieces.Text(resources, "Hint", waiting, Bottom, new Vector2(0f, BottomRowY + 80f), new Vector2(600f, 64f), HintText, 48);
        // Over the paper's lower half, pointing up at the silhouette; it lets the pen through. From the middle, as
        // the paper is placed on every screen shape.
        var hand = ScreenPieces.Picture("PointingHand", waiting, new Vector2(0.5f), new Vector2(150f, -320f), new Vector2(120f, 165f), art.PointingHand);
        // Leaning in towards the middle of the paper, so the lone finger reads as pointing at the creature.
        hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, HandLean);
        var bob = hand.SceneObject.AddComponent<PointingHandBob>();
        bob._travel = new Vector2(-MathF.Sin(HandLean), MathF.Cos(HandLean)) * 28f;
        var newCreature = PillButtonContent.Build(resources, waiting, "NewCreatureButton", Bottom, new Vector2(0f, BottomRowY - 50f),
            NewCreatureButtonSize, NewCreatureCaption, primary: false, fontSize: 44);

        var drawing = ScreenPieces.Group("DrawingUI", drawingGroup, active: false);
        var fight = ScreenPieces.ArtButton("FightButton", drawing, Bottom, new Vector2(0f, BottomRowY), FightButtonSize, art.Fight);
        // Over the face's right two thirds, clear of the paw at its left end.
        ScreenPieces.Text(resources, "Caption", fight.Transform, new Vector2(0.5f), new Vector2(60f, 8f), new Vector2(360f, 120f), FightCaption, 76, new Color(1f, 1f, 1f));
        var refresh = ScreenPieces.ArtButton("RefreshButton", drawing, TopRight, new Vector2(-100f, -80f), RefreshButtonSize, art.Refresh);
        BuildMeter(resources, drawing, feedback);

        var speed = LevelUpButtonContent.Build(resources, drawingGroup, "SpeedUpButton", BottomLeft, new Vector2(130f, BottomRowY), art.SpeedIcon);
        var attack = LevelUpButtonContent.Build(resources, drawingGroup, "AttackUpButton", BottomRight, new Vector2(-130f, BottomRowY), art.AttackIcon);
        return new DrawingControls(waiting.SceneObject, drawing.SceneObject, fight, [newCreature, refresh], speed, attack);
    }

    private static void BuildMeter(ResourceRegistry resources, RectTransform drawing, TracingFeedback feedback)
    {
        var shape = PillButtonContent.Shape(resources, MeterSize);
        var centre = new Vector2((MeterCaptionSize.X + MeterCaptionGap) * 0.5f, BottomRowY + FightButtonSize.Y * 0.5f + MeterGap);
        var track = ScreenPieces.Picture("TracingMeter", drawing, Bottom, centre, MeterSize, shape);
        track.PreserveAspect = false;
        track.Color = MeterTrackColour;
        var fill = RectTransform.CreateStretched("Fill", track.RectTransform!).SceneObject.AddComponent<Image>();
        fill.Sprite = shape;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var mark = ScreenPieces.Picture("Matched", track.RectTransform!, new Vector2(1f, 0.5f), new Vector2(MatchedMarkSize.X * 0.5f + 8f, 0f), MatchedMarkSize, HudArt.Load(resources).Check);
        mark.SceneObject.SetActive(false);
        ScreenPieces.Text(resources, "Caption", track.RectTransform!, new Vector2(0f, 0.5f), new Vector2(-MeterCaptionGap - MeterCaptionSize.X * 0.5f, 0f), MeterCaptionSize, MeterCaption, 44);
        feedback._meter = fill;
        feedback._fillingColour = MeterFillingColour;
        feedback._matchedColour = MeterMatchedColour;
        feedback._matchedMark = mark.SceneObject;
    }
}

/// <summary>What the view wires to in the drawing phase's controls.</summary>
public sealed record DrawingControls(SceneObject WaitingUI, SceneObject DrawingUI, UIButton FightButton, UIButton[] RefreshButtons,
    UILevelUpButton SpeedUp, UILevelUpButton AttackUp);
