/*
 * Measures one frame over 1,000 objects, each moved by its own Spinner and scaled by its own
 * tween. Setup creates them and runs ten frames first; OneFrame then keeps stepping the same
 * runtime, which Cleanup disposes.
 */
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Benchmarks;

/// <summary>One frame of the loop in steady state: 1,000 updating behaviours and 1,000 running tweens.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        for (var i = 0; i < 1000; i++)
        {
            var target = new SceneObject($"Mover {i}");
            target.AddComponent<Spinner>();
            // Declared inside the loop so that each pair of lambdas captures its own transform.
            var transform = target.Transform;
            _runtime.Tweens.To(() => transform.LocalScale.X, x => transform.LocalScale = new System.Numerics.Vector3(x), 2f, 1f)
                .SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < 10; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void OneFrame() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            // The angle serves as an x offset: it grows by 90 units per second and is not wrapped.
            _angle += 90f * Time.DeltaTime;
            Transform.LocalPosition = new System.Numerics.Vector3(_angle, 0f, 0f);
        }
    }
}
