/*
 * Opens the consent dialog, answers it by taps and reads the answer from the task that
 * ShowDialogAsync returned. The constructor registers the dialog with its two buttons and then
 * initialises the stage. A test usually goes through Ask, Shown, a tap and Answer, in that order:
 * Shown runs frames until the opening animation is over, and Answer runs them until the task
 * completes. The policy tests look instead at the addresses and warnings the host recorded.
 */
using System.Numerics;
using Kesto.Base.Tests.UI;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.GDPR;

/// <summary>The consent dialog in the overlay's dialog layer, answered by taps through the pointer path.</summary>
public sealed class UIGDPRDialogTests : IDisposable
{
    private readonly DialogStage _stage = new();

    public UIGDPRDialogTests()
    {
        var dialog = _stage.RegisterDialog<UIGDPRDialog>();
        var content = dialog._components!._dialogContent!;
        // The two buttons are 250 wide with their positions 300 apart, so they do not overlap and
        // a tap reaches only one of them.
        dialog._privacyPolicyButton = DialogStage.Button("PrivacyPolicy", content, new RectTransform { AnchoredPosition = new Vector2(-150f, -120f), SizeDelta = new Vector2(250f, 100f) });
        dialog._acceptButton = DialogStage.Button("Accept", content, new RectTransform { AnchoredPosition = new Vector2(150f, -120f), SizeDelta = new Vector2(250f, 100f) });
        _stage.Initialize();
    }

    public void Dispose() => _stage.Dispose();

    private Task<UIGDPRDialogReturnParameter?> Ask() =>
        Dialog.ShowDialogAsync<UIGDPRDialog, UIGDPRDialogReturnParameter>(new UIGDPRDialogParameter());

    private UIGDPRDialog Shown()
    {
        // Waits out the animation as well as the opening, because a tap on Accept during the show
        // does not close the dialog.
        _stage.Driver.RunUntil(() => _stage.Container.LatestOverlayUI is UIGDPRDialog { IsAnimating: false }, maxFrames: 30);
        return (UIGDPRDialog)_stage.Container.LatestOverlayUI!;
    }

    private void Tap(UIButton? button)
    {
        _stage.Tap(button!);
        _stage.Pause();
    }

    /// <summary>
    /// The result stays null if the dialog handed back nothing, so a missing answer cannot pass for
    /// a no.
    /// </summary>
    private bool? Answer(Task<UIGDPRDialogReturnParameter?> asking)
    {
        _stage.Driver.RunUntil(() => asking.IsCompleted, maxFrames: 5);
        return _stage.Driver.RunUntil(asking, maxFrames: 0)?.HasUserConsent;
    }

    /// <summary>
    /// Puts another setting under the path the dialog's policy is read from. The tests call it
    /// before they open the dialog.
    /// </summary>
    private void UsePolicyAddress(string? address) =>
        _stage.Host.Runtime.Resources.Register(PrivacyPolicySetting.ResourcePath, new PrivacyPolicySetting(address));

    [Fact]
    public void Accepting_answers_yes_and_a_tap_outside_answers_no()
    {
        var accepting = Ask();
        Tap(Shown()._acceptButton);
        var declining = Ask();
        var dialog = Shown();
        _stage.TapOutside();

        // Both answers are read only after both dialogs were dealt with, so the second must not
        // disturb the first.
        Assert.Equal(true, Answer(accepting));
        Assert.Equal(false, Answer(declining));
        // The answer can arrive while the dialog is still closing, so the container is counted
        // only once the dialog is gone.
        _stage.Driver.RunUntil(() => !dialog.IsAlive, maxFrames: 30);
        Assert.Equal(0, _stage.Container.Count);
    }

    [Fact]
    public void Opened_without_a_parameter_it_still_answers()
    {
        var asking = Dialog.ShowDialogAsync<UIGDPRDialog, UIGDPRDialogReturnParameter>(null);
        // Closing from code counts as no consent, the same as a tap outside.
        Shown().Close();

        Assert.Equal(false, Answer(asking));
    }

    [Fact]
    public void The_privacy_button_opens_the_shipped_policy_each_time_leaving_the_dialog_open_and_the_answer_unchanged()
    {
        var asking = Ask();
        var dialog = Shown();

        for (var i = 0; i < 3; i++) Tap(dialog._privacyPolicyButton);

        Assert.Equal(Enumerable.Repeat("https://scrawlkin.example/privacy", 3), _stage.Host.OpenedUrls.Opened);
        Assert.True(dialog.IsActive);
        Assert.False(asking.IsCompleted);
        _stage.TapOutside();
        Assert.Equal(false, Answer(asking));
    }

    [Fact]
    public void Accepting_during_the_show_records_consent_without_closing_and_the_next_close_hands_it_back()
    {
        var asking = Ask();
        _stage.Driver.RunUntil(() => _stage.Container.LatestOverlayUI is UIGDPRDialog, maxFrames: 5);
        var dialog = (UIGDPRDialog)_stage.Container.LatestOverlayUI!;
        _stage.Driver.RunFrames(3);
        // Guards the test itself: had the show already ended, the tap below would be an ordinary
        // accept and prove nothing.
        Assert.True(dialog.IsAnimating);

        _stage.Tap(dialog._acceptButton!);
        _stage.Driver.RunUntil(() => !dialog.IsAnimating, maxFrames: 30);
        Assert.True(dialog.IsActive);
        _stage.Pause();
        _stage.TapOutside();

        // A tap outside answers no by itself. The yes here can only come from the consent recorded
        // during the show.
        Assert.Equal(true, Answer(asking));
    }

    [Theory]
    [InlineData("privacy.html")]
    [InlineData("file:///home/player/privacy.html")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("ftp://scrawlkin.example/privacy")]
    [InlineData("https:// not a host /privacy")]
    [InlineData("")]
    [InlineData(null)]
    public void A_policy_address_that_is_not_an_absolute_web_address_is_refused_with_a_warning(string? address)
    {
        UsePolicyAddress(address);
        Ask();
        var dialog = Shown();

        Tap(dialog._privacyPolicyButton);

        Assert.Empty(_stage.Host.OpenedUrls.Opened);
        // A null address is written as empty text, so the null and "" cases expect the same
        // warning, with nothing between the quotes.
        Assert.Equal([$"Not opening '{address}': it is not an absolute http or https address"], _stage.Host.Log.Messages(LogLevel.Warning));
        Assert.True(dialog.IsActive);
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_valid_address_is_opened_once_in_its_normalised_form()
    {
        // The scheme and host are put in lower case and "legal/.." cancels out, which leaves only
        // /privacy as the path.
        UsePolicyAddress("HTTPS://Scrawlkin.Example/legal/../privacy");
        Ask();

        Tap(Shown()._privacyPolicyButton);

        Assert.Equal(["https://scrawlkin.example/privacy"], _stage.Host.OpenedUrls.Opened);
    }
}
