using Kesto.Base;

namespace velkor;

/// <summary>The ad manager's small interface, found in the persistent service registry.</summary>
public interface IAdService : IService
{
    /// <summary>Shows an interstitial if the interval allows and one is loaded; done when it has been closed, at once otherwise.</summary>
    Task TryShowMaxInterstitial();

    /// <summary>Shows a rewarded advert if one is loaded; true when it paid its reward.</summary>
    Task<bool> TryShowMaxRewarded();

    bool RewardedAdIsReady();
}
