using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Sdk.EventAnalytics;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One engine frame while the event-analytics SDK is initialised and watching its remote configuration file, which
/// does not change: the SDK's per-frame turn is a look at the watch's flag.
/// </summary>
[MemoryDiagnoser]
public class EventAnalyticsFrameBenchmark
{
    private string _dataDirectory = null!;
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Directory.CreateTempSubdirectory("scrawlkin-analytics-bench-").FullName;
        File.WriteAllText(Path.Combine(_dataDirectory, EventAnalyticsSdk.RemoteConfigFileName), """{"interstitial_interval": "30"}""");
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false, DataDirectory = _dataDirectory });
        EventAnalyticsSdk.Initialize();
        for (var i = 0; i < 10; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        // Measure a watching SDK, not one that never got going.
        if (!EventAnalyticsSdk.IsRemoteConfigReceived) throw new InvalidOperationException("The SDK did not read its remote configuration");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Benchmark]
    public void OneFrame() => _runtime.RunFrame(HeadlessDriver.FixedStep);
}
