using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tweens;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>
/// An animated group of UI elements: it fades in, optionally sliding in from an offset and scaling from a start
/// scale, and leaves the reverse way. It takes no input while it animates; a finished show gives it back the
/// interactable flag its canvas group had at initialisation, a hide leaves input off.
/// </summary>
public class UIContainer : AnimatingUIPrefab
{
    public const float VerticalMovePosition = 50f;
    public const float HorizontalMovePosition = 100f;

    private Vector2 _displayedPosition;
    private Vector2 _animationStartPosition;
    [EditorField] internal CanvasGroup? _canvasGroup;
    [EditorField] internal ScaleAnimationType _scaleInAnimation;
    [EditorField] internal SlideAnimationType _slideInAnimation;
    [EditorField] internal float _showDuration = UIAnimationConstants.UIContainer.ShowDuration;
    [EditorField] internal float _hideDuration = UIAnimationConstants.UIContainer.HideDuration;
    [EditorField] internal float _delay;
    [EditorField] internal bool _isPanelUI = true;
    private bool _initialInteractable;

    // The hidden pose is set up again while the element already stands at its start position (a panel sets it
    // up after the container's own initialisation, a skipped hide does it once more) or half way through a
    // cancelled animation. Only at rest in the shown pose is the anchored position the place to come back to.
    private bool _standsAtDisplayedPosition = true;

    public virtual float ShowDuration => _showDuration;

    public virtual float HideDuration => _hideDuration;

    public virtual float Delay => _delay;

    /// <summary>Whether an enclosing panel finds, sets up and animates this container.</summary>
    public virtual bool IsPanelUI => _isPanelUI;

    public bool IsInteractable => _canvasGroup is { Interactable: true };

    public override Task Initialize(IObjectParameter? parameter = null)
    {
        if (_canvasGroup is null) Log.Error($"UIContainer on '{Name}' has no canvas group; it neither fades nor switches its input");
        _initialInteractable = _canvasGroup is { Interactable: true };
        return base.Initialize(parameter);
    }

    public override async Task ShowAnimation(CancellationToken token)
    {
        SetInteractable(false);
        await ShowAnimationSequence(token);
        SetInteractable(_initialInteractable);
    }

    public override async Task HideAnimation(CancellationToken token)
    {
        SetInteractable(false);
        await HideAnimationSequence(token);
    }

    public override void SetupShowAnimation()
    {
        Transform.LocalScale = new Vector3(_scaleInAnimation.GetFromScale());
        ResetPosition();
        if (RectTransform is { } rect) rect.AnchoredPosition = _animationStartPosition;
        if (_canvasGroup is not null) _canvasGroup.Alpha = 0f;
        _standsAtDisplayedPosition = false;
    }

    public override void SetupHideAnimation()
    {
        Transform.LocalScale = Vector3.One;
        // Never hidden yet, it stands where it was placed, and no displayed position has been taken.
        if (!_standsAtDisplayedPosition && RectTransform is { } rect) rect.AnchoredPosition = _displayedPosition;
        if (_canvasGroup is not null) _canvasGroup.Alpha = 1f;
        _standsAtDisplayedPosition = true;
    }

    /// <summary>Off also lets touches through. Before initialisation it warns, and still switches.</summary>
    public void SetInteractable(bool isInteractable)
    {
        if (!IsInitialized) Log.Warning("");
        if (_canvasGroup is null) return;
        _canvasGroup.Interactable = isInteractable;
        _canvasGroup.BlocksRaycasts = isInteractable;
    }

    protected virtual async Task ShowAnimationSequence(CancellationToken token)
    {
        _standsAtDisplayedPosition = false;
        var tweens = new List<Task>(3);
        var delay = Delay + UIAnimationConstants.UIContainer.ShowDelay;
        if (_scaleInAnimation != ScaleAnimationType.None) tweens.Add(ScaleTween(_scaleInAnimation.GetFromScale(), 1f, token));
        if (_slideInAnimation != SlideAnimationType.None) tweens.Add(SlideTween(_displayedPosition, ShowDuration, delay, Ease.OutBack, token));
        tweens.Add(FadeTween(1f, ShowDuration, delay, token));
        await Task.WhenAll(tweens);
        SetupHideAnimation();
    }

    protected virtual async Task HideAnimationSequence(CancellationToken token)
    {
        _standsAtDisplayedPosition = false;
        var tweens = new List<Task>(3);
        var delay = Delay + UIAnimationConstants.UIContainer.HideDelay;
        if (_scaleInAnimation != ScaleAnimationType.None) tweens.Add(ScaleTween(1f, _scaleInAnimation.GetFromScale(), token));
        if (_slideInAnimation != SlideAnimationType.None) tweens.Add(SlideTween(_animationStartPosition, HideDuration, delay, Ease.OutQuad, token));
        tweens.Add(FadeTween(0f, HideDuration, delay, token));
        await Task.WhenAll(tweens);
        SetupShowAnimation();
    }

    protected override void OnSkipShowAnimation()
    {
        SetInteractable(_initialInteractable);
        base.OnSkipShowAnimation();
    }

    private void ResetPosition()
    {
        if (_standsAtDisplayedPosition && RectTransform is { } rect) _displayedPosition = rect.AnchoredPosition;
        _animationStartPosition = _displayedPosition + _slideInAnimation.GetDefaultAnchoredPosition();
    }

    // The scale keeps the show's length and delay both ways; only the slide and the fade follow the durations.
    private Task ScaleTween(float from, float to, CancellationToken token)
    {
        var transform = Transform;
        var tween = Tweener.To(() => transform.LocalScale, scale => transform.LocalScale = scale, new Vector3(to), UIAnimationConstants.UIContainer.ShowDuration)
            .SetFrom(new Vector3(from));
        tween.SetDelay(_delay + UIAnimationConstants.UIContainer.ShowDelay).SetEase(Ease.OutBack);
        return tween.AwaitCompletion(token);
    }

    private Task SlideTween(Vector2 to, float duration, float delay, Ease ease, CancellationToken token)
    {
        if (RectTransform is not { } rect) return Task.CompletedTask;
        var tween = Tweener.To(() => rect.AnchoredPosition, position => rect.AnchoredPosition = position, to, Math.Max(0f, duration));
        tween.SetDelay(Math.Max(0f, delay)).SetEase(ease);
        return tween.AwaitCompletion(token);
    }

    private Task FadeTween(float to, float duration, float delay, CancellationToken token)
    {
        if (_canvasGroup is not { } group) return Task.CompletedTask;
        var tween = Tweener.To(() => group.Alpha, alpha => group.Alpha = alpha, to, Math.Max(0f, duration));
        tween.SetDelay(Math.Max(0f, delay)).SetEase(Ease.OutBack);
        return tween.AwaitCompletion(token);
    }
}
