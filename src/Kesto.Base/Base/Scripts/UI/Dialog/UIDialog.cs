using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.Tweens;
using Constants = Kesto.Base.UIAnimationConstants.UIDialog;

namespace Kesto.Base.UI;

/// <summary>
/// A modal window on the dialog layer. It fades in while its window grows from half size, closes on a tap
/// outside (unless its template says otherwise), and hands its result to whoever waits for it as soon as closing
/// begins; the close animation then plays out and, a frame later, it is destroyed. Only the top dialog dims and
/// blurs what lies behind it. Requests to close while it animates are ignored.
/// </summary>
public abstract class UIDialog : OverlayUI, IUIDialogReturn
{
    [EditorField] internal UIDialogComponent? _components;
    [EditorField] internal bool _closeOutsideTouch = true;
    [EditorField] internal bool _blurOutside = true;
    private IUIDialogReturnParameter? _returnParameter;
    private bool _didClose;

    /// <summary>True from initialisation until closing begins.</summary>
    public bool IsActive { get; protected set; }

    /// <summary>Raised once registration, show included, has finished.</summary>
    public event Action<UIDialog>? OnRegisterEvent;

    /// <summary>Raised as closing begins, before the close animation.</summary>
    public event Action<UIDialog>? OnWillClose;

    /// <summary>Raised a frame after the close animation.</summary>
    public event Action<UIDialog>? OnDidClose;

    public string Title
    {
        get => _components?.Title?.Text ?? "";
        set => SetText(_components?.Title, value);
    }

    public string Message
    {
        get => _components?.Message?.Text ?? "";
        set => SetText(_components?.Message, value);
    }

    public string Caution
    {
        get => _components?.Caution?.Text ?? "";
        set => SetText(_components?.Caution, value);
    }

    public string Placeholder
    {
        get => _components?.Placeholder?.Text ?? "";
        set => SetText(_components?.Placeholder, value);
    }

    protected UIDialogComponent? Components => _components;

    /// <summary>Sets up the parts first, then the hidden pose and the dialog's own set-up.</summary>
    public override async Task Initialize(IObjectParameter? parameter = null)
    {
        IsActive = true;
        await SetupComponents();
        await base.Initialize(parameter);
    }

    public override async Task ShowAnimation(CancellationToken token)
    {
        _didClose = false;
        await ShowAnimationSequence(token);
    }

    public override Task HideAnimation(CancellationToken token) => HideAnimationSequence(token);

    /// <summary>Hidden: transparent, the window at half size, every container hidden.</summary>
    public override void SetupShowAnimation()
    {
        _components?.CanvasGroup?.SetAlpha(Constants.AlphaFrom);
        if (_components?.DialogContent is { } content) content.LocalScale = new Vector3(Constants.ScaleFrom);
        if (_components is null) return;
        foreach (var container in _components.Containers) container.SkipHideAnimation();
    }

    /// <summary>Shown: opaque, the window at full size, every container shown.</summary>
    public override void SetupHideAnimation()
    {
        _components?.CanvasGroup?.SetAlpha(Constants.AlphaTo);
        if (_components?.DialogContent is { } content) content.LocalScale = new Vector3(Constants.ScaleTo);
        if (_components is null) return;
        foreach (var container in _components.Containers) container.SkipShowAnimation();
    }

    public override void OnBringForward()
    {
        SetBlurActive(_blurOutside);
        SetBlankActive(true);
    }

    public override void OnSendBackward()
    {
        SetBlurActive(false);
        SetBlankActive(false);
    }

    /// <summary>Jumps to the shown pose and closes without animation.</summary>
    public override void Kill()
    {
        SkipShowAnimation();
        DoClose(playAnimation: false).Forget();
    }

    public override void OnRegister() => OnRegisterEvent?.Invoke(this);

    protected virtual async Task ShowAnimationSequence(CancellationToken token)
    {
        await Animate(Constants.AlphaTo, Constants.ScaleTo, Constants.ShowDuration, show: true, token);
        SetupHideAnimation();
    }

    protected virtual async Task HideAnimationSequence(CancellationToken token)
    {
        await Animate(Constants.AlphaFrom, Constants.ScaleFrom, Constants.HideDuration, show: false, token);
        SetupShowAnimation();
    }

    /// <summary>What a tap outside means: close, unless the dialog is animating.</summary>
    public virtual void OnBack()
    {
        if (IsAnimating) return;
        Close();
    }

    /// <summary>Starts closing; ignored while a show or hide animation runs.</summary>
    public virtual void Close()
    {
        if (IsAnimating) return;
        DoClose(PlayAnimation).Forget();
    }

    public virtual IUIDialogReturnParameter? GetReturnParameter() => _returnParameter;

    public void SetBlurActive(bool isActive) => _components?.SetBlurActive(isActive);

    public void SetBlankActive(bool isActive) => _components?.SetBlankActive(isActive);

    protected async Task SetupComponents()
    {
        _components ??= GetComponent<UIDialogComponent>();
        if (_components is null) return;
        await _components.Initialize();
        if (_closeOutsideTouch) _components.OnTouchOutside += OnBack;
        _components.OutsideBlank?.SetAlpha(UIConstants.Dialog.OutsideBlankAlpha);
    }

    /// <summary>Makes <paramref name="parameter"/> the result handed back on closing.</summary>
    protected void AddToHideParameter(IUIDialogReturnParameter? parameter) => _returnParameter = parameter;

    protected override void OnSkipShowAnimation()
    {
        _didClose = false;
        base.OnSkipShowAnimation();
    }

    protected override void DoRelease()
    {
        _components?.Release();
        base.DoRelease();
    }

    private async Task DoClose(bool playAnimation)
    {
        if (_didClose)
        {
            Log.Warning("[UIDialog]Did closed");
            return;
        }
        _didClose = true;
        IsActive = false;
        OnWillClose?.Invoke(this);
        if (playAnimation) await HideAnimation();
        _components?.CanvasGroup?.SetAlpha(0f);
        await Wait.NextFrame();
        OnDidClose?.Invoke(this);
    }

    // The fade, the window's scale and the containers' own animations, all together.
    private Task Animate(float alpha, float scale, float duration, bool show, CancellationToken token)
    {
        var animations = new List<Task>(2 + (_components?.Containers.Count ?? 0));
        if (_components?.CanvasGroup is { } group) animations.Add(group.Fade(alpha, duration, 0f, token));
        if (_components?.DialogContent is { } content)
            animations.Add(Tweener.To(() => content.LocalScale, value => content.LocalScale = value, new Vector3(scale), duration).AwaitCompletion(token));
        if (_components is not null)
            foreach (var container in _components.Containers) animations.Add(show ? container.ShowAnimation() : container.HideAnimation());
        return Task.WhenAll(animations);
    }

    private static void SetText(Scrawlkin.Engine.UI.Label? label, string value)
    {
        if (label is not null) label.Text = value;
    }
}
