using System.ComponentModel;
using System.Diagnostics;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's own opener ("xdg-open" on Linux, "open" on macOS), started directly with
/// the address as its one argument, never through a shell. Elsewhere, or when the opener cannot be started, it
/// logs why and opens nothing.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly string? _command;

    public SystemUrlOpener() : this(DesktopOpener()) { }

    /// <param name="command">The program to start with the address; none where there is no opener.</param>
    internal SystemUrlOpener(string? command) => _command = command;

    public void Open(string absoluteUri)
    {
        if (_command is null)
        {
            Log.Warning($"Cannot open '{absoluteUri}': this system has no browser opener the game knows");
            return;
        }
        var start = new ProcessStartInfo(_command) { UseShellExecute = false };
        start.ArgumentList.Add(absoluteUri);
        try
        {
            // Not waited for: the opener hands the address to the browser and exits on its own.
            Process.Start(start)?.Dispose();
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open '{absoluteUri}': starting '{_command}' failed ({exception.Message})");
        }
    }

    private static string? DesktopOpener() =>
        OperatingSystem.IsLinux() ? "xdg-open" : OperatingSystem.IsMacOS() ? "open" : null;
}
