namespace Scrawlkin.Engine.Platform;

/// <summary>
/// What the game may know of the window it runs in: whether there is one, whether the player is looking at it. The window backend
/// reports it before each frame; a headless run stays focused unless a test reports otherwise, which is how tests
/// stand in for a player switching windows.
/// </summary>
public sealed class WindowState
{
    /// <summary>A window shows the game, at the screen's size; false in a headless run, which shows nothing.</summary>
    public bool IsOpen { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsMinimized { get; private set; }

    public bool IsFullscreen { get; private set; }

    /// <summary>Focus lost or minimised: the game is running where the player cannot follow it.</summary>
    public bool IsInBackground => !HasFocus || IsMinimized;

    /// <summary>Raised after a report that changed something.</summary>
    public event Action<WindowState>? Changed;

    /// <summary>Told once by the window backend when its window has opened.</summary>
    public void ReportOpened() => IsOpen = true;

    public void Report(bool hasFocus, bool isMinimized, bool isFullscreen)
    {
        if (hasFocus == HasFocus && isMinimized == IsMinimized && isFullscreen == IsFullscreen) return;
        HasFocus = hasFocus;
        IsMinimized = isMinimized;
        IsFullscreen = isFullscreen;
        Changed?.Invoke(this);
    }
}
