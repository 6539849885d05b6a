namespace Kesto.Base.UI;

/// <summary>The consent dialog needs nothing to be set up; none does as well.</summary>
public sealed class UIGDPRDialogParameter : IUIDialogParameter;
