namespace Kesto.Base.UI;

/// <summary>The transition scene loads use; what covers the screen is its template's.</summary>
public sealed class UIDefaultTransition : UITransition;
