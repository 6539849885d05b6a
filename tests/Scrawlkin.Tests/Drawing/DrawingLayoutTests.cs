/*
 * Measures in screen pixels where the backdrop and the drawing canvas end up on tall screens. A
 * case starts the in-game scene at a given size, and AssertLaidOut projects local corners through
 * the main camera and compares their bounds with the screen. The resize test runs the same check
 * afterwards, so a resized scene must meet the same limits as one started at that size.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tests.Drawing;

/// <summary>Where the drawing part lands on screens of different shapes, once the line drawer has fitted the canvas's depth.</summary>
public sealed class DrawingLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(720, 1600)]
    [InlineData(600, 1500)]
    [InlineData(500, 1450)]
    public void TheBackdropCoversTheViewAndThePaperFitsItsWidthWithRoomAboveAndBelow(int width, int height)
    {
        using var runtime = DrawingScene(width, height);
        AssertLaidOut(width, height);
    }

    [Theory]
    [InlineData(540, 960, 540, 1080)]
    [InlineData(540, 1080, 540, 960)]
    [InlineData(600, 1200, 540, 960)]
    public void AResizedScreenLaysThePaperOutAsAScreenOfTheNewShapeDoes(int width, int height, int newWidth, int newHeight)
    {
        using var runtime = DrawingScene(width, height);
        runtime.Screen.Resize(newWidth, newHeight);
        // The scene needs a frame after the resize to refit itself before anything is measured.
        new HeadlessDriver(runtime).RunFrames(1);
        AssertLaidOut(newWidth, newHeight);
    }

    /// <summary>
    /// The caller owns the returned runtime and must dispose it.
    /// </summary>
    private static EngineRuntime DrawingScene(int width, int height)
    {
        var runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false, ScreenWidth = width, ScreenHeight = height });
        HeadlessStart.InGame(runtime);
        return runtime;
    }

    private static void AssertLaidOut(int width, int height)
    {
        var drawer = SceneObject.FindObjectOfType<InGameScenePresenter>()!._lineDrawer!;
        var camera = Camera.Main!;

        var backdrop = ScreenBounds(camera, drawer._backgroundRenderer!, QuadCorners(drawer._backgroundRenderer!));
        // The backdrop must pass all four edges strictly; merely touching one would fail.
        Assert.True(backdrop.Min.X < 0f && backdrop.Min.Y < 0f && backdrop.Max.X > width && backdrop.Max.Y > height,
            $"the backdrop spans {backdrop.Min}..{backdrop.Max} of a {width}x{height} screen");

        var half = DrawingSystemContent.CanvasSize * 0.5f;
        var canvas = ScreenBounds(camera, drawer.Transform, [new(-half, -half, 0f), new(half, half, 0f)]);
        // Each side margin must be 1% to 5% of the width, which is 5.4 to 27 pixels on a 540 pixel
        // screen.
        Assert.InRange(canvas.Min.X, width * 0.01f, width * 0.05f);
        Assert.InRange(width - canvas.Max.X, width * 0.01f, width * 0.05f);
        // Screen y grows upwards, so the space above is measured from the canvas's maximum y. On a
        // 960 pixel high screen it must exceed 144 pixels, and the space below must be at least as
        // large, which keeps the paper centred or higher.
        var (above, below) = (height - canvas.Max.Y, canvas.Min.Y);
        Assert.True(above > height * 0.15f && below >= above, $"{above} px above the paper and {below} px below it on a {width}x{height} screen");
    }

    private static Vector3[] QuadCorners(Transform quad)
    {
        var bounds = quad.SceneObject.GetComponent<MeshFilter>()!.Mesh!.Bounds;
        // The two added corners use z = 0, which relies on the mesh being flat in its local XY
        // plane.
        return [bounds.Min, bounds.Max, new(bounds.Min.X, bounds.Max.Y, 0f), new(bounds.Max.X, bounds.Min.Y, 0f)];
    }

    private static (Vector2 Min, Vector2 Max) ScreenBounds(Camera camera, Transform transform, Vector3[] localCorners)
    {
        // Starting from inverted extremes lets the first corner replace both values.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in localCorners)
        {
            var p = camera.WorldToScreenPoint(transform.TransformPoint(corner));
            (min, max) = (Vector2.Min(min, new Vector2(p.X, p.Y)), Vector2.Max(max, new Vector2(p.X, p.Y)));
        }
        return (min, max);
    }
}
