/*
 * Draws in the running in-game scene through pointer events, then checks how the result is judged
 * and how deep the strokes lie. The first test traces the current target's sampling points,
 * expects a match before and after a camera move, then resets and expects a plain line to fail.
 * The second draws near the picture's corners and compares the baked ribbons with the silhouette's
 * depth. Both use TracingHand to find screen positions and run a frame between pointer events, so
 * that the scene handles them one by one.
 */
using System.Numerics;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Tests.InGame;

namespace Scrawlkin.Tests.Drawing;

/// <summary>The in-game scene's drawing part, driven through the pointer like a player.</summary>
public sealed class DrawingSceneTests
{
    [Fact]
    public void TracingTheTargetsSamplingPointsMatchesItAndALineAcrossDoesNot()
    {
        using var host = new EngineHost(seed: 3);
        var stage = HeadlessStart.InGame(host.Runtime);
        var drawer = stage._lineDrawer!;
        var judge = stage._creatureRealizer!._creatureSelectLogic!;
        var target = drawer.CurrentSilhouette!.CreatureType;
        var camera = Camera.Main!;
        var hand = new TracingHand(host.Runtime, camera, drawer.Transform);
        // Sampling points are in texture coordinates, so they go to the drawing surface first and
        // from there to the screen.
        Vector2 Screen(Vector2 texturePoint) => hand.ToScreen(StrokeTextureMapping.TextureToSurface(texturePoint));

        var record = MasterDataAssets.SamplingPoints(host.Runtime.Resources).Find(target)!;
        var pointer = host.Runtime.Pointers;
        pointer.Press(0, Screen(record.SamplingPoints[0]));
        host.Driver.RunFrames(1);
        foreach (var point in record.SamplingPoints)
        {
            pointer.Move(0, Screen(point));
            host.Driver.RunFrames(1);
        }
        pointer.Release(0, Screen(record.SamplingPoints[^1]));
        // The judgement reads the stroke texture, so the scene gets frames after the release
        // before it is asked.
        host.Driver.RunFrames(2);

        // However many moves the trace takes, one press and release must yield one stroke.
        Assert.Single(stage.Strokes());
        Assert.True(judge.JudgeMatched(target), $"tracing every sampling point of the {target} did not match");

        // The camera may move before the judgement (the summoning view); the finished drawing must still be judged as drawn.
        camera.Transform.Position += new Vector3(3f, 1f, 0f);
        host.Driver.RunFrames(2);
        Assert.True(judge.JudgeMatched(target), "moving the main camera moved the stroke texture off the drawing");

        // Without the reset, the traced stroke would still count towards the next judgement.
        stage.ResetLineDrawing();
        host.Driver.RunFrames(1);
        // The line runs from 8% to 92% of the width at half height, so it can only cover points
        // near the middle row, too few for a match.
        var (left, right, middle) = (StrokeTextureMapping.TextureSize * 0.08f, StrokeTextureMapping.TextureSize * 0.92f, StrokeTextureMapping.TextureSize * 0.5f);
        pointer.Press(0, Screen(new Vector2(left, middle)));
        host.Driver.RunFrames(1);
        pointer.Move(0, Screen(new Vector2(right, middle)));
        host.Driver.RunFrames(1);
        pointer.Release(0, Screen(new Vector2(right, middle)));
        host.Driver.RunFrames(2);
        // Read again from the drawer, because the target captured earlier need not be the current
        // one after a reset.
        Assert.False(judge.JudgeMatched(drawer.CurrentSilhouette!.CreatureType));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    public void StrokesAnywhereOnThePictureLieWhollyInFrontOfThePaperAndTheSilhouette(int width, int height)
    {
        using var runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false, ScreenWidth = width, ScreenHeight = height });
        var driver = new HeadlessDriver(runtime);
        var drawer = HeadlessStart.InGame(runtime)._lineDrawer!;
        var camera = Camera.Main!;
        var canvas = drawer.Transform;
        var hand = new TracingHand(runtime, camera, canvas);
        var silhouette = drawer._silhouetteRenderer!.Transform;
        var strokes = new List<LineRenderer>();
        using var ended = drawer.OnDrawingEnded.Subscribe(strokes.Add);
        var half = StrokeTextureMapping.PictureSize * 0.5f;
        // Each ribbon faces the camera, so it tilts most at the picture's corners.
        Vector2[] corners = [new(-half, -half), new(half, -half), new(half, half), new(-half, half)];
        var pointer = runtime.Pointers;
        foreach (var corner in corners)
        {
            // Each stroke is a short diagonal towards the centre: from a corner at (5, 5) it would
            // end at (4.5, 4.5).
            var inward = corner * 0.9f;
            pointer.Press(0, hand.ToScreen(corner));
            driver.RunFrames(1);
            pointer.Move(0, hand.ToScreen(inward));
            driver.RunFrames(1);
            pointer.Release(0, hand.ToScreen(inward));
            driver.RunFrames(1);
        }

        // Guards the loop below, which would pass without checking anything if no stroke had been
        // reported.
        Assert.Equal(corners.Length, strokes.Count);
        var mesh = new Mesh();
        // Depth is compared in the canvas's own space, where a smaller z is nearer the viewer, so
        // the result does not depend on where the canvas was placed.
        var silhouetteDepth = canvas.InverseTransformPoint(silhouette.Position).Z;
        foreach (var stroke in strokes)
        {
            // Baking with the camera gives the ribbon as seen from it, tilt included. The mesh is
            // shared, so a stroke's vertices are checked before the next bake.
            stroke.BakeMesh(mesh, camera);
            foreach (var vertex in mesh.Vertices)
                Assert.True(canvas.InverseTransformPoint(vertex).Z < silhouetteDepth, $"a stroke at {stroke.GetPosition(0)} sinks under the silhouette");
        }
    }
}
