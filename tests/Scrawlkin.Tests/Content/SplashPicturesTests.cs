/*
 * Compares the splash's two logos drawn ahead on workers with the same logos loaded without that
 * head start, and checks that an unreadable logo file costs only that logo. StartDrawing has to be
 * given the same registry that the art loaders use afterwards. The failure case builds its own
 * assets folder in a temporary directory, which Dispose deletes with its contents.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

/// <summary>The splash's logos drawn on workers ahead of the splash: the same pictures, and a broken drawing still only leaves its logo out.</summary>
public sealed class SplashPicturesTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("scrawlkin-splash-art-").FullName;

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void The_logos_drawn_ahead_on_workers_are_the_pictures_the_splash_would_draw_itself()
    {
        var ahead = new ResourceRegistry(SharedRoster.AssetsDirectory);
        // Loading waits for the workers, as building the splash does.
        SplashPictures.StartDrawing(ahead);
        var itself = new ResourceRegistry(SharedRoster.AssetsDirectory);

        AssertSamePicture(StudioMarkArt.Load(itself).Mark, StudioMarkArt.Load(ahead).Mark);
        AssertSamePicture(LogoArt.Load(itself).Logo, LogoArt.Load(ahead).Logo);
    }

    [Theory]
    [InlineData("<svg")]
    [InlineData("not a drawing at all")]
    public void A_logo_whose_drawing_cannot_be_read_on_its_worker_is_left_out_with_an_error(string broken)
    {
        Directory.CreateDirectory(Path.Combine(_assets, "UI"));
        // The studio mark is copied intact, so its presence below shows that one failed drawing
        // does not take the other with it.
        File.Copy(Path.Combine(SharedRoster.AssetsDirectory, StudioMarkArt.MarkPath), Path.Combine(_assets, StudioMarkArt.MarkPath));
        File.WriteAllText(Path.Combine(_assets, LogoArt.LogoPath), broken);
        using var host = new EngineHost();
        var resources = new ResourceRegistry(_assets);

        SplashPictures.StartDrawing(resources);

        Assert.Null(LogoArt.Load(resources).Logo);
        Assert.NotNull(StudioMarkArt.Load(resources).Mark);
        Assert.Contains(host.Log.Messages(LogLevel.Error), m => m.Contains(LogoArt.LogoPath, StringComparison.Ordinal));
    }

    private static void AssertSamePicture(Sprite? expected, Sprite? actual)
    {
        Assert.NotNull(expected);
        Assert.NotNull(actual);
        // The sizes are compared first, since a 2 by 8 and a 4 by 4 picture hold equally many
        // pixels.
        Assert.Equal((expected.Texture.Width, expected.Texture.Height), (actual.Texture.Width, actual.Texture.Height));
        Assert.True(expected.Texture.RawPixels.SequenceEqual(actual.Texture.RawPixels), "the pixels differ");
    }
}
