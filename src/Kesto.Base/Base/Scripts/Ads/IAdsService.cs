namespace Kesto.Base;

/// <summary>The one way the game uses advertising.</summary>
public interface IAdsService : IService
{
    /// <summary>Sets the shortest time, in whole seconds, between two interstitial adverts.</summary>
    void ChangeInterstitialAdIntervalSec(int intervalSec);
}
