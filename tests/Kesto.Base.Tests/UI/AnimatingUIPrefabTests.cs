/*
 * Checks how AnimatingUIPrefab starts, replaces, skips, cancels and releases its show and hide
 * animations. The nested Probe supplies animations that last a set number of frames and writes
 * each hook call to a list, while its pose tells where the element was left. Tests start an
 * animation through the overload without a token, advance the host's frames, then compare the
 * returned task, IsAnimating, the pose and the recorded calls. The string helper Calls empties the
 * list as it reads it, so each reading covers only what happened since the last one.
 */
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.UI;

public class AnimatingUIPrefabTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Probe _probe;

    /// <summary>
    /// The field initialiser creates the host before this body runs, so the probe's scene object is
    /// made with an engine in place.
    /// </summary>
    public AnimatingUIPrefabTests() => _probe = new SceneObject("probe").AddComponent<Probe>();

    public void Dispose() => _host.Dispose();

    /// <summary>Animations that take a few frames and record every step; the pose is what the last step left.</summary>
    public sealed class Probe : AnimatingUIPrefab
    {
        public readonly List<string> Calls = new();
        public string Pose = "unset";
        /// <summary>
        /// When set, the animation waits without the token and runs on to its end after a cancel,
        /// which shows that the outer task and the notices do not depend on the animation's
        /// cooperation.
        /// </summary>
        public bool IgnoresToken;
        public int ShowFrames = 3;
        public int HideFrames = 3;
        /// <summary>
        /// The failure is thrown after the wait, so it arrives some frames into the animation and
        /// not from the call that started it.
        /// </summary>
        public bool Fails;

        public override async Task ShowAnimation(CancellationToken token)
        {
            Calls.Add("show");
            await Wait.Frames(ShowFrames, IgnoresToken ? default : token);
            if (Fails) throw new InvalidOperationException("show broke");
            Pose = "shown";
        }

        public override async Task HideAnimation(CancellationToken token)
        {
            Calls.Add("hide");
            await Wait.Frames(HideFrames, IgnoresToken ? default : token);
            if (Fails) throw new InvalidOperationException("hide broke");
            Pose = "hidden";
        }

        /// <summary>
        /// Sets the pose a show starts from, which is the hidden one; SetupHideAnimation likewise
        /// sets the shown pose. A skip uses them the other way round: skipping a show ends in the
        /// pose that a hide starts from.
        /// </summary>
        public override void SetupShowAnimation()
        {
            Pose = "hidden";
            Calls.Add("pose hidden");
        }

        public override void SetupHideAnimation()
        {
            Pose = "shown";
            Calls.Add("pose shown");
        }

        protected override Task DoSetup(IUIPrefabParameter? parameter)
        {
            Calls.Add("setup");
            return Task.CompletedTask;
        }

        protected override void OnFinishedShowAnimation() => Calls.Add("finished show");

        protected override void OnFinishedHideAnimation() => Calls.Add("finished hide");

        protected override void OnSkipShowAnimation() => Calls.Add("skipped show");

        protected override void OnSkipHideAnimation() => Calls.Add("skipped hide");
    }

    /// <summary>
    /// Joins the records in call order and then clears them. Call it once before the step under
    /// test to drop the records of the preparation.
    /// </summary>
    private string Calls()
    {
        var text = string.Join(", ", _probe.Calls);
        _probe.Calls.Clear();
        return text;
    }

    [Fact]
    public void Initialisation_puts_the_element_in_its_hidden_pose_before_the_set_up()
    {
        _probe.Initialize();

        Assert.Equal("pose hidden, setup", Calls());
    }

    /// <summary>
    /// Only the hide sets its starting pose first. The show's record has no pose entry, so a caller
    /// who needs the hidden pose must have set it earlier, as Initialize does.
    /// </summary>
    [Fact]
    public void A_show_runs_from_the_current_pose_and_a_hide_from_the_shown_pose_each_ending_with_its_notice()
    {
        var show = _probe.ShowAnimation();
        Assert.True(_probe.IsAnimating);
        _host.Driver.RunUntil(show, maxFrames: 5);
        Assert.False(_probe.IsAnimating);
        Assert.Equal("show, finished show", Calls());

        var hide = _probe.HideAnimation();
        Assert.True(_probe.IsAnimating);
        _host.Driver.RunUntil(hide, maxFrames: 5);

        Assert.Equal("pose shown, hide, finished hide", Calls());
        Assert.Equal("hidden", _probe.Pose);
        Assert.False(_probe.IsAnimating);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipping_a_show_stops_it_in_the_shown_pose_without_its_finish_notice(bool animationIgnoresToken)
    {
        _probe.IgnoresToken = animationIgnoresToken;
        _probe.Initialize();
        var show = _probe.ShowAnimation();
        _host.Driver.RunFrames(1);
        Calls();

        _probe.SkipShowAnimation();
        // Five frames outlast the three of the animation, so with the token ignored the animation
        // body reaches its end here. Even then the task must be cancelled and no finish notice may
        // be recorded.
        _host.Driver.RunFrames(5);

        Assert.True(show.IsCanceled);
        Assert.False(_probe.IsAnimating);
        Assert.Equal("shown", _probe.Pose);
        Assert.Equal("pose shown, skipped show", Calls());
    }

    [Fact]
    public void Skipping_a_hide_stops_it_in_the_hidden_pose()
    {
        // No Initialize is needed here, since starting the hide puts the element in the shown pose
        // by itself.
        var hide = _probe.HideAnimation();
        _host.Driver.RunFrames(1);
        Calls();

        _probe.SkipHideAnimation();
        _host.Driver.RunFrames(5);

        Assert.True(hide.IsCanceled);
        Assert.Equal("hidden", _probe.Pose);
        Assert.False(_probe.IsAnimating);
        Assert.Equal("pose hidden, skipped hide", Calls());
    }

    [Fact]
    public void A_second_hide_replaces_the_first_so_a_cancel_stops_only_the_newest()
    {
        var first = _probe.HideAnimation();
        var second = _probe.HideAnimation();

        // IsAnimating must be false straight after the cancel, before any frame runs. The later
        // check makes sure that the end of the cancelled tasks does not set it again.
        _probe.CancelHideAnimation();
        Assert.False(_probe.IsAnimating);
        _host.Driver.RunFrames(5);

        // The first was stopped by the second: an animation nobody can cancel any more must not run on.
        Assert.True(first.IsCanceled);
        Assert.True(second.IsCanceled);
        Assert.DoesNotContain("finished hide", _probe.Calls);
        Assert.False(_probe.IsAnimating);
    }

    [Fact]
    public void A_newer_show_stops_the_older_one_and_stays_cancellable()
    {
        var older = _probe.ShowAnimation();
        // The older show was started with 3 frames and the newer gets 30. After 5 frames the older
        // would have finished if left alone, while the newer is still running and can be
        // cancelled.
        _probe.ShowFrames = 30;
        var newer = _probe.ShowAnimation();
        _host.Driver.RunFrames(5);

        Assert.True(older.IsCanceled);
        Assert.True(_probe.IsAnimating);
        _probe.CancelShowAnimation();
        _host.Driver.RunFrames(2);

        Assert.True(newer.IsCanceled);
        Assert.DoesNotContain("finished show", _probe.Calls);
    }

    // The older animation is the longer one here, so left running it would end last and undo the newer.
    [Theory]
    [InlineData(true, "shown")]
    [InlineData(false, "hidden")]
    public void A_newer_animation_of_the_other_kind_stops_the_older_so_the_element_ends_as_last_asked(bool showLast, string pose)
    {
        // For showLast the hide takes 20 frames and the show 3. The hide starts, one frame passes,
        // the show replaces it, and 30 more frames cover both lengths, so a hide still running
        // would leave the pose hidden.
        _probe.ShowFrames = showLast ? 3 : 20;
        _probe.HideFrames = showLast ? 20 : 3;
        var older = showLast ? _probe.HideAnimation() : _probe.ShowAnimation();
        _host.Driver.RunFrames(1);
        // Drops the older animation's records, so the last assertion lists the newer one's steps
        // alone and would reveal a late notice from the older.
        Calls();

        var newer = showLast ? _probe.ShowAnimation() : _probe.HideAnimation();
        _host.Driver.RunFrames(30);

        Assert.Equal(pose, _probe.Pose);
        Assert.True(older.IsCanceled);
        Assert.True(newer.IsCompletedSuccessfully);
        Assert.False(_probe.IsAnimating);
        Assert.Equal(showLast ? "show, finished show" : "pose shown, hide, finished hide", Calls());
    }

    [Fact]
    public void Release_stops_an_animation_that_a_newer_one_of_its_kind_replaced()
    {
        // With 10 frames each, both shows would be over within the 15 frames run after Release, so
        // a task that escaped it would record its finish notice.
        _probe.ShowFrames = 10;
        var older = _probe.ShowAnimation();
        var newer = _probe.ShowAnimation();

        _probe.Release();
        _host.Driver.RunFrames(15);

        Assert.DoesNotContain("finished show", _probe.Calls);
        Assert.True(older.IsCanceled);
        Assert.True(newer.IsCanceled);
    }

    // Left marked as animating, an element would refuse every later request that waits for it to be idle.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_animation_that_fails_passes_the_failure_on_and_leaves_the_element_idle(bool show)
    {
        _probe.Fails = true;

        var failing = show ? _probe.ShowAnimation() : _probe.HideAnimation();
        _host.Driver.RunFrames(5);

        // A faulted task wraps its error in an AggregateException, so the probe's own exception is
        // the inner one. A cancelled task would have no Exception at all.
        Assert.IsType<InvalidOperationException>(failing.Exception!.InnerException);
        Assert.False(_probe.IsAnimating);
        Assert.DoesNotContain(show ? "finished show" : "finished hide", _probe.Calls);
    }

    [Fact]
    public void Release_cancels_both_animations()
    {
        var show = _probe.ShowAnimation();
        var hide = _probe.HideAnimation();

        _probe.Release();
        _host.Driver.RunFrames(5);

        Assert.True(show.IsCanceled);
        Assert.True(hide.IsCanceled);
        Assert.False(_probe.IsAnimating);
        Assert.DoesNotContain("finished show", _probe.Calls);
        Assert.DoesNotContain("finished hide", _probe.Calls);
    }

    [Fact]
    public void Cancelling_when_nothing_runs_changes_nothing()
    {
        _probe.CancelShowAnimation();
        _probe.CancelHideAnimation();

        Assert.False(_probe.IsAnimating);
        Assert.Equal("", Calls());
    }
}
