using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tasks;

namespace Kesto.Base.UI;

/// <summary>
/// A screen-sized UI unit of a scene: its canvases (one the background, one the UI) and the animated
/// containers on the UI canvas. Initialise finds and sets them all up and leaves the panel hidden; prepare
/// loads what it needs; activate shows it, then runs the entry stage; deactivate runs the exit stage, then hides
/// it. Every panel announces its prepare and entry steps through the class-wide events.
/// </summary>
public abstract class UIPanel : AnimatingUIPrefab
{
    public static event Action<UIPanel>? OnStartPrepare;

    public static event Action<UIPanel>? OnFinishPrepare;

    public static event Action<UIPanel>? OnStartEntry;

    public static event Action<UIPanel>? OnFinishEntry;

    [EditorField] internal UICanvas[] _canvases = [];
    [EditorField] internal UICanvas? _backgroundCanvas;
    [EditorField] internal UICanvas? _uiCanvas;
    [EditorField] internal UIContainer[] _uiContainers = [];

    public IReadOnlyList<UICanvas> Canvases => _canvases;

    public UICanvas? BackgroundCanvas => _backgroundCanvas;

    public UICanvas? UICanvas => _uiCanvas;

    public virtual IEnumerable<UIContainer> UIContainers => _uiContainers;

    /// <summary>For subclasses and their users; the panel itself does not read it.</summary>
    public virtual string? Title => null;

    /// <summary>For subclasses and their users; the panel itself does not read it.</summary>
    public virtual string PanelBackgroundName => "";

    /// <summary>For subclasses and their users; the panel itself does not read it.</summary>
    public virtual bool BackgroundFitToScreen => true;

    /// <summary>Sets up the containers and canvases, puts the panel in its hidden pose, then runs its own set-up.</summary>
    public override async Task Initialize(IObjectParameter? parameter = null)
    {
        await Task.WhenAll(InitializeUIContainers(), InitializeCanvasComponents());
        await base.Initialize(parameter);
    }

    /// <summary>Yields the prepare stage's answer: false when the panel could not get ready.</summary>
    public async Task<bool> Prepare(IUIPanelParameter? parameter = null)
    {
        OnStartPrepare?.Invoke(this);
        var isPrepared = await DoPrepare(parameter);
        OnFinishPrepare?.Invoke(this);
        return isPrepared;
    }

    /// <summary>Shows the panel, then runs its entry stage. Fails on a panel that was never initialised.</summary>
    public async Task Activate(IUIPanelParameter? parameter = null)
    {
        if (!IsInitialized) throw new InvalidOperationException($"Panel '{Name}' was activated before it was initialised");
        SetActive(true);
        await ShowAnimation();
        OnStartEntry?.Invoke(this);
        await DoEntry(parameter);
        OnFinishEntry?.Invoke(this);
        DiscardedTaskExtensions.StartAndForget(OnActivate);
    }

    /// <summary>Runs the exit stage, then hides the panel; its object stays active.</summary>
    public async Task Deactivate()
    {
        await DoExit();
        await HideAnimation();
        DiscardedTaskExtensions.StartAndForget(OnDeactivate);
    }

    /// <summary>
    /// Inactive also stops a running animation and puts the panel back in its hidden pose, so the next
    /// activation starts from the beginning.
    /// </summary>
    public void SetActive(bool isActive)
    {
        SceneObject.SetActive(isActive);
        if (isActive) return;
        CancelShowAnimation();
        CancelHideAnimation();
        SetupShowAnimation();
    }

    /// <summary>Background fully transparent, every container in its own hidden pose.</summary>
    public override void SetupShowAnimation()
    {
        if (_backgroundCanvas?.CanvasGroup is { } background) background.Alpha = 0f;
        foreach (var container in UIContainers) container.SkipHideAnimation();
    }

    /// <summary>Every container shown; the background keeps the alpha it has.</summary>
    public override void SetupHideAnimation()
    {
        foreach (var container in UIContainers) container.SkipShowAnimation();
    }

    public override Task ShowAnimation(CancellationToken token) => ShowAnimationSequence(token);

    public override Task HideAnimation(CancellationToken token) => HideAnimationSequence(token);

    public Task ShowBackgroundCanvasComponents(CancellationToken token) =>
        _backgroundCanvas?.CanvasGroup is { } background
            ? background.Fade(0f, 1f, UIAnimationConstants.UIPanel.ShowBackgroundFadeDuration, UIAnimationConstants.UIPanel.ShowBackgroundFadeDelay, token)
            : Task.CompletedTask;

    public Task ShowUIContainers(CancellationToken token) => Task.WhenAll(UIContainers.Select(container => container.ShowAnimation(token)));

    public Task HideBackgroundCanvasComponents(CancellationToken token) =>
        _backgroundCanvas?.CanvasGroup is { } background
            ? background.Fade(1f, 0f, UIAnimationConstants.UIPanel.HideBackgroundFadeDuration, UIAnimationConstants.UIPanel.HideBackgroundFadeDelay, token)
            : Task.CompletedTask;

    public Task HideUIContainers(CancellationToken token) => Task.WhenAll(UIContainers.Select(container => container.HideAnimation(token)));

    protected virtual Task<bool> DoPrepare(IUIPanelParameter? parameter) => Task.FromResult(true);

    protected virtual Task DoEntry(IUIPanelParameter? parameter) => Task.CompletedTask;

    protected virtual Task OnActivate() => Task.CompletedTask;

    protected virtual Task DoExit() => Task.CompletedTask;

    protected virtual Task OnDeactivate() => Task.CompletedTask;

    /// <summary>Every container on the UI canvas, inactive ones too, that a panel is meant to manage.</summary>
    protected void FindUIContainers()
    {
        if (_uiCanvas is null) FindCanvasComponents();
        if (_uiCanvas is null) return;
        _uiContainers = PanelUIUnder<UIContainer>(_uiCanvas.SceneObject, container => container.IsPanelUI);
    }

    /// <summary>Every canvas under the panel, inactive ones too, that a panel is meant to manage; the first background and UI ones among them.</summary>
    protected void FindCanvasComponents()
    {
        _canvases = PanelUIUnder<UICanvas>(SceneObject, canvas => canvas.IsPanelUI);
        _backgroundCanvas = _canvases.FirstOrDefault(canvas => canvas.IsBackground());
        _uiCanvas = _canvases.FirstOrDefault(canvas => canvas.IsUI());
    }

    protected override void DoRelease()
    {
        foreach (var container in UIContainers) container.Release();
        foreach (var canvas in _canvases) canvas.Release();
        base.DoRelease();
    }

    private Task InitializeUIContainers()
    {
        if (_uiContainers.Length == 0) FindUIContainers();
        return Task.WhenAll(_uiContainers.Select(container => container.Initialize()));
    }

    private Task InitializeCanvasComponents()
    {
        if (_canvases.Length == 0) FindCanvasComponents();
        return Task.WhenAll(_canvases.Select(canvas => canvas.Initialize()));
    }

    private async Task ShowAnimationSequence(CancellationToken token)
    {
        await Task.WhenAll(ShowBackgroundCanvasComponents(token), ShowUIContainers(token));
        SetupHideAnimation();
    }

    private Task HideAnimationSequence(CancellationToken token) =>
        Task.WhenAll(HideBackgroundCanvasComponents(token), HideUIContainers(token));

    private static T[] PanelUIUnder<T>(SceneObject root, Func<T, bool> isPanelUI) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.Where(isPanelUI).ToArray();
    }
}
