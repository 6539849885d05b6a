/*
 * Boots the game scene without a window at several portrait sizes and taps the screen position
 * over one sampling point of the current silhouette. The expected position runs from texture to
 * silhouette plane to screen, and the recorded stroke is mapped back from world to texture, so
 * both ends can be compared. The same tap is then looked up in the stroke texture that the judge
 * reads and in the feedback's coverage.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Tests.InGame;

namespace Scrawlkin.Tests.Drawing;

/// <summary>Where the judged ink lies: on the silhouette's plane, under the pointer, whatever the window's shape.</summary>
public sealed class InkOnTheSilhouettesPlaneTests
{
    // The portrait frame's shapes: 9:16, in between, and 1:2, at a few sizes.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(600, 1200)]
    [InlineData(540, 1080)]
    [InlineData(720, 1400)]
    [InlineData(500, 900)]
    public void A_tap_over_the_silhouettes_outermost_sampling_point_is_recorded_on_it_and_covers_it(int width, int height)
    {
        using var runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false, ScreenWidth = width, ScreenHeight = height });
        var driver = new HeadlessDriver(runtime);
        var stage = HeadlessStart.InGame(runtime);
        var drawer = stage._lineDrawer!;
        var judge = stage._creatureRealizer!._creatureSelectLogic!;
        var feedback = SceneObject.FindObjectOfType<TracingFeedback>()!;
        var camera = Camera.Main!;
        var silhouette = drawer._silhouetteRenderer!.Transform;

        // Where the view's centre line meets the silhouette, and the target's sampling point farthest from it: there
        // ink recorded off the plane lands farthest from the point under the pointer.
        var points = judge.SamplingPointsOf(drawer.CurrentSilhouette!.CreatureType)!;
        // Dropping Z from the camera's local position projects it along the plane's normal, so
        // this is the view's centre line only while the camera faces the silhouette squarely.
        var axis = silhouette.InverseTransformPoint(camera.Transform.Position);
        var centre = StrokeTextureMapping.SurfaceToTexture(new Vector2(axis.X, axis.Y));
        var outermost = points.MaxBy(p => Vector2.Distance(p, centre));
        var index = points.ToList().IndexOf(outermost);
        var onPlane = silhouette.TransformPoint(new Vector3(StrokeTextureMapping.TextureToSurface(outermost), 0f));
        var screen = camera.WorldToScreenPoint(onPlane);
        var under = new Vector2(screen.X, screen.Y);

        // The frame between press and release lets the press be handled by itself, and two more
        // run before the stroke, texture and coverage are read.
        runtime.Pointers.Press(0, under);
        driver.RunFrames(1);
        runtime.Pointers.Release(0, under);
        driver.RunFrames(2);

        var stroke = Assert.Single(stage.Strokes());
        var recorded = silhouette.InverseTransformPoint(stroke.GetPosition(0));
        var judged = StrokeTextureMapping.SurfaceToTexture(new Vector2(recorded.X, recorded.Y));
        Assert.True(Vector2.Distance(judged, outermost) < 0.02f,
            $"at {width}x{height} the tap over {outermost} (that far from the view's centre line at {centre}) was judged at {judged}");
        Assert.Equal(0f, recorded.Z, 3);

        var texture = judge._lineRenderTexture!;
        var (column, row) = CreatureSelectLogic.SamplingPixel(outermost);
        // Pixels take four bytes, of which the first three are compared with zero. In a texture
        // 256 wide, pixel (3, 2) would start at byte (2 * 256 + 3) * 4 = 2060.
        Assert.True(texture.Pixels.Slice((row * texture.Width + column) * 4, 3).SequenceEqual(new byte[3]),
            $"at {width}x{height} the stroke texture is not black at the sampling point's pixel ({column}, {row})");
        Assert.True(feedback.Coverage.IsCovered(index), $"at {width}x{height} the meter does not count the tapped point");
    }
}
