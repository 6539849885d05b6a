using System.Diagnostics;
using Raylib_cs;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Raylib.Audio;
using Scrawlkin.Engine.Raylib.Keys;
using Scrawlkin.Engine.Raylib.Pointers;
using static Raylib_cs.Raylib;

namespace Scrawlkin.Engine.Raylib;

/// <summary>Runs the engine in a desktop window: one engine frame per displayed frame, drawn in the render phase.</summary>
public sealed class RaylibWindowHost
{
    public const int TargetFramesPerSecond = 60;

    // A hitch (dragging the window, a debugger pause) must not hand the game one huge step.
    public const float MaxFrameDelta = 0.1f;

    private readonly WindowSettings _settings;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private PortraitViewport _viewport;
    private WindowRenderer? _renderer;

    public RaylibWindowHost(WindowSettings settings)
    {
        if (settings.FrameLimit < 1) throw new ArgumentOutOfRangeException(nameof(settings), settings.FrameLimit, "The frame limit must be at least 1");
        if (settings.ScreenshotPath is not null && settings.FrameLimit is null)
            throw new ArgumentException("A screenshot is taken of the last frame, so it needs a frame limit", nameof(settings));
        _settings = settings;
    }

    /// <summary>Wall-clock seconds since the host was made: the runtime's <see cref="EngineOptions.Realtime"/>.</summary>
    public double RealtimeSinceStartup() => _clock.Elapsed.TotalSeconds;

    /// <summary>Where the game is drawn in the window, as of the last frame.</summary>
    internal PortraitViewport Viewport => _viewport;

    /// <summary>Saves the frame being run (or, between frames, the next one) as a PNG of the whole window once it is drawn.</summary>
    public void CaptureNextFrame(string path)
    {
        if (_renderer is null) throw new InvalidOperationException("Frames are captured only while the window runs");
        _renderer.CaptureNextFrame(path);
    }

    /// <summary>The window's mouse and touches; scripted input holds pointers here in window pixels.</summary>
    internal WindowPointers Pointers { get; } = new();

    /// <summary>Opens the window and runs frames until it is closed, the frame limit is reached or the game quits; then shuts the runtime down.</summary>
    public void Run(EngineRuntime runtime)
    {
        OpenWindow();
        var audio = RaylibAudioOutput.TryOpen();
        if (audio is not null)
        {
            runtime.Audio.Output = audio;
            runtime.Loop.Add(FramePhase.Input, audio);
        }
        var renderer = new WindowRenderer(runtime, _settings.BarTop, _settings.BarBottom);
        _renderer = renderer;
        runtime.Loop.Add(FramePhase.Render, renderer);
        try
        {
            var frames = RunFrames(runtime, renderer);
            runtime.Logger.Info($"Window host quitting after {frames} frames");
            runtime.Shutdown();
        }
        finally
        {
            runtime.Loop.Remove(FramePhase.Render, renderer);
            _renderer = null;
            renderer.Dispose();
            if (audio is not null)
            {
                runtime.Loop.Remove(FramePhase.Input, audio);
                runtime.Audio.Output = SilentAudioOutput.Instance;
                audio.Dispose();
            }
            CloseWindow();
        }
    }

    private void OpenWindow()
    {
        if (OperatingSystem.IsLinux() && !X11Display.Hold())
            throw new InvalidOperationException($"Could not open a window: no X display at DISPLAY='{Environment.GetEnvironmentVariable("DISPLAY")}' (use --headless, or run under xvfb-run)");
        RaylibLog.WarningsAndErrorsOnly();
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(_settings.Width, _settings.Height, _settings.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("Could not open a window: no display, or no OpenGL 3.3");
        SetTargetFPS(TargetFramesPerSecond);
        // Only closing the window quits; the Escape key belongs to the game.
        SetExitKey(KeyboardKey.Null);
    }

    private int RunFrames(EngineRuntime runtime, WindowRenderer renderer)
    {
        var keys = new WindowKeys();
        var frames = 0;
        var (slowest, slowestFrame) = (0f, 0);
        while (!runtime.HasQuit && !WindowShouldClose())
        {
            var isLastFrame = frames + 1 == _settings.FrameLimit;
            if (isLastFrame && _settings.ScreenshotPath is { } path) renderer.CaptureNextFrame(path);
            FollowWindowSize(runtime.Screen, renderer);
            Pointers.Poll(runtime.Pointers, _viewport);
            keys.Poll(runtime.Keyboard);
            WindowText.Poll(runtime.TextInput);
            // From the third frame on, the frame time is that of a frame after the first, waiting for its turn included.
            if (frames >= 2 && GetFrameTime() > slowest) (slowest, slowestFrame) = (GetFrameTime(), frames);
            runtime.RunFrame(Math.Min(GetFrameTime(), MaxFrameDelta));
            frames++;
            if (frames == 1) runtime.Logger.Info("Window: first frame on screen");
            if (isLastFrame) break;
        }
        runtime.Logger.Info($"Window: the slowest frame after the first took {slowest * 1000f:F1} ms (frame {slowestFrame})");
        return frames;
    }

    /// <summary>The game's screen is the window's portrait viewport; a new window size moves it and may resize the screen.</summary>
    private void FollowWindowSize(ScreenSize screen, WindowRenderer renderer)
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        // A minimised window reports no size; the game keeps the last real one.
        if (width <= 0 || height <= 0 || (width == _viewport.WindowWidth && height == _viewport.WindowHeight)) return;
        _viewport = PortraitViewport.FromWindow(width, height);
        renderer.Viewport = _viewport;
        screen.Resize(_viewport.Width, _viewport.Height);
    }
}
