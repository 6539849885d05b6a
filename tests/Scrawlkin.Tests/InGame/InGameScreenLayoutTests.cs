/*
 * Measures the in-game screen's buttons, labels, paper and start-up filter in screen pixels at two
 * screen sizes. For the phase checks, Load starts a seeded stage without adverts, Reach plays it
 * forward by pointer to the wanted phase, and the test compares the bounds of what is active. The
 * filter test builds its own runtime instead, because it needs the scene before the stage is
 * entered.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.InGame;

/// <summary>
/// The in-game screen in each phase on a phone-shaped and a tall screen: what is on show keeps inside the safe area
/// and above the banner strip, the buttons neither overlap one another nor cover the paper, and every text is big
/// enough to read on a small phone.
/// </summary>
public sealed class InGameScreenLayoutTests : IDisposable
{
    /// <summary>Reference units: about 18 pixels on a 540-pixel-wide screen.</summary>
    private const int SmallestReadableFontSize = 36;

    /// <summary>
    /// Filled by Load or by the filter test itself; Dispose uses it unchecked, so each test has to
    /// create a runtime.
    /// </summary>
    private EngineRuntime _runtime = null!;
    private HeadlessDriver _driver = null!;
    private InGameScenePresenter _stage = null!;

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Reach plays through these in order, with Loss branching off after Battle. Screens takes in
    /// each value, so a new phase is tested at once and needs its own stop in Reach, or it would be
    /// measured on the win screen.
    /// </summary>
    public enum Phase
    {
        Waiting,
        Drawing,
        Battle,
        Win,
        WinAfterTheStop,
        Loss,
    }

    private void Load(int width, int height)
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 2, LogToConsole = false, ScreenWidth = width, ScreenHeight = height });
        MediationSdk.Configure(_runtime, new MediationMode(MediationFill.None));
        _driver = new HeadlessDriver(_runtime);
        // Eleven cleared stages put the player on stage 12.
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 11);
        // Asked for a rating today already: no card over the after-battle screens.
        GameSettings.SetString(InGameScenePresenter.LastReviewShowedDatePrefsKey, Time.LocalNow.ToString("G", System.Globalization.CultureInfo.CurrentCulture));
        _stage = HeadlessStart.InGame(_runtime);
    }

    private void Tap(UIButton button)
    {
        var at = Bounds(button).Center;
        _runtime.Pointers.Press(0, at);
        _driver.RunFrames(1);
        _runtime.Pointers.Release(0, at);
        // The press takes one frame and the release the rest, so a tap lasts FramesPerTap in all:
        // 1 + 8 = 9.
        _driver.RunFrames(InGameStage.FramesPerTap - 1);
    }

    private void Reach(Phase phase)
    {
        var view = _stage.View!;
        if (phase == Phase.Waiting) return;
        var hand = new TracingHand(_runtime, Camera.Main!, _stage._lineDrawer!.Transform);
        // Press, move and release each get a frame of their own, so that the line is drawn from
        // one corner region to the other. The points are in the drawing surface's units, and the
        // hand turns them into screen positions. The fight button further down does nothing
        // without this stroke.
        _runtime.Pointers.Press(0, hand.ToScreen(new Vector2(-2f, -1f)));
        _driver.RunFrames(1);
        _runtime.Pointers.Move(0, hand.ToScreen(new Vector2(2f, 1f)));
        _driver.RunFrames(1);
        _runtime.Pointers.Release(0, hand.ToScreen(new Vector2(2f, 1f)));
        _driver.RunFrames(2);
        if (phase == Phase.Drawing) return;
        Tap(view._fightButton!);
        _driver.RunUntil(() => view._battleUI!.ActiveSelf, InGameStage.MaxFrames);
        if (phase == Phase.Battle) return;
        var win = phase != Phase.Loss;
        var battle = _stage._battlePresenter!;
        var enemies = InGameStage.CreaturesUnder(_stage._creatureRealizer!._enemyRealizePoint!);
        // A win fells each enemy and a loss only the ally. The damage is the creature's own hit
        // points plus 100, so the blow exceeds them whatever the stage's strength: 250 points take
        // 350.
        foreach (var fallen in win ? enemies : [battle.AllyCreature!]) fallen.ReceiveDamage(fallen.StateMachine.HitPoint.Value + 100);
        _driver.RunUntil(() => view._afterBattleUI!.ActiveSelf, InGameStage.MaxFrames);
        if (phase != Phase.WinAfterTheStop) return;
        // No advert fills: the stop forfeits the gold and "Next" comes at once.
        Tap(view._rouletteStopButton!);
        _driver.RunUntil(() => view._nextButton!.SceneObject.ActiveSelf, InGameStage.MaxFrames);
    }

    /// <summary>
    /// The cast holds only for components on UI objects. The result is in screen pixels, which is
    /// why a centre can be handed straight to the pointer.
    /// </summary>
    private static Rect Bounds(Component component) => ((RectTransform)component.Transform).WorldBounds();

    public static TheoryData<int, int, Phase> Screens()
    {
        // Two sizes times six phases make twelve cases.
        var data = new TheoryData<int, int, Phase>();
        foreach (var (width, height) in new[] { (540, 960), (540, 1200) })
            foreach (var phase in Enum.GetValues<Phase>())
                data.Add(width, height, phase);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void What_each_phase_shows_keeps_clear_of_the_banner_and_of_each_other_and_reads_on_a_small_phone(int width, int height, Phase phase)
    {
        Load(width, height);
        Reach(phase);
        _driver.RunFrames(2);
        var canvas = _stage.View!._canvas!.Canvas!;
        // Bounds are in pixels but the strip's height is in reference units, so it is scaled
        // first: at a factor of 0.5, 100 units are 50 pixels.
        var scale = canvas.ScaleFactor;
        // Read from the battle group's parent, which can be measured in phases where the group
        // itself is hidden.
        var safeArea = ((RectTransform)_stage.View._battleUI!.Transform.Parent!).WorldBounds();
        var bannerTop = InGameScreenContent.BannerStripHeight * scale;

        var buttons = canvas.SceneObject.GetComponentsInChildrenList<UIButton>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        // Without this the loops below would pass on a screen with no buttons at all.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var bounds = Bounds(button);
            // Half a pixel of slack absorbs rounding. The bottom edge is left to the next check,
            // which holds it against the banner strip.
            Assert.True(bounds.XMin >= safeArea.XMin - 0.5f && bounds.XMax <= safeArea.XMax + 0.5f && bounds.YMax <= safeArea.YMax + 0.5f,
                $"{button.Name} at {bounds} leaves the safe area {safeArea}");
            Assert.True(bounds.YMin >= bannerTop, $"{button.Name} at {bounds} reaches into the banner's strip (below {bannerTop})");
        }
        // Starting j after i compares each pair once and no button with itself: three buttons give
        // 0-1, 0-2 and 1-2.
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(Bounds(buttons[i]), Bounds(buttons[j])), $"{buttons[i].Name} and {buttons[j].Name} overlap");

        // The paper is in use only in these two phases; later ones may put buttons where it lay.
        if (phase is Phase.Waiting or Phase.Drawing)
        {
            var paper = PictureOnScreen();
            foreach (var button in buttons)
                Assert.False(Overlap(Bounds(button), paper), $"{button.Name} at {Bounds(button)} covers the picture at {paper}");
        }

        foreach (var label in canvas.SceneObject.GetComponentsInChildrenList<Label>().Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0))
        {
            // Both sizes are in reference units, so the canvas scale is left out here, unlike in
            // the position checks.
            Assert.True(label.FontSize >= SmallestReadableFontSize, $"'{label.Text}' ({label.Name}) is set at {label.FontSize}");
            var bounds = Bounds(label);
            Assert.True(bounds.YMin >= bannerTop - 0.5f && bounds.YMax <= safeArea.YMax + 0.5f, $"'{label.Text}' at {bounds} is not between the banner and the top");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    public void The_filter_covers_the_whole_screen_in_the_papers_colour_until_the_stage_is_entered(int width, int height)
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 2, LogToConsole = false, ScreenWidth = width, ScreenHeight = height });
        _driver = new HeadlessDriver(_runtime);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadSceneImmediately(Kesto.Base.Scene.SceneType.InGame.Name);
        // A single frame is run after loading the scene directly, so the filter is looked at while
        // it is still up.
        _driver.RunFrames(1);

        var filter = SceneObject.FindObjectOfType<InGameScenePresenter>()!._filter!;
        Assert.True(filter.ActiveInHierarchy);
        var image = filter.GetComponent<Image>()!;
        Assert.Equal(DrawingSurfaceArt.PaperColour, image.Color);
        Assert.Equal(Rect.MinMax(0f, 0f, width, height), Bounds(image));
        // Drawn over everything else on the screen's canvas.
        Assert.Equal(filter.Transform.Parent!.ChildCount - 1, filter.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Rectangles overlap only if they do on both axes, and by more than half a pixel, so touching
    /// edges pass: with a ending at 100, b starting at 99.5 is clear and at 99.4 is not.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    /// <summary>The picture the player traces, as it lies on the screen.</summary>
    private Rect PictureOnScreen()
    {
        var camera = Camera.Main!;
        var surface = _stage._lineDrawer!.Transform;
        var half = StrokeTextureMapping.PictureSize * 0.5f;
        // Two opposite corners are enough for a picture lying square to the screen. The minimum
        // and maximum below put them in order, whichever way the surface is turned.
        var low = camera.WorldToScreenPoint(surface.TransformPoint(new Vector3(-half, -half, 0f)));
        var high = camera.WorldToScreenPoint(surface.TransformPoint(new Vector3(half, half, 0f)));
        return Rect.MinMax(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y));
    }
}

internal static class ComponentListExtensions
{
    /// <summary>
    /// The engine call fills a list it is given; returning that list lets callers chain their
    /// filter for active objects onto it.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found;
    }
}
