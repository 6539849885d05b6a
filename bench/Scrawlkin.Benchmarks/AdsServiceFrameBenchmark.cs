using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One engine frame with the ads service initialised, its units loaded and the banner up: idle, and with four
/// fingers down, three in corners and one in the middle, so each frame the debugger gesture sorts every touch
/// (without ever completing, which would open the debugger rather than measure a steady frame). The frames between
/// the banner's refreshes allocate nothing; a refresh, every 30 s, reloads the banner and records its revenue,
/// which shows as a couple of bytes a frame on average.
/// </summary>
[MemoryDiagnoser]
public class AdsServiceFrameBenchmark
{
    private EngineRuntime _runtime = null!;
    private AdsServiceMax _ads = null!;

    [GlobalSetup(Target = nameof(Idle))]
    public void SetupIdle() => Start();

    [GlobalSetup(Target = nameof(FourFingersDown))]
    public void SetupFourFingersDown()
    {
        Start();
        Vector2[] touches = [new(10, 950), new(530, 950), new(10, 10), new(270, 480)];
        for (var id = 0; id < touches.Length; id++) _runtime.Pointers.Press(id, touches[id]);
        _runtime.RunFrame(HeadlessDriver.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Measure the service with its adverts, not one that never got going.
        if (_ads.RewardedVideoAdState != AdState.Ready) throw new InvalidOperationException("The rewarded unit lost its advert while it was measured");
        _runtime.Dispose();
    }

    [Benchmark]
    public void Idle() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    [Benchmark]
    public void FourFingersDown() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    private void Start()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        _ads = AdsServiceMaxContent.AddTo(new SceneObject("Ads"), _runtime);
        _ads.Register();
        _ads.InitializeSdk();
        for (var i = 0; i < 60; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        if (!_ads.IsInitialized || _ads.RewardedVideoAdState != AdState.Ready) throw new InvalidOperationException("The ads service did not start");
    }
}
