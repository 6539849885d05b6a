using Scrawlkin.Engine.Tasks;

namespace Kesto.Base.UI;

/// <summary>
/// Opens dialogs in the dialog layer's container. Every dialog shown there is told to the container as it starts
/// to close (so the one below takes the dim back) and is destroyed once closed; each opening makes a fresh one.
/// </summary>
public sealed class DialogService : IDialogService
{
    private readonly OverlayUIContainer _dialogContainer;
    private int _displayCount;

    public DialogService(OverlayUIContainer dialogContainer)
    {
        ArgumentNullException.ThrowIfNull(dialogContainer);
        _dialogContainer = dialogContainer;
        _dialogContainer.OnDisplayCountChanged += OnDisplayCountChanged;
    }

    public event DialogDisplayCountChangedDelegate? DialogDisplayCountChanged;

    public int DisplayCount => _dialogContainer.DisplayCount;

    public Type GetServiceType() => typeof(IDialogService);

    public async Task<T?> ShowDialog<T>(IUIDialogParameter? parameter) where T : UIDialog
    {
        try
        {
            return await _dialogContainer.Register<T>(parameter);
        }
        catch (OperationCanceledException)
        {
            // Killed while it was showing: it has closed already, and there is nothing to hand out.
            return null;
        }
    }

    public async Task<IUIDialogReturnParameter?> ShowDialogAsync<T>(IUIDialogParameter? parameter) where T : UIDialog
    {
        var dialog = await ShowDialog<T>(parameter);
        if (dialog is null) return null;
        await Wait.While(() => dialog.IsAlive && dialog.IsActive);
        return dialog.IsAlive ? dialog.GetReturnParameter() : null;
    }

    public void CloseAll()
    {
        // A snapshot: closing may end with a dialog leaving the list.
        foreach (var overlayUI in _dialogContainer.DisplayOverlayUIList.ToArray())
            if (overlayUI is UIDialog { IsActive: true } dialog) dialog.Close();
    }

    public void KillAll() => _dialogContainer.KillAll();

    /// <summary>Whether the container holds any dialog.</summary>
    public bool ShouldBackToPrevious() => _dialogContainer.Count > 0;

    /// <summary>Backs out of the top dialog, as a tap outside it does; ignored while it animates.</summary>
    public void BackToPrevious()
    {
        if (_dialogContainer.LatestOverlayUI is UIDialog dialog) dialog.OnBack();
    }

    // Hooked as soon as the container counts the dialog, before its show: one killed while showing still closes
    // through here and is destroyed. Hooking again is harmless, so every change hooks every dialog shown.
    private void OnDisplayCountChanged(OverlayUIContainer container, int displayCount)
    {
        foreach (var overlayUI in container.DisplayOverlayUIList)
        {
            if (overlayUI is not UIDialog dialog) continue;
            dialog.OnWillClose -= OnWillClose;
            dialog.OnWillClose += OnWillClose;
            dialog.OnDidClose -= OnDidClose;
            dialog.OnDidClose += OnDidClose;
        }
        if (displayCount == _displayCount) return;
        _displayCount = displayCount;
        DialogDisplayCountChanged?.Invoke(displayCount);
    }

    private void OnWillClose(UIDialog dialog) => _dialogContainer.OnWillDisappear(dialog);

    private void OnDidClose(UIDialog dialog) => _dialogContainer.Unregister(dialog, destroy: true);
}
