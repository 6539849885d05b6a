using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Engine.Raylib;

/// <summary>
/// Where the window was and how big, in desktop pixels, and whether it was fullscreen: kept in the settings at the
/// end of a run and put back at the start of the next. The size and place are those of the plain window, also
/// when it ended fullscreen, so leaving fullscreen goes back to them.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XPrefsKey = "window_x";
    public const string YPrefsKey = "window_y";
    public const string WidthPrefsKey = "window_width";
    public const string HeightPrefsKey = "window_height";
    public const string FullscreenPrefsKey = "window_fullscreen";

    /// <summary>The saved placement; none when no size was saved, or the one saved is not a size.</summary>
    public static WindowPlacement? Load(SettingsStore settings)
    {
        var width = settings.GetInt(WidthPrefsKey, 0);
        var height = settings.GetInt(HeightPrefsKey, 0);
        if (width <= 0 || height <= 0) return null;
        return new WindowPlacement(settings.GetInt(XPrefsKey, 0), settings.GetInt(YPrefsKey, 0), width, height, settings.GetInt(FullscreenPrefsKey, 0) == 1);
    }

    public void Save(SettingsStore settings)
    {
        settings.SetInt(XPrefsKey, X);
        settings.SetInt(YPrefsKey, Y);
        settings.SetInt(WidthPrefsKey, Width);
        settings.SetInt(HeightPrefsKey, Height);
        settings.SetInt(FullscreenPrefsKey, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// This placement moved onto the monitors there are now: a window whose middle is on no monitor (that monitor
    /// has gone, or the desktop has shrunk) is centred on the first one; one larger than its monitor is made to fit,
    /// down to <paramref name="minimumWidth"/> × <paramref name="minimumHeight"/>, keeping its shape; and one that
    /// hangs over its monitor's edge is moved back in.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> monitors, int minimumWidth, int minimumHeight)
    {
        if (monitors.Count == 0) return this;
        var centreX = X + Width / 2;
        var centreY = Y + Height / 2;
        var monitor = monitors[0];
        var onAMonitor = false;
        foreach (var area in monitors)
        {
            if (!area.Contains(centreX, centreY)) continue;
            monitor = area;
            onAMonitor = true;
            break;
        }

        var scale = Math.Min(1.0, Math.Min((double)monitor.Width / Width, (double)monitor.Height / Height));
        var width = Math.Max(minimumWidth, (int)(Width * scale));
        var height = Math.Max(minimumHeight, (int)(Height * scale));
        var x = onAMonitor ? X : monitor.X + (monitor.Width - width) / 2;
        var y = onAMonitor ? Y : monitor.Y + (monitor.Height - height) / 2;
        x = Math.Clamp(x, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width));
        y = Math.Clamp(y, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height));
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}

/// <summary>A monitor's part of the desktop, in desktop pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
