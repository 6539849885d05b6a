using System.Diagnostics;
using Raylib_cs;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Audio;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Raylib.Audio;
using Scrawlkin.Engine.Raylib.Drawing;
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

    /// <summary>
    /// The smallest window a player can make: its portrait viewport is never below 360 × 640, where the smallest
    /// texts of the layout (36 reference units) are still 12 pixels of bold type.
    /// </summary>
    public const int MinimumWidth = 360;

    public const int MinimumHeight = 640;

    private const int SettleFrames = 10;

    private readonly WindowSettings _settings;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private PortraitViewport _viewport;
    private WindowRenderer? _renderer;
    // The plain window's place and size, kept while fullscreen so that leaving fullscreen and the next run go back to it.
    private WindowPlacement _windowed;
    private bool _fullscreenToggleRequested;
    private bool _isOpen;
    private int _paperFrames;
    private (float Seconds, int Frame) _slowestPaperFrame;
    // Leaving fullscreen, the window system reports the old size for a frame or two before the plain window's.
    private int _settleFrames;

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

    /// <summary>The window's icon, set before <see cref="Run"/>; none leaves the system's.</summary>
    public Engine.Rendering.Texture2D? Icon { get; set; }

    /// <summary>Switches between the plain window and fullscreen at the next frame, as F11 and Alt+Enter do.</summary>
    public void ToggleFullscreen() => _fullscreenToggleRequested = true;

    /// <summary>
    /// Opens the window and puts a first frame on screen at once, the viewport in
    /// <see cref="WindowSettings.FirstFrameColour"/>, so the game can build its runtime and first scene with the
    /// window already up. It needs only the run's files: the log, and the settings for the saved placement, which are
    /// asked for once the window is made. <see cref="Run"/> opens it itself when this has not been called.
    /// </summary>
    public void Open(RuntimeFiles files)
    {
        if (_isOpen) return;
        OpenWindow(files);
        _isOpen = true;
        ShowFirstFrame();
        files.Logger.Info("Window: first frame on screen");
        // Only now: the first frame is not held back to the frame rate.
        SetTargetFPS(TargetFramesPerSecond);
    }

    /// <summary>
    /// Shows the first frame again, at the frame rate, until <paramref name="ready"/> says so (or the window is
    /// closed): what the first scene needs from workers is waited for with the window still answering.
    /// </summary>
    public void HoldFirstFrameUntil(Func<bool> ready)
    {
        if (!_isOpen) throw new InvalidOperationException("The first frame is held only once the window is open");
        while (!ready() && !WindowShouldClose()) ShowPaperFrame(withDrawCall: false);
    }

    private void ShowPaperFrame(bool withDrawCall)
    {
        ShowFirstFrame(withDrawCall);
        // What was done before it is in this frame's time: the paper frames count among the frames after the first.
        if (GetFrameTime() > _slowestPaperFrame.Seconds) _slowestPaperFrame = (GetFrameTime(), _paperFrames);
        _paperFrames++;
    }

    /// <summary>Opens the window unless <see cref="Open"/> has, and runs frames until it is closed, the frame limit is reached or the game quits; then shuts the runtime down.</summary>
    public void Run(EngineRuntime runtime)
    {
        Open(runtime.Files);
        runtime.Window.ReportOpened();
        if (Icon is { } icon) WindowIcon.Set(icon);
        var audio = RaylibAudioOutput.TryOpen();
        if (audio is not null)
        {
            runtime.Audio.Output = audio;
            runtime.Loop.Add(FramePhase.Input, audio);
        }
        var renderer = new WindowRenderer(runtime, _settings.BarTop, _settings.BarBottom);
        _renderer = renderer;
        runtime.Loop.Add(FramePhase.Render, renderer);
        // Opening the sound device and the renderer take a paper frame of their own, not the first scene's first frame.
        // Drawn with a draw call, so that the driver builds its drawing code here rather than in that first frame.
        ShowPaperFrame(withDrawCall: true);
        try
        {
            var frames = RunFrames(runtime, renderer);
            runtime.Logger.Info($"Window host quitting after {frames} frames");
            CurrentPlacement().Save(runtime.Settings);
            // The game may have quit by itself, its settings already written: these are written now.
            runtime.Settings.Save();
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
            // Raylib keeps its window flags past the window's end: a next window in this process would believe
            // itself fullscreen.
            if (IsFullscreen) ToggleBorderlessWindowed();
            CloseWindow();
            // Raylib's later lines (an image read without a window) go to whichever log is current then.
            RaylibLog.RouteToLog();
        }
    }

    private void OpenWindow(RuntimeFiles files)
    {
        if (OperatingSystem.IsLinux() && !X11Display.Hold())
            throw new InvalidOperationException($"Could not open a window: no X display at DISPLAY='{Environment.GetEnvironmentVariable("DISPLAY")}' (use --headless, or run under xvfb-run)");
        RaylibLog.RouteTo(files.Logger);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = FitToDisplay(files.Logger);
        InitWindow(width, height, _settings.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("Could not open a window: no display, or no OpenGL 3.3");
        // Only closing the window quits; the Escape key belongs to the game.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(MinimumWidth, MinimumHeight);
        _windowed = new WindowPlacement((int)GetWindowPosition().X, (int)GetWindowPosition().Y, _settings.Width, _settings.Height, Fullscreen: false);
        if (_settings.RestorePlacement && WindowPlacement.Load(files.Settings) is { } saved) Restore(saved, files.Logger);
    }

    private void ShowFirstFrame(bool withDrawCall = false)
    {
        var viewport = PortraitViewport.FromWindow(GetScreenWidth(), GetScreenHeight());
        BeginDrawing();
        if (viewport.FillsWindow && !withDrawCall)
        {
            // The same picture without a draw call: the GL driver builds its drawing code at the first one, which
            // would hold the first frame back by several milliseconds.
            ClearBackground(GlColor.FromEngine(_settings.FirstFrameColour));
        }
        else
        {
            ClearBackground(Raylib_cs.Color.Black);
            DrawRectangleGradientV(0, 0, viewport.WindowWidth, viewport.WindowHeight, GlColor.FromEngine(_settings.BarTop), GlColor.FromEngine(_settings.BarBottom));
            DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, GlColor.FromEngine(_settings.FirstFrameColour));
        }
        EndDrawing();
    }

    private void Restore(WindowPlacement saved, Logger log)
    {
        var placement = saved.FitTo(Monitors(), MinimumWidth, MinimumHeight);
        if (placement != saved) log.Info($"The saved window ({saved.Width}x{saved.Height} at {saved.X},{saved.Y}) does not fit the monitors now; placed at {placement.Width}x{placement.Height} at {placement.X},{placement.Y}");
        SetWindowSize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
        _windowed = placement with { Fullscreen = false };
        if (placement.Fullscreen) SetFullscreen(true);
    }

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var position = GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)position.X, (int)position.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return monitors;
    }

    private static bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private WindowPlacement CurrentPlacement() => _windowed with { Fullscreen = IsFullscreen };

    /// <summary>Fullscreen is a borderless window over the whole monitor: switching to and from it is quick and keeps the GL context.</summary>
    private void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen) RememberWindowed();
        else _settleFrames = SettleFrames;
        ToggleBorderlessWindowed();
    }

    private void RememberWindowed()
    {
        var position = GetWindowPosition();
        _windowed = new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), Fullscreen: false);
    }

    private void FollowFullscreenKeys()
    {
        if (WindowKeys.FullscreenAsked()) _fullscreenToggleRequested = true;
        if (!_fullscreenToggleRequested) return;
        _fullscreenToggleRequested = false;
        SetFullscreen(!IsFullscreen);
    }

    private (int Width, int Height) FitToDisplay(Logger log)
    {
        var (width, height) = WindowFit.Within(_settings.Width, _settings.Height);
        if ((width, height) != (_settings.Width, _settings.Height))
            log.Warning($"A {_settings.Width}x{_settings.Height} window is larger than the display can make ({WindowFit.MaxSide} pixels a side); opening it at {width}x{height}, the same shape");
        return (width, height);
    }

    private int RunFrames(EngineRuntime runtime, WindowRenderer renderer)
    {
        var keys = new WindowKeys();
        var frames = 0;
        var (slowest, slowestFrame) = (0f, 0);
        var slowestIsPaper = false;
        while (!runtime.HasQuit && !WindowShouldClose())
        {
            var isLastFrame = frames + 1 == _settings.FrameLimit;
            if (isLastFrame && _settings.ScreenshotPath is { } path) renderer.CaptureNextFrame(path);
            FollowFullscreenKeys();
            if (_settleFrames > 0) _settleFrames--;
            else if (!IsFullscreen && !IsWindowMinimized()) RememberWindowed();
            runtime.Window.Report(IsWindowFocused(), IsWindowMinimized(), IsFullscreen);
            FollowWindowSize(runtime.Screen, renderer);
            Pointers.Poll(runtime.Pointers, _viewport);
            keys.Poll(runtime.Keyboard);
            WindowText.Poll(runtime.TextInput);
            // The frame time read here is the last frame's, waiting for its turn included: from the second frame on,
            // that of a frame after the window's first (the wait for the first scene's building counted in it).
            if (frames >= 1 && GetFrameTime() > slowest) (slowest, slowestFrame) = (GetFrameTime(), frames - 1);
            runtime.RunFrame(Math.Min(GetFrameTime(), MaxFrameDelta));
            frames++;
            if (isLastFrame) break;
        }
        if (_slowestPaperFrame.Seconds > slowest) (slowest, slowestFrame, slowestIsPaper) = (_slowestPaperFrame.Seconds, _slowestPaperFrame.Frame, true);
        runtime.Logger.Info($"Window: the slowest frame after the first took {slowest * 1000f:F1} ms ({(slowestIsPaper ? "paper frame" : "frame")} {slowestFrame})");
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
