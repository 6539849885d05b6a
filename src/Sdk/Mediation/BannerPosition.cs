/*
 * Chooses the edge BannerStrip is anchored to; any value but TopCenter gives the bottom.
 */
namespace Scrawlkin.Sdk.Mediation;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
