using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The splash's logos are the first pictures a run draws, and the first drawing also pays for the vector art's
/// start-up: they are rasterised on workers while the window opens, so building the splash seldom waits for them.
/// </summary>
public static class SplashPictures
{
    /// <summary>Starts both logos; whatever loads them later gets these pictures, waiting for a worker still drawing.</summary>
    /// <returns>Done once both are drawn.</returns>
    public static Task StartDrawing(ResourceRegistry resources)
    {
        // Each worker reads its drawing with its own reader: the readers keep what they parsed and are not shared.
        var mark = Task.Run(() => new StudioMarkArt(new ContentArt(resources)));
        var logo = Task.Run(() => new LogoArt(new ContentArt(resources)));
        resources.Register(StudioMarkArt.ResourcePath, () => mark.GetAwaiter().GetResult());
        resources.Register(LogoArt.ResourcePath, () => logo.GetAwaiter().GetResult());
        return Task.WhenAll(mark, logo);
    }
}
