/*
 * Opens a window with the mascot icon and asks the X server, through command-line tools, which
 * icon the window carries. The query is scripted for a frame in the middle of the run because the
 * window exists only while the host runs; the answer is kept in a local and asserted afterwards.
 * The test is skipped where the display or the tools are missing.
 */
using System.Diagnostics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Raylib;

namespace Scrawlkin.App.Tests;

/// <summary>The window's icon, as the X server holds it for the desktop's task bar to show, read with the X tools.</summary>
public sealed class WindowIconWindowTests
{
    private const string Title = "Window icon test";

    [XToolsFact]
    public void TheWindowCarriesTheMascotIcon()
    {
        using var data = new TempDirectory();
        var host = new RaylibWindowHost(new WindowSettings(Title, 540, 960, FrameLimit: 30));
        using var runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false, DataDirectory = data.Path, Realtime = host.RealtimeSinceStartup });
        host.Icon = WindowIconArt.Build(runtime.Resources);
        var icon = "";
        new FrameScript(runtime).At(10, () =>
        {
            // A line of the tree starts with the window's id followed by its quoted title, so the
            // first word is the id xprop needs. Single throws unless exactly one line carries the
            // title, so it must stay unique on the display.
            var window = Run("xwininfo", "-root", "-tree").Split('\n').Single(line => line.Contains($"\"{Title}\"")).Trim().Split(' ')[0];
            icon = Run("xprop", "-id", window, "_NET_WM_ICON");
        });

        host.Run(runtime);

        Assert.Contains($"Icon ({WindowIconArt.Size} x {WindowIconArt.Size})", icon);
    }

    private static string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Reading to the end comes before waiting: a tool that filled the pipe while nobody read
        // it would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    /// <summary>A window test that also needs xwininfo and xprop (Debian package x11-utils).</summary>
    private sealed class XToolsFactAttribute : FactAttribute
    {
        public XToolsFactAttribute()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                Skip = "No display (DISPLAY is empty); run under xvfb-run to include window tests";
            else if (!OnPath("xprop") || !OnPath("xwininfo"))
                Skip = "xprop and xwininfo are not installed (x11-utils)";
        }

        /// <summary>
        /// An unset PATH becomes one empty entry, which looks for the tool in the working
        /// directory.
        /// </summary>
        private static bool OnPath(string tool) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
    }
}
