/*
 * Exercises how an animator picks, times, restarts and leaves its states, mostly on the small
 * creature from CreatureRig. A test builds the rig, calls Play or changes a setting, steps the
 * host's frames of 1/60 s, then reads the state info, the recorded events or the logged warnings.
 * The first frame after a start shows the state at time zero, so n steps of clip time take n + 1
 * frames. Many of the frame counts below rest on that extra frame.
 */
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin.Engine.Tests.Animation;

public class AnimatorStateTests : IDisposable
{
    /// <summary>
    /// A full path is the layer name, a dot and the state name. It hashes differently from the
    /// short name alone.
    /// </summary>
    private static readonly int DefeatedPath = Animator.StringToHash("Base Layer.Defeated");
    private static readonly int GonePath = Animator.StringToHash("Base Layer.Gone");

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Idle comes first and so is the state a rig starts in. Action has no exit and stays current
    /// after its clip ends, while Defeated hands over to Gone, whose event at time 0 marks the
    /// moment of entry.
    /// </summary>
    private static AnimatorController Creature(float goneSpeed = 1f) => CreatureRig.Controller(
        new AnimatorState("Idle", CreatureRig.Clip("Idle", 1f, new AnimationEvent(0f, "Step")), isLooping: true),
        new AnimatorState("Action", CreatureRig.Clip("Action", 0.5f)),
        new AnimatorState("Defeated", CreatureRig.Clip("Defeated", 0.5f), exitState: "Gone"),
        new AnimatorState("Gone", CreatureRig.Clip("Gone", 1f, new AnimationEvent(0f, "Arrived")), speed: goneSpeed));

    /// <summary>
    /// Defeated lasts 0.5 s, or 30 steps. Frame 1 after Play shows time 0 and frame 30 shows 29
    /// steps, 29/30 of the clip. Frame 31 reaches the end, and in that same frame Gone becomes
    /// current and sends its first event.
    /// </summary>
    [Fact]
    public void The_exit_changes_the_full_path_hash_in_the_frame_the_clip_ends()
    {
        var rig = new CreatureRig(Creature());
        _host.Driver.RunFrames(5);
        var played = _host.Runtime.Time.FrameCount;
        rig.Animator.Play("Defeated");

        _host.Driver.RunFrames(30);
        Assert.Equal(DefeatedPath, rig.State.FullPathHash);
        Assert.Equal(29f / 30f, rig.State.NormalizedTime, 4);

        _host.Driver.RunFrames(1);
        Assert.Equal(GonePath, rig.State.FullPathHash);
        Assert.Equal([played + 31], rig.Recorder.FramesOf("Arrived"));
    }

