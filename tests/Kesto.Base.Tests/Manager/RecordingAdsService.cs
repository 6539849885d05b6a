using Scrawlkin.Engine.Core;

namespace Kesto.Base.Tests.Manager;

/// <summary>An ads service that only notes the intervals it is given; it has no adverts, and asking for one is a fault of the test.</summary>
public sealed class RecordingAdsService : Behaviour, IAdsService
{
    public List<int> Intervals { get; } = new();

    public Type GetServiceType() => typeof(IAdsService);

    public void ChangeInterstitialAdIntervalSec(int second) => Intervals.Add(second);

    public void ShowBannerAd() => throw new NotSupportedException();

    public Task<bool> ShowInterstitialAdIfPossible(bool force) => throw new NotSupportedException();

    public bool HasInterstitialAd() => throw new NotSupportedException();

    public Task<bool> ShowRewardedVideoAd() => throw new NotSupportedException();

    public bool HasRewardedVideoAd() => throw new NotSupportedException();

    public Task SetGDPRConsent() => throw new NotSupportedException();

    /// <summary>Registers a new one in the persistent locator, as the ads service registers itself.</summary>
    public static RecordingAdsService Register()
    {
        var ads = new SceneObject("Ads").AddComponent<RecordingAdsService>();
        DontDestroyObjectServiceLocator.Instance!.AddBehaviour<IAdsService>(ads);
        return ads;
    }
}
