using System.Globalization;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.EventAnalytics;

namespace Kesto.Base;

/// <summary>
/// Starts the event-analytics SDK and keeps the ads service's interstitial interval in line with the SDK's remote
/// configuration, once the ads service exists.
/// </summary>
public sealed class EventAnalyticsManager : SingletonClass<EventAnalyticsManager>
{
    public const string AdIntervalKey = "interstitial_interval";
    internal const string DefaultAdInterval = "15";

    /// <summary>Set by the splash scene once the ads service is registered and initialised; until then remote updates change nothing.</summary>
    public bool AdServiceRegistered { get; set; }

    /// <summary>Completes once the SDK reports itself initialised and the remote-configuration callback is in place.</summary>
    public async Task Initialize()
    {
        EventAnalyticsSdk.Initialize();
        await Wait.Until(static () => EventAnalyticsSdk.IsInitialized);
        EventAnalyticsSdk.AddRemoteConfigUpdatedCallback(UpdateInterstitialAdIntervalFromRemoteConfig);
    }

    /// <summary>
    /// Hands the remote interval to the ads service. A value that is not a whole number of seconds from 0 up keeps
    /// the interval the service has, with a warning.
    /// </summary>
    public void UpdateInterstitialAdIntervalFromRemoteConfig()
    {
        if (!AdServiceRegistered) return;
        var value = EventAnalyticsSdk.GetRemoteValue(AdIntervalKey, DefaultAdInterval);
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var intervalSec) || intervalSec < 0)
        {
            Log.Warning($"Remote configuration \"{AdIntervalKey}\" is '{value}', not a whole number of seconds from 0 to {int.MaxValue}; the interstitial interval stays as it is");
            return;
        }
        DontDestroyObjectServiceLocator.Instance?.GetService<IAdsService>()?.ChangeInterstitialAdIntervalSec(intervalSec);
    }
}
