namespace Kesto.Base.UI;

/// <summary>What a dialog hands back to whoever waits for it to close.</summary>
public interface IUIDialogReturnParameter;
