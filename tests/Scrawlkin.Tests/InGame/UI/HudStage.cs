/*
 * Builds a complete HUD scene for the tests: an engine host, a canvas with a raycaster, an event
 * system, an area for each widget and the widgets themselves. The constructor does this in a fixed
 * order and then runs one frame, so a test starts with finished widgets and moves time on through
 * Frames or Tap. Sound ids that the widgets play collect in Audio, and disposing of the stage
 * disposes of the host.
 */
using System.Numerics;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.InGame.UI;

/// <summary>
/// The HUD widgets built by their content on a headless 540 × 960 screen, each in an area placed as a layout would
/// place it, with the coin layer over them all, the pointer path live and the sound effects recorded.
/// </summary>
internal sealed class HudStage : IDisposable
{
    /// <summary>
    /// Sizes and centres are in canvas units, two to a pixel, so this area of 340 by 100 measures
    /// 170 by 50 in Bounds.
    /// </summary>
    public static readonly Vector2 GoldAreaSize = new(340f, 100f);
    public static readonly Vector2 GoldAreaCentre = new(-330f, 860f);
    public static readonly Vector2 ProgressAreaSize = new(960f, 160f);
    public static readonly Vector2 RouletteAreaSize = new(760f, 520f);
    public static readonly Vector2 CutInAreaSize = new(1080f, 400f);

    public HudStage(int seed = 3)
    {
        Host = new EngineHost(seed);
        // Registered before the widgets are built, so a widget that looks the service up while
        // being built already finds the recorder.
        ServiceLocator.Instance.RegisterService<IAudioService>(Audio);
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        new SceneObject("Event System").AddComponent<EventSystem>();
        CanvasRect = (RectTransform)canvas.Transform;

        var resources = Host.Runtime.Resources;
        GoldArea = RectTransform.CreateBox("GoldArea", CanvasRect, GoldAreaCentre, GoldAreaSize);
        var progressArea = RectTransform.CreateBox("ProgressArea", CanvasRect, new Vector2(0f, 700f), ProgressAreaSize);
        var rouletteArea = RectTransform.CreateBox("RouletteArea", CanvasRect, new Vector2(0f, 0f), RouletteAreaSize);
        var cutInArea = RectTransform.CreateBox("CutInArea", CanvasRect, new Vector2(0f, 100f), CutInAreaSize);
        // Created after the four areas, which makes it the last sibling, and later siblings are
        // drawn on top.
        CoinLayer = RectTransform.CreateStretched("CoinLayer", CanvasRect);

        Gold = GoldCounterContent.Build(GoldArea, CoinLayer, resources);
        ProgressBar = ProgressBarContent.Build(progressArea, resources);
        Roulette = RouletteContent.Build(rouletteArea, resources);
        CutIn = CutInContent.Build(cutInArea, resources);
        Host.Driver.RunFrames(1);
    }

    public EngineHost Host { get; }

    public RecordingAudio Audio { get; } = new();

    public RectTransform CanvasRect { get; }

    public RectTransform GoldArea { get; }

    public RectTransform CoinLayer { get; }

    public UIGold Gold { get; }

    public UIProgressBar ProgressBar { get; }

    public UIRoulette Roulette { get; }

    public UICutIn CutIn { get; }

    /// <summary>The screen in canvas world units, which are its pixels.</summary>
    public Rect ScreenRect => Rect.MinMax(0f, 0f, Host.Runtime.Screen.Width, Host.Runtime.Screen.Height);

    public void Frames(int count) => Host.Driver.RunFrames(count);

    public void Tap(Vector2 at)
    {
        // Press and release are both given before a frame runs; the two frames that follow let the
        // click be delivered before the caller looks.
        Host.Runtime.Pointers.Press(0, at);
        Host.Runtime.Pointers.Release(0, at);
        Frames(2);
    }

    public static Rect Bounds(Transform transform) => ((RectTransform)transform).WorldBounds();

    public static Vector2 Centre(Transform transform) => Bounds(transform).Center;

    public void Dispose() => Host.Dispose();
}
