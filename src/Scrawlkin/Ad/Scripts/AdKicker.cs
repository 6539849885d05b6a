using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;

namespace velkor;

/// <summary>
/// Asks for an interstitial from a scene event (a button, say) but lets only every <see cref="_interval"/>-th
/// request through: with the defaults the second request shows one, then every third.
/// </summary>
public sealed class AdKicker : Behaviour
{
    [EditorField] internal int _interval = 3;

    private int _tryCount = 1;
    private AdManager? _adManager;

    public void TryShowInterstitialAd()
    {
        _adManager = SceneObject.FindObjectOfType<AdManager>();
        if (_adManager is null)
        {
            Log.Error("AdManagerが見つかりません");
            return;
        }
        _tryCount += 1;
        if (_tryCount < _interval) return;
        _tryCount = 0;
        _adManager.TryShowMaxInterstitial().Forget();
    }
}
