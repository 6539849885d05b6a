/*
 * Pins down when animation events fire, in what order and on which components. Most tests build a
 * clip with events, put it in a CreatureRig whose recorder notes the calls, and then advance the
 * host by normal frames or by one long frame. Expected frames follow from the clock: a state is at
 * time 0 in its first frame, so an event at t seconds falls in frame 60t + 1. Problems such as an
 * unknown method or a throwing handler are observed through the host's log.
 */
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Tests.Animation;

public class AnimationEventTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Between runs this is the number of the last finished frame, so the next one is Frame + 1.
    /// </summary>
    private int Frame => _host.Runtime.Time.FrameCount;

    // A state played between frames is posed at 0 in the next frame; each later frame adds 1/60 s.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 7)]
    [InlineData(0.25f, 16)]
    [InlineData(0.5f, 31)]
    [InlineData(1f, 61)]
    public void An_event_fires_once_in_the_frame_its_time_is_reached(float time, int framesAfterPlay)
    {
        var rig = new CreatureRig(CreatureRig.Controller(
            new AnimatorState("Action", CreatureRig.Clip("Action", 1f, new AnimationEvent(time, "StartAction")))));
        _host.Driver.RunFrames(3);
        // The state starts by itself and has already fired an event at time 0 during these three
        // frames. Clearing leaves only the calls that follow Play.
        rig.Recorder.Calls.Clear();
        var played = Frame;
        rig.Animator.Play("Action");

        // Runs well past the one-second clip, so a second firing would show up in the list.
        _host.Driver.RunFrames(120);

        Assert.Equal([played + framesAfterPlay], rig.Recorder.FramesOf("StartAction"));
    }

    [Fact]
    public void An_event_timed_past_the_clip_warns_and_fires_at_its_end()
    {
        // One event lies beyond each end of the one-second clip, and each is moved to the nearer
        // end with a warning: 2 s becomes 1 s (frame 61) and -1 s becomes 0 (frame 1).
        var clip = CreatureRig.Clip("Action", 1f, new AnimationEvent(2f, "End"), new AnimationEvent(-1f, "Step"));
        var rig = new CreatureRig(CreatureRig.Controller(new AnimatorState("Action", clip)));
        var start = Frame;

        _host.Driver.RunFrames(120);

        Assert.Equal(2, _host.Log.Messages(LogLevel.Warning).Count);
        Assert.Equal([start + 1], rig.Recorder.FramesOf("Step"));
        Assert.Equal([start + 61], rig.Recorder.FramesOf("End"));
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_loop_including_those_at_zero()
    {
        var clip = CreatureRig.Clip("Walk", 0.5f, new AnimationEvent(0.25f, "Mid"), new AnimationEvent(0f, "Step"));
        var rig = new CreatureRig(CreatureRig.Controller(new AnimatorState("Walk", clip, isLooping: true)));
        var start = Frame;

        // A loop of 0.5 s lasts 30 frames, so Step comes at 1, 31, 61 and 91. Mid follows 15
        // frames after each, but its fourth firing would be at 106, past the 95 frames run.
        _host.Driver.RunFrames(95);

        Assert.Equal([start + 1, start + 31, start + 61, start + 91], rig.Recorder.FramesOf("Step"));
        Assert.Equal([start + 16, start + 46, start + 76], rig.Recorder.FramesOf("Mid"));
    }

    [Fact]
    public void Events_passed_in_one_long_frame_all_fire_in_time_order_across_loops()
    {
        // The events are listed out of time order on purpose; they must fire by time.
        var clip = CreatureRig.Clip("Walk", 0.5f,
            new AnimationEvent(0.4f, "End"), new AnimationEvent(0f, "Step"), new AnimationEvent(0.1f, "Mid"));
        var rig = new CreatureRig(CreatureRig.Controller(new AnimatorState("Walk", clip, isLooping: true)));
        _host.Driver.RunFrames(1);
        Assert.Equal(["Step"], rig.Recorder.Names);

        // Goes from 0 to 1.3 s in one step and passes Mid 0.1, End 0.4, Step 0.5, Mid 0.6, End
        // 0.9, Step 1.0 and Mid 1.1. The next End, at 1.4, is not reached.
        _host.Runtime.RunFrame(1.3f);

        Assert.Equal(["Step", "Mid", "End", "Step", "Mid", "End", "Step", "Mid"], rig.Recorder.Names);
        // Normalized time keeps counting whole loops: 1.3 / 0.5 = 2.6.
        Assert.Equal(2.6f, rig.State.NormalizedTime, 4);
    }

    [Fact]
    public void A_handler_that_plays_another_state_takes_over_and_the_rest_of_the_old_clip_does_not_fire()
    {
        var action = CreatureRig.Clip("Action", 1f,
            new AnimationEvent(0.1f, "StartAction"), new AnimationEvent(0.2f, "Interrupt"), new AnimationEvent(0.3f, "FinishAction"));
        var idle = CreatureRig.Clip("Idle", 1f, new AnimationEvent(0f, "Step"));
        var rig = new CreatureRig(CreatureRig.Controller(
            new AnimatorState("Action", action),
            new AnimatorState("Idle", idle, isLooping: true)));
        rig.Recorder.OnInterrupt = recorder => recorder.GetComponent<Animator>()!.Play("Idle");
        _host.Driver.RunFrames(1);

        // This one frame spans all three events of Action. Interrupt switches state at 0.2, so
        // FinishAction at 0.3 must be dropped although the frame reached past it.
        _host.Runtime.RunFrame(0.5f);

        Assert.Equal(["StartAction", "Interrupt", "Step"], rig.Recorder.Names);
        Assert.True(rig.State.IsName("Idle"));
        // Idle begins at 0 and fires its own first event in the same frame, but the rest of the
        // long frame is not spent on it.
        Assert.Equal(0f, rig.State.NormalizedTime);
        // Runs on to show that the old clip is not resumed later.
        _host.Driver.RunFrames(120);
        Assert.DoesNotContain("FinishAction", rig.Recorder.Names);
    }

    [Fact]
    public void A_handler_may_destroy_the_animated_object()
    {
        var clip = CreatureRig.Clip("Action", 1f, new AnimationEvent(0.1f, "Interrupt"), new AnimationEvent(0.5f, "End"));
        var rig = new CreatureRig(CreatureRig.Controller(new AnimatorState("Action", clip, isLooping: true)));
        // Destroys the object from inside its own event call, while the animator is still working
        // through the clip.
        rig.Recorder.OnInterrupt = recorder => SceneObject.Destroy(recorder.SceneObject);

        // Long enough to reach End at 0.5 s, in frame 31, had the object survived.
        _host.Driver.RunFrames(60);

        Assert.False(rig.Root.IsAlive);
        Assert.Equal(["Interrupt"], rig.Recorder.Names);
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Every_component_with_the_method_receives_the_event_with_the_argument_it_takes()
    {
        // The event carries three arguments at once; the parameter type of each receiver's Hit
        // decides which one it gets.
        var clip = CreatureRig.Clip("Action", 1f,
            new AnimationEvent(0f, "Hit") { IntArgument = 7, FloatArgument = 2.5f, StringArgument = "claw" });
        var owner = new SceneObject("Creature");
        var silent = owner.AddComponent<NoArgumentReceiver>();
        var counted = owner.AddComponent<IntReceiver>();
        var scaled = owner.AddComponent<FloatReceiver>();
        var named = owner.AddComponent<StringReceiver>();
        var inherited = owner.AddComponent<DerivedReceiver>();
        owner.AddComponent<Animator>().Controller = CreatureRig.Controller(new AnimatorState("Action", clip));

        // The event at 0 fires in the first frame, and the second shows that it is not repeated:
        // Hits stays at 1.
        _host.Driver.RunFrames(2);

        Assert.Equal(1, silent.Hits);
        Assert.Equal(7, counted.Last);
        Assert.Equal(2.5f, scaled.Last);
        Assert.Equal("claw", named.Last);
        Assert.Equal(1, inherited.Hits);
        Assert.Empty(_host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_event_nobody_receives_warns_once_and_the_others_still_fire()
    {
        var clip = CreatureRig.Clip("Walk", 0.25f, new AnimationEvent(0f, "Roar"), new AnimationEvent(0.1f, "Step"));
        var rig = new CreatureRig(CreatureRig.Controller(new AnimatorState("Walk", clip, isLooping: true)));

        // Sixty frames make four loops of 15. Roar goes unanswered in each but is reported once,
        // while Step fires in frames 7, 22, 37 and 52.
        _host.Driver.RunFrames(60);

        var warning = Assert.Single(_host.Log.Messages(LogLevel.Warning));
        Assert.Contains("'Roar'", warning);
        Assert.Equal(4, rig.Recorder.FramesOf("Step").Count);
    }

    /// <summary>
    /// These names belong to methods of engine components, so an event with such a name must find
    /// no receiver and warn like an unknown one.
    /// </summary>
    [Theory]
    [InlineData("Play")]
    [InlineData("OnDisable")]
    [InlineData("MarkDirty")]
    public void Methods_of_the_engine_components_never_receive_events(string functionName)
    {
        // The string argument names a real state, so if the event did reach the animator's Play,
        // the rig would switch to Idle and the state check below would fail.
        var action = CreatureRig.Clip("Action", 1f, new AnimationEvent(0.1f, functionName) { StringArgument = "Idle" });
        var rig = new CreatureRig(CreatureRig.Controller(
            new AnimatorState("Action", action, isLooping: true),
            new AnimatorState("Idle", null, isLooping: true)));

        _host.Driver.RunFrames(30);

        Assert.True(rig.State.IsName("Action"));
        Assert.True(rig.Animator.IsActiveAndEnabled);
        Assert.Contains($"'{functionName}'", Assert.Single(_host.Log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_later_events_still_fire()
    {
        var clip = CreatureRig.Clip("Action", 1f, new AnimationEvent(0.1f, "Interrupt"), new AnimationEvent(0.2f, "End"));
        var rig = new CreatureRig(CreatureRig.Controller(new AnimatorState("Action", clip)));
        rig.Recorder.OnInterrupt = _ => throw new InvalidOperationException("broken handler");

        _host.Driver.RunFrames(30);

        // The exception must end up in the log instead of escaping from the frame, and End at 0.2
        // s must still be delivered.
        Assert.Contains(_host.Log.Messages(LogLevel.Error), m => m.Contains("broken handler"));
        Assert.Equal(["Interrupt", "End"], rig.Recorder.Names);
    }

    /// <summary>
    /// The receivers' Hit methods differ in visibility (private, public, internal and protected),
    /// so the lookup has to include non-public ones. This one derives from Component directly,
    /// which shows that a receiver need not be a Behaviour.
    /// </summary>
    private sealed class NoArgumentReceiver : Component
    {
        public int Hits;

        private void Hit() => Hits++;
    }

    private sealed class IntReceiver : Behaviour
    {
        public int Last;

        public void Hit(int value) => Last = value;
    }

    private sealed class FloatReceiver : Behaviour
    {
        public float Last;

        internal void Hit(float value) => Last = value;
    }

    private sealed class StringReceiver : Behaviour
    {
        public string? Last;

        private void Hit(string? value) => Last = value;
    }

    /// <summary>
    /// Declares Hit on the base class, so DerivedReceiver is reached only if the lookup also covers
    /// inherited methods.
    /// </summary>
    private abstract class ReceiverBase : Behaviour
    {
        public int Hits;

        protected void Hit() => Hits++;
    }

    private sealed class DerivedReceiver : ReceiverBase;
}
