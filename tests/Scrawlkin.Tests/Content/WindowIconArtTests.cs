/*
 * Builds the window icon from the host's resources and judges it by its size, its clear corners,
 * and the shares of painted and teal pixels, not by comparison with a stored picture.
 */
using Scrawlkin.Engine.Tests;

namespace Scrawlkin.Tests.Content;

public sealed class WindowIconArtTests : IDisposable
{
    private readonly EngineHost _host = new(seed: 1);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_icon_is_the_mascot_alone_centred_in_a_clear_square()
    {
        var icon = WindowIconArt.Build(_host.Runtime.Resources);

        Assert.NotNull(icon);
        Assert.Equal((WindowIconArt.Size, WindowIconArt.Size), (icon.Width, icon.Height));
        // The corners are clear, the middle is the mascot's teal body, not the logo's lettering.
        foreach (var (x, y) in new[] { (0, 0), (WindowIconArt.Size - 1, 0), (0, WindowIconArt.Size - 1), (WindowIconArt.Size - 1, WindowIconArt.Size - 1) })
            Assert.Equal(0f, icon.GetPixel(x, y).A);
        var painted = 0;
        var teal = 0;
        for (var y = 0; y < icon.Height; y++)
        for (var x = 0; x < icon.Width; x++)
        {
            var pixel = icon.GetPixel(x, y);
            // Pixels under half opacity count as clear, so faint edges enter neither tally.
            if (pixel.A < 0.5f) continue;
            painted++;
            // Green and blue must each exceed red by more than 0.2: (0.2, 0.6, 0.6) counts as
            // teal, while white and grey do not.
            if (pixel.G > pixel.R + 0.2f && pixel.B > pixel.R + 0.2f) teal++;
        }
        Assert.InRange(painted / (float)(icon.Width * icon.Height), 0.3f, 0.9f);
        Assert.True(teal > painted / 4, $"only {teal} of {painted} painted pixels are the mascot's teal");
    }
}
