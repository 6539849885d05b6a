using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>
/// One overlay layer: a canvas above every scene that makes overlay elements from the templates named after
/// their class, shows them and keeps them, oldest first. A hidden element is kept and comes back when its exact
/// class is asked for again; a shown one is never handed out twice. The container is inactive, and so blocks
/// nothing, whenever none of its elements is shown.
/// </summary>
public sealed class OverlayUIContainer : UIPrefab<OverlayUIContainerParameter>
{
    private const int ListCapacity = 32;
    private const string NameSuffix = "Container";

    [EditorField] internal Canvas? _canvas;
    /// <summary>Full-screen touch blocker under the elements; active only on blocking layers.</summary>
    [EditorField] internal SceneObject? _blocking;
    /// <summary>Parent of the elements.</summary>
    [EditorField] internal SceneObject? _content;

    private List<OverlayUI>? _overlayUIList;

    /// <summary>Raised with the number of shown elements after every registration and unregistration.</summary>
    public event Action<OverlayUIContainer, int>? OnDisplayCountChanged;

    /// <summary>None until set-up.</summary>
    public OverlayUILayer? UILayer { get; private set; }

    public SceneObject? Content => _content;

    /// <summary>Every element the container holds, hidden ones included.</summary>
    public int Count => _overlayUIList?.Count ?? 0;

    /// <summary>The elements that are shown.</summary>
    public int DisplayCount
    {
        get
        {
            if (_overlayUIList is null) return 0;
            var count = 0;
            foreach (var overlayUI in _overlayUIList)
                if (IsShown(overlayUI)) count++;
            return count;
        }
    }

    /// <summary>The shown elements in list order, read as it is walked.</summary>
    public IEnumerable<OverlayUI> DisplayOverlayUIList
    {
        get
        {
            if (_overlayUIList is null) yield break;
            foreach (var overlayUI in _overlayUIList)
                if (IsShown(overlayUI)) yield return overlayUI;
        }
    }

    /// <summary>The most recently shown element, or none.</summary>
    public OverlayUI? LatestOverlayUI => _overlayUIList is { Count: > 0 } list ? list[^1] : null;

