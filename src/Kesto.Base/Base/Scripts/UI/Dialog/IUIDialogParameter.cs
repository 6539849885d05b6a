namespace Kesto.Base.UI;

/// <summary>What a dialog is set up and updated with.</summary>
public interface IUIDialogParameter : IUIPrefabParameter;
