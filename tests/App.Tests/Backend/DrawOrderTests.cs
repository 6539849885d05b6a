/*
 * Checks which of the runtime's cameras CameraOrder collects for the window, and in what order,
 * using four cameras registered by adding them to scene objects.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Raylib.Drawing;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.App.Tests.Backend;

public sealed class DrawOrderTests
{
    [Fact]
    public void CamerasDrawInIncreasingDepthAndTextureCamerasAreLeftToTheEngine()
    {
        using var host = new TestRuntime();
        var overlay = MakeCamera("Overlay", depth: 5f);
        var main = MakeCamera("Main", depth: -1f);
        // Has the lowest depth, so it would lead the list if its target texture did not exclude
        // it.
        var strokes = MakeCamera("Strokes", depth: -10f);
        strokes.TargetTexture = new RenderTexture(16, 16);
        var second = MakeCamera("Second", depth: -1f);
        var order = new CameraOrder();

        order.Collect(host.Runtime.Rendering.Cameras);

        // Main and Second share depth -1 and stay in the order they were made.
        Assert.Equal(["Main", "Second", "Overlay"], order.Cameras.Select(c => c.Name));
    }

    private static Camera MakeCamera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }
}
