/*
 * Stands in for a real advert provider so that tests can drive the policy in AdsService by hand.
 * The base class asks the overrides whether an advert is ready and tells them to show it; here
 * readiness is a public flag and showing merely adds to a counter. Nothing ends a showing by
 * itself, so a test must call the matching Finish method, which reports the end to the base class.
 */
namespace Kesto.Base.Tests.Ads;

/// <summary>An ads service whose adverts the test makes ready and whose showings it ends, to watch the policy alone.</summary>
public sealed class ScriptedAdsService : AdsService
{
    public bool InterstitialReady;
    public bool RewardedReady;

    public int InterstitialShows { get; private set; }

    public int RewardedShows { get; private set; }

    public override AdState BannerAdState => AdState.NotReady;

    public override AdState InterstitialAdState => InterstitialReady ? AdState.Ready : AdState.Loading;

    public override AdState RewardedVideoAdState => RewardedReady ? AdState.Ready : AdState.Loading;

    public void FinishInterstitial(bool success) => OnInterstitialAdShowFinishedEvent(success);

    public void FinishRewarded(bool success) => OnRewardedVideoAdShowFinishedEvent(success);

    public override Task SetGDPRConsent() => Task.CompletedTask;

    protected override void ShowBannerAdImpl() { }

    protected override void HideBannerAdImpl() { }

    protected override bool HasInterstitialAdImpl() => InterstitialReady;

    protected override void PreloadInterstitialAdImpl() { }

    protected override void ShowInterstitialAdImpl() => InterstitialShows++;

    protected override bool HasRewardedVideoAdImpl() => RewardedReady;

    protected override void PreloadRewardedVideoAdImpl() { }

    protected override void ShowRewardedVideoAdImpl() => RewardedShows++;
}
