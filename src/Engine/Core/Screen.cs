using R3;

namespace Scrawlkin.Engine.Core;

/// <summary>The current runtime's screen size in pixels.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Require().Screen.Width;

    public static int Height => EngineRuntime.Require().Screen.Height;

    /// <inheritdoc cref="ScreenSize.Resized"/>
    public static Observable<ScreenSize> Resized => EngineRuntime.Require().Screen.Resized;
}
