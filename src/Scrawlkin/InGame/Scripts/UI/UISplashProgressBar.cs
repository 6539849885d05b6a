using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tweens;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>A bar that fills steadily while the splash shows and goes away when full; whoever shows it starts it.</summary>
public sealed class UISplashProgressBar : ObjectBase
{
    /// <summary>Seconds from empty to full.</summary>
    public const float ProgressDuration = 10f;

    [EditorField] internal Image? _progress;

    private Tween? _progressTween;

    /// <summary>Fills the bar from where it stands to full, then switches its object off; none without a bar image (logged).</summary>
    public Tween? Progress()
    {
        if (_progress is not { } progress)
        {
            Log.Error($"{nameof(UISplashProgressBar)} on '{Name}' has no progress image; it does not fill");
            return null;
        }
        _progressTween?.Kill();
        _progressTween = Tweener.To(() => progress.FillAmount, fill => progress.FillAmount = fill, 1f, ProgressDuration)
            .SetEase(Ease.Linear)
            .OnComplete(() => SceneObject.SetActive(false));
        return _progressTween;
    }

    // The tween would otherwise go on filling an image that is gone.
    protected override void OnDestroy() => _progressTween?.Kill();
}
