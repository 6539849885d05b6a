using Constants = Kesto.Base.UIAnimationConstants.UITransition;

namespace Kesto.Base.UI;

/// <summary>
/// A full-screen overlay that fades in to cover a change and fades out afterwards. Hiding deactivates it without
/// unregistering, so its container keeps it for the next show of its class. Only one hide runs per show: a
/// second request while hiding, or once hidden, does nothing.
/// </summary>
public abstract class UITransition : OverlayUI
{
    private bool _didHide;

    /// <summary>Raised when hiding begins.</summary>
    public event Action<UITransition>? OnWillHide;

    /// <summary>Raised once the transition is hidden and deactivated.</summary>
    public event Action<UITransition>? OnDidHide;

    /// <summary>Stops a show that is still running, at full cover, and hides from there.</summary>
    public async Task Hide()
    {
        SkipShowAnimation();
        await DoHide(PlayAnimation);
    }

    /// <summary>Alpha 0: hidden.</summary>
    public override void SetupShowAnimation() => CanvasGroup?.SetAlpha(Constants.AlphaFrom);

    /// <summary>Alpha 1: fully shown.</summary>
    public override void SetupHideAnimation() => CanvasGroup?.SetAlpha(Constants.AlphaTo);

    public override async Task ShowAnimation(CancellationToken token)
    {
        _didHide = false;
        SetupShowAnimation();
        await ShowAnimationSequence(token);
    }

    public override async Task HideAnimation(CancellationToken token)
    {
        _didHide = true;
        SetupHideAnimation();
        await HideAnimationSequence(token);
    }

    /// <summary>
    /// A registration that skipped the show has shown the transition all the same, so it can be hidden again, as
    /// after a played show. The skip inside <see cref="Hide"/> is part of hiding and clears nothing.
    /// </summary>
    public override void OnRegister()
    {
        if (!PlayAnimation) _didHide = false;
    }

    public override void OnUnregister()
    {
        OnWillHide = null;
        OnDidHide = null;
    }

    protected virtual async Task ShowAnimationSequence(CancellationToken token)
    {
        if (CanvasGroup is { } group) await group.Fade(Constants.AlphaTo, Constants.ShowDuration, 0f, token);
        SetupHideAnimation();
    }

    protected virtual async Task HideAnimationSequence(CancellationToken token)
    {
        if (CanvasGroup is { } group) await group.Fade(Constants.AlphaFrom, Constants.HideDuration, 0f, token);
        SetupShowAnimation();
    }

    protected async Task DoHide(bool playAnimation)
    {
        if (_didHide) return;
        _didHide = true;
        OnWillHide?.Invoke(this);
        if (playAnimation) await HideAnimation();
        SceneObject.SetActive(false);
        OnDidHide?.Invoke(this);
    }
}
