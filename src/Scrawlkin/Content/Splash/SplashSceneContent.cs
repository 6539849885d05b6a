using System.Numerics;
using Kesto.Base;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The splash scene: on the paper colour, our studio's mark and then the game's logo, each growing in, held and
/// fading out; a thin bar near the bottom that fills from the first logo on; the ads service; the loading of the
/// in-game assets behind it all; the entry that starts the application and, with --debug, the developer's tools.
/// Sizes are in canvas reference units (1080 × 1920, y up from the bottom).
/// </summary>
public static class SplashSceneContent
{
    public const string StudioMarkName = "StudioMark";
    public const string LogoName = "Logo";
    public const string ProgressBarName = "ProgressBar";

    /// <summary>Above the banner advert's strip along the bottom edge.</summary>
    public static readonly Vector2 ProgressBarCentre = new(0f, 300f);
    public static readonly Vector2 ProgressBarSize = new(560f, 20f);

    private static readonly Color TrackColour = DialogTemplate.InkColour with { A = 0.12f };
    private static readonly Color FillColour = new(1f, 0.48f, 0.24f);

    public static void Register(EngineRuntime runtime) =>
        runtime.Scenes.Register(SceneType.Splash.Name, () => Build(runtime));

    private static void Build(EngineRuntime runtime)
    {
        var resources = runtime.Resources;
        var canvasObject = new SceneObject("SplashCanvas", null, new RectTransform());
        canvasObject.AddComponent<Canvas>();

        var paper = RectTransform.CreateStretched("Paper", canvasObject.Transform).SceneObject.AddComponent<Image>();
        paper.Color = DrawingSurfaceArt.PaperColour;

        var panelRect = RectTransform.CreateStretched(nameof(SplashPanel), canvasObject.Transform);
        var panel = panelRect.SceneObject.AddComponent<SplashPanel>();
        var logos = new List<UIContainer>(2);
        // A drawing that cannot be read (logged) leaves its logo out.
        if (StudioMarkArt.Load(resources).Mark is { } mark) logos.Add(Logo(StudioMarkName, panelRect, mark, StudioMarkArt.SizeFor(mark)));
        if (LogoArt.Load(resources).Logo is { } logo) logos.Add(Logo(LogoName, panelRect, logo, LogoArt.SizeFor(logo)));
        panel._logoContainers = logos.ToArray();

        var progressBar = ProgressBar(canvasObject.Transform, resources);
        var starter = progressBar.SceneObject.AddComponent<ProgressOnPanelEntry>();
        starter._panel = panel;
        starter._progressBar = progressBar;

        var preloader = new SceneObject(nameof(AssetPreloader)).AddComponent<AssetPreloader>();
        preloader._load = token => InGameAssets.LoadAcrossFrames(runtime, token);
        panel._assetPreloader = preloader;

        var view = new SceneObject(nameof(SplashSceneView)).AddComponent<SplashSceneView>();
        view._splashPanel = panel;
        var presenter = view.SceneObject.AddComponent<SplashScenePresenter>();
        presenter.View = view;

        var entry = new SceneObject(nameof(SplashScene)) { Tag = SceneService.SceneEntryTag }.AddComponent<SplashScene>();
        entry._splashScenePresenter = presenter;
        entry._adsServiceMax = AdsServiceMaxContent.AddTo(new SceneObject(nameof(AdsServiceMax)), runtime);
        if (runtime.Options.DebugTools) DebugToolsContent.Build();
    }

    /// <summary>A logo in its own container, centred, hidden until the panel shows it.</summary>
    private static UIContainer Logo(string name, Transform parent, Sprite sprite, Vector2 size)
    {
        var rect = RectTransform.CreateBox(name, parent, Vector2.Zero, size);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        // Hidden from the first frame on, before the panel's set-up puts it in its hidden pose.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var container = rect.SceneObject.AddComponent<UIContainer>();
        container._canvasGroup = group;
        container._scaleInAnimation = ScaleAnimationType.FromSmall;
        // The panel shows its logos one by one itself, not all together as its own UI.
        container._isPanelUI = false;
        return container;
    }

    private static UISplashProgressBar ProgressBar(Transform parent, ResourceRegistry resources)
    {
        var shape = DialogArt.RoundedRect(resources, ProgressBarSize, ProgressBarSize.Y * 0.5f);
        var rect = RectTransform.CreateBox(ProgressBarName, parent, new Vector2(0.5f, 0f), ProgressBarCentre, ProgressBarSize);
        var track = rect.SceneObject.AddComponent<Image>();
        track.Sprite = shape;
        track.Color = TrackColour;
        track.RaycastTarget = false;

        var fill = RectTransform.CreateStretched("Fill", rect).SceneObject.AddComponent<Image>();
        fill.Sprite = shape;
        fill.Color = FillColour;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var bar = rect.SceneObject.AddComponent<UISplashProgressBar>();
        bar._progress = fill;
        return bar;
    }
}
