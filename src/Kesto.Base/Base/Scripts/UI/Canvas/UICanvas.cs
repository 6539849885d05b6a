using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>
/// One canvas of a panel or dialog: binds it to the main camera, tells from its sorting layer whether it is a
/// background or a UI layer, switches its input and shifts its order among the other canvases.
/// </summary>
public class UICanvas : UIPrefab
{
    [EditorField] internal Canvas? _canvas;
    [EditorField] internal CanvasGroup? _canvasGroup;
    [EditorField] internal SafeAreaCanvas? _safeAreaCanvas;
    [EditorField] internal bool _isPanelUI = true;

    public Canvas? Canvas => _canvas;

    public CanvasGroup? CanvasGroup => _canvasGroup;

    /// <summary>Whether an enclosing panel finds, sets up and releases this canvas.</summary>
    public bool IsPanelUI => _isPanelUI;

    /// <summary>0 without a canvas.</summary>
    public int SortingOrder => _canvas?.SortingOrder ?? 0;

    public void SetCamera(Camera? camera)
    {
        if (_canvas is not null) _canvas.WorldCamera = camera;
    }

    /// <summary>Off also lets touches through to what lies behind, not only stops the controls reacting.</summary>
    public void SetInteractable(bool isInteractable)
    {
        if (_canvasGroup is null) return;
        _canvasGroup.Interactable = isInteractable;
        _canvasGroup.BlocksRaycasts = isInteractable;
    }

    public void AddSortingOrder(int additionalValue)
    {
        if (_canvas is not null) _canvas.SortingOrder += additionalValue;
    }

    public bool IsBackground() => Layer().IsBackground();

    public bool IsUI() => Layer().IsUI();

    protected override async Task DoSetup(IUIPrefabParameter? parameter)
    {
        if (_canvas is null) Log.Error($"UICanvas on '{Name}' has no canvas; it keeps no camera and counts as neither background nor UI");
        else if (_canvas.WorldCamera is not { IsAlive: true }) _canvas.WorldCamera = MainCameraCache.Instance.MainCamera;
        if (_safeAreaCanvas is not null) await _safeAreaCanvas.Initialize();
    }

    protected override void DoRelease()
    {
        _safeAreaCanvas?.Release();
        base.DoRelease();
    }

    private OriginalSortingLayer Layer() =>
        _canvas is null ? OriginalSortingLayer.None : OriginalSortingLayerUtils.IdToOriginalSortingLayer(_canvas.SortingLayerId);
}
