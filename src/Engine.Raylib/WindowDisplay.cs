namespace Scrawlkin.Engine.Raylib;

/// <summary>The display a window would open on, asked about before the game starts so that a missing one is a clear refusal.</summary>
public static class WindowDisplay
{
    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? Problem() =>
        !OperatingSystem.IsLinux() || X11Display.Hold()
            ? null
            : $"no X display at DISPLAY='{Environment.GetEnvironmentVariable("DISPLAY")}' to open the window on; use --headless, or run under xvfb-run";
}
