using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// The bar over a creature: its fill shrinks from the right as <see cref="Fill"/> goes from 1 to 0. Once the
/// creature is set up for battle, the fill follows its hit points every frame; before that it stays full.
/// </summary>
public sealed class HitPointBar : Behaviour
{
    [EditorField] private Transform? _fill;
    [EditorField] private float _width = 1f;
    [EditorField] private float _fillAmount = 1f;
    [EditorField] private CreatureController? _creature;

    public float Fill
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Math.Clamp(value, 0f, 1f);
            if (_fill is null) return;
            var scale = _fill.LocalScale;
            _fill.LocalScale = new Vector3(_width * _fillAmount, scale.Y, scale.Z);
        }
    }

    /// <param name="fill">Its sprite's pivot is at its left edge, so scaling it keeps that edge where it is.</param>
    /// <param name="creature">The creature whose hit points the bar shows; none leaves the bar to whoever sets <see cref="Fill"/>.</param>
    internal void Bind(Transform fill, float width, CreatureController? creature = null)
    {
        _fill = fill;
        _width = width;
        _creature = creature;
        Fill = _fillAmount;
    }

    protected override void LateUpdate()
    {
        if (_creature is not { IsInitialized: true } creature || creature.HitPoint <= 0) return;
        var fill = Math.Clamp((float)creature.StateMachine.HitPoint.Value / creature.HitPoint, 0f, 1f);
        if (fill != _fillAmount) Fill = fill;
    }
}
