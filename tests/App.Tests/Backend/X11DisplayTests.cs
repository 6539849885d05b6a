using System.Runtime.InteropServices;
using Scrawlkin.Engine.Raylib;

namespace Scrawlkin.App.Tests.Backend;

/// <summary>
/// The display connection the window host keeps. Without it, a virtual display whose last client leaves resets and
/// drops connections for a moment, so now and then a connection made right after another one closed fails.
/// </summary>
public sealed class X11DisplayTests
{
    [WindowFact]
    public void WhileTheDisplayIsHeldAnotherConnectionClosingNeverMakesTheNextOneFail()
    {
        Assert.True(X11Display.Hold());
        Assert.True(X11Display.Hold(), "holding twice");

        for (var round = 0; round < 300; round++)
        {
            var other = XOpenDisplay(0);
            Assert.True(other != 0, $"round {round}: could not connect");
            XCloseDisplay(other);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
