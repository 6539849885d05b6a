using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Raylib.Drawing;
using Scrawlkin.Engine.Raylib.Gpu;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

/// <summary>
/// The render phase: draws one frame into the window (every camera, then the status line) and, when asked,
/// saves it before it is shown. With no camera to draw it shows the status screen instead.
/// </summary>
internal sealed class WindowRenderer : IFrameSystem, IDisposable
{
    private readonly GpuResources _gpu = new();
    private readonly SceneDrawer _scene;
    private readonly StatusScreen _statusScreen;
    private readonly StatusOverlay _statusOverlay;
    private string? _capturePath;

    public WindowRenderer(EngineRuntime runtime)
    {
        _scene = new SceneDrawer(runtime.Rendering, _gpu);
        _statusScreen = new StatusScreen(runtime);
        _statusOverlay = new StatusOverlay(runtime);
    }

    public void CaptureNextFrame(string path) => _capturePath = path;

    public void Run()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        if (_scene.Draw()) _statusOverlay.Draw();
        else _statusScreen.Draw();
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
