/*
 * Plays the cut-in on a HudStage and follows its banner frame by frame, then taps through it.
 * Banner and OnScreen read the live layout, and State reads the animator, so each assertion sees
 * the frame just run. The frame counts add up from PlayAnimation, so changing one step shifts the
 * later ones.
 */
using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Tests.InGame.UI;

/// <summary>The boss cut-in as the game builds it: out of sight until played, across the screen for a moment, never in the way of a tap.</summary>
public sealed class UICutInTests : IDisposable
{
    private readonly HudStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private RectTransform Banner => (RectTransform)_stage.CutIn.Transform.Find(CutInContent.BannerName)!;

    private bool OnScreen
    {
        get
        {
            var banner = HudStage.Bounds(Banner);
            var screen = _stage.ScreenRect;
            // Any overlap counts, but touching does not: a banner whose left edge is exactly at
            // 540 on the 540-pixel screen is off it.
            return banner.XMax > screen.XMin && banner.XMin < screen.XMax && banner.YMax > screen.YMin && banner.YMin < screen.YMax;
        }
    }

    private int State => _stage.CutIn._animator!.GetCurrentAnimatorStateInfo(0).ShortNameHash;

    [Fact]
    public void The_banner_sweeps_in_from_the_right_holds_in_the_middle_and_sweeps_out_to_the_left()
    {
        var middle = HudStage.Centre(_stage.CutIn.Transform).X;
        Assert.False(OnScreen);

        // The second round shows that a finished cut-in can be played again from its hidden state.
        for (var play = 0; play < 2; play++)
        {
            _stage.CutIn.PlayAnimation();
            _stage.Frames(6);
            Assert.Equal(Animator.StringToHash(UICutIn.CutInAnimationStateName), State);
            Assert.True(HudStage.Centre(Banner).X > middle + 10f, "the banner comes from the right");
            // The looks fall 6, 42, 86 and 98 frames after the play began, which at 60 frames a
            // second is about 0.1, 0.7, 1.4 and 1.6 seconds.
            _stage.Frames(36);
            Assert.Equal(middle, HudStage.Centre(Banner).X, 1f);
            Assert.True(_stage.ScreenRect.Contains(HudStage.Bounds(Banner).Min) && _stage.ScreenRect.Contains(HudStage.Bounds(Banner).Max),
                "the whole banner shows while it holds");
            _stage.Frames(44);
            Assert.True(HudStage.Centre(Banner).X < middle - 10f, "the banner leaves to the left");
            _stage.Frames(12);
            Assert.False(OnScreen);
            Assert.Equal(Animator.StringToHash(CutInContent.HiddenStateName), State);
        }
    }

    [Fact]
    public void A_tap_on_the_banner_goes_through_to_the_button_beneath()
    {
        var button = RectTransform.CreateBox("Beneath", _stage.CanvasRect, new Vector2(0f, 100f), new Vector2(300f, 200f));
        // A new box joins the canvas as its last sibling, above the cut-in; moving it to the front
        // of the list puts it beneath.
        button.SetAsFirstSibling();
        button.SceneObject.AddComponent<Image>();
        var clicks = button.SceneObject.AddComponent<ClickCounter>();

        _stage.CutIn.PlayAnimation();
        _stage.Frames(40);
        // Without this check the tap could miss the banner and the test would prove nothing. Frame
        // 40 and the two frames of Tap end at 42, where the sweep test still finds the banner in
        // the middle.
        Assert.True(HudStage.Bounds(Banner).Contains(HudStage.Centre(button)));
        _stage.Tap(HudStage.Centre(button));

        Assert.Equal(1, clicks.Count);
    }

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Count++;
    }
}
