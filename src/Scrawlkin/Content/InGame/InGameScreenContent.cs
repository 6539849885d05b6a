using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The in-game screen, on the battle UI's canvas and in its safe area, laid out for 1080 × 1920 reference units
/// with y up from the bottom: the top row (the gold counter, the progress bar under it), the drawing phase's
/// controls below the paper, the battle UI, the after-battle screens, the boss cut-in, the layer the reward coins
/// fly in, and over all of it, until the stage is entered, the paper-coloured filter. Every control keeps above
/// <see cref="BannerStripHeight"/>, where the banner advert lies over the bottom of the screen.
/// </summary>
public static class InGameScreenContent
{
    public const string DrawingGroupName = "DrawingGroup";
    public const string FilterName = "Filter";

    /// <summary>The banner advert's strip along the bottom of the screen, in reference units.</summary>
    public const float BannerStripHeight = 170f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 GoldCounterSize = new(330f, 96f);
    // Wide enough that the boss ribbon's word is set readably large.
    private static readonly Vector2 ProgressBarSize = new(940f, 170f);
    // Across the sky over the fighters.
    private static readonly Vector2 CutInSize = new(1080f, 360f);
    private const float CutInLift = 260f;

    public static InGameScreen Build(BattleUI battleUI, SceneObject drawingSystem, ResourceRegistry resources)
    {
        var canvas = battleUI.Canvas.Transform;
        var safeArea = (RectTransform)battleUI.Group.Transform.Parent!;

        var drawingGroup = ScreenPieces.Group(DrawingGroupName, safeArea, active: true);
        var drawing = DrawingControlsContent.Build(resources, drawingGroup);
        // Drawn over the drawing group, which hides with the battle: the battle buttons come after it.
        battleUI.Group.Transform.SetAsLastSibling();
        var afterBattle = AfterBattleContent.Build(resources, safeArea);
        var roulette = RouletteContent.Build(afterBattle.RouletteArea, resources);

        var hud = RectTransform.CreateStretched("HUD", safeArea);
        var progressBar = ProgressBarContent.Build(RectTransform.CreateBox("ProgressBarArea", hud, Top, new Vector2(0f, -250f), ProgressBarSize), resources);
        // A box of its own size: the widgets size themselves from their area as they are built, before any layout.
        var cutIn = CutInContent.Build(RectTransform.CreateBox("CutInArea", safeArea, new Vector2(0f, CutInLift), CutInSize), resources);
        var coinLayer = RectTransform.CreateStretched("CoinLayer", safeArea);
        GameMenuContent.AddSettingsButton(resources, hud);
        var gold = GoldCounterContent.Build(RectTransform.CreateBox("GoldCounterArea", hud, TopLeft, new Vector2(205f, -80f), GoldCounterSize), coinLayer, resources);

        // Over the whole screen, not only the safe area: nothing of the scene shows until the stage is entered.
        var filter = RectTransform.CreateStretched(FilterName, canvas).SceneObject.AddComponent<Image>();
        filter.Color = DrawingSurfaceArt.PaperColour;

        var view = battleUI.Canvas.SceneObject.AddComponent<InGameSceneView>();
        view._drawingSystem = drawingSystem;
        view._drawingGroup = drawingGroup.SceneObject;
        view._fightButton = drawing.FightButton;
        view._refreshButtons = drawing.RefreshButtons;
        view._battleUI = battleUI.Group;
        view._afterBattleUI = afterBattle.Root;
        view._winUI = afterBattle.WinUI;
        view._loseUI = afterBattle.LoseUI;
        view._retryButton = afterBattle.RetryButton;
        view._noThanksButton = afterBattle.NoThanksButton;
        view._rouletteStopButton = afterBattle.RouletteStopButton;
        view._nextButton = afterBattle.NextButton;
        view._rouletteButtonNumbers = afterBattle.RouletteButtonNumbers;
        view._speedUpButton = drawing.SpeedUp._button;
        view._attackUpButton = drawing.AttackUp._button;
        view._waitingUI = drawing.WaitingUI;
        view._drawingUI = drawing.DrawingUI;
        view._speedLevel = drawing.SpeedUp._levelText;
        view._attackLevel = drawing.AttackUp._levelText;
        view._speedLevelUpGold = drawing.SpeedUp._requiredGoldText;
        view._attackLevelUpGold = drawing.AttackUp._requiredGoldText;
        view._speedLevelUpGoldIcon = drawing.SpeedUp._goldIcon;
        view._attackLevelUpGoldIcon = drawing.AttackUp._goldIcon;
        view._speedLevelUpAdIcon = drawing.SpeedUp._adIcon;
        view._attackLevelUpAdIcon = drawing.AttackUp._adIcon;
        view._speedLevelUpNotification = drawing.SpeedUp._notification;
        view._attackLevelUpNotification = drawing.AttackUp._notification;
        view._defaultGoldText = afterBattle.DefaultGoldText;
        view._adIcon = afterBattle.AdIcon;
        view._powerUpEffect = BattleEffects.Load(resources).PowerUp;
        view._canvas = battleUI.UICanvas;
        return new InGameScreen(view, gold, progressBar, roulette, cutIn, filter.SceneObject);
    }
}

/// <summary>What the presenter wires to on the in-game screen besides its view.</summary>
public sealed record InGameScreen(InGameSceneView View, UIGold Gold, UIProgressBar ProgressBar, UIRoulette Roulette, UICutIn CutIn, SceneObject Filter);
