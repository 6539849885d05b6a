using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The consent dialog: what is asked, in plain words, that saying no is fine, and two buttons — the privacy
/// policy on the left, agreeing on the right (under the right thumb, and filled, as the answer it asks for).
/// </summary>
public static class UIGDPRDialogTemplate
{
    public const string Title = "Your data, your choice";

    public const string Message =
        "Scrawlkin is free thanks to ads. With your OK, we and our ad partners may use data from this device, "
        + "such as an advertising ID, to show ads that suit you and to see how the game is played.\n\n"
        + "Rather not? Just tap outside this card. Our privacy policy has all the details.";

    public const string PrivacyPolicyCaption = "Privacy policy";
    public const string AcceptCaption = "I agree";

    public const string PrivacyPolicyButtonName = "PrivacyPolicyButton";
    public const string AcceptButtonName = "AcceptButton";

    private const float CardHeight = 1000f;
    private const float ButtonWidth = 380f;
    private const float ButtonCentreX = 210f;

    public static SceneObject Build(ResourceRegistry resources)
    {
        var frame = DialogTemplate.Build<UIGDPRDialog>(resources, CardHeight, Title, Message);
        frame.Dialog._privacyPolicyButton = frame.AddButton(PrivacyPolicyButtonName, -ButtonCentreX, ButtonWidth, PrivacyPolicyCaption, primary: false);
        frame.Dialog._acceptButton = frame.AddButton(AcceptButtonName, ButtonCentreX, ButtonWidth, AcceptCaption, primary: true);
        return frame.Template;
    }
}
