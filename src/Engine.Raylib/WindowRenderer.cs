using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Raylib.Drawing;
using Scrawlkin.Engine.Raylib.Gpu;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

/// <summary>
/// The render phase: draws one frame into the window (the bars round the portrait viewport, then in it every
/// camera, the canvases over them and, with the debug tools on, the frame-rate corner) and, when asked, saves the whole window before it is
/// shown. With no camera and no canvas it shows the status screen in the viewport.
/// </summary>
internal sealed class WindowRenderer : IFrameSystem, IDisposable
{
    private readonly GpuResources _gpu = new();
    private readonly SceneDrawer _scene;
    private readonly CanvasDrawer _canvases;
    private readonly EngineRuntime _runtime;
    private readonly StatusScreen _statusScreen;
    private readonly StatusOverlay? _statusOverlay;
    private readonly Raylib_cs.Color _barTop;
    private readonly Raylib_cs.Color _barBottom;
    private string? _capturePath;

    public WindowRenderer(EngineRuntime runtime, Color barTop, Color barBottom)
    {
        _runtime = runtime;
        _scene = new SceneDrawer(runtime.Rendering, _gpu);
        _canvases = new CanvasDrawer(runtime.Canvases, _gpu);
        _statusScreen = new StatusScreen(runtime);
        _statusOverlay = runtime.Options.DebugTools ? new StatusOverlay(runtime) : null;
        _barTop = GlColor.FromEngine(barTop);
        _barBottom = GlColor.FromEngine(barBottom);
    }

    /// <summary>Where in the window the game is drawn; the host sets it as the window's size changes.</summary>
    public PortraitViewport Viewport { get; set; }

    public void CaptureNextFrame(string path) => _capturePath = path;

    public void Run()
    {
        var viewport = Viewport;
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        if (!viewport.FillsWindow) DrawRectangleGradientV(0, 0, viewport.WindowWidth, viewport.WindowHeight, _barTop, _barBottom);
        ViewportArea.Enter(viewport);
        var drewScene = _scene.Draw(viewport);
        if (!drewScene && _runtime.Canvases.Canvases.Count == 0) _statusScreen.Draw();
        else
        {
            _canvases.Draw(viewport);
            _statusOverlay?.Draw();
        }
        ViewportArea.Leave(viewport);
        if (_capturePath is { } path)
        {
            _capturePath = null;
            ScreenCapture.SavePng(path);
        }
        EndDrawing();
        _gpu.EndFrame();
    }

    public void Dispose() => _gpu.Dispose();
}
