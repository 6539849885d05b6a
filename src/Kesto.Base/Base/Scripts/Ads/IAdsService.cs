namespace Kesto.Base;

/// <summary>The one way the game uses advertising.</summary>
public interface IAdsService : IService
{
    void ShowBannerAd();

    /// <summary>Shows an interstitial unless the interval since the last showing has not run out (<paramref name="force"/> ignores it) or none is ready.</summary>
    /// <returns>True when an interstitial was shown to the end.</returns>
    Task<bool> ShowInterstitialAdIfPossible(bool force);

    bool HasInterstitialAd();

    /// <returns>True when the player earned the reward.</returns>
    Task<bool> ShowRewardedVideoAd();

    bool HasRewardedVideoAd();

    /// <summary>Sets the shortest time, in whole seconds, between two interstitial adverts.</summary>
    void ChangeInterstitialAdIntervalSec(int second);

    /// <summary>Asks for the player's consent to personalised adverts where the law wants it, once.</summary>
    Task SetGDPRConsent();
}