    // 0.7 s in a 0.5 s clip leaves 0.2 s for the exit state, which runs it at its own speed.
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(2f, 0.4f)]
    public void Time_left_over_at_the_end_carries_into_the_exit_state(float goneSpeed, float goneNormalizedTime)
    {
        var rig = new CreatureRig(Creature(goneSpeed));
        rig.Animator.Play("Defeated");
        // Uses up the frame that shows time zero, so the 0.7 s that follow count in full.
        _host.Driver.RunFrames(1);

        _host.Runtime.RunFrame(0.7f);

        Assert.Equal(GonePath, rig.State.FullPathHash);
        Assert.Equal(goneNormalizedTime, rig.State.NormalizedTime, 4);
        // Gone is entered and moved past 0 within one frame, yet its event at time 0 still
        // arrives, once.
        Assert.Single(rig.Recorder.FramesOf("Arrived"));
    }

    /// <summary>
    /// Plays the state from an async method, the way game code would wait for a defeat to finish,
    /// with the full path hash as the only signal.
    /// </summary>
    [Fact]
    public void Waiting_for_the_full_path_hash_to_change_ends_when_the_defeat_clip_does()
    {
        var rig = new CreatureRig(Creature());
        _host.Driver.RunFrames(3);

        async Task<int> PlayDefeated()
        {
            rig.Animator.Play(Animator.StringToHash("Defeated"));
            await Wait.Frames(1);
            // Has to be read after Play. Idle's hash would already differ from the current one,
            // and the loop would end at once with a count of 0.
            var remembered = rig.State.FullPathHash;
            var waited = 0;
            while (rig.State.FullPathHash == remembered)
            {
                await Wait.Frames(1);
                waited++;
            }
            return waited;
        }

        var waitedFrames = _host.Driver.RunUntil(PlayDefeated(), 120);

        // The wait before the hash is remembered is not counted, so the method waits 32 times in
        // all, one more than the 31 frames after which the state changes.
        Assert.Equal(31, waitedFrames);
        Assert.True(rig.State.IsName("Gone"));
    }

    [Fact]
    public void Play_restarts_the_current_state_from_zero_by_name_hash_or_full_path()
    {
        var rig = new CreatureRig(Creature());
        foreach (var play in new Action[]
                 {
                     () => rig.Animator.Play("Idle"),
                     () => rig.Animator.Play(Animator.StringToHash("Idle")),
                     () => rig.Animator.Play("Base Layer.Idle"),
                 })
        {
            // Moves Idle away from zero first, so that a Play call that did nothing would fail the
            // check below. The recorder is cleared before Play, which leaves only the restart's
            // own Step event to count.
            _host.Driver.RunFrames(20);
            rig.Recorder.Calls.Clear();
            play();
            Assert.Equal(0f, rig.State.NormalizedTime);
            _host.Driver.RunFrames(1);
            // The restart shows zero twice: right after the call, and again after the next frame,
            // which poses the start of the clip before time moves on.
            Assert.Equal(0f, rig.State.NormalizedTime);
            Assert.Single(rig.Recorder.FramesOf("Step"));
        }
    }

    /// <summary>
    /// The expected value is framesAfterStart / 60 / clip length. Idle after 150 frames gives 2.5 s
    /// / 1 s = 2.5, and Action after 45 gives 0.75 s / 0.5 s = 1.5. The value does not wrap for a
    /// looping state, nor stop at 1 for one that does not loop and has no exit.
    /// </summary>
    [Theory]
    [InlineData("Idle", 15, 0.25f)]
    [InlineData("Idle", 150, 2.5f)]
    [InlineData("Action", 15, 0.5f)]
    [InlineData("Action", 45, 1.5f)]
    public void Normalized_time_counts_plays_of_the_clip(string state, int framesAfterStart, float expected)
    {
        var rig = new CreatureRig(Creature());
        rig.Animator.Play(state);
        _host.Driver.RunFrames(1 + framesAfterStart);

        var info = rig.State;

        Assert.Equal(expected, info.NormalizedTime, 4);
        Assert.True(info.IsName(state));
        Assert.Equal(state == "Idle", info.IsLooping);
        Assert.Equal(state == "Idle" ? 1f : 0.5f, info.Length);
    }

    /// <summary>
    /// Action is put in progress first, so that a fallback to the default state or a restart would
    /// show up in the comparison. The second call passes a bare hash, which is why its warning can
    /// only quote the number.
    /// </summary>
    [Fact]
    public void An_unknown_state_warns_and_changes_nothing()
    {
        var rig = new CreatureRig(Creature());
        rig.Animator.Play("Action");
        _host.Driver.RunFrames(10);
        var before = rig.State;

        rig.Animator.Play("Fly");
        rig.Animator.Play(12345);

        Assert.Equal(before, rig.State);
        Assert.Collection(_host.Log.Messages(LogLevel.Warning),
            m => Assert.Contains("'Fly'", m),
            m => Assert.Contains("12345", m));
        // One more frame shows that Action is still advancing after the rejected calls, not frozen
        // at the compared value.
        _host.Driver.RunFrames(1);
        Assert.True(rig.State.NormalizedTime > before.NormalizedTime);
    }

    /// <summary>
    /// Switches to Action before turning the root off, so the return to Idle is a visible change.
    /// No frame runs after reactivation: the default state is current at time 0 as soon as the
    /// object is active.
    /// </summary>
    [Fact]
    public void Enabling_starts_the_default_state_and_re_enabling_starts_it_again()
    {
        var controller = new AnimatorController("Creature", Creature().States, defaultState: "Idle");
        var rig = new CreatureRig(controller);
        Assert.True(rig.State.IsName("Idle"));
        rig.Animator.Play("Action");
        _host.Driver.RunFrames(10);

        rig.Root.SetActive(false);
        rig.Root.SetActive(true);

        Assert.True(rig.State.IsName("Idle"));
        Assert.Equal(0f, rig.State.NormalizedTime);
    }

    /// <summary>
    /// Without the Play call, enabling would start Idle. The request made while disabled is kept
    /// and takes its place.
    /// </summary>
    [Fact]
    public void A_state_played_while_disabled_is_the_one_enabling_starts()
    {
        var rig = new CreatureRig(Creature());
        rig.Animator.Enabled = false;

        rig.Animator.Play("Action");
        rig.Animator.Enabled = true;

        Assert.True(rig.State.IsName("Action"));
    }

    /// <summary>
    /// Expected is animatorSpeed * timeScale * frames / 60, as Idle lasts 1 s and has no speed of
    /// its own set. The third row gives 2 * 2 * 15 / 60 = 1, and a speed of 0 holds the state at
    /// its start.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30, 0.25f)]
    [InlineData(0.5f, 1f, 30, 0.25f)]
    [InlineData(2f, 2f, 15, 1f)]
    [InlineData(0f, 1f, 30, 0f)]
    public void Animator_and_state_speeds_multiply_scaled_time(float animatorSpeed, float timeScale, int frames, float expected)
    {
        var rig = new CreatureRig(Creature());
        rig.Animator.Speed = animatorSpeed;
        _host.Runtime.Time.TimeScale = timeScale;
        _host.Driver.RunFrames(1 + frames);

        Assert.Equal(expected, rig.State.NormalizedTime, 4);
    }

    /// <summary>
    /// The path "Body" has to resolve inside the copy that plays it. After 31 frames the first
    /// copy's Body is halfway up its line from 0 to 1. The second copy plays a clip without curves,
    /// so its Body stays at 0, as does the template's.
    /// </summary>
    [Fact]
    public void A_copy_of_a_template_binds_its_own_parts_and_plays_apart_from_other_copies()
    {
        var template = SceneObject.CreateTemplate("Creature");
        var body = SceneObject.CreateTemplate("Body");
        body.Transform.SetParent(template.Transform);
        var templateAnimator = template.AddComponent<Animator>();
        templateAnimator.Controller = CreatureRig.Controller(
            new AnimatorState("Idle", new AnimationClip("Idle", 1f,
                [new PropertyCurve("Body", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)))]), isLooping: true),
            new AnimatorState("Action", CreatureRig.Clip("Action", 1f)));

        var first = SceneObject.Instantiate(template);
        var second = SceneObject.Instantiate(template);
        second.GetComponent<Animator>()!.Play("Action");
        _host.Driver.RunFrames(31);

        Assert.Equal(0.5f, first.Transform.Find("Body")!.LocalPosition.Y, 4);
        Assert.Equal(0f, second.Transform.Find("Body")!.LocalPosition.Y);
        Assert.Equal(0f, body.Transform.LocalPosition.Y);
        Assert.True(second.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Action"));
    }

    /// <summary>
    /// Holds three mistakes: a repeated state name, an exit to a state that does not exist and an
    /// unknown default. They are reported in that order, once each, even though the clip passes its
    /// end during the run.
    /// </summary>
    [Fact]
    public void A_controller_with_broken_names_warns_and_falls_back()
    {
        var controller = new AnimatorController("Creature",
        [
            new AnimatorState("Defeated", CreatureRig.Clip("Defeated", 0.5f), exitState: "Gone"),
            new AnimatorState("Idle", CreatureRig.Clip("Idle", 1f), isLooping: true),
            new AnimatorState("Idle", CreatureRig.Clip("Other", 2f), isLooping: true),
        ], defaultState: "Sleep");

        var rig = new CreatureRig(controller);
        _host.Driver.RunFrames(61);

        Assert.Collection(_host.Log.Messages(LogLevel.Warning),
            m => Assert.Contains("'Idle' is there twice", m),
            m => Assert.Contains("'Gone'", m),
            m => Assert.Contains("'Sleep'", m));
        // The unknown default falls back to the first state in the list. Its broken exit is
        // ignored, so 60 steps over 0.5 s count up to 2.
        Assert.True(rig.State.IsName("Defeated"));
        Assert.Equal(2f, rig.State.NormalizedTime, 4);
        rig.Animator.Play("Idle");
        // Of the two states named Idle the first one wins; the second would report a length of 2.
        Assert.Equal(1f, rig.State.Length);
    }

    /// <summary>
    /// States without a clip end at once, so Ping and Pong would hand over to each other endlessly
    /// inside one frame. The animator has to cut this off, and it warns once over three frames.
    /// Where it stops depends on the bound, so either state is accepted.
    /// </summary>
    [Fact]
    public void Exits_that_loop_back_within_a_frame_stop_at_a_bound_and_warn_once()
    {
        var rig = new CreatureRig(CreatureRig.Controller(
            new AnimatorState("Ping", null, exitState: "Pong"),
            new AnimatorState("Pong", null, exitState: "Ping")));

        _host.Driver.RunFrames(3);

        Assert.Single(_host.Log.Messages(LogLevel.Warning));
        Assert.True(rig.State.IsName("Ping") || rig.State.IsName("Pong"));
    }
}
