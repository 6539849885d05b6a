using System.Numerics;
using Kesto.Base;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tweens;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>The win screen's swinging pointer; where it points is the prize's multiplier, 2, 4 or 8.</summary>
public sealed class UIRoulette : ObjectBase
{
    public const float RouletteTargetAngle = -90f;
    public const float RouletteDuration = 0.5f;

    [EditorField] internal RectTransform? _handPivot;
    private readonly ReactiveProperty<int> _pointedRate = new(0);
    private Tween? _currentTween;

    public ReadOnlyReactiveProperty<int> PointedRate => _pointedRate;

    /// <summary>Swings the pointer from where it rests to −90° and back, for as long as it is not stopped.</summary>
    public void StartRoulette()
    {
        var pivot = _handPivot ?? throw new InvalidOperationException($"{nameof(UIRoulette)} on '{Name}' has no hand pivot");
        // A second start must not leave two swings fighting over the pointer.
        _currentTween?.Kill();
        _currentTween = Tweener.To(() => pivot.LocalEulerAngles.Z, angle => PointAt(pivot, angle), RouletteTargetAngle, RouletteDuration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Freezes the pointer where it is; the multiplier stays what it last pointed at.</summary>
    public void StopRoulette() => _currentTween?.Pause();

    /// <summary>The multiplier at a pointer angle: 8 within 18° of upright, 4 up to 77° either side, 2 beyond.</summary>
    public static int AngleToRate(Vector3 eulerAngles)
    {
        var angle = MathF.Abs(eulerAngles.Z);
        if (angle < 18f || angle > 342f) return 8;
        if ((angle > 18f && angle < 77f) || (angle > 283f && angle < 342f)) return 4;
        return 2;
    }

    // The swing loops forever, and a paused one is still held by the tween runner: end it with the pointer.
    protected override void OnDestroy() => _currentTween?.Kill();

    private void PointAt(RectTransform pivot, float angle)
    {
        pivot.LocalEulerAngles = new Vector3(0f, 0f, angle);
        // Read back as the transform reports it, in [0, 360), which is what the table is laid out for.
        _pointedRate.Value = AngleToRate(pivot.LocalEulerAngles);
    }
}
