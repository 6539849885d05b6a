/*
 * Runs dialogs through their whole life on a headless stage: opening, stacking, outside taps,
 * closing, killing, results and the display count. The stage registers templates for two probe
 * dialogs when built, but the overlay layers exist only after its Initialize, so tests that open
 * dialogs call that first. ShowDialog's task completes with the dialog once it is shown, while
 * ShowDialogAsync's task completes with the result after the close. Tests step frames to reach a
 * moment between those points and then look at the dialog, the container and the log.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.UI;
using static Kesto.Base.Tests.UI.DialogStage;

namespace Kesto.Base.Tests.UI;

public sealed class DialogTests : IDisposable
{
    private readonly DialogStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static float Alpha(UIDialog dialog) => dialog.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Read from the content window, as the growing applies there; the dialog's own transform is
    /// not looked at.
    /// </summary>
    private static float Scale(ProbeDialog dialog) => dialog.Parts.DialogContent!.LocalScale.X;

    private static bool Dims(ProbeDialog dialog) => dialog.Parts.OutsideBlank!.SceneObject.ActiveSelf;

    private static bool Blurs(ProbeDialog dialog) => dialog.Parts.OutsideBlur!.ActiveSelf;

    [Fact]
    public void Before_the_overlay_layers_exist_every_opening_yields_none()
    {
        // With a limit of zero frames the task has to be complete already, so the null comes back
        // without waiting.
        Assert.Null(_stage.Driver.RunUntil(Dialog.ShowDialog<ProbeDialog>(null), maxFrames: 0));
        Assert.Null(_stage.Driver.RunUntil(Dialog.ShowDialogAsync<ProbeDialog>(null), maxFrames: 0));
        Assert.Contains("Service IDialogService not found", _stage.Host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_dialog_grows_and_fades_in_over_its_show_dimming_at_a_tenth_whatever_its_template_says()
    {
        _stage.Initialize();
        var show = Dialog.ShowDialog<ProbeDialog>(new ProbeDialogParameter("Hello"));
        // Stops as soon as the container counts the dialog, to catch its starting pose of alpha 0
        // and scale 0.5 before the animation moves it.
        _stage.Driver.RunUntil(() => _stage.Container.DisplayCount == 1, maxFrames: 3);
        var dialog = _stage.Container.GetOverlayUI<ProbeDialog>(isActive: true)!;
        Assert.Equal((0f, 0.5f), (Alpha(dialog), Scale(dialog)));

        var frames = _stage.Driver.RunUntil(() => show.IsCompleted, maxFrames: 30);

        Assert.Same(dialog, _stage.Driver.RunUntil(show, maxFrames: 0));
        // 0.2 s at 60 frames a second are 12 frames; two more are allowed for the steps around the
        // animation.
        Assert.InRange(frames, ShowFrames, ShowFrames + 2);
        Assert.Equal((1f, 1f), (Alpha(dialog), Scale(dialog)));
        // The template's dim is authored at alpha 0.6, so this passes only if opening overwrites
        // it with the constant.
        Assert.Equal(UIConstants.Dialog.OutsideBlankAlpha, dialog.Parts.OutsideBlank!.Color.A);
        Assert.Equal("Hello", dialog.Title);
        Assert.True(dialog.IsActive);
        Assert.Equal((true, true, 1), (Dims(dialog), Blurs(dialog), dialog.Registers));
        Assert.Equal(1, Dialog.Instance!.DisplayCount);
    }

    [Fact]
    public void The_waiting_caller_resumes_the_frame_after_the_close_while_the_close_animation_runs_and_the_dialog_goes_a_frame_after_it()
    {
        _stage.Initialize();
        var result = new ProbeResult("yes");
        var waiting = Dialog.ShowDialogAsync<ProbeDialog>(null);
        // The pattern also waits out the opening animation, so the later Close acts on a dialog
        // that is fully shown.
        _stage.Driver.RunUntil(() => _stage.Container.LatestOverlayUI is ProbeDialog { IsAnimating: false }, maxFrames: 30);
        var dialog = (ProbeDialog)_stage.Container.LatestOverlayUI!;
        // Answering just stores the result; five frames later the caller is still waiting, because
        // the close is what releases it.
        dialog.Answer(result);
        _stage.Driver.RunFrames(5);
        Assert.False(waiting.IsCompleted);

        dialog.Close();
        Assert.False(dialog.IsActive);
        _stage.Driver.RunFrames(1);

        Assert.True(waiting.IsCompleted);
        Assert.Same(result, _stage.Driver.RunUntil(waiting, maxFrames: 0));
        Assert.True(dialog.IsAnimating);
        // An alpha strictly between the ends shows that the caller resumed during the fade-out and
        // not after it.
        Assert.InRange(Alpha(dialog), 0.01f, 0.99f);
        var frames = _stage.Driver.RunUntil(() => !dialog.IsAlive, maxFrames: 30);
        // The close takes 0.15 s, 9 frames. The count starts one frame after Close, which leaves
        // room for the extra frame before the dialog is removed.
        Assert.InRange(frames, HideFrames, HideFrames + 2);
        Assert.Equal((1, 1), (dialog.WillCloses, dialog.DidCloses));
        Assert.Equal(0, _stage.Container.Count);
        // Once its last dialog is gone, the container switches its own object off.
        Assert.False(_stage.Container.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_outside_during_the_show_does_nothing_and_after_it_closes_only_when_the_dialog_says_so(bool closeOutsideTouch)
    {
        // Registers the template again with the flag under test, before the layers are initialised
        // and the dialog is opened.
        _stage.RegisterDialog<ProbeDialog>(closeOutsideTouch: closeOutsideTouch);
        _stage.Initialize();
        var waiting = Dialog.ShowDialogAsync<ProbeDialog>(null);
        // Four of the 12 show frames, so the first tap lands while the dialog is animating.
        _stage.Driver.RunFrames(4);
        var dialog = _stage.Container.GetOverlayUI<ProbeDialog>(isActive: true)!;
        Assert.True(dialog.IsAnimating);

        _stage.TapOutside();
        _stage.Driver.RunUntil(() => !dialog.IsAnimating, maxFrames: 30);
        Assert.True(dialog.IsActive);
        Assert.Equal(1f, Alpha(dialog));

        // Buttons share a minimum interval between taps; without the pause the second tap could be
        // held off, and the test would say nothing about the flag.
        _stage.Pause();
        _stage.TapOutside();

        Assert.Equal(!closeOutsideTouch, dialog.IsActive);
        // The tap itself runs one frame, which is the frame the waiting caller needs to resume
        // after the close.
        Assert.Equal(closeOutsideTouch, waiting.IsCompleted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_top_dialog_dims_and_blurs_and_the_one_below_takes_them_back_as_soon_as_the_top_one_starts_closing(bool topBlurs)
    {
        _stage.RegisterDialog<OtherProbeDialog>(blurOutside: topBlurs);
        _stage.Initialize();
        var below = _stage.Show<ProbeDialog>();

        var top = _stage.Show<OtherProbeDialog>();

        Assert.Equal((false, false), (Dims(below), Blurs(below)));
        Assert.Equal((true, topBlurs), (Dims(top), Blurs(top)));
        Assert.Equal(2, Dialog.Instance!.DisplayCount);

        _stage.TapOutside();

        // Checked while the top dialog is still animating out, which proves that dim and blur
        // return at the start of its close and not at its removal.
        Assert.True(top.IsAnimating);
        Assert.Equal((true, true), (Dims(below), Blurs(below)));
        _stage.Driver.RunUntil(() => !top.IsAlive, maxFrames: 30);
        Assert.True(below.IsActive);
        Assert.Equal(1, Dialog.Instance.DisplayCount);
    }

    [Fact]
    public void A_second_close_during_closing_logs_once_that_it_did_close_and_changes_nothing()
    {
        _stage.Initialize();
        var dialog = _stage.Show<ProbeDialog>();
        dialog.Close();
        // Ignored without a word while the close animation runs.
        dialog.Close();
        // Stops in the short gap where the animation is over but the dialog is still alive; a
        // further Close there is the one that logs.
        _stage.Driver.RunUntil(() => !dialog.IsAnimating, maxFrames: 30);

        dialog.Close();
        _stage.Driver.RunUntil(() => !dialog.IsAlive, maxFrames: 5);

        Assert.Equal(["[UIDialog]Did closed"], _stage.Host.Log.Messages(LogLevel.Warning));
        Assert.Equal((1, 1), (dialog.WillCloses, dialog.DidCloses));
    }

    [Fact]
    public void Killed_during_its_show_a_dialog_jumps_to_its_shown_pose_then_closes_without_animation_and_goes()
    {
        _stage.Initialize();
        var waiting = Dialog.ShowDialogAsync<ProbeDialog>(null);
        _stage.Driver.RunFrames(5);
        var dialog = _stage.Container.GetOverlayUI<ProbeDialog>(isActive: true)!;
        Assert.InRange(Scale(dialog), 0.51f, 0.99f);
        // Filled from inside the closing notice, since Kill runs through to the hidden pose before
        // it returns and the shown pose could not be seen afterwards.
        var posesAtClose = new List<(float, float)>();
        dialog.OnWillClose += _ => posesAtClose.Add((Alpha(dialog), Scale(dialog)));

        dialog.Kill();

        Assert.Equal([(1f, 1f)], posesAtClose);
        Assert.False(dialog.IsAnimating);
        Assert.Equal(0f, Alpha(dialog));
        var frames = _stage.Driver.RunUntil(() => !dialog.IsAlive, maxFrames: 5);
        // One or two frames, against the 9 of an animated close.
        Assert.InRange(frames, 1, 2);
        Assert.Equal((1, 1), (dialog.WillCloses, dialog.DidCloses));
        // Nothing was answered before the kill, so the waiting caller gets null and not an
        // exception.
        Assert.Null(_stage.Driver.RunUntil(waiting, maxFrames: 0));
        Assert.Equal(0, _stage.Container.Count);
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_typed_wait_hands_back_a_result_of_its_type_and_none_for_a_result_of_another()
    {
        _stage.Initialize();
        var asked = new List<Task<ProbeResult?>>();
        // Each round waits until its dialog is gone before the next opens, so LatestOverlayUI
        // cannot pick up the previous one.
        foreach (IUIDialogReturnParameter result in new IUIDialogReturnParameter[] { new ProbeResult("ok"), new OtherResult() })
        {
            var waiting = Dialog.ShowDialogAsync<ProbeDialog, ProbeResult>(null);
            _stage.Driver.RunUntil(() => _stage.Container.LatestOverlayUI is ProbeDialog { IsAnimating: false, IsActive: true }, maxFrames: 30);
            var dialog = (ProbeDialog)_stage.Container.LatestOverlayUI!;
            dialog.Answer(result);
            dialog.Close();
            _stage.Driver.RunUntil(() => !dialog.IsAlive, maxFrames: 30);
            asked.Add(waiting);
        }

        Assert.Equal(new ProbeResult("ok"), _stage.Driver.RunUntil(asked[0], maxFrames: 0));
        // A result of another type comes back as null; the typed wait does not fail with a cast
        // error.
        Assert.Null(_stage.Driver.RunUntil(asked[1], maxFrames: 0));
    }

    [Fact]
    public void A_missing_template_yields_none_at_once_and_a_wrong_parameter_fails_the_opening()
    {
        _stage.Initialize();
        // Puts a plain string where the ProbeDialog template is looked up, so the lookup finds
        // something that is not a template.
        _stage.Host.Runtime.Resources.Register("Prefabs/" + nameof(ProbeDialog), "not a template");

        Assert.Null(_stage.Driver.RunUntil(Dialog.ShowDialogAsync<ProbeDialog>(null), maxFrames: 0));

        var wrong = Dialog.ShowDialogAsync<OtherProbeDialog>(new WrongParameter());
        // Polls for completion instead of handing over the task, so the failure can be read from
        // it. Task.Exception wraps the cause, hence InnerException below.
        _stage.Driver.RunUntil(() => wrong.IsCompleted, maxFrames: 30);
        Assert.IsType<InvalidCastException>(wrong.Exception!.InnerException);
    }

    /// <summary>
    /// Satisfies the general parameter interface, so the call compiles, but it is not the
    /// ProbeDialogParameter that the dialog's set-up takes.
    /// </summary>
    private sealed record WrongParameter : IUIDialogParameter;

    [Fact]
    public void The_display_count_is_announced_each_time_it_changes()
    {
        _stage.Initialize();
        var counts = new List<int>();
        Dialog.Instance!.DialogDisplayCountChanged += counts.Add;

        var first = _stage.Show<ProbeDialog>();
        var second = _stage.Show<OtherProbeDialog>();
        second.Close();
        _stage.Driver.RunUntil(() => !second.IsAlive, maxFrames: 30);
        Dialog.KillAll();
        _stage.Driver.RunUntil(() => !first.IsAlive, maxFrames: 5);

        // Two openings give 1 and 2, the close of the second gives 1, and killing the remaining
        // dialog gives 0.
        Assert.Equal([1, 2, 1, 0], counts);
    }

    [Fact]
    public void Closing_all_closes_every_open_dialog_with_its_animation_and_going_back_reaches_only_the_top_one()
    {
        _stage.Initialize();
        var service = (DialogService)Dialog.Instance!;
        Assert.False(service.ShouldBackToPrevious());
        var first = _stage.Show<ProbeDialog>();
        var second = _stage.Show<OtherProbeDialog>();

        service.BackToPrevious();
        Assert.Equal((true, false), (first.IsActive, second.IsActive));
        // The second dialog is already closing, but the first is still open, so there is still
        // something to go back from.
        Assert.True(service.ShouldBackToPrevious());

        // Called while the second dialog is still closing. Its single closing notice and the empty
        // warning log below show that it is not closed a second time.
        Dialog.CloseAll();
        Assert.False(first.IsActive);
        Assert.True(first.IsAnimating);
        _stage.Driver.RunUntil(() => !first.IsAlive && !second.IsAlive, maxFrames: 30);
        Assert.Equal((1, 1), (second.WillCloses, first.WillCloses));
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_parts_report_their_taps_the_indexed_buttons_by_position_and_a_disabled_positive_button_separately()
    {
        _stage.Initialize();
        var dialog = _stage.Show<ProbeDialog>();
        var events = new List<string>();
        var parts = dialog.Parts;
        parts.OnTouchPositiveButton += () => events.Add("positive");
        parts.OnTouchPositiveButtonDisabled += () => events.Add("positive disabled");
        parts.OnTouchButtonWithIndex += index => events.Add($"button {index}");

        // The second button is tapped first, so the reported index must come from the position in
        // the list and not from the order of taps.
        _stage.Tap(parts.Buttons[1]);
        _stage.Pause();
        _stage.Tap(parts.Buttons[0]);
        _stage.Pause();
        _stage.Tap(parts.PositiveButton!);
        _stage.Pause();
        parts.PositiveButton!.IsDisabledTouch = true;
        // Keeps the disabled button as a pointer target, so that the tap reaches it and is
        // reported through the separate disabled event.
        parts.PositiveButton.RaycastTargetWhenDisabledTouch = true;
        _stage.Tap(parts.PositiveButton);

        Assert.Equal(["button 1", "button 0", "positive", "positive disabled"], events);
        Assert.True(dialog.IsActive);
    }
}
