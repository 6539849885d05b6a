namespace Kesto.Base.UI;

/// <summary>
/// Dialogs, through the dialog service of the overlay locator. Before that service exists nothing is shown and
/// every opening yields none.
/// </summary>
public static class Dialog
{
    /// <summary>None, with the locator's warning, while the overlay layers have not been initialised.</summary>
    public static IDialogService? Instance => OverlayUIServiceLocator.Instance?.GetService<IDialogService>();

    public static Task<T?> ShowDialog<T>(IUIDialogParameter? parameter) where T : UIDialog =>
        Instance?.ShowDialog<T>(parameter) ?? Task.FromResult<T?>(null);

    public static Task<IUIDialogReturnParameter?> ShowDialogAsync<T>(IUIDialogParameter? parameter) where T : UIDialog =>
        Instance?.ShowDialogAsync<T>(parameter) ?? Task.FromResult<IUIDialogReturnParameter?>(null);

    /// <summary>The dialog's result as a <typeparamref name="TP"/>; a result of another type counts as none.</summary>
    public static async Task<TP?> ShowDialogAsync<T, TP>(IUIDialogParameter? parameter) where T : UIDialog where TP : IUIDialogReturnParameter =>
        await ShowDialogAsync<T>(parameter) is TP result ? result : default;

    public static void CloseAll() => Instance?.CloseAll();

    public static void KillAll() => Instance?.KillAll();
}
