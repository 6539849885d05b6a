using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Sdk.Mediation;
using velkor;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One engine frame with the game's own ad manager in a scene: its units loaded and the banner up, and with an
/// interstitial on screen that a <see cref="AdManager.TryShowMaxInterstitial"/> waits on, polling each frame.
/// </summary>
[MemoryDiagnoser]
public class AdManagerFrameBenchmark
{
    private EngineRuntime _runtime = null!;
    private AdManager _manager = null!;
    private Task _waiting = null!;

    [GlobalSetup(Target = nameof(UnitsLoaded))]
    public void SetupUnitsLoaded() => Start();

    [GlobalSetup(Target = nameof(InterstitialWaitedOn))]
    public void SetupInterstitialWaitedOn()
    {
        Start();
        _waiting = _manager.TryShowMaxInterstitial();
        // Past the close control's countdown, so the advert's screen is as it stays.
        RunSeconds(3);
        if (_waiting.IsCompleted || !MediationSdk.IsShowingFullScreenAd) throw new InvalidOperationException("No interstitial is up and waited on");
    }

    [GlobalCleanup(Target = nameof(InterstitialWaitedOn))]
    public void CleanupInterstitialWaitedOn()
    {
        if (_waiting.IsCompleted) throw new InvalidOperationException("The wait ended while it was measured");
        _runtime.Dispose();
    }

    [GlobalCleanup(Target = nameof(UnitsLoaded))]
    public void CleanupUnitsLoaded() => _runtime.Dispose();

    [Benchmark]
    public void UnitsLoaded() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    [Benchmark]
    public void InterstitialWaitedOn() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    private void Start()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var sceneObject = new SceneObject("AdManager");
        sceneObject.SetActive(false);
        _manager = sceneObject.AddComponent<AdManager>();
        _manager._maxSdkKey = "bench-key";
        _manager._androidAdUnits = new AdManager.AdUnits("bench-interstitial", "bench-rewarded", "bench-banner");
        _manager._intervalSecond = 0;
        sceneObject.SetActive(true);
        RunSeconds(2);
        if (!MediationSdk.IsInterstitialReady("bench-interstitial") || !_manager.RewardedAdIsReady()) throw new InvalidOperationException("The units did not load");
    }

    private void RunSeconds(int seconds)
    {
        for (var i = 0; i < seconds * 60; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
    }
}
