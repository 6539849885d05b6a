using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// Frames with a house advert up over the in-game scene, with their draw lists: a rewarded advert's countdown
/// running through four of its seconds (each invocation a fresh showing, its frames counted one by one), and an
/// interstitial waiting with its close control up, alone and under the mediation debugger. The banner shows under
/// them all; its refresh every 30 s of frames is an event (a new advert's texts drawn, its log lines), not the frame.
/// </summary>
[MemoryDiagnoser]
public class AdvertFrameBenchmark
{
    private const int CountdownFrames = 240;
    private const string Rewarded = "reward-bench";
    private const string Interstitial = "inter-bench";

    private EngineRuntime _runtime = null!;
    private Camera _camera = null!;
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        // Started as the game starts: the ads service has initialised the SDK and shows its banner.
        HeadlessStart.InGame(_runtime);
        _camera = Camera.Main ?? throw new InvalidOperationException("The in-game scene has no main camera");
        // A first rewarded advert to its end draws every text the countdown shows.
        ShowRewarded();
        RunUntil(() => IsUp(HouseAdObjectNames.Finish));
        Close(HouseAdObjectNames.Finish);
    }

    [GlobalSetup(Target = nameof(InterstitialUp))]
    public void SetupInterstitialUp()
    {
        Setup();
        MediationSdk.LoadInterstitial(Interstitial);
        RunUntil(() => MediationSdk.IsInterstitialReady(Interstitial));
        MediationSdk.ShowInterstitial(Interstitial);
        RunUntil(() => IsUp(HouseAdObjectNames.Close));
        for (var i = 0; i < 60; i++) Frame();
    }

    [GlobalSetup(Target = nameof(DebuggerOverInterstitial))]
    public void SetupDebuggerOverInterstitial()
    {
        SetupInterstitialUp();
        MediationSdk.ShowMediationDebugger();
        for (var i = 0; i < 60; i++) Frame();
    }

    [IterationSetup(Target = nameof(RewardedCountdown))]
    public void ShowRewardedAgain()
    {
        if (MediationSdk.IsShowingFullScreenAd) Close(HouseAdObjectNames.Skip);
        ShowRewarded();
        for (var i = 0; i < 5; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (!MediationSdk.IsShowingFullScreenAd) throw new InvalidOperationException("The advert went away while it was measured");
        _runtime.Dispose();
    }

    [Benchmark(OperationsPerInvoke = CountdownFrames)]
    public int RewardedCountdown()
    {
        var drawn = 0;
        for (var i = 0; i < CountdownFrames; i++) drawn += Frame();
        return drawn;
    }

    [Benchmark]
    public int InterstitialUp() => Frame();

    /// <summary>The debugger open over the advert, comparing each row with the SDK every frame.</summary>
    [Benchmark]
    public int DebuggerOverInterstitial() => Frame();

    private int Frame()
    {
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        _list.Build(_camera);
        return _list.Count + _runtime.Canvases.BuildDrawList().Commands.Length;
    }

    private void ShowRewarded()
    {
        MediationSdk.LoadRewardedAd(Rewarded);
        RunUntil(() => MediationSdk.IsRewardedAdReady(Rewarded));
        MediationSdk.ShowRewardedAd(Rewarded);
    }

    private void Close(string button)
    {
        var face = SceneObject.FindObjectsOfType<OverlayButton>().Single(b => b.Name == button);
        var at = ((RectTransform)face.Transform).WorldBounds().Center;
        _runtime.Pointers.Press(0, at);
        Frame();
        _runtime.Pointers.Release(0, at);
        Frame();
        if (MediationSdk.IsShowingFullScreenAd) throw new InvalidOperationException($"'{button}' did not close the advert");
    }

    private void RunUntil(Func<bool> condition)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > 1000) throw new InvalidOperationException("The advert SDK did not get there");
            Frame();
        }
    }

    private static bool IsUp(string button) => SceneObject.FindObjectsOfType<OverlayButton>().Any(b => b.Name == button);
}
