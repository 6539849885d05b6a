using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// What a camera fills the view with before it draws: its solid colour, or the sky's gradient from the horizon
/// colour along the bottom of the view to the zenith colour along the top. A camera that clears nothing leaves
/// the raster transparent, so the sheet cell shows through.
/// </summary>
internal static class SkyPainter
{
    public static void Paint(CameraClear clear, PixelRaster raster)
    {
        switch (clear.Kind)
        {
            case CameraClearKind.SolidColor:
                var colour = GlColour.Of(clear.Color);
                for (var row = 0; row < raster.Height; row++) raster.FillRow(row, colour);
                break;
            case CameraClearKind.Gradient:
                var (zenith, horizon) = (GlColour.Of(clear.Zenith), GlColour.Of(clear.Horizon));
                // Sampled at pixel centres, as the GPU interpolates the sky quad's corner colours.
                for (var row = 0; row < raster.Height; row++)
                    raster.FillRow(row, Vector4.Lerp(horizon, zenith, (raster.Height - row - 0.5f) / raster.Height));
                break;
        }
    }
}
