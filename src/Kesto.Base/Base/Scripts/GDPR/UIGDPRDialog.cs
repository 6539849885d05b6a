using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Platform;

namespace Kesto.Base.UI;

/// <summary>
/// Asks for consent to the use of personal data. Only the accept button answers yes; every other way of closing
/// answers no, and a template's negative button is one: declining must be as plain as agreeing. The
/// privacy-policy button opens the policy in the browser and leaves the dialog open.
/// </summary>
public sealed class UIGDPRDialog : UIDialog<UIGDPRDialogParameter>
{
    [EditorField] internal UIButton? _privacyPolicyButton;
    [EditorField] internal UIButton? _acceptButton;

    protected override Task DoSetup(UIGDPRDialogParameter? parameter)
    {
        if (_privacyPolicyButton is not null) _privacyPolicyButton.OnTouch += OnTouchPrivacyPolicyButton;
        if (_acceptButton is not null) _acceptButton.OnTouch += OnTouchAcceptButton;
        if (Components is { } parts) parts.OnTouchNegativeButton += Close;
        AddToHideParameter(new UIGDPRDialogReturnParameter { HasUserConsent = false });
        return Task.CompletedTask;
    }

    // A setting that is not a web address is refused, with a warning, by the opener.
    private void OnTouchPrivacyPolicyButton(UIButton button) =>
        Application.OpenURL(PrivacyPolicySetting.Load(EngineRuntime.Require().Resources).Address);

    // Recorded even while the dialog still animates and the close is ignored: the next close hands it back.
    private void OnTouchAcceptButton(UIButton button)
    {
        AddToHideParameter(new UIGDPRDialogReturnParameter { HasUserConsent = true });
        Close();
    }
}
