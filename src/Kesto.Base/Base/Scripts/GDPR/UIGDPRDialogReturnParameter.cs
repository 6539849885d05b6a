namespace Kesto.Base.UI;

/// <summary>The player's answer to the consent dialog.</summary>
public sealed class UIGDPRDialogReturnParameter : IUIDialogReturnParameter
{
    public bool HasUserConsent { get; set; }
}
