using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Raylib.Drawing;
using Scrawlkin.Engine.Raylib.Gpu;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

/// <summary>
/// The render phase: draws one frame into the window (every camera, the canvases over them, then the status
/// line) and, when asked, saves it before it is shown. With no camera and no canvas it shows the status screen.
/// </summary>
internal sealed class WindowRenderer : IFrameSystem, IDisposable
{
    private readonly GpuResources _gpu = new();
    private readonly SceneDrawer _scene;
    private readonly CanvasDrawer _canvases;
    private readonly EngineRuntime _runtime;
    private readonly StatusScreen _statusScreen;
    private readonly StatusOverlay _statusOverlay;
    private string? _capturePath;

    public WindowRenderer(EngineRuntime runtime)
    {
        _runtime = runtime;
        _scene = new SceneDrawer(runtime.Rendering, _gpu);
        _canvases = new CanvasDrawer(runtime.Canvases, _gpu);
        _statusScreen = new StatusScreen(runtime);
        _statusOverlay = new StatusOverlay(runtime);
    }

    public void CaptureNextFrame(string path) => _capturePath = path;

    public void Run()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        var drewScene = _scene.Draw();
        if (!drewScene && _runtime.Canvases.Canvases.Count == 0) _statusScreen.Draw();
        else
        {
            _canvases.Draw(_runtime.Screen.Width, _runtime.Screen.Height);
            _statusOverlay.Draw();
        }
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
