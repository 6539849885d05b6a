/*
 * Measures a whole engine frame while 100 safe-area canvases sit on a screen whose size is not
 * changing. Setup builds them, resizes the screen to a tall shape and back to prove that they
 * react, and leaves it square for OneFrame. A failed check throws, so no figures come from
 * canvases that ignore the screen.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Benchmarks;

/// <summary>One engine frame with 100 safe-area canvases fitted to a square screen, each checking the screen every frame.</summary>
[MemoryDiagnoser]
public class SafeAreaFrameBenchmark
{
    private const int Canvases = 100;

    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false, ScreenWidth = 1000, ScreenHeight = 1000 });
        DontDestroyObjectServiceLocator.Instance!.Initialize();
        var contents = new RectTransform[Canvases];
        for (var i = 0; i < Canvases; i++)
        {
            var canvasObject = new SceneObject("Canvas", null, new RectTransform());
            var canvas = canvasObject.AddComponent<Canvas>();
            contents[i] = new RectTransform();
            var safeArea = new SceneObject("SafeArea", canvasObject.Transform, contents[i]).AddComponent<SafeAreaCanvas>();
            // The references are assigned by hand, and all of them before Initialize runs on the
            // UICanvas.
            safeArea._safeAreaContent = contents[i];
            var uiCanvas = canvasObject.AddComponent<UICanvas>();
            uiCanvas._canvas = canvas;
            uiCanvas._safeAreaCanvas = safeArea;
            uiCanvas.Initialize();
        }
        for (var i = 0; i < 10; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        // Measure canvases that really follow the screen, not ones the update handler never reaches.
        _runtime.Screen.Resize(1080, 2400);
        // A single frame has to be enough for every canvas to react: 0.05 of 2400 is a bottom
        // inset of 120 pixels.
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        foreach (var content in contents)
            if (MathF.Abs(content.AnchorMin.Y - 0.05f) > 1e-6f) throw new InvalidOperationException("The safe areas do not follow the screen");
        _runtime.Screen.Resize(1000, 1000);
        for (var i = 0; i < 10; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        // 0.125 is exact in binary, so this compares without the tolerance 0.05 needs; on 1000
        // pixels it is a left inset of 125.
        if (contents[0].AnchorMin != new Vector2(0.125f, 0f)) throw new InvalidOperationException("The safe areas do not follow the screen back");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>
    /// The result is per frame, not per canvas.
    /// </summary>
    [Benchmark]
    public void OneFrame() => _runtime.RunFrame(HeadlessDriver.FixedStep);
}
