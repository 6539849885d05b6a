/*
 * Runs advert showings on behalf of a subclass, which supplies the adverts through the Impl
 * methods. A show method checks that an advert is available, clears that kind's two result flags,
 * starts the showing and waits until the subclass calls the matching ShowFinishedEvent method.
 * Interstitials must first pass an interval check, measured from a last-shown time that successful
 * showings of both kinds move forward. Loading news goes outward: the subclass calls a LoadedEvent
 * method, which raises the public event.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tasks;

namespace Kesto.Base;

/// <summary>
/// The advertising policy every ads service shares: how often interstitials may come, waiting for the end of a
/// showing and what it earned, and the log of it all. An implementation supplies the adverts themselves and must
/// report the end of every showing it starts, or the caller waits for it for ever.
/// </summary>
public abstract class AdsService : Behaviour, IAdsService
{
    public event Action? OnInterstitialAdLoaded;
    public event Action? OnRewardedVideoAdLoaded;

    /// <summary>
    /// Each kind has its own pair of flags, describing one showing at a time: the finished flag
    /// ends the wait, and the success flag then gives the result.
    /// </summary>
    private bool isInterstitialAdShowFinished;
    private bool isInterstitialAdShowSuccess;
    private bool isRewardedVideoAdShowFinished;
    private bool isRewardedVideoAdShowSuccess;
    /// <summary>
    /// With 30, an unforced interstitial is refused 20 seconds after the last showing and may come
    /// after 31.
    /// </summary>
    private int interstitialAdIntervalSec = 30;

    // From construction, so no interstitial interrupts the first interval after start.
    private DateTime interstitialAdLastShownTime = Time.LocalNow;

    public abstract AdState BannerAdState { get; }

    public abstract AdState InterstitialAdState { get; }

    public abstract AdState RewardedVideoAdState { get; }

    public Type GetServiceType() => typeof(IAdsService);

    public bool IsAdsEnabled() => true;

    public void ShowBannerAd()
    {
        Log.Info("BannerAd show");
        ShowBannerAdImpl();
    }

    public void HideBannerAd()
    {
        Log.Info("BannerAd hide");
        HideBannerAdImpl();
    }

    /// <summary>
    /// True only when an advert was shown and reported as a success. Forcing skips the interval
    /// check alone; an advert must still be ready.
    /// </summary>
    public async Task<bool> ShowInterstitialAdIfPossible(bool force)
    {
        Log.Info("InterstitialAd show if possible");
        if (IsIntervalValidTime(force))
        {
            Log.Info("InterstitialAd skip show at interval valid time");
            return false;
        }
        if (!HasInterstitialAdImpl())
        {
            Log.Info("InterstitialAd is not ready");
            return false;
        }
        Log.Info("InterstitialAd is ready");
        Log.Info("InterstitialAd show try");
        // Cleared before the showing starts, because an implementation may report the end from
        // inside its show call; clearing later would wipe that report and the wait would not end.
        isInterstitialAdShowFinished = false;
        isInterstitialAdShowSuccess = false;
        Log.Info("InterstitialAd show start");
        ShowInterstitialAdImpl();
        await Wait.Until(() => isInterstitialAdShowFinished);
        Log.Info("InterstitialAd show finished");
        Log.Info($"InterstitialAd show success: {isInterstitialAdShowSuccess}");
        // A failed showing leaves the last-shown time alone, so it does not hold back the next
        // try.
        if (!isInterstitialAdShowSuccess) return false;
        UpdateInterstitialAdLastShownTime();
        return true;
    }

    public bool HasInterstitialAd() => HasInterstitialAdImpl();

    public void PreloadInterstitialAd()
    {
        Log.Info("InterstitialAd preload");
        PreloadInterstitialAdImpl();
    }

    /// <summary>
    /// No interval check applies here; only readiness can refuse the showing.
    /// </summary>
    public async Task<bool> ShowRewardedVideoAd()
    {
        Log.Info("RewardedVideoAd show");
        if (!HasRewardedVideoAdImpl())
        {
            Log.Info("RewardedVideoAd is not ready");
            return false;
        }
        isRewardedVideoAdShowFinished = false;
        isRewardedVideoAdShowSuccess = false;
        Log.Info("RewardedVideoAd show start");
        ShowRewardedVideoAdImpl();
        await Wait.Until(() => isRewardedVideoAdShowFinished);
        Log.Info("RewardedVideoAd show finished");
        Log.Info($"RewardedVideoAd show success: {isRewardedVideoAdShowSuccess}");
        if (!isRewardedVideoAdShowSuccess) return false;
        // A rewarded video counts as an interruption too: the next interstitial waits a whole interval.
        UpdateInterstitialAdLastShownTime();
        return true;
    }

    public bool HasRewardedVideoAd() => HasRewardedVideoAdImpl();

    public void PreloadRewardedVideoAd()
    {
        Log.Info("RewardedVideoAd preload");
        PreloadRewardedVideoAdImpl();
    }

    /// <summary>
    /// The interval's end is worked out at each check, so a change also affects the interval
    /// already running: 10 seconds after a showing, going from 30 to 5 lets the next interstitial
    /// through.
    /// </summary>
    public void ChangeInterstitialAdIntervalSec(int second)
    {
        Log.Info($"InterstitialAd interval sec just changed. beforeIntervalSec={interstitialAdIntervalSec} afterIntervalSec={second}");
        interstitialAdIntervalSec = second;
    }

    public void UpdateInterstitialAdLastShownTime()
    {
        Log.Info("InterstitialAd update interstitialAdlastShownTime");
        interstitialAdLastShownTime = Time.LocalNow;
    }

    public abstract Task SetGDPRConsent();

    protected void OnInterstitialAdLoadedEvent()
    {
        Log.Info("InterstitialAd loaded");
        OnInterstitialAdLoaded?.Invoke();
    }

    protected void OnInterstitialAdShowFinishedEvent(bool success)
    {
        Log.Info("InterstitialAd show just finished");
        // Success is stored before the finished flag, since the waiting method reads it once that
        // flag is set.
        isInterstitialAdShowSuccess = success;
        isInterstitialAdShowFinished = true;
    }

    protected void OnRewardedVideoAdLoadedEvent()
    {
        Log.Info("RewardedVideoAd loaded");
        OnRewardedVideoAdLoaded?.Invoke();
    }

    protected void OnRewardedVideoAdShowFinishedEvent(bool success)
    {
        Log.Info("RewardedVideoAd show just finished");
        isRewardedVideoAdShowSuccess = success;
        isRewardedVideoAdShowFinished = true;
    }

    protected abstract void ShowBannerAdImpl();

    protected abstract void HideBannerAdImpl();

    protected abstract bool HasInterstitialAdImpl();

    protected abstract void PreloadInterstitialAdImpl();

    protected abstract void ShowInterstitialAdImpl();

    protected abstract bool HasRewardedVideoAdImpl();

    protected abstract void PreloadRewardedVideoAdImpl();

    protected abstract void ShowRewardedVideoAdImpl();

    /// <summary>True while the interval since the last showing has not run out, so no interstitial may come.</summary>
    private bool IsIntervalValidTime(bool force)
    {
        // A forced call leaves before the remaining time is worked out or logged.
        if (force) return false;
        var end = interstitialAdLastShownTime.AddSeconds(interstitialAdIntervalSec);
        var now = Time.LocalNow;
        // For the log only, cut to whole seconds: with 0.4 seconds left it says 0 while the
        // interstitial is still refused.
        var remainingSec = Math.Max(0, (int)(end - now).TotalSeconds);
        Log.Info($"InterstitialAd is in interval time? expireRemineSec={remainingSec}");
        // The end itself still counts as inside the interval.
        return now <= end;
    }
}
