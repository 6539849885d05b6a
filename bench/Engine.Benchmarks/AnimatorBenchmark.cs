/*
 * Measures a runtime frame in which 50 creatures play one shared clip. Setup builds the clip and
 * controller once, hangs ten named sprite children under each creature, and runs ten frames so
 * that first-frame work stays out of the figures. OneFrame then advances that same runtime by one
 * fixed step per call, so animation state carries over from call to call until Cleanup disposes
 * the runtime.
 */
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Benchmarks;

/// <summary>One frame of 50 cut-out creatures of 10 sprite parts each, looping a clip with four curves per part and two events.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private const int CreatureCount = 50;
    private const int PartCount = 10;

    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        var curves = new List<PropertyCurve>();
        for (var i = 0; i < PartCount; i++)
        {
            // The path has to equal the name of a child made below: Part3's four curves are meant
            // for the child called Part3. Ten parts with four curves each give 40 curves per
            // creature.
            var path = $"Part{i}";
            curves.Add(new PropertyCurve(path, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f, Interpolation.Smooth), new Keyframe(0.5f, 1f, Interpolation.Smooth), new Keyframe(1f, 0f))));
            curves.Add(new PropertyCurve(path, AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, -10f), new Keyframe(1f, 10f))));
            curves.Add(new PropertyCurve(path, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1.2f))));
            curves.Add(new PropertyCurve(path, AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.5f))));
        }
        var clip = new AnimationClip("Walk", 1f, curves, [new AnimationEvent(0f, "Step"), new AnimationEvent(0.5f, "Step")]);
        var controller = new AnimatorController("Creature", [new AnimatorState("Walk", clip, isLooping: true)]);
        for (var c = 0; c < CreatureCount; c++)
        {
            var creature = new SceneObject($"Creature {c}");
            for (var i = 0; i < PartCount; i++) new SceneObject($"Part{i}", creature.Transform).AddComponent<SpriteRenderer>();
            creature.AddComponent<Walker>();
            creature.AddComponent<Animator>().Controller = controller;
        }
        for (var i = 0; i < 10; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void OneFrame() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    private sealed class Walker : Behaviour
    {
        public int Steps;

        /// <summary>
        /// Has no direct caller; its name matches the clip's two Step events, so a rename has to
        /// change both sides.
        /// </summary>
        private void Step() => Steps++;
    }
}
