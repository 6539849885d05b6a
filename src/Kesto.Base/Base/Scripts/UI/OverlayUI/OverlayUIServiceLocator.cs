using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Kesto.Base.UI;

/// <summary>
/// The scene-independent owner of the overlay layers: one container per layer, made from the
/// "OverlayUIContainer" template under its own object, which survives scene loads, and the registry of the
/// services that show UI in them.
/// </summary>
public sealed class OverlayUIServiceLocator : AbstractBehaviourServiceLocator<OverlayUIServiceLocator>
{
    private OverlayUIContainer?[]? _containers;

    public override bool IsDontDestroy => true;

    /// <summary>Makes the four containers together and registers the dialog and transition services; a second call does nothing.</summary>
    public async Task Initialize()
    {
        if (_containers is not null) return;
        var layers = OverlayUILayer.GetValues();
        var creations = new Task<OverlayUIContainer?>[layers.Count];
        for (var i = 0; i < creations.Length; i++) creations[i] = CreateUIContainer(layers[i], layers[i].Blocking, Transform);
        _containers = await Task.WhenAll(creations);

        if (_containers[OverlayUILayer.Dialog.Id] is { } dialogContainer)
            RegisterService<IDialogService>(new DialogService(dialogContainer));
        else
            Log.Error("The dialog service has no container; dialogs will not be shown");

        // Indexed by the layer's id, not its position: transitions go to the Telop container, which does not block,
        // so nothing is left unreachable under a transition's container once the transition is gone.
        if (_containers[OverlayUILayer.Transition.Id] is { } transitionContainer)
            RegisterService<ITransitionService>(new TransitionService(transitionContainer));
        else
            Log.Error("The transition service has no container; transitions will not be shown");
    }

    private static Task<OverlayUIContainer?> CreateUIContainer(OverlayUILayer overlayUILayer, bool blocking, Transform parent) =>
        AssetLoader.LoadUIPrefab<OverlayUIContainer>(new OverlayUIContainerParameter(overlayUILayer, blocking), parent);
}
