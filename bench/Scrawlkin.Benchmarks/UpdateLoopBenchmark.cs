/*
 * Times one engine frame while a thousand small behaviours count their own update and late-update
 * calls. Setup builds the runtime first, then initialises the tickers and runs ten frames as a
 * check; OneFrame steps that same runtime at the same fixed step, and Cleanup disposes it.
 */
using BenchmarkDotNet.Attributes;
using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Benchmarks;

/// <summary>One engine frame with 1,000 updatables registered in the behaviour handler of the persistent locator.</summary>
[MemoryDiagnoser]
public class UpdateLoopBenchmark
{
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        DontDestroyObjectServiceLocator.Instance!.Initialize();
        var tickers = new Ticker[1000];
        for (var i = 0; i < tickers.Length; i++)
        {
            tickers[i] = new SceneObject("Updatable").AddComponent<Ticker>();
            tickers[i].Initialize();
        }
        // Ten frames must leave both counters of each ticker at exactly 10, so a ticker that is
        // skipped or driven twice in a frame stops the benchmark in setup.
        for (var i = 0; i < 10; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
        // Measure the real walk, not a loop that has nothing registered.
        foreach (var ticker in tickers)
            if (ticker.Updates != 10 || ticker.LateUpdates != 10) throw new InvalidOperationException("The update handler is not driving the updatables");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void OneFrame() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    private sealed class Ticker : UpdatableBehaviour
    {
        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        public override void UpdateSelf() => Updates++;

        public override void LateUpdateSelf() => LateUpdates++;
    }
}
