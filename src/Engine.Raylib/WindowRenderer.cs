using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

/// <summary>The render phase: draws one frame into the window and, when asked, saves it before it is shown.</summary>
internal sealed class WindowRenderer : IFrameSystem
{
    private readonly StatusScreen _statusScreen;
    private string? _capturePath;

    public WindowRenderer(EngineRuntime runtime) => _statusScreen = new StatusScreen(runtime);

    public void CaptureNextFrame(string path) => _capturePath = path;

    public void Run()
    {
        BeginDrawing();
        _statusScreen.Draw();
        if (_capturePath is { } path)
        {
            _capturePath = null;
            ScreenCapture.SavePng(path);
        }
        EndDrawing();
    }
}
