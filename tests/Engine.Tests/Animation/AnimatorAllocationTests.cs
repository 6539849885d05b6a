/*
 * Checks that a running animator makes no managed allocations once it is warm. The test builds a
 * creature of ten sprite parts and gives it two clips with events. A behaviour on the root
 * interrupts Idle with Action at a fixed beat, and the clips call back into that behaviour by
 * method name. After a warm-up, the thread's allocation counter is read on both sides of 600
 * frames, and the behaviour's counters then prove that those frames did real work.
 */
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Animation;

public class AnimatorAllocationTests : IDisposable
{
    private const int PartCount = 10;

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Strikes every 40 frames and counts what the clips' events tell it.</summary>
    private sealed class Fighter : Behaviour
    {
        public int Steps;
        public int Strikes;
        public int HitWindowsClosed;
        private Animator _animator = null!;
        private int _frames;

        protected override void Start() => _animator = GetComponent<Animator>()!;

        protected override void Update()
        {
            if (++_frames % 40 == 0) _animator.Play("Action");
        }

        /// <summary>
        /// Called through the "Step" events, whose IntArgument of 1 arrives as foot. The names of
        /// these private methods must match the event names in the clips.
        /// </summary>
        private void Step(int foot) => Steps += foot;

        private void StartAction() => Strikes++;

        private void FinishAction() => HitWindowsClosed++;
    }

    private static AnimationClip Clip(string name, float length, AnimationEvent[] events)
    {
        var curves = new List<PropertyCurve>();
        for (var i = 0; i < PartCount; i++)
        {
            // Paths start below the animator's object, so parts 1 to 9 are reached through Part0.
            var path = i == 0 ? "Part0" : $"Part0/Part{i}";
            var smooth = new AnimationCurve(new Keyframe(0f, 0f, Interpolation.Smooth), new Keyframe(length / 2f, 1f, Interpolation.Smooth), new Keyframe(length, 0f));
            curves.Add(new PropertyCurve(path, AnimatedProperty.PositionY, smooth));
            curves.Add(new PropertyCurve(path, AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, -10f), new Keyframe(length, 10f))));
            curves.Add(new PropertyCurve(path, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f, Interpolation.Constant), new Keyframe(length, 1.2f))));
            curves.Add(new PropertyCurve(path, AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(length, 0.5f))));
        }
        return new AnimationClip(name, length, curves, events);
    }

    [Fact]
    public void A_rig_of_ten_parts_with_events_and_state_changes_allocates_nothing_per_frame()
    {
        var creature = new SceneObject("Creature");
        var part0 = new SceneObject("Part0", creature.Transform);
        part0.AddComponent<SpriteRenderer>();
        for (var i = 1; i < PartCount; i++) new SceneObject($"Part{i}", part0.Transform).AddComponent<SpriteRenderer>();
        var fighter = creature.AddComponent<Fighter>();
        creature.AddComponent<Animator>().Controller = CreatureRig.Controller(
            new AnimatorState("Idle", Clip("Idle", 0.5f, [new AnimationEvent(0f, "Step") { IntArgument = 1 }, new AnimationEvent(0.25f, "Step") { IntArgument = 1 }]), isLooping: true),
            new AnimatorState("Action", Clip("Action", 0.4f, [new AnimationEvent(0.1f, "StartAction"), new AnimationEvent(0.3f, "FinishAction")]), exitState: "Idle"));
        // The warm-up covers the first strike, at frame 40, so both states and their events have
        // run before measuring.
        _host.Driver.RunFrames(60);
        var (steps, strikes) = (fighter.Steps, fighter.Strikes);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Driver.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Frames 61 to 660 hold the multiples of 40 from 80 to 640, which makes 15.
        Assert.Equal(15, fighter.Strikes - strikes);
        // The last strike leaves 20 frames, enough for FinishAction at 0.3 s, or 18 frames.
        Assert.Equal(fighter.Strikes, fighter.HitWindowsClosed);
        Assert.True(fighter.Steps - steps > 15);
        Assert.Empty(_host.Log.Entries);
    }
}
