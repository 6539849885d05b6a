using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Platform;

namespace Scrawlkin;

/// <summary>The ads service as the scenes carry it, with the publisher's key and unit ids from the mediated ads settings.</summary>
public static class AdsServiceMaxContent
{
    /// <summary>Adds the service to <paramref name="host"/>, with the development account under --debug.</summary>
    public static AdsServiceMax AddTo(SceneObject host, EngineRuntime runtime)
    {
        var settings = AdsMaxSettingsList.Load();
        var isDevelopment = runtime.Options.DebugTools;
        // Android and iPhone always have an entry. The iPhone one is read first, so the Android build's stays the selected one.
        var ios = settings.GetData(RuntimePlatform.IPhonePlayer, isDevelopment)!;
        // The desktop build ships the Android build's advertising.
        var android = settings.GetData(RuntimePlatform.Android, isDevelopment)!;

        var ads = host.AddComponent<AdsServiceMax>();
        ads._maxSdkKey = android.sdkKey;
        ads._androidAdUnits = UnitsOf(android);
        ads._iosAdUnits = UnitsOf(ios);
        return ads;
    }

    private static AdUnits UnitsOf(AdsMaxSettings settings) => new()
    {
        _maxBannerAdUnitId = settings.bannerAdUnitId,
        _maxInterstitialAdUnitId = settings.interstitialAdUnitId,
        _maxRewardedVideoAdUnitId = settings.rewardedVideoAdUnitId,
    };
}
