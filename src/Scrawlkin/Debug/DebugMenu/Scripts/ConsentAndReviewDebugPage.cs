using Kesto.Base.UI;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.DebugMenu;

namespace Scrawlkin;

/// <summary>
/// Opens the two prompts the game shows a player only at set moments, so they can be tried by hand: the consent
/// dialog and the store's review flow. The menu closes first, since it sits above both and takes every touch.
/// </summary>
public sealed class ConsentAndReviewDebugPage : DebugPageBase
{
    public const string ConsentButtonLabel = "Open the consent dialog";
    public const string ReviewButtonLabel = "Request a review";

    public override string Title => "Consent and review";

    public override void Initialize()
    {
        AddButton(ConsentButtonLabel, () => StartWithMenuClosed(AskForConsent));
        AddButton(ReviewButtonLabel, () => StartWithMenuClosed(RequestReview));
    }

    private static void StartWithMenuClosed(Func<Task> prompt)
    {
        DebugMenuSdk.Close();
        DiscardedTaskExtensions.StartAndForget(prompt);
    }

    private static async Task AskForConsent()
    {
        var answer = await Dialog.ShowDialogAsync<UIGDPRDialog, UIGDPRDialogReturnParameter>(new UIGDPRDialogParameter());
        Log.Info(answer is null
            ? "Debug menu: the consent dialog could not be shown"
            : $"Debug menu: the consent dialog answered {(answer.HasUserConsent ? "consent given" : "consent not given")}");
    }

    private static async Task RequestReview()
    {
        await Review.Instance.ShowReview();
        Log.Info("Debug menu: the review flow has ended");
    }
}
