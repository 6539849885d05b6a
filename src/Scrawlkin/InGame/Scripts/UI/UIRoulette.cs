using System.Numerics;
using Kesto.Base;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>The win screen's swinging pointer; where it points is the prize's multiplier, 2, 4 or 8.</summary>
public sealed class UIRoulette : ObjectBase
{
    public const float RouletteTargetAngle = -90f;
    public const float RouletteDuration = 0.5f;

    [EditorField] internal RectTransform? _handPivot;
    private readonly ReactiveProperty<int> _pointedRate = new(0);

    public ReadOnlyReactiveProperty<int> PointedRate => _pointedRate;

    public void StartRoulette() => throw new NotImplementedException();

    public void StopRoulette() => throw new NotImplementedException();

    public static int AngleToRate(Vector3 eulerAngles) => throw new NotImplementedException();
}
