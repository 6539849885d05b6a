/*
 * Times building the draw list and raycasting over a fixed panel. Setup lays out the panel, runs
 * ten frames and builds the list once, so first-use costs fall outside the measurement. Neither
 * benchmark advances a frame, so both work on the layout that Setup left behind. Each returns a
 * count, which gives the benchmark runner a result to consume and keeps the work from being
 * optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Engine.Benchmarks;

/// <summary>
/// A HUD panel in steady state: 10 images (simple, horizontal and radial fills) and 3 texts under a canvas
/// group and a mask. Building the draw list and raycasting it should cost no allocation once the texts are drawn.
/// </summary>
[MemoryDiagnoser]
public class CanvasDrawListBenchmark
{
    private EngineRuntime _runtime = null!;
    private GraphicRaycaster _raycaster = null!;
    private readonly List<RaycastResult> _results = new();
    private readonly PointerEventData _pointer = new() { Position = new Vector2(270f, 480f) };

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        var canvas = new SceneObject("Canvas", null, new RectTransform()).AddComponent<Canvas>();
        _raycaster = canvas.SceneObject.AddComponent<GraphicRaycaster>();

        var panel = Rect(canvas.Transform, "Panel", 0f, 0f, 900f, 1400f);
        panel.SceneObject.AddComponent<Image>();
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        panel.SceneObject.AddComponent<Mask>();
        for (var i = 0; i < 9; i++)
        {
            var image = Rect(panel, $"Image {i}", 0f, i * 140f - 560f, 700f, 100f).SceneObject.AddComponent<Image>();
            // i % 3 picks the kind: 0, 3 and 6 are simple, 1, 4 and 7 fill horizontally, and 2, 5
            // and 8 fill radially. The panel's own image is the tenth.
            image.Type = i % 3 == 0 ? ImageType.Simple : ImageType.Filled;
            image.FillMethod = i % 3 == 1 ? FillMethod.Horizontal : FillMethod.Radial360;
            image.FillAmount = 0.65f;
        }
        for (var i = 0; i < 3; i++)
        {
            var label = Rect(panel, $"Label {i}", 0f, i * 300f - 300f, 600f, 120f).SceneObject.AddComponent<Label>();
            label.Text = $"Gold {12_345 * (i + 1)}";
            label.Alignment = TextAnchor.MiddleCenter;
        }
        for (var i = 0; i < 10; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        _runtime.Canvases.BuildDrawList();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public int BuildDrawList() => _runtime.Canvases.BuildDrawList().Commands.Length;

    [Benchmark]
    public int Raycast()
    {
        // The list is reused between calls, and Clear keeps its capacity, so repeated raycasts
        // need not grow it again.
        _results.Clear();
        _raycaster.Raycast(_pointer, _results);
        return _results.Count;
    }

    private static RectTransform Rect(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = new RectTransform();
        // The object is not kept because callers reach it through the returned transform's
        // SceneObject.
        _ = new SceneObject(name, parent, rect);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }
}
