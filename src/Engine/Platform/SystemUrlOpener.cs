using System.ComponentModel;
using System.Diagnostics;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's own opener ("xdg-open" on Linux, "open" on macOS), started directly with
/// the address as its one argument, never through a shell. Elsewhere, or when the opener cannot be started, it
/// logs why and opens nothing; an opener that gives up (no browser, say) is logged when it exits.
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
        // Not waited for: the opener hands the address to the browser and exits on its own. Its exit is noticed
        // on another thread; the line is logged on the main thread, among the frame's own.
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var mainThread = SynchronizationContext.Current;
        process.Exited += (_, _) => OnExited(process, absoluteUri, mainThread);
        try
        {
            process.Start();
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            process.Dispose();
            Log.Error($"Could not open '{absoluteUri}': starting '{_command}' failed ({exception.Message})");
        }
    }

    private void OnExited(Process process, string absoluteUri, SynchronizationContext? mainThread)
    {
        var exitCode = process.ExitCode;
        process.Dispose();
        if (exitCode == 0) return;
        var line = $"Could not open '{absoluteUri}': '{_command}' exited with code {exitCode}";
        if (mainThread is null) Log.Warning(line);
        else mainThread.Post(static state => Log.Warning((string)state!), line);
    }

    private static string? DesktopOpener() =>
        OperatingSystem.IsLinux() ? "xdg-open" : OperatingSystem.IsMacOS() ? "open" : null;
}
