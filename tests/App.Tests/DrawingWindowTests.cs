using System.Numerics;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Raylib;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.App.Tests;

/// <summary>
/// The in-game scene's drawing part in a real window: the target's outline traced through the pointer path and
/// judged by the scene's matcher, and the last frame's screenshot read back as a player would look at it.
/// </summary>
public sealed class DrawingWindowTests
{
    // Farther than this (stroke texture pixels) from every sampling point, no stroke of the trace can reach.
    private const float ClearOfStrokes = 14f;
    private const int MovesPerFrame = 4;

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    public void ATracedTargetShowsInkOverItsSilhouetteOnPaperAndIsJudgedAMatch(int width, int height)
    {
        using var data = new TempDirectory();
        var shot = data.File("traced.png");
        var plan = new TracePlan();
        // After the in-game scene's load behind its transition.
        const int traceStart = 40;
        const int frameLimit = 280;
        var host = new RaylibWindowHost(new WindowSettings("Drawing test", width, height, frameLimit, ScreenshotPath: shot));
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 2, LogToConsole = false, DataDirectory = data.Path, ScreenWidth = width, ScreenHeight = height, Realtime = host.RealtimeSinceStartup,
        });
        GameContent.Register(runtime);
        var load = Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter());
        var script = new FrameScript(runtime);
        script.At(traceStart, () =>
        {
            if (!load.IsCompletedSuccessfully) throw new InvalidOperationException($"The in-game scene was not open by frame {traceStart}: {load.Status}");
            plan.Measure(runtime);
            var frame = traceStart + 1;
            foreach (var stroke in plan.Strokes)
            {
                var first = stroke[0];
                script.At(frame++, () => runtime.Pointers.Press(0, first));
                for (var i = 1; i < stroke.Count; i += MovesPerFrame)
                {
                    var (from, to) = (i, Math.Min(i + MovesPerFrame, stroke.Count));
                    script.At(frame++, () =>
                    {
                        for (var k = from; k < to; k++) runtime.Pointers.Move(0, stroke[k]);
                    });
                }
                var last = stroke[^1];
                script.At(frame++, () => runtime.Pointers.Release(0, last));
            }
            var judged = frame + 2;
            script.At(judged, () => plan.Judge())
                .At(judged + 10, () => plan.AllocatedAtStart = GC.GetAllocatedBytesForCurrentThread())
                .At(judged + 70, () => plan.AllocatedAtEnd = GC.GetAllocatedBytesForCurrentThread());
            plan.LastStep = judged + 70;
        });

        host.Run(runtime);

        Assert.True(plan.LastStep is > 0 and < frameLimit, $"the script needs {plan.LastStep} of {frameLimit} frames");
        var image = ImageFile.Read(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(plan.Strokes.Count, plan.StrokeCount);
        Assert.True(plan.Matched, $"the traced {plan.Target} was not judged a match");
        Assert.Equal(0, plan.AllocatedAtEnd - plan.AllocatedAtStart);

        // The paper lies wholly in view, the width of the screen less a small margin, with room above and below.
        var (left, right, top, bottom) = plan.CanvasOnScreen;
        Assert.InRange(left, width * 0.01f, width * 0.05f);
        Assert.InRange(width - right, width * 0.01f, width * 0.05f);
        Assert.True(top > height * 0.15f && bottom - top > 0 && height - bottom >= top, $"the canvas spans {top}..{bottom} of {height} pixels from the top");

        // Pure black: the strokes lie over the silhouette, not under its tint.
        var ink = Share(plan.Outline, p => image.GetPixel(p.X, p.Y) is var c && Math.Max(c.R, Math.Max(c.G, c.B)) <= 6);
        Assert.True(ink > 0.95f, $"only {ink:P0} of the outline is black ink");
        var paper = DrawingSurfaceArt.PaperColour;
        var onPaper = Share(plan.Paper, p => IsNear(image.GetPixel(p.X, p.Y), paper, 14));
        Assert.True(onPaper > 0.98f, $"only {onPaper:P0} of the paper round the silhouette is the paper's colour");
        var paperLuminance = Luminance(paper);
        var shaded = Share(plan.Silhouette, p => Luminance(image.GetPixel(p.X, p.Y)) is var l && l < paperLuminance - 35 && l > 140);
        Assert.True(shaded > 0.98f, $"only {shaded:P0} of the silhouette is a light shade that black strokes stand out on");

        foreach (var y in new[] { 3, height - 4 })
        {
            var backdrop = image.GetPixel(width / 2, y);
            // The backdrop is cool (blue to mint), unlike the warm paper.
            Assert.True(Math.Min(backdrop.G, backdrop.B) > backdrop.R + 10, $"row {y} from the top is not the backdrop: {backdrop}");
        }
        var beside = image.GetPixel(1, (int)((top + bottom) * 0.5f));
        Assert.False(IsNear(beside, paper, 30), $"the paper reaches the left edge of the screen: {beside}");
    }

    /// <summary>Where things are on screen, measured from the live scene before the run ends.</summary>
    private sealed class TracePlan
    {
        public CreatureType Target;
        public List<List<Vector2>> Strokes = new();
        public List<(int X, int Y)> Outline = new(), Silhouette = new(), Paper = new();
        public (float Left, float Right, float Top, float Bottom) CanvasOnScreen;
        public int StrokeCount, LastStep;
        public bool Matched;
        public long AllocatedAtStart, AllocatedAtEnd;

        public void Judge()
        {
            var harness = SceneObject.FindObjectOfType<StageHarness>()!;
            StrokeCount = harness.Strokes.Count;
            Matched = harness.Drawing!.CreatureSelectLogic.JudgeMatched(Target);
        }

        public void Measure(EngineRuntime runtime)
        {
            var drawer = SceneObject.FindObjectOfType<StageHarness>()!.Drawing!.LineDrawer;
            var camera = Camera.Main!;
            var canvas = drawer.Transform;
            var height = runtime.Screen.Height;
            Target = drawer.CurrentSilhouette!.CreatureType;
            Vector2 Screen(Vector2 local)
            {
                var p = camera.WorldToScreenPoint(canvas.TransformPoint(new Vector3(local, 0f)));
                return new Vector2(p.X, p.Y);
            }
            Vector2 FromTexture(Vector2 texturePoint) => Screen(StrokeTextureMapping.TextureToSurface(texturePoint));
            (int X, int Y) Pixel(Vector2 texturePoint)
            {
                var p = FromTexture(texturePoint);
                return ((int)p.X, height - 1 - (int)p.Y);
            }

            var points = MasterDataAssets.SamplingPoints(runtime.Resources).Find(Target)!.SamplingPoints;
            // One stroke per outline loop, lifting the finger where the points jump to the next loop.
            var stroke = new List<Vector2>();
            for (var i = 0; i < points.Count; i++)
            {
                if (i > 0 && Vector2.Distance(points[i], points[i - 1]) > ClearOfStrokes) Strokes.Add(stroke = new List<Vector2>());
                if (stroke.Count == 0 && Strokes.Count == 0) Strokes.Add(stroke);
                stroke.Add(FromTexture(points[i]));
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
            var (lowerLeft, upperRight) = (Screen(new Vector2(-half, -half)), Screen(new Vector2(half, half)));
            CanvasOnScreen = (lowerLeft.X, upperRight.X, height - upperRight.Y, height - lowerLeft.Y);
        }
    }

    private static float Share(List<(int X, int Y)> pixels, Func<(int X, int Y), bool> test)
    {
        Assert.NotEmpty(pixels);
        return pixels.Count(test) / (float)pixels.Count;
    }

    private static float Luminance(PixelColor pixel) => 0.3f * pixel.R + 0.59f * pixel.G + 0.11f * pixel.B;

    private static float Luminance(Color colour) => 255f * (0.3f * colour.R + 0.59f * colour.G + 0.11f * colour.B);

    private static bool IsNear(PixelColor pixel, Color colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R * 255f) <= tolerance && Math.Abs(pixel.G - colour.G * 255f) <= tolerance && Math.Abs(pixel.B - colour.B * 255f) <= tolerance;
}
