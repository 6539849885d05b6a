using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The in-game scene's screen canvas, its safe area (the part of the screen the layout is made for: a centred
/// portrait column on wide screens, a centred 1:2 box on very tall ones) and, in it, the "BattleUI" group, off
/// until the battle begins: the battle view and its three buttons along the bottom edge, walk left and walk right
/// under the left thumb and strike under the right one. Sizes and positions are in canvas reference units
/// (1080 × 1920, y up from the bottom of the safe area).
/// </summary>
public static class BattleUIContent
{
    public const string CanvasName = "InGameCanvas";
    public const string SafeAreaName = "SafeArea";
    public const string BattleUIName = "BattleUI";

    public static readonly Vector2 WalkButtonSize = new(230f, 230f);
    public static readonly Vector2 StrikeButtonSize = new(290f, 290f);

    // Button centres from the bottom-left (walking) and bottom-right (strike) corners: clear of the screen's
    // rounded corners and of each other, each pair on its own half, low enough to reach with a thumb, and above
    // the banner advert's strip (170 units) along the bottom of the screen.
    public static readonly Vector2 WalkLeftCentre = new(150f, 305f);
    public static readonly Vector2 WalkRightCentre = new(400f, 305f);
    public static readonly Vector2 StrikeCentreFromRight = new(-200f, 335f);

    // The strike face's circle in its 200-unit art (centre 100, 94 and radius 86, inside its outline): the sweep
    // covers that face and nothing of the button's shadow below it.
    private const float StrikeArtSize = 200f;
    private const float StrikeFaceRadius = 86f;
    private static readonly Vector2 StrikeFaceCentre = new(100f, 94f);
    // A dark shade over the light face, as a clock hand counting down: it reads at a glance, over red and white alike.
    private static readonly Color StrikeSweepColour = new(0.2f, 0.02f, 0.05f, 0.62f);

    public static BattleUI Build(ResourceRegistry resources)
    {
        var canvasObject = new SceneObject(CanvasName, null, new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var uiCanvas = canvasObject.AddComponent<UICanvas>();
        uiCanvas._canvas = canvas;
        uiCanvas._canvasGroup = canvasObject.AddComponent<CanvasGroup>();

        var safeAreaRect = RectTransform.CreateStretched(SafeAreaName, canvasObject.Transform);
        var safeArea = safeAreaRect.SceneObject.AddComponent<SafeAreaCanvas>();
        safeArea._safeAreaContent = safeAreaRect;
        uiCanvas._safeAreaCanvas = safeArea;

        var groupRect = RectTransform.CreateStretched(BattleUIName, safeAreaRect);
        var group = groupRect.SceneObject;
        group.SetActive(false);

        var art = BattleButtonArt.Load(resources);
        var left = Button("LeftButton", groupRect, Vector2.Zero, WalkLeftCentre, WalkButtonSize, art.WalkLeft);
        var right = Button("RightButton", groupRect, Vector2.Zero, WalkRightCentre, WalkButtonSize, art.WalkRight);
        var action = Button("ActionButton", groupRect, Vector2.UnitX, StrikeCentreFromRight, StrikeButtonSize, art.Strike);

        var view = group.AddComponent<BattleView>();
        view._leftButton = left;
        view._rightButton = right;
        view._actionButton = action;
        view._strikeSweep = StrikeSweep(resources, action);
        return new BattleUI(canvas, uiCanvas, group, view, left, right, action);
    }

    /// <summary>A dark disc over the strike button's face that sweeps clockwise from the top as the strike plays; none at rest.</summary>
    private static Image StrikeSweep(ResourceRegistry resources, UIButton button)
    {
        var perArtUnit = StrikeButtonSize.X / StrikeArtSize;
        var size = new Vector2(StrikeFaceRadius * 2f * perArtUnit);
        // The art's y runs down, the canvas's up.
        var centre = new Vector2(StrikeFaceCentre.X - StrikeArtSize * 0.5f, StrikeArtSize * 0.5f - StrikeFaceCentre.Y) * perArtUnit;
        var sweep = ScreenPieces.Picture("StrikeSweep", button.Transform, new Vector2(0.5f), centre, size, DialogArt.RoundedRect(resources, size, size.X * 0.5f));
        sweep.PreserveAspect = false;
        sweep.Color = StrikeSweepColour;
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = FillOrigin.Top;
        sweep.FillAmount = 0f;
        return sweep;
    }

    private static UIButton Button(string name, Transform parent, Vector2 corner, Vector2 centre, Vector2 size, Engine.Rendering.Sprite? face)
    {
        var button = ScreenPieces.ArtButton(name, parent, corner, centre, size, face);
        // Fighting controls: a strike right after a step must not be held off by the menus' tap interval.
        button.IsRepeatable = true;
        return button;
    }
}

/// <summary>
/// What the stage wires to in the battle UI; <see cref="UICanvas"/> is set up with the stage (it fits the safe
/// area from then on), <see cref="Group"/> is the group the in-game view shows during the battle.
/// </summary>
public sealed record BattleUI(Canvas Canvas, UICanvas UICanvas, SceneObject Group, BattleView View, UIButton LeftButton, UIButton RightButton, UIButton ActionButton);
