using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The consent dialog: what is asked, in plain words, and that saying no is fine; below, the privacy policy, and
/// under it the two answers side by side, as easy to reach as each other — declining on the left, agreeing on the
/// right (filled, as the answer it asks for).
/// </summary>
public static class UIGDPRDialogTemplate
{
    public const string Title = "Your data, your choice";

    public const string Message =
        "Scrawlkin is free thanks to ads. With your OK, we and our ad partners may use data from this device, "
        + "such as an advertising ID, to show ads that suit you and to see how the game is played.\n\n"
        + "Rather not? The game plays just the same. Our privacy policy has all the details.";

    public const string PrivacyPolicyCaption = "Privacy policy";
    public const string DeclineCaption = "No thanks";
    public const string AcceptCaption = "I agree";

    public const string PrivacyPolicyButtonName = "PrivacyPolicyButton";
    public const string DeclineButtonName = "DeclineButton";
    public const string AcceptButtonName = "AcceptButton";

    private const float CardHeight = 1190f;
    private const float AnswerWidth = 380f;
    private const float AnswerCentreX = 210f;
    private const float PrivacyPolicyWidth = 460f;

    public static SceneObject Build(ResourceRegistry resources)
    {
        var frame = DialogTemplate.Build<UIGDPRDialog>(resources, CardHeight, Title, Message, buttonRows: 2);
        frame.Dialog._privacyPolicyButton = frame.AddButton(PrivacyPolicyButtonName, 1, 0f, PrivacyPolicyWidth, PrivacyPolicyCaption, primary: false);
        frame.Parts._negativeButton = frame.AddButton(DeclineButtonName, 0, -AnswerCentreX, AnswerWidth, DeclineCaption, primary: false);
        frame.Dialog._acceptButton = frame.AddButton(AcceptButtonName, 0, AnswerCentreX, AnswerWidth, AcceptCaption, primary: true);
        return frame.Template;
    }
}
