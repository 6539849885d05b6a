/*
 * Checks the show and hide animations of a UI container: where it waits hidden, how slide, fade
 * and scale run over time, when it takes input, and what skipping or cancelling leaves behind.
 * Make builds a container without set-up, and Initialized also runs Initialize, after which it
 * stands in its hidden pose. The tests then start an animation, step the headless driver by frames
 * and compare position, alpha and scale with values worked out from the frame count. Timings
 * therefore hold at 60 frames a second.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.Tweens;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI.Container;

public class UIContainerTests : IDisposable
{
    /// <summary>
    /// The length of one driver frame in seconds; the expected values below go wrong if the driver
    /// steps at another rate.
    /// </summary>
    private const float Step = 1f / 60f;

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The position and the group's interactable flag are set before the container is initialised,
    /// because the tests expect exactly these to come back after a show.
    /// </summary>
    private static UIContainer Make(Vector2 placed, SlideAnimationType slide = SlideAnimationType.None,
        ScaleAnimationType scale = ScaleAnimationType.None, float delay = 0f, bool interactable = true)
    {
        var rect = new RectTransform();
        var containerObject = new SceneObject("Container", null, rect);
        rect.AnchoredPosition = placed;
        var group = containerObject.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        var container = containerObject.AddComponent<UIContainer>();
        container._canvasGroup = group;
        container._slideInAnimation = slide;
        container._scaleInAnimation = scale;
        container._delay = delay;
        return container;
    }

    /// <summary>
    /// Leaves the container hidden, so the position read right after this call is the placed
    /// position plus the slide offset.
    /// </summary>
    private UIContainer Initialized(Vector2 placed, SlideAnimationType slide = SlideAnimationType.None,
        ScaleAnimationType scale = ScaleAnimationType.None, float delay = 0f, bool interactable = true)
    {
        var container = Make(placed, slide, scale, delay, interactable);
        _host.Driver.RunUntil(container.Initialize(), maxFrames: 5);
        return container;
    }

    private static Vector2 Position(UIContainer container) => container.RectTransform!.AnchoredPosition;

    private static float Alpha(UIContainer container) => container._canvasGroup!.Alpha;

    private static float Scale(UIContainer container) => container.Transform.LocalScale.X;

    /// <summary>The eased share of a tween of <paramref name="duration"/> after <paramref name="delay"/>, <paramref name="frames"/> frames in.</summary>
    private static float Progress(Ease ease, int frames, float delay, float duration) =>
        Easing.Evaluate(ease, (frames * Step - delay) / duration);

    /// <summary>
    /// The offset points to where the slide comes from, with y upwards: 50 units for vertical
    /// slides and 100 for horizontal ones. TopToBottom placed at (30, -20) thus waits at (30, 30).
    /// </summary>
    [Theory]
    [InlineData(SlideAnimationType.TopToBottom, 0f, 50f)]
    [InlineData(SlideAnimationType.BottomToTop, 0f, -50f)]
    [InlineData(SlideAnimationType.LeftToRight, -100f, 0f)]
    [InlineData(SlideAnimationType.RightToLeft, 100f, 0f)]
    [InlineData(SlideAnimationType.None, 0f, 0f)]
    public void It_waits_hidden_off_its_place_by_the_slide_offset_and_comes_back_to_its_place(SlideAnimationType slide, float dx, float dy)
    {
        var placed = new Vector2(30f, -20f);
        var container = Initialized(placed, slide);

        Assert.Equal(placed + new Vector2(dx, dy), Position(container));
        Assert.Equal(0f, Alpha(container));

        // The show takes 0.03 s of wait plus 0.3 s of motion, about 20 frames, so the limit of 30
        // leaves room.
        _host.Driver.RunUntil(container.ShowAnimation(), maxFrames: 30);

        Assert.Equal(placed, Position(container));
        Assert.Equal(1f, Alpha(container));
    }

    [Fact]
    public void A_top_to_bottom_show_waits_0_03_s_then_slides_down_over_0_3_s_with_an_overshoot_and_the_hide_slides_back_without_one()
    {
        var container = Initialized(Vector2.Zero, SlideAnimationType.TopToBottom);
        Assert.Equal(new Vector2(0f, 50f), Position(container));

        container.ShowAnimation();
        // 0.33 s is the end of the 20th frame.
        for (var frame = 1; frame <= 20; frame++)
        {
            _host.Driver.RunFrames(1);
            // On frame 1 the share is (0.0167 - 0.03) / 0.3, below zero, and on frame 20 it is
            // slightly above one, so this formula needs Evaluate to hold its end values outside 0
            // to 1.
            var expected = 50f - 50f * Progress(Ease.OutBack, frame, 0.03f, 0.3f);
            Assert.True(MathF.Abs(Position(container).Y - expected) < 1e-3f, $"frame {frame}: y {Position(container).Y}, expected {expected}");
        }
        Assert.Equal(Vector2.Zero, Position(container));

        container.HideAnimation();
        // Remains 0 unless the hide dips below the placed position on its way up to 50. Going
        // beyond 50 would be caught by the comparison on each frame.
        var lowest = 0f;
        // The hide has no initial wait, so its 0.3 s end on frame 18 and not on frame 20.
        for (var frame = 1; frame <= 18; frame++)
        {
            _host.Driver.RunFrames(1);
            var expected = 50f * Progress(Ease.OutQuad, frame, 0f, 0.3f);
            Assert.True(MathF.Abs(Position(container).Y - expected) < 1e-3f, $"hide frame {frame}: y {Position(container).Y}, expected {expected}");
            lowest = MathF.Min(lowest, Position(container).Y);
        }
        Assert.Equal(new Vector2(0f, 50f), Position(container));
        Assert.Equal(0f, lowest);
    }

    [Fact]
    public void Growing_from_large_starts_at_1_1_dips_below_1_on_the_way_and_settles_at_1()
    {
        var container = Initialized(Vector2.Zero, scale: ScaleAnimationType.FromLarge);
        Assert.Equal(1.1f, Scale(container));

        var show = container.ShowAnimation();
        // One frame is about 0.017 s, still inside the 0.03 s wait, so the scale must not have
        // moved.
        _host.Driver.RunFrames(1);
        Assert.Equal(1.1f, Scale(container));
        var smallest = float.MaxValue;
        // The condition doubles as a sampler: it records the scale whenever the driver tests it,
        // and ends the run once the show is complete.
        _host.Driver.RunUntil(() =>
        {
            smallest = MathF.Min(smallest, Scale(container));
            return show.IsCompleted;
        }, maxFrames: 30);

        // The way from 1.1 to 1 is 0.1 long, and an overshoot of about a tenth of that reaches
        // roughly 0.99.
        Assert.InRange(smallest, 0.985f, 0.995f);
        Assert.Equal(Vector3.One, container.Transform.LocalScale);
    }

    [Fact]
    public void An_extra_delay_of_0_2_s_makes_the_show_last_0_53_s_and_the_hide_0_5_s_for_slide_and_fade_but_0_53_s_for_the_scale()
    {
        var placed = new Vector2(10f, 10f);
        var start = placed + new Vector2(0f, 50f);
        var container = Initialized(placed, SlideAnimationType.TopToBottom, ScaleAnimationType.FromLarge, delay: 0.2f);

        container.ShowAnimation();
        // Nothing moves before the delay: 0.23 s ends within frame 14.
        _host.Driver.RunFrames(13);
        // 13 frames are 0.217 s, short of the 0.2 s extra delay plus the 0.03 s wait.
        Assert.Equal(start, Position(container));
        Assert.Equal(0f, Alpha(container));
        Assert.Equal(1.1f, Scale(container));
        // 0.53 s ends within frame 32.
        _host.Driver.RunFrames(18);
        // 13 + 18 = 31 frames are 0.517 s, so the slide is still under way; the next frame, at
        // 0.533 s, passes the end at 0.53 s.
        Assert.NotEqual(placed, Position(container));
        _host.Driver.RunFrames(1);
        Assert.Equal(placed, Position(container));
        Assert.Equal(1f, Scale(container));

        container.HideAnimation();
        // 29 frames are 0.483 s and 30 are 0.5 s, where slide and fade end. The scale keeps its
        // 0.03 s wait on the way out and needs frame 32.
        _host.Driver.RunFrames(29);
        Assert.NotEqual(start, Position(container));
        _host.Driver.RunFrames(1);
        Assert.Equal(start, Position(container));
        Assert.Equal(0f, Alpha(container));
        Assert.NotEqual(1.1f, Scale(container));
        _host.Driver.RunFrames(2);
        Assert.Equal(1.1f, Scale(container));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_takes_no_input_while_it_animates_nor_after_a_hide_and_gets_its_initial_flag_back_after_a_show(bool initial)
    {
        var container = Initialized(Vector2.Zero, SlideAnimationType.LeftToRight, interactable: initial);

        var show = container.ShowAnimation();
        // The slide and the fade end within frame 20 (show) and 18 (hide).
        for (var frame = 0; frame < 20; frame++)
        {
            // Checked before the frame is stepped, so the first pass covers the moment right after
            // ShowAnimation, before any frame has run.
            Assert.False(container.IsInteractable, $"interactable {frame} frames into the show");
            Assert.False(container._canvasGroup!.BlocksRaycasts);
            _host.Driver.RunFrames(1);
        }
        _host.Driver.RunUntil(show, maxFrames: 5);
        Assert.Equal(initial, container.IsInteractable);
        // Raycast blocking follows the same initial flag, so a container that began
        // non-interactable lets touches through even when shown.
        Assert.Equal(initial, container._canvasGroup!.BlocksRaycasts);

        var hide = container.HideAnimation();
        for (var frame = 0; frame < 18; frame++)
        {
            Assert.False(container.IsInteractable, $"interactable {frame} frames into the hide");
            _host.Driver.RunFrames(1);
        }
        _host.Driver.RunUntil(hide, maxFrames: 5);
        // A few frames beyond the end of the hide, to catch input being given back late.
        _host.Driver.RunFrames(5);
        Assert.False(container.IsInteractable);
    }

    [Fact]
    public void A_skipped_show_stands_shown_at_once_with_its_input_back_and_its_tweens_stopped()
    {
        var placed = new Vector2(-40f, 25f);
        var container = Initialized(placed, SlideAnimationType.BottomToTop, ScaleAnimationType.FromSmall);
        var show = container.ShowAnimation();
        _host.Driver.RunFrames(8);

        container.SkipShowAnimation();
        // Longer than a whole show, so a tween that survived the skip would have had time to move
        // the container or change its alpha.
        _host.Driver.RunFrames(30);

        // Skipping cancels the task of the running show instead of completing it, which matters to
        // code that awaits it.
        Assert.True(show.IsCanceled);
        Assert.Equal(placed, Position(container));
        Assert.Equal(1f, Alpha(container));
        Assert.Equal(Vector3.One, container.Transform.LocalScale);
        Assert.True(container.IsInteractable);
    }

    // The hidden pose is set up again while the container already stands hidden (a panel does it after the
    // container's own set-up) or half way through an animation; each time it must not take that spot for its place.
    [Fact]
    public void However_often_its_hidden_pose_is_set_up_a_sliding_container_comes_back_exactly_to_where_it_was_placed()
    {
        var placed = new Vector2(12.5f, -300f);
        var container = Initialized(placed, SlideAnimationType.RightToLeft);
        // Were the offset added to the current position, x would climb from 112.5 by 100 per call
        // and reach 612.5; it has to remain 12.5 + 100.
        for (var i = 0; i < 5; i++) container.SetupShowAnimation();
        container.SkipHideAnimation();
        Assert.Equal(placed + new Vector2(100f, 0f), Position(container));

        _host.Driver.RunUntil(container.ShowAnimation(), maxFrames: 30);
        Assert.Equal(placed, Position(container));

        // Stopped half way out, then half way in: each time set back to the hidden pose.
        container.HideAnimation();
        // Eight of the hide's 18 frames, so the skip has to jump from a spot between the two
        // poses.
        _host.Driver.RunFrames(8);
        container.SkipHideAnimation();
        container.ShowAnimation();
        // Ten of about 20 frames in. The pose is set up again after the cancel from wherever the
        // container stopped, and the offset must still be measured from the original place.
        _host.Driver.RunFrames(10);
        container.CancelShowAnimation();
        container.SetupShowAnimation();
        Assert.Equal(placed + new Vector2(100f, 0f), Position(container));

        _host.Driver.RunUntil(container.ShowAnimation(), maxFrames: 30);
        Assert.Equal(placed, Position(container));
    }

    [Fact]
    public void Shown_before_it_was_ever_hidden_it_stays_where_it_was_placed()
    {
        var placed = new Vector2(70f, 20f);
        // Built without Initialize, so no hidden pose has been set up; the skip must leave the
        // position alone and not fall back to zero or apply an offset.
        var container = Make(placed, SlideAnimationType.BottomToTop);

        container.SkipShowAnimation();

        Assert.Equal(placed, Position(container));
        Assert.Equal(1f, Alpha(container));
    }

    [Fact]
    public void Switching_input_before_initialisation_warns_once_with_an_empty_line_and_still_switches()
    {
        var container = Make(Vector2.Zero);

        container.SetInteractable(false);

        Assert.Equal(new[] { "" }, _host.Log.Messages(LogLevel.Warning));
        Assert.False(container._canvasGroup!.Interactable);
        Assert.False(container._canvasGroup.BlocksRaycasts);

        _host.Driver.RunUntil(container.Initialize(), maxFrames: 5);
        container.SetInteractable(true);
        // The log keeps the earlier warning, so a single entry shows that switching after set-up
        // added none.
        Assert.Single(_host.Log.Messages(LogLevel.Warning));
        Assert.True(container.IsInteractable);
    }
}
