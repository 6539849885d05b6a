namespace Kesto.Base;

/// <summary>The SDK unit ids of one platform's banner, interstitial and rewarded video, set in the scene; empty leaves a unit unset.</summary>
[Serializable]
public sealed class AdUnits
{
    internal string _maxInterstitialAdUnitId = "";
    internal string _maxRewardedVideoAdUnitId = "";
    internal string _maxBannerAdUnitId = "";

    public string MaxInterstitialAdUnitId => _maxInterstitialAdUnitId;

    public string MaxRewardedVideoAdUnitId => _maxRewardedVideoAdUnitId;

    public string MaxBannerAdUnitId => _maxBannerAdUnitId;
}