    /// <summary>
    /// Makes or reuses an element of class <paramref name="type"/>, puts it on top, shows it and yields it once
    /// shown; none, with a warning, when its template is missing.
    /// </summary>
    public async Task<OverlayUI?> Register(Type type, IUIPrefabParameter? parameter)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (UILayer is not { } layer) throw new InvalidOperationException($"Overlay container '{Name}' is used before its set-up");
        SceneObject.SetActive(true);
        var overlayUI = await CreateOrUpdateOverlayUI(type, parameter);
        if (overlayUI is null)
        {
            Log.Warning("");
            return null;
        }
        OnDisplayCountChanged?.Invoke(this, DisplayCount);
        overlayUI.SetupOrder(layer);
        LatestShownOtherThan(overlayUI)?.OnSendBackward();
        overlayUI.OnBringForward();
        if (overlayUI.PlayAnimation) await overlayUI.ShowAnimation();
        else overlayUI.SkipShowAnimation();
        overlayUI.OnRegister();
        return overlayUI;
    }

    public async Task<T?> Register<T>(IUIPrefabParameter? parameter) where T : OverlayUI =>
        await Register(typeof(T), parameter) as T;

    /// <summary>Hides the element, kept for reuse, or releases and destroys it; an element of another container is ignored.</summary>
    public void Unregister(OverlayUI overlayUI, bool destroy)
    {
        if (_overlayUIList is null || !_overlayUIList.Contains(overlayUI)) return;
        if (destroy)
        {
            overlayUI.Release();
            _overlayUIList.Remove(overlayUI);
            SceneObject.Destroy(overlayUI.SceneObject);
        }
        else
        {
            overlayUI.OnUnregister();
            overlayUI.SceneObject.SetActive(false);
        }
        SceneObject.SetActive(DisplayCount > 0);
        OnDisplayCountChanged?.Invoke(this, DisplayCount);
    }

    /// <summary>The first element of exactly class <paramref name="type"/> that is shown (or hidden, when <paramref name="isActive"/> is false).</summary>
    public OverlayUI? GetOverlayUI(Type type, bool isActive)
    {
        if (_overlayUIList is null) return null;
        foreach (var overlayUI in _overlayUIList)
            if (overlayUI.GetType() == type && overlayUI.SceneObject.ActiveSelf == isActive) return overlayUI;
        return null;
    }

    public T? GetOverlayUI<T>(bool isActive) where T : OverlayUI => GetOverlayUI(typeof(T), isActive) as T;

    /// <summary>The first element that is a <typeparamref name="T"/>, subclasses included, shown or not.</summary>
    public T? FindOverlayUI<T>() where T : OverlayUI
    {
        if (_overlayUIList is null) return null;
        foreach (var overlayUI in _overlayUIList)
            if (overlayUI is T match) return match;
        return null;
    }

    /// <summary>Ends every element at once, in child order; anything else under the content is destroyed.</summary>
    public void KillAll()
    {
        if (_overlayUIList is null || _content is null) return;
        // A snapshot: a kill may move its own object.
        foreach (var child in Children(_content.Transform))
            EntryOf(child)?.Kill();
        DestroyUncontroledOverlayUI();
    }

    /// <summary>Tells the element that will be on top once <paramref name="overlayUI"/> has gone that it is coming forward.</summary>
    public void OnWillDisappear(OverlayUI overlayUI) => LatestShownOtherThan(overlayUI)?.OnBringForward();

    protected override Task DoSetup(OverlayUIContainerParameter parameter)
    {
        var layer = parameter.UILayer ?? throw new ArgumentException("An overlay container needs its layer", nameof(parameter));
        UILayer = layer;
        _blocking?.SetActive(parameter.Blocking);
        if (_canvas is not null)
        {
            _canvas.SortingLayerId = SortingLayer.OverlayId;
            _canvas.SortingOrder = layer.SortingOrder;
        }
        _overlayUIList = new List<OverlayUI>(ListCapacity);
        SceneObject.Name = layer.Name + NameSuffix;
        SceneObject.SetActive(false);
        return Task.CompletedTask;
    }

    private Task<OverlayUI?> CreateOrUpdateOverlayUI(Type type, IUIPrefabParameter? parameter) =>
        GetOverlayUI(type, isActive: false) is { } cached ? UpdateOverlayUI(cached, parameter) : CreateOverlayUI(type, parameter);

    private async Task<OverlayUI?> UpdateOverlayUI(OverlayUI overlayUI, IUIPrefabParameter? parameter)
    {
        overlayUI.SceneObject.SetActive(true);
        overlayUI.Transform.SetAsLastSibling();
        _overlayUIList!.Remove(overlayUI);
        _overlayUIList.Add(overlayUI);
        await overlayUI.UpdateState(parameter);
        return overlayUI;
    }

    private async Task<OverlayUI?> CreateOverlayUI(Type type, IUIPrefabParameter? parameter)
    {
        var overlayUI = await AssetLoader.LoadUIPrefab<OverlayUI>(type.Name, parameter, _content?.Transform);
        if (overlayUI is null) return null;
        await Wait.NextFrame();
        _overlayUIList!.Add(overlayUI);
        await overlayUI.UpdateState(parameter);
        return overlayUI;
    }

    /// <summary>Destroys whatever sits under the content without being one of the container's elements.</summary>
    private void DestroyUncontroledOverlayUI()
    {
        if (_content is null) return;
        foreach (var child in Children(_content.Transform))
            if (EntryOf(child) is null) SceneObject.Destroy(child);
    }

    private OverlayUI? LatestShownOtherThan(OverlayUI overlayUI)
    {
        for (var i = _overlayUIList!.Count - 1; i >= 0; i--)
        {
            var other = _overlayUIList[i];
            if (other != overlayUI && IsShown(other)) return other;
        }
        return null;
    }

    private OverlayUI? EntryOf(SceneObject child)
    {
        foreach (var overlayUI in _overlayUIList!)
            if (overlayUI.SceneObject == child) return overlayUI;
        return null;
    }

    private static SceneObject[] Children(Transform parent)
    {
        var children = new SceneObject[parent.ChildCount];
        for (var i = 0; i < children.Length; i++) children[i] = parent.GetChild(i).SceneObject;
        return children;
    }

    private static bool IsShown(OverlayUI overlayUI) => overlayUI.SceneObject.ActiveSelf;
}
