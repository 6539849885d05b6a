using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Tests.Mediation;

namespace Kesto.Base.Tests.AdsMax;

/// <summary>
/// A run of the mediation SDK's house adverts with an <see cref="AdsServiceMax"/> on its own object, holding the
/// key and the Android unit ids the test gives it. The advert screens' controls are tapped by name.
/// </summary>
internal sealed class AdsMaxStage : IDisposable
{
    public const string BannerId = "banner-unit";
    public const string InterstitialId = "interstitial-unit";
    public const string RewardedId = "rewarded-unit";

    public AdsMaxStage(MediationMode? mode = null, string key = MediationTestHost.SdkKey,
        string bannerId = BannerId, string interstitialId = InterstitialId, string rewardedId = RewardedId)
    {
        Sdk = new MediationTestHost();
        if (mode is { } configured) MediationSdk.Configure(Sdk.Runtime, configured);
        Service = new SceneObject("AdsServiceMax").AddComponent<AdsServiceMax>();
        Service._maxSdkKey = key;
        Service._androidAdUnits = new AdUnits { _maxBannerAdUnitId = bannerId, _maxInterstitialAdUnitId = interstitialId, _maxRewardedVideoAdUnitId = rewardedId };
    }

    public MediationTestHost Sdk { get; }

    public AdsServiceMax Service { get; }

    public MemoryLogSink Log => Sdk.Host.Log;

    public void Dispose() => Sdk.Dispose();

    /// <summary>Registers the service and starts the SDK, as the splash does, until the service says it is initialised.</summary>
    public void Start()
    {
        Service.Register();
        Service.InitializeSdk();
        Sdk.RunUntil(() => Service.IsInitialized, maxFrames: 10);
    }

    /// <summary>Runs until every unit that was set up holds an advert.</summary>
    public void UntilLoaded() =>
        Sdk.RunUntil(() => Service.BannerAdState != AdState.Loading && Service.InterstitialAdState != AdState.Loading && Service.RewardedVideoAdState != AdState.Loading, maxFrames: 60);

    public List<string> Info() => Log.Messages(LogLevel.Info).ToList();

    public int Count(string line) => Info().Count(l => l == line);
}
