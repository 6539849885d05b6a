using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>One house advert: the publisher's own picture and words, shown by interstitial, rewarded and app-open units.</summary>
/// <param name="Picture">Shown large in the middle of the advert; none shows the words alone.</param>
/// <param name="Headline">A few words, large.</param>
/// <param name="Body">A sentence or two under the headline.</param>
public sealed record HouseAdCreative(Sprite? Picture, string Headline, string Body);

/// <summary>Where the house adverts come from: the app supplies them, the SDK asks for one at each load.</summary>
public interface IHouseAdCreatives
{
    /// <summary>The creative of the next advert a unit loads; called on the main thread, at most once per load.</summary>
    HouseAdCreative Next(AdFormat format);
}
