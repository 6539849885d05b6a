namespace Kesto.Base;

/// <summary>The advertising settings of one build environment, authored in the ads settings data file.</summary>
public sealed record AdsSettings(
    bool adsEnable = true,
    bool useRemoteInterstitialAdIntervalSec = true,
    int interstitialAdIntervalSec = 30,
    int fillCheckIntervalSec = 10);
