/*
 * Drives the consent dialog over a headless in-game scene and checks its layout, its buttons and
 * the answer it gives. Showing the dialog yields a task, and the tests step frames themselves
 * through the host's driver, so a test opens the dialog, taps, lets frames pass and then reads the
 * answer from the task. Tap points come from the world bounds of the controls as they are laid out
 * at that moment, not from fixed coordinates.
 */
using System.Numerics;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Scrawlkin.Tests.InGame;

namespace Scrawlkin.Tests.Content;

/// <summary>The game's consent dialog as the framework opens it over the in-game scene, tapped through the pointer path.</summary>
public sealed class DialogTemplatesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own host and scene,
    /// started from the same seed and disposed afterwards.
    /// </summary>
    private readonly EngineHost _host = new(seed: 5);

    public DialogTemplatesTests() => HeadlessStart.InGame(_host.Runtime);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns once the dialog exists and has stopped animating. The task is handed out rather than
    /// waited for, because it is answered only by what the caller does next.
    /// </summary>
    private UIGDPRDialog Open(out Task<UIGDPRDialogReturnParameter?> asking)
    {
        asking = Dialog.ShowDialogAsync<UIGDPRDialog, UIGDPRDialogReturnParameter>(new UIGDPRDialogParameter());
        // The pattern is false for null too, so this one condition waits both for the dialog to
        // appear and for its opening animation to end.
        _host.Driver.RunUntil(() => SceneObject.FindObjectOfType<UIGDPRDialog>() is { IsAnimating: false }, maxFrames: 40);
        return SceneObject.FindObjectOfType<UIGDPRDialog>()!;
    }

    /// <summary>
    /// Press and release fall on the same point with no frame between them, so there is no movement
    /// that could make it a drag. The frames afterwards give the dialog time to respond.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _host.Runtime.Pointers.Press(0, at);
        _host.Runtime.Pointers.Release(0, at);
        _host.Driver.RunFrames(8);
    }

    /// <summary>
    /// Inactive buttons are searched too, and Single throws if the name is missing or used twice.
    /// </summary>
    private static UIButton Button(UIDialog dialog, string name)
    {
        var buttons = new List<UIButton>();
        dialog.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(button => button.Name == name);
    }

    private static Rect Bounds(Component component) => ((RectTransform)component.Transform).WorldBounds();

    [Fact]
    public void The_consent_dialog_is_a_centred_card_over_a_frosted_dimmed_screen_with_the_games_texts()
    {
        var dialog = Open(out _);
        var parts = dialog.GetComponent<UIDialogComponent>()!;
        var screen = Rect.MinMax(0f, 0f, _host.Runtime.Screen.Width, _host.Runtime.Screen.Height);

        Assert.Equal(UIConstants.Dialog.OutsideBlankAlpha, parts.OutsideBlank!.Color.A);
        Assert.Equal(screen, Bounds(parts.OutsideBlank));
        var frost = parts.OutsideBlur!.GetComponent<Image>()!;
        Assert.Equal(screen, Bounds(frost));
        // The expected colour borrows the actual alpha, so this line compares only red, green and
        // blue; the alpha has its own range check next.
        Assert.Equal(DrawingSurfaceArt.PaperColour with { A = frost.Color.A }, frost.Color);
        Assert.InRange(frost.Color.A, 0.2f, 0.7f);
        Assert.True(parts.OutsideBlur.ActiveSelf);

        var card = Bounds(parts.DialogContent!.SceneObject.GetComponent<Image>()!);
        Assert.Equal(screen.Center, card.Center);
        Assert.True(card.Width < screen.Width && card.Height < screen.Height);
        Assert.Equal(UIGDPRDialogTemplate.Title, dialog.Title);
        Assert.Equal(UIGDPRDialogTemplate.Message, dialog.Message);
        var accept = Button(dialog, UIGDPRDialogTemplate.AcceptButtonName);
        var decline = Button(dialog, UIGDPRDialogTemplate.DeclineButtonName);
        var policy = Button(dialog, UIGDPRDialogTemplate.PrivacyPolicyButtonName);
        Assert.Equal(UIGDPRDialogTemplate.AcceptCaption, accept.Text);
        Assert.Equal(UIGDPRDialogTemplate.DeclineCaption, decline.Text);
        Assert.Equal(UIGDPRDialogTemplate.PrivacyPolicyCaption, policy.Text);
        Assert.Same(decline, parts.NegativeButton);
        var message = Bounds(parts.Message!);
        foreach (var button in new[] { accept, decline, policy })
        {
            var face = Bounds(button);
            // The rectangles are axis-aligned, so two opposite corners inside the card mean the
            // whole button is inside.
            Assert.True(card.Contains(face.Min) && card.Contains(face.Max), $"{button.Name} lies outside the card");
            // Y grows upwards: a button is below the message when its top edge is under the
            // message's bottom edge.
            Assert.True(face.YMax < message.YMin, $"{button.Name} covers the message");
        }
        // The two answers side by side, the same size, the policy on a row of its own above them.
        Assert.Equal(Bounds(decline).Size, Bounds(accept).Size);
        Assert.Equal(Bounds(decline).Center.Y, Bounds(accept).Center.Y);
        Assert.True(Bounds(decline).Center.X < Bounds(accept).Center.X);
        Assert.True(Bounds(policy).YMin > Bounds(accept).YMax);
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Tapping_on_the_card_keeps_it_open_the_policy_opens_the_shipped_address_and_agreeing_answers_yes()
    {
        var dialog = Open(out var asking);
        var parts = dialog.GetComponent<UIDialogComponent>()!;
        var card = Bounds(parts.DialogContent!.SceneObject.GetComponent<Image>()!);

        Tap(card.Center);
        Tap(Bounds(Button(dialog, UIGDPRDialogTemplate.PrivacyPolicyButtonName)).Center);
        Assert.True(dialog.IsActive);
        // The list must hold exactly one entry, which also shows that the earlier tap on the bare
        // card opened nothing.
        Assert.Equal(["https://scrawlkin.example/privacy"], _host.OpenedUrls.Opened);

        Tap(Bounds(Button(dialog, UIGDPRDialogTemplate.AcceptButtonName)).Center);

        Assert.True(asking.IsCompleted);
        // With a limit of zero frames the answer must already be there; the call only unwraps the
        // result.
        Assert.True(_host.Driver.RunUntil(asking, maxFrames: 0)!.HasUserConsent);
    }

    [Fact]
    public void No_thanks_answers_no_and_closes_and_is_ignored_like_agreeing_while_the_dialog_still_opens()
    {
        // Open is not used here because it waits for the animation to end, and this test needs the
        // dialog while it is still animating.
        var asking = Dialog.ShowDialogAsync<UIGDPRDialog, UIGDPRDialogReturnParameter>(new UIGDPRDialogParameter());
        _host.Driver.RunUntil(() => SceneObject.FindObjectOfType<UIGDPRDialog>() is { IsAnimating: true }, maxFrames: 40);
        var dialog = SceneObject.FindObjectOfType<UIGDPRDialog>()!;
        // Where the button is mid-show, the window still growing.
        var decline = Bounds(Button(dialog, UIGDPRDialogTemplate.DeclineButtonName)).Center;

        _host.Runtime.Pointers.Press(0, decline);
        _host.Runtime.Pointers.Release(0, decline);
        // A single frame, where Tap would run eight, keeps the dialog in its opening animation, as
        // the next assertion confirms.
        _host.Driver.RunFrames(1);
        Assert.True(dialog.IsAnimating);
        Assert.True(dialog.IsActive);

        _host.Driver.RunUntil(() => !dialog.IsAnimating, maxFrames: 40);
        // The button's bounds are read again, since the centre taken during the animation may no
        // longer be where the button is.
        Tap(Bounds(Button(dialog, UIGDPRDialogTemplate.DeclineButtonName)).Center);

        Assert.False(_host.Driver.RunUntil(asking, maxFrames: 0)!.HasUserConsent);
        // The answer arrives before the dialog is gone, so more frames are run before checking
        // that it has been destroyed.
        _host.Driver.RunFrames(20);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void Nothing_under_the_dialog_is_drawn_on_and_a_tap_beside_the_card_answers_no()
    {
        var stage = SceneObject.FindObjectOfType<InGameScenePresenter>()!;
        Open(out var asking);
        // Halfway across and a tenth of the way up the screen, which is below the centred card.
        var below = new Vector2(_host.Runtime.Screen.Width * 0.5f, _host.Runtime.Screen.Height * 0.1f);

        _host.Runtime.Pointers.Press(0, below);
        // Ten moves of 8 end at 80, the same offset as the release. Each move gets its own frame,
        // so the scene has the chance to see the drag as it grows.
        for (var i = 1; i <= 10; i++)
        {
            _host.Runtime.Pointers.Move(0, below + new Vector2(i * 8f, 0f));
            _host.Driver.RunFrames(1);
        }
        _host.Runtime.Pointers.Release(0, below + new Vector2(80f, 0f));
        _host.Driver.RunFrames(8);
        Assert.Empty(stage.Strokes());
        // A drag is not a tap: the question stays.
        Assert.False(asking.IsCompleted);

        // The same point where the drag began, now pressed and released without moving, so
        // movement is what separates the two outcomes.
        Tap(below);

        Assert.False(_host.Driver.RunUntil(asking, maxFrames: 0)!.HasUserConsent);
    }
}
