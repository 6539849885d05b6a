using Kesto.Base;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin;

/// <summary>
/// The scene the application opens with. Its activation starts the framework; its entry sets up the presenter
/// while the ad SDK starts, and hands the ads service to the analytics once the SDK is ready; its activation notice
/// enters the presenter, whose panel shows the logos and moves on to the in-game scene.
/// </summary>
public sealed class SplashScene : SceneBase<SplashSceneParameter>
{
    [EditorField] internal SplashScenePresenter? _splashScenePresenter;
    [EditorField] internal AdsServiceMax? _adsServiceMax;

    public override SceneType SceneType => SceneType.Splash;

    protected override void Start() => Activate(new SplashSceneParameter()).Forget();

    protected override async Task DoEntry(SplashSceneParameter? parameter)
    {
        await Task.WhenAll(RequirePresenter().Initialize(null), InitializeMax());
        var analytics = EventAnalyticsManager.Instance;
        analytics.AdServiceRegistered = true;
        analytics.UpdateInterstitialAdIntervalFromRemoteConfig();
    }

    protected override Task OnActivate() => RequirePresenter().StartState(null);

    // No time-out: the splash waits as long as the SDK takes.
    private async Task InitializeMax()
    {
        var ads = _adsServiceMax ?? throw new InvalidOperationException($"{nameof(SplashScene)} on '{Name}' has no ads service set");
        ads.Register();
        ads.InitializeSdk();
        await Wait.Until(() => ads.IsInitialized, DestroyCancellationToken);
    }

    private SplashScenePresenter RequirePresenter() =>
        _splashScenePresenter ?? throw new InvalidOperationException($"{nameof(SplashScene)} on '{Name}' has no presenter set");
}
