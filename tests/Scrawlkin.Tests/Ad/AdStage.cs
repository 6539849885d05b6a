using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Tests.Mediation;
using velkor;

namespace Scrawlkin.Tests.Ad;

/// <summary>
/// A headless run of the house adverts with an event system and nothing else, where an ad manager is put as a
/// scene would carry it; the adverts are closed by taps on their buttons, found by object name.
/// </summary>
internal sealed class AdStage : IDisposable
{
    public const string SdkKey = "house-sdk-key";
    public const string InterstitialId = "house-interstitial";
    public const string RewardedId = "house-rewarded";
    public const string BannerId = "house-banner";
    public const int FramesPerSecond = 60;

    private readonly TempDirectory _data = new();

    private readonly MediationTestHost _sdk;

    public AdStage(MediationMode? mode = null)
    {
        _sdk = new MediationTestHost(dataDirectory: _data.Path);
        if (mode is { } configured) MediationSdk.Configure(Host.Runtime, configured);
    }

    public EngineHost Host => _sdk.Host;

    public string DataFile(string name) => _data.File(name);

    public void Dispose()
    {
        _sdk.Dispose();
        _data.Dispose();
    }

    /// <summary>An ad manager with the three units, its fields set before it wakes as content would set them.</summary>
    public AdManager AddManager(string sdkKey = SdkKey, int intervalSecond = 60, bool automaticShowBanner = true, bool openMediationDebugger = true)
    {
        var sceneObject = new SceneObject("AdManager");
        sceneObject.SetActive(false);
        var manager = sceneObject.AddComponent<AdManager>();
        manager._maxSdkKey = sdkKey;
        manager._androidAdUnits = new AdManager.AdUnits(InterstitialId, RewardedId, BannerId);
        manager._intervalSecond = intervalSecond;
        manager._automaticShowBanner = automaticShowBanner;
        manager._openMediationDebugger = openMediationDebugger;
        sceneObject.SetActive(true);
        return manager;
    }

    public void RunFrames(int frames) => Host.Driver.RunFrames(frames);

    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds * FramesPerSecond));

    public int RunUntil(Func<bool> condition, int maxFrames = 10 * FramesPerSecond) => Host.Driver.RunUntil(condition, maxFrames);

    public T RunUntil<T>(Task<T> task, int maxFrames = 10 * FramesPerSecond) => Host.Driver.RunUntil(task, maxFrames);

    public void RunUntil(Task task, int maxFrames = 10 * FramesPerSecond) => Host.Driver.RunUntil(task, maxFrames);

    /// <summary>Runs until the SDK reports itself initialised and both full-screen units have an advert.</summary>
    public void RunUntilLoaded() =>
        RunUntil(() => MediationSdk.IsInterstitialReady(InterstitialId) && MediationSdk.IsRewardedAdReady(RewardedId));

    public bool FullScreenAdvertIsUp => MediationSdk.IsShowingFullScreenAd;

    public bool IsOnScreen(string button) => _sdk.IsVisible(button);

    /// <summary>Waits for the button to come up, then taps its middle as a player would.</summary>
    public void Tap(string button)
    {
        RunUntil(() => IsOnScreen(button));
        _sdk.Tap(button);
    }
}
