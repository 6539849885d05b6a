using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The after-battle screens, hidden until a battle ends, round the after-battle camera's view of the winner (who
/// stands in the middle). The win screen: the "You win!" ribbon over the winner, the roulette under it, then the
/// plain prize ("+100" and a coin) beside the stop button (the multiplier the pointer is over, with the advert
/// badge), and "No thanks" at the bottom; "Next" takes the place of "No thanks" once a stop is done. The lose
/// screen: the "You lost" ribbon and "Retry". Positions are in canvas reference units from the safe area's edges.
/// </summary>
public static class AfterBattleContent
{
    public const string WinTitle = "You win!";
    public const string LoseTitle = "You lost";
    public const string NoThanksCaption = "No thanks";
    public const string NextCaption = "Next";
    public const string RetryCaption = "Retry";

    /// <summary>The multipliers on the stop button, in the order the view lights them.</summary>
    public static readonly string[] MultiplierTexts = ["×2", "×4", "×8"];

    public static readonly Vector2 RouletteSize = new(560f, 372f);
    public static readonly Vector2 StopButtonSize = new(500f, 183f);
    public static readonly Vector2 SecondButtonSize = new(420f, 112f);
    public static readonly Vector2 RetryButtonSize = new(520f, 150f);
    public static readonly Vector2 PrizeSize = new(280f, 100f);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Vector2 RibbonSize = new(640f, 176f);
    private static readonly Color White = new(1f, 1f, 1f);
    // The ribbon's red turned a slate blue for the loss.
    private static readonly Color LossTint = new(0.55f, 0.62f, 0.85f);

    // Up from the safe area's bottom: the lower buttons above the banner strip, the roulette over them, the winner
    // (framed by the after-battle camera) between the roulette and the ribbon.
    private const float SecondButtonY = 250f;
    private const float StopButtonY = 400f;
    private const float RouletteY = 690f;
    private const float RibbonFromTop = -470f;

    public static AfterBattleUI Build(ResourceRegistry resources, RectTransform safeArea)
    {
        var art = InGameScreenArt.Load(resources);
        var root = ScreenPieces.Group("AfterBattleUI", safeArea, active: false);

        var win = ScreenPieces.Group("WinUI", root, active: false);
        Ribbon(resources, win, WinTitle, White);
        var roulette = RectTransform.CreateBox("Roulette", win, Bottom, new Vector2(0f, RouletteY), RouletteSize);
        // The plain prize, and beside it the button that multiplies it: "+100 (coin)  (advert) ×4".
        // On a pill of paper of its own, so it reads over the sky of any field.
        var prize = RectTransform.CreateBox("DefaultGoldText", win, Bottom, new Vector2(-345f, StopButtonY), PrizeSize);
        var pill = PillButtonContent.Shape(resources, PrizeSize);
        ScreenPieces.Picture("Edge", prize, Middle, Vector2.Zero, PrizeSize, pill).Color = PillButtonContent.InkColour;
        ScreenPieces.Picture("Paper", prize, Middle, Vector2.Zero, PrizeSize - new Vector2(12f), pill).Color = DrawingSurfaceArt.PaperColour;
        ScreenPieces.Text(resources, "Amount", prize, Middle, new Vector2(-32f, 0f), new Vector2(180f, 90f), $"+{InGameScenePresenter.ObtainableGoldPerStage}", 60);
        ScreenPieces.Picture("Coin", prize, Middle, new Vector2(88f, 0f), new Vector2(72f), art.Coin);

        var stop = ScreenPieces.ArtButton("RouletteStopButton", win, Bottom, new Vector2(90f, StopButtonY), StopButtonSize, art.RouletteStop);
        var adIcon = ScreenPieces.Picture("AdIcon", stop.Transform, Middle, new Vector2(-130f, 8f), new Vector2(104f, 91f), art.AdBadge).SceneObject;
        var numbers = new SceneObject[MultiplierTexts.Length];
        for (var i = 0; i < numbers.Length; i++)
        {
            numbers[i] = ScreenPieces.Text(resources, "Multiplier", stop.Transform, Middle, new Vector2(60f, 8f), new Vector2(280f, 120f), MultiplierTexts[i], 88, White).SceneObject;
            numbers[i].SetActive(i == 0);
        }
        var noThanks = PillButtonContent.Build(resources, win, "NoThanksButton", Bottom, new Vector2(0f, SecondButtonY), SecondButtonSize, NoThanksCaption, primary: false);
        // Where "No thanks" was: the stop hides it, and the cleared stop button still lies over its own place.
        var next = PillButtonContent.Build(resources, win, "NextButton", Bottom, new Vector2(0f, SecondButtonY), SecondButtonSize, NextCaption, primary: true, fontSize: 52);

        var lose = ScreenPieces.Group("LoseUI", root, active: false);
        Ribbon(resources, lose, LoseTitle, LossTint);
        var retry = PillButtonContent.Build(resources, lose, "RetryButton", Bottom, new Vector2(0f, StopButtonY), RetryButtonSize, RetryCaption, primary: true, fontSize: 60);

        return new AfterBattleUI(root.SceneObject, win.SceneObject, lose.SceneObject, roulette, stop, adIcon, numbers, prize.SceneObject, noThanks, next, retry);
    }

    private static void Ribbon(ResourceRegistry resources, Transform parent, string title, Color tint)
    {
        var ribbon = ScreenPieces.Picture("Ribbon", parent, Top, new Vector2(0f, RibbonFromTop), RibbonSize, InGameScreenArt.Load(resources).Ribbon);
        ribbon.Color = tint;
        // On the band between the folded ends, a little above the middle of the picture.
        ScreenPieces.Text(resources, "Title", ribbon.Transform, Middle, new Vector2(0f, 10f), new Vector2(430f, 100f), title, 68, White);
    }
}

/// <summary>What the view and the roulette wire to in the after-battle screens.</summary>
public sealed record AfterBattleUI(SceneObject Root, SceneObject WinUI, SceneObject LoseUI, RectTransform RouletteArea, UIButton RouletteStopButton,
    SceneObject AdIcon, SceneObject[] RouletteButtonNumbers, SceneObject DefaultGoldText, UIButton NoThanksButton, UIButton NextButton, UIButton RetryButton);
