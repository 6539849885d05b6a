namespace Kesto.Base.UI;

public interface IUIDialogReturn
{
    /// <summary>The result so far; none when the dialog has none.</summary>
    IUIDialogReturnParameter? GetReturnParameter();
}
