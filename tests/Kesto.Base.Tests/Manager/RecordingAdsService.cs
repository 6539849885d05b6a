using Scrawlkin.Engine.Core;

namespace Kesto.Base.Tests.Manager;

/// <summary>An ads service that only notes the intervals it is given.</summary>
public sealed class RecordingAdsService : Behaviour, IAdsService
{
    public List<int> Intervals { get; } = new();

    public Type GetServiceType() => typeof(IAdsService);

    public void ChangeInterstitialAdIntervalSec(int intervalSec) => Intervals.Add(intervalSec);

    /// <summary>Registers a new one in the persistent locator, as the ads service registers itself.</summary>
    public static RecordingAdsService Register()
    {
        var ads = new SceneObject("Ads").AddComponent<RecordingAdsService>();
        DontDestroyObjectServiceLocator.Instance!.AddBehaviour<IAdsService>(ads);
        return ads;
    }
}
