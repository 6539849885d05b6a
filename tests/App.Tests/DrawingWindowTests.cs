using System.Numerics;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Raylib;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin.App.Tests;

/// <summary>
/// The in-game scene's drawing part in a real window of many shapes: the target's outline traced with a pointer
/// held at window pixels (the way the mouse comes in) and judged by the scene's matcher, and the last frame's
/// screenshot read back as a player would look at it: the portrait frame with bars round it, the ink where the
/// pointer was.
/// </summary>
public sealed class DrawingWindowTests
{
    // Farther than this (stroke texture pixels) from every sampling point, no stroke of the trace can reach.
    private const float ClearOfStrokes = 14f;
    // A pointer moves once a frame; every second sampling point keeps the ink on the outline and the run short.
    private const int PointsPerFrame = 2;
    private const int FrameLimit = 600;

    public enum Before
    {
        Nothing,
        ReloadingTheScene,
        ResizingTo540x960,
    }

    [WindowTheory]
    [InlineData(540, 960, Before.Nothing)]
    [InlineData(960, 540, Before.Nothing)]
    [InlineData(1280, 600, Before.Nothing)]
    [InlineData(300, 1000, Before.Nothing)]
    [InlineData(540, 1200, Before.Nothing)]
    [InlineData(960, 540, Before.ReloadingTheScene)]
    [InlineData(960, 540, Before.ResizingTo540x960)]
    public void ATraceInWindowPixelsLeavesInkUnderThePointerOnPaperFramedInThePortraitViewport(int width, int height, Before before)
    {
        using var data = new TempDirectory();
        var shot = data.File("traced.png");
        var plan = new TracePlan();
        var host = new RaylibWindowHost(new WindowSettings("Drawing test", width, height, FrameLimit, ScreenshotPath: shot)
        {
            BarTop = DrawingSurfaceArt.BackdropTop,
            BarBottom = DrawingSurfaceArt.BackdropBottom,
        });
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 2, LogToConsole = false, DataDirectory = data.Path, ScreenWidth = width, ScreenHeight = height, Realtime = host.RealtimeSinceStartup,
        });
        // No advert fills, so no banner covers the bottom of the backdrop the checks below read.
        Sdk.Mediation.MediationSdk.Configure(runtime, new Sdk.Mediation.MediationMode(Sdk.Mediation.MediationFill.None));
        GameContent.Register(runtime);
        runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        var script = new FrameScript(runtime);
        var ready = StageReady(before == Before.ReloadingTheScene);
        if (before == Before.ReloadingTheScene)
            script.When(StageReady(reloaded: false), () => Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter()).Forget());
        if (before == Before.ResizingTo540x960)
        {
            var resizedAt = -1;
            script.When(StageReady(reloaded: false), () => { Raylib_cs.Raylib.SetWindowSize(540, 960); resizedAt = runtime.Time.FrameCount; });
            ready = () => resizedAt >= 0 && runtime.Time.FrameCount >= resizedAt + 5;
        }
        script.When(ready, () =>
        {
            plan.UncoveredAt = runtime.Time.FrameCount;
            plan.Measure(runtime, host.Viewport);
            var frame = runtime.Time.FrameCount + 1;
            foreach (var stroke in plan.Strokes)
            {
                for (var i = 0; i < stroke.Count; i += PointsPerFrame)
                {
                    var at = stroke[i];
                    script.At(frame++, () => host.Pointers.Hold(0, at));
                }
                var last = stroke[^1];
                script.At(frame++, () => host.Pointers.Hold(0, last));
                script.At(frame++, () => host.Pointers.Lift(0));
            }
            var judged = frame + 2;
            // Measured once the cover's textures are freed, 120 frames after it was last drawn: the first freeing of
            // a run compiles its path, which allocates once.
            var measured = Math.Max(judged + 10, plan.UncoveredAt + 130);
            script.At(judged, () => plan.Judge())
                .At(measured, () => plan.AllocatedAtStart = GC.GetAllocatedBytesForCurrentThread())
                .At(measured + 60, () => plan.AllocatedAtMiddle = GC.GetAllocatedBytesForCurrentThread())
                .At(measured + 120, () => plan.AllocatedAtEnd = GC.GetAllocatedBytesForCurrentThread());
            plan.LastStep = measured + 120;
        });

        host.Run(runtime);

        Assert.True(plan.LastStep is > 0 and < FrameLimit, $"the script needs {plan.LastStep} of {FrameLimit} frames");
        var window = before == Before.ResizingTo540x960 ? (540, 960) : (width, height);
        var viewport = plan.Viewport;
        Assert.Equal(PortraitViewport.FromWindow(window.Item1, window.Item2), viewport);
        Assert.Equal((viewport.Width, viewport.Height), plan.Screen);
        var image = ImageFile.Read(shot);
        Assert.Equal(window, (image.Width, image.Height));
        Assert.Equal(plan.Strokes.Count, plan.StrokeCount);
        Assert.True(plan.Matched, $"the traced {plan.Target} was not judged a match");
        // Two second-long windows: a cost of every frame shows in both, while an advert unit's timed retry of a
        // failed load (which logs) falls into one at most.
        Assert.Equal(0, Math.Min(plan.AllocatedAtMiddle - plan.AllocatedAtStart, plan.AllocatedAtEnd - plan.AllocatedAtMiddle));

        // The paper lies wholly in the viewport, its width less a small margin, with room above and below, as at 540x960.
        var (left, right, top, bottom) = plan.CanvasInViewport;
        var (viewWidth, viewHeight) = (viewport.Width, viewport.Height);
        Assert.InRange(left, viewWidth * 0.01f, viewWidth * 0.05f);
        Assert.InRange(viewWidth - right, viewWidth * 0.01f, viewWidth * 0.05f);
        Assert.True(top > viewHeight * 0.15f && bottom - top > 0 && viewHeight - bottom >= top, $"the canvas spans {top}..{bottom} of {viewHeight} pixels from the viewport's top");

        // Pure black where the pointer was held: the strokes lie under it, over the silhouette, not under its tint.
        var ink = Share(plan.Outline, p => image.GetPixel(p.X, p.Y) is var c && Math.Max(c.R, Math.Max(c.G, c.B)) <= 6);
        Assert.True(ink > 0.95f, $"only {ink:P0} of the outline is black ink");
        var paper = DrawingSurfaceArt.PaperColour;
        var onPaper = Share(plan.Paper, p => IsNear(image.GetPixel(p.X, p.Y), paper, 14));
        Assert.True(onPaper > 0.98f, $"only {onPaper:P0} of the paper round the silhouette is the paper's colour");
        var paperLuminance = Luminance(paper);
        var shaded = Share(plan.Silhouette, p => Luminance(image.GetPixel(p.X, p.Y)) is var l && l < paperLuminance - 35 && l > 140);
        Assert.True(shaded > 0.98f, $"only {shaded:P0} of the silhouette is a light shade that black strokes stand out on");

        var middleX = viewport.X + viewWidth / 2;
        foreach (var y in new[] { viewport.Y + 3, viewport.Y + viewHeight - 4 })
        {
            var backdrop = image.GetPixel(middleX, y);
            // The backdrop is cool (blue to mint), unlike the warm paper.
            Assert.True(Math.Min(backdrop.G, backdrop.B) > backdrop.R + 10, $"row {y} from the top is not the backdrop: {backdrop}");
        }
        var beside = image.GetPixel(viewport.X + 1, viewport.Y + (int)((top + bottom) * 0.5f));
        Assert.False(IsNear(beside, paper, 30), $"the paper reaches the left edge of the viewport: {beside}");
        AssertBars(image, viewport);
    }

    /// <summary>Every pixel of a grid over the bars is the bars' gradient at its row.</summary>
    private static void AssertBars(ImagePixels image, PortraitViewport viewport)
    {
        var checkedPixels = 0;
        for (var y = 0; y < image.Height; y += 7)
        {
            var expected = Color.LerpUnclamped(DrawingSurfaceArt.BackdropTop, DrawingSurfaceArt.BackdropBottom, (y + 0.5f) / image.Height);
            for (var x = 0; x < image.Width; x += 7)
            {
                var inViewport = x >= viewport.X && x < viewport.X + viewport.Width && y >= viewport.Y && y < viewport.Y + viewport.Height;
                if (inViewport) continue;
                var pixel = image.GetPixel(x, y);
                Assert.True(IsNear(pixel, expected, 3), $"the bar at ({x}, {y}) is {pixel}, not the backdrop's {expected}");
                checkedPixels++;
            }
        }
        if (!viewport.FillsWindow) Assert.True(checkedPixels > 50, $"only {checkedPixels} bar pixels checked");
    }

    /// <summary>
    /// The first stage, opened from the splash, is up and uncovered (or, with <paramref name="reloaded"/>, the stage of
    /// the scene loaded after it).
    /// </summary>
    private static Func<bool> StageReady(bool reloaded)
    {
        // Each load of the scene builds a drawer of its own.
        LineDrawer? first = null;
        return () =>
        {
            if (SceneObject.FindObjectOfType<LineDrawer>() is not { CurrentSilhouette: not null } drawer) return false;
            first ??= drawer;
            return !Transition.IsInTransitioning && (!reloaded || drawer != first);
        };
    }

    /// <summary>Where things are, measured from the live scene before the run ends, in window pixels (top-left origin).</summary>
    private sealed class TracePlan
    {
        public CreatureType Target;
        public PortraitViewport Viewport;
        public (int Width, int Height) Screen;
        public List<List<Vector2>> Strokes = new();
        public List<(int X, int Y)> Outline = new(), Silhouette = new(), Paper = new();
        public (float Left, float Right, float Top, float Bottom) CanvasInViewport;
        public int StrokeCount, LastStep, UncoveredAt;
        public bool Matched;
        public long AllocatedAtStart, AllocatedAtMiddle, AllocatedAtEnd;

        public void Judge()
        {
            var strokes = new List<LineRenderer>();
            SceneObject.FindObjectOfType<LineDrawer>()!.SceneObject.GetComponentsInChildren(strokes);
            StrokeCount = strokes.Count;
            Matched = SceneObject.FindObjectOfType<CreatureSelectLogic>()!.JudgeMatched(Target);
        }

        public void Measure(EngineRuntime runtime, PortraitViewport viewport)
        {
            Viewport = viewport;
            Screen = (runtime.Screen.Width, runtime.Screen.Height);
            var drawer = SceneObject.FindObjectOfType<LineDrawer>()!;
            var camera = Camera.Main!;
            var canvas = drawer.Transform;
            Target = drawer.CurrentSilhouette!.CreatureType;
            // Screen pixels of the game: in the viewport, bottom-left origin.
            Vector2 OnScreen(Vector2 local)
            {
                var p = camera.WorldToScreenPoint(canvas.TransformPoint(new Vector3(local, 0f)));
                return new Vector2(p.X, p.Y);
            }
            Vector2 InWindow(Vector2 texturePoint)
            {
                var p = OnScreen(StrokeTextureMapping.TextureToSurface(texturePoint));
                return new Vector2(viewport.X + p.X, viewport.Y + viewport.Height - p.Y);
            }
            (int X, int Y) Pixel(Vector2 texturePoint) => InWindow(texturePoint) is var p ? ((int)p.X, (int)p.Y) : default;

            var points = MasterDataAssets.SamplingPoints(runtime.Resources).Find(Target)!.SamplingPoints;
            // One stroke per outline loop, lifting the finger where the points jump to the next loop.
            var stroke = new List<Vector2>();
            for (var i = 0; i < points.Count; i++)
            {
                if (i > 0 && Vector2.Distance(points[i], points[i - 1]) > ClearOfStrokes) Strokes.Add(stroke = new List<Vector2>());
                if (stroke.Count == 0 && Strokes.Count == 0) Strokes.Add(stroke);
                stroke.Add(InWindow(points[i]));
                Outline.Add(Pixel(points[i]));
            }

            var silhouette = drawer.CurrentSilhouette.Sprite.Texture;
            var texelsPerPixel = silhouette.Width / (float)StrokeTextureMapping.TextureSize;
            for (var y = 4; y < StrokeTextureMapping.TextureSize; y += 6)
            {
                for (var x = 4; x < StrokeTextureMapping.TextureSize; x += 6)
                {
                    var at = new Vector2(x, y);
                    var clear = true;
                    foreach (var point in points) clear &= Vector2.Distance(point, at) > ClearOfStrokes;
                    if (!clear) continue;
                    var alpha = silhouette.GetPixel((int)(x * texelsPerPixel), (int)(y * texelsPerPixel)).A;
                    if (alpha == 1f) Silhouette.Add(Pixel(at));
                    else if (alpha == 0f) Paper.Add(Pixel(at));
                }
            }

            var half = DrawingSystemContent.CanvasSize * 0.5f;
            var (lowerLeft, upperRight) = (OnScreen(new Vector2(-half, -half)), OnScreen(new Vector2(half, half)));
            var height = runtime.Screen.Height;
            CanvasInViewport = (lowerLeft.X, upperRight.X, height - upperRight.Y, height - lowerLeft.Y);
        }
    }

    /// <summary>
    /// Gives the fraction of pixels that pass, such as 0.96 for 96 of 100. An empty list fails at
    /// once, because 0 / 0 would give NaN and hide that nothing was sampled.
    /// </summary>
    private static float Share(List<(int X, int Y)> pixels, Func<(int X, int Y), bool> test)
    {
        Assert.NotEmpty(pixels);
        return pixels.Count(test) / (float)pixels.Count;
    }

    /// <summary>
    /// The weights add up to 1, so white gives 255. The overload below scales 0 to 1 channels to
    /// the same range, which makes the two comparable.
    /// </summary>
    private static float Luminance(PixelColor pixel) => 0.3f * pixel.R + 0.59f * pixel.G + 0.11f * pixel.B;

    private static float Luminance(Color colour) => 255f * (0.3f * colour.R + 0.59f * colour.G + 0.11f * colour.B);

    /// <summary>
    /// The tolerance applies to each channel separately and includes its limit.
    /// </summary>
    private static bool IsNear(PixelColor pixel, Color colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R * 255f) <= tolerance && Math.Abs(pixel.G - colour.G * 255f) <= tolerance && Math.Abs(pixel.B - colour.B * 255f) <= tolerance;
}
