using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>Nudges a hint's pointing hand towards what it points at and back, over and over, on real time.</summary>
public sealed class PointingHandBob : Behaviour
{
    [EditorField] internal Vector2 _travel = new(0f, 28f);
    [EditorField] internal float _period = 1.1f;

    private Vector2 _rest;

    protected override void Awake() => _rest = ((RectTransform)Transform).AnchoredPosition;

    protected override void Update()
    {
        var phase = EngineRuntime.Require().Time.UnscaledTime / _period * MathF.Tau;
        ((RectTransform)Transform).AnchoredPosition = _rest + _travel * (0.5f + 0.5f * MathF.Sin(phase));
    }
}
