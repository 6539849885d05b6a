/*
 * Tests full-screen transitions shown through the static Transition entry point or a disposable
 * scope, on a stage with overlay layers and a scene beneath them. Each test first calls the
 * stage's Initialize, except the one that checks what happens without it. A show is a task that
 * yields the transition once it covers the scene, and Hide is a task that ends with its object
 * inactive. The transition stays in its overlay container after hiding and is reused by the next
 * show. Progress comes only from the driver, so durations are asserted in frames.
 */
using Kesto.Base.UI;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

public class TransitionTests : IDisposable
{
    // 0.2 s in and 0.15 s out at 60 frames a second.
    private const int FadeInFrames = 12;
    private const int FadeOutFrames = 9;

    private readonly OverlayStage _stage = new();
    /// <summary>
    /// Its canvas counts the presses that get through, which is how the tests tell whether a
    /// transition blocks the pointer.
    /// </summary>
    private readonly SceneBeneath _beneath = OverlayStage.BuildSceneBeneath();

    public TransitionTests()
    {
        // Registered before the stage is initialised, so each test can show these types. Only the
        // last is registered to appear without animation.
        _stage.RegisterElement<CountingTransition>();
        _stage.RegisterElement<UIDefaultTransition>();
        _stage.RegisterElement<InstantTransition>(playAnimation: false);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>Counts its set-ups and updates, and the times hiding began and ended.</summary>
    public sealed class CountingTransition : UITransition
    {
        public int SetUps;
        public int Updates;
        public int WillHides;
        public int DidHides;

        public CanvasGroup Group => CanvasGroup!;

        protected override Task DoSetup(IUIPrefabParameter? parameter)
        {
            SetUps++;
            // Subscribed here because set-up runs once per instance. If it ran on every show, the
            // handlers would pile up and the second hide would be counted twice.
            OnWillHide += _ => WillHides++;
            OnDidHide += _ => DidHides++;
            return Task.CompletedTask;
        }

        protected override Task DoUpdate(IUIPrefabParameter? parameter)
        {
            Updates++;
            return Task.CompletedTask;
        }
    }

    /// <summary>Shown and hidden without animation.</summary>
    public sealed class InstantTransition : UITransition
    {
        public int DidHides;

        protected override Task DoSetup(IUIPrefabParameter? parameter)
        {
            OnDidHide += _ => DidHides++;
            return Task.CompletedTask;
        }
    }

    private HeadlessDriver Driver => _stage.Host.Driver;

    /// <summary>
    /// The null-forgiving mark holds only after the stage is initialised; before that a show yields
    /// null, as the first test checks.
    /// </summary>
    private T Show<T>() where T : UITransition => Driver.RunUntil(Transition.ShowTransition<T>(null), maxFrames: 30)!;

    [Fact]
    public void Before_the_overlay_layers_exist_a_show_yields_none_and_nothing_is_transitioning()
    {
        var show = Transition.ShowTransition<UIDefaultTransition>(null);

        // With maxFrames 0 the task must already be complete: a missing service ends the show at
        // once with null and a warning, not with an exception.
        Assert.Null(Driver.RunUntil(show, maxFrames: 0));
        Assert.False(Transition.IsInTransitioning);
        Assert.Contains("Service ITransitionService not found", _stage.Host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_transition_fades_in_over_its_show_covering_the_scene_and_once_hidden_its_container_stays_up_holding_it_and_blocking_nothing()
    {
        _stage.Initialize();
        var show = Transition.ShowTransition<CountingTransition>(null);
        // A new transition joins its container's list a frame after it is made.
        Driver.RunUntil(() => Transition.IsInTransitioning, maxFrames: 2);
        // Counting starts once the transition is registered as running, so the start-up frames are
        // left out. Up to three frames beyond the twelve of the fade are tolerated.
        var frames = Driver.RunUntil(() => show.IsCompleted, maxFrames: 30);
        var transition = Driver.RunUntil(show, maxFrames: 0)!;

        Assert.InRange(frames, FadeInFrames, FadeInFrames + 3);
        Assert.Equal(1f, transition.Group.Alpha);
        Assert.False(transition.IsAnimating);
        Assert.Same(_stage.Telop.Content!.Transform, transition.Transform.Parent);
        // The tap lands on the covering transition, so the scene counts 0 presses. The same tap
        // after hiding counts 1, although the container is still active.
        _stage.TapCentre();
        Assert.Equal(0, _beneath.Canvas.Presses);

        Driver.RunUntil(transition.Hide(), maxFrames: 30);

        Assert.False(transition.SceneObject.ActiveSelf);
        Assert.Equal(0f, transition.Group.Alpha);
        Assert.False(Transition.IsInTransitioning);
        Assert.True(_stage.Telop.SceneObject.ActiveSelf);
        // The hidden transition is still found when inactive ones are asked for, which is what
        // makes reuse by the next show possible.
        Assert.Same(transition, _stage.Telop.GetOverlayUI<CountingTransition>(isActive: false));
        _stage.TapCentre();
        Assert.Equal(1, _beneath.Canvas.Presses);
    }

    [Fact]
    public void Two_shows_reuse_one_transition_set_up_once_and_updated_and_shown_each_time()
    {
        _stage.Initialize();
        var first = Show<CountingTransition>();
        Driver.RunUntil(first.Hide(), maxFrames: 30);

        var second = Show<CountingTransition>();

        Assert.Same(first, second);
        // One set-up for the instance, but one update per show: two shows give (1, 2).
        Assert.Equal((1, 2), (second.SetUps, second.Updates));
        Assert.Equal(1f, second.Group.Alpha);
        Assert.Equal(1, _stage.Telop.Count);
        Driver.RunUntil(second.Hide(), maxFrames: 30);
        // Two hides, each raising both events once. A count of 4 would mean that set-up had
        // subscribed again.
        Assert.Equal((2, 2), (second.WillHides, second.DidHides));
    }

    [Fact]
    public void Hiding_again_while_hiding_or_once_hidden_does_nothing()
    {
        _stage.Initialize();
        var transition = Show<CountingTransition>();

        var hide = transition.Hide();
        Driver.RunFrames(3);
        // The first hide is only three of its nine frames in. The second call returns a completed
        // task, so it does not wait for the hiding to end, and it must not raise the events again.
        var again = transition.Hide();
        Assert.True(again.IsCompletedSuccessfully);
        Driver.RunUntil(hide, maxFrames: 30);
        Driver.RunUntil(transition.Hide(), maxFrames: 0);

        Assert.Equal((1, 1), (transition.WillHides, transition.DidHides));
        Assert.False(transition.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_during_the_fade_in_ends_the_show_at_full_cover_then_fades_out_over_the_hide_time()
    {
        _stage.Initialize();
        var show = Transition.ShowTransition<CountingTransition>(null);
        // Five frames fall inside the twelve-frame fade-in, so the alpha is strictly between 0 and
        // 1 and a jump to full cover can be seen.
        Driver.RunFrames(5);
        var transition = _stage.Telop.GetOverlayUI<CountingTransition>(isActive: true)!;
        Assert.InRange(transition.Group.Alpha, 0.01f, 0.99f);

        var hide = transition.Hide();

        // No frame has run since Hide, so the jump to full cover and the will-hide event both
        // belong to the call itself.
        Assert.Equal(1f, transition.Group.Alpha);
        Assert.Equal(1, transition.WillHides);
        var alphas = new List<float>();
        // The cap of 30 frames keeps the loop from running on if the hide never completes; the
        // assertion after it would then fail.
        while (!hide.IsCompleted && alphas.Count < 30)
        {
            Driver.RunFrames(1);
            alphas.Add(transition.Group.Alpha);
        }
        Assert.True(hide.IsCompletedSuccessfully);
        Assert.True(show.IsCanceled);
        Assert.InRange(alphas.Count, FadeOutFrames, FadeOutFrames + 2);
        // Index 4 of at least nine samples lies mid-fade. A partial value there shows a gradual
        // fade rather than a cut at the end.
        Assert.InRange(alphas[FadeOutFrames / 2], 0.01f, 0.99f);
        // Sorting the samples in descending order must leave them unchanged, so the alpha never
        // rises again while hiding.
        Assert.Equal(alphas.OrderByDescending(alpha => alpha), alphas);
        Assert.Equal((0f, 1), (alphas[^1], transition.DidHides));
        Assert.False(Transition.IsInTransitioning);
    }

    [Fact]
    public void A_scope_disposed_at_once_still_shows_its_transition_fully_then_hides_it_and_hands_out_none()
    {
        _stage.Initialize();
        var scope = Transition.TransitionScope();
        // Disposed before any frame has run, yet the transition object already exists and can be
        // looked up in the container straight away.
        scope.Dispose();
        var transition = _stage.Telop.Content!.GetComponentInChildren<UIDefaultTransition>()!;
        var group = transition.GetComponent<CanvasGroup>()!;

        var handedOut = scope.GetTransitionUI();
        var peak = 0f;
        while (!handedOut.IsCompleted && peak < 2f)
        {
            Driver.RunFrames(1);
            // The highest alpha is kept because full cover may last only briefly before the hide
            // begins. Reaching exactly 1 proves that the show was not cut short.
            peak = MathF.Max(peak, group.Alpha);
        }
        Driver.RunUntil(() => !transition.SceneObject.ActiveSelf, maxFrames: 30);

        Assert.Null(Driver.RunUntil(handedOut, maxFrames: 0));
        Assert.Equal(1f, peak);
        Assert.False(Transition.IsInTransitioning);
    }

    [Fact]
    public void A_scope_hands_out_its_transition_once_shown_and_hides_it_when_disposed()
    {
        _stage.Initialize();
        using (var scope = Transition.TransitionScope<CountingTransition>())
        {
            var transition = Driver.RunUntil(scope.GetTransitionUI(), maxFrames: 30)!;
            Assert.Equal(1f, transition.Group.Alpha);
            Assert.True(Transition.IsInTransitioning);
        }
        // Leaving the using block only starts the hide, which fades over several frames, so its
        // end has to be waited for.
        Driver.RunUntil(() => !Transition.IsInTransitioning, maxFrames: 30);
    }

    [Fact]
    public void A_transition_shown_without_animation_can_be_hidden_again_after_each_show()
    {
        _stage.Initialize();
        var transition = Show<InstantTransition>();
        Assert.Equal(1f, transition.GetComponent<CanvasGroup>()!.Alpha);

        // With maxFrames 0 the hide has to finish inside the call, leaving no fade to wait for.
        Driver.RunUntil(transition.Hide(), maxFrames: 0);
        Assert.False(transition.SceneObject.ActiveSelf);
        Assert.Same(transition, Show<InstantTransition>());
        Driver.RunUntil(transition.Hide(), maxFrames: 0);

        // Two shows and two hides of one instance. A state left over from the first hide would
        // make the second one a no-op and the count 1.
        Assert.Equal(2, transition.DidHides);
        Assert.False(transition.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Frames_with_the_layers_idle_and_frames_of_a_fade_allocate_nothing()
    {
        _stage.Initialize();
        // Warm-up: a whole show and hide, so every path of a frame has run once.
        var transition = Show<CountingTransition>();
        Driver.RunUntil(transition.Hide(), maxFrames: 30);
        Driver.RunFrames(30);

        // This counter covers the current thread only and never goes down, so the difference is
        // what was allocated in between, whatever the collector does.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Driver.RunFrames(120);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        var show = Transition.ShowTransition<CountingTransition>(null);
        // Three frames let the show begin outside the measurement, since starting it may allocate;
        // only the running fade has to be free of allocations.
        Driver.RunFrames(3);
        Assert.True(transition.SceneObject.ActiveSelf);
        before = GC.GetAllocatedBytesForCurrentThread();
        // Six more frames make nine of the twelve, so the fade is still under way when measured.
        // The alpha check below confirms it.
        Driver.RunFrames(FadeInFrames - 6);
        var fading = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(transition.Group.Alpha, 0.01f, 0.99f);
        Assert.Equal((0L, 0L), (idle, fading));
        Driver.RunUntil(show, maxFrames: 30);
    }
}
