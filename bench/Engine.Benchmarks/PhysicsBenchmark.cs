/*
 * Measures a frame of collision and trigger work around three walking creatures. Setup places the
 * ground, the dead zones and the creatures, each with a trigger box as its child. OneFrame then
 * steps the runtime, and each Walker makes two controller moves per frame, one sideways and one
 * for falling.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Physics;

namespace Scrawlkin.Engine.Benchmarks;

/// <summary>
/// One frame of a battle: three creatures walking into each other through their controllers with the
/// fall move, each with an attack trigger on its body, a ground box and two dead-zone triggers.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int DeadZoneLayer = 10;
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        _runtime.Layers.Define(DeadZoneLayer, "DeadZone");
        // Centred at y = -0.5 with a height of 1, the ground has its top at y = 0, where the
        // creatures start.
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 6f), trigger: false);
        Box("DeadZone Left", new Vector3(-25f, 0f, 0f), new Vector3(4f, 20f, 6f), trigger: true).SceneObject.Layer = DeadZoneLayer;
        Box("DeadZone Right", new Vector3(25f, 0f, 0f), new Vector3(4f, 20f, 6f), trigger: true).SceneObject.Layer = DeadZoneLayer;
        for (var i = 0; i < 3; i++)
        {
            var creature = new SceneObject($"Creature {i}");
            creature.Transform.Position = new Vector3(i * 2f - 2f, 0f, 0f);
            creature.AddComponent<Rigidbody>();
            var controller = creature.AddComponent<CharacterController>();
            controller.Center = new Vector3(0f, 1f, 0f);
            var attack = Box("Attack", Vector3.Zero, Vector3.One, trigger: true);
            attack.Transform.SetParent(creature.Transform, worldPositionStays: false);
            attack.Transform.LocalPosition = new Vector3(0.9f, 1f, 0f);
            creature.AddComponent<Walker>().Controller = controller;
        }
        // Sixty frames make one full walk cycle, so measuring starts at the same point of the
        // cycle as the first frame.
        for (var i = 0; i < 60; i++) _runtime.RunFrame(HeadlessDriver.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void OneFrame() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    private sealed class Walker : Behaviour
    {
        public CharacterController Controller = null!;
        private int _frame;

        protected override void Update()
        {
            var deltaTime = Time.DeltaTime;
            // Integer division gives the half-cycle: frames 0 to 29 go towards positive x, 30 to
            // 59 back, and so on. All walkers count from 0, so they turn together.
            var direction = _frame++ / 30 % 2 == 0 ? 1f : -1f;
            Controller.Move(new Vector3(direction * 3f * deltaTime, 0f, 0f));
            // IsGrounded is read after the sideways move. A grounded creature still makes a zero
            // move, which keeps the number of moves per frame at two.
            Controller.Move(Controller.IsGrounded ? Vector3.Zero : new Vector3(0f, -9.81f * deltaTime, 0f));
        }
    }
}
