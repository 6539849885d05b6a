using System.Numerics;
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
        var strokes = MakeCamera("Strokes", depth: -10f);
        strokes.TargetTexture = new RenderTexture(16, 16);
        var second = MakeCamera("Second", depth: -1f);
        var order = new CameraOrder();

        order.Collect(host.Runtime.Rendering.Cameras);

        Assert.Equal(["Main", "Second", "Overlay"], order.Cameras.Select(c => c.Name));
    }

    [Fact]
    public void RenderersSortByLayerThenOrderThenFarthestFirst()
    {
        using var host = new TestRuntime();
        var camera = MakeCamera("Camera", depth: 0f);
        Sprite("near default", z: 2f, layer: "Default", order: 0);
        Sprite("far default", z: 9f, layer: "Default", order: 0);
        Sprite("front order", z: 20f, layer: "Default", order: 3);
        Sprite("background", z: 1f, layer: "Background", order: 100);
        Sprite("ui", z: 30f, layer: "UI", order: -5);
        Sprite("tie a", z: 5f, layer: "Default", order: 1);
        Sprite("tie b", z: 5f, layer: "Default", order: 1);
        var order = new RendererOrder();

        order.Collect(camera, host.Runtime.Rendering.Renderers);

        Assert.Equal(["background", "far default", "near default", "tie a", "tie b", "front order", "ui"], Names(order));
    }

    [Fact]
    public void ACameraSkipsLayersOutsideItsCullingMask()
    {
        using var host = new TestRuntime();
        var camera = MakeCamera("Camera", depth: 0f);
        camera.CullingMask = 1 << 0;
        Sprite("seen", z: 3f, layer: "Default", order: 0);
        Sprite("hidden", z: 3f, layer: "Default", order: 0).SceneObject.Layer = 8;
        var order = new RendererOrder();

        order.Collect(camera, host.Runtime.Rendering.Renderers);

        Assert.Equal(["seen"], Names(order));
    }

    private static Camera MakeCamera(string name, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    private static SpriteRenderer Sprite(string name, float z, string layer, int order)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = new Vector3(0f, 0f, z);
        var renderer = sceneObject.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static List<string> Names(RendererOrder order)
    {
        var names = new List<string>();
        for (var i = 0; i < order.Count; i++) names.Add(order[i].Name);
        return names;
    }
}
