namespace Kesto.Base.UI;

/// <summary>Opens dialogs on the dialog layer, newest on top, and waits for them to close.</summary>
public interface IDialogService : IService
{
    /// <summary>Raised with the number of dialogs shown whenever it changes.</summary>
    event DialogDisplayCountChangedDelegate? DialogDisplayCountChanged;

    /// <summary>The dialogs shown now, closing ones included.</summary>
    int DisplayCount { get; }

    /// <summary>Opens a dialog of class <typeparamref name="T"/> and yields it once fully shown; none when it could not be made or was killed while showing.</summary>
    Task<T?> ShowDialog<T>(IUIDialogParameter? parameter) where T : UIDialog;

    /// <summary>Opens a dialog and yields its result as soon as it begins to close (its close animation still runs); none, at once, when it could not be made.</summary>
    Task<IUIDialogReturnParameter?> ShowDialogAsync<T>(IUIDialogParameter? parameter) where T : UIDialog;

    /// <summary>Closes every shown dialog that is not already closing, with its animation.</summary>
    void CloseAll();

    /// <summary>Ends every dialog at once, without animation.</summary>
    void KillAll();
}
