using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The bar over a creature: its fill shrinks from the right as <see cref="Fill"/> goes from 1 to 0. Once the
/// creature is set up for battle, the fill takes its side's colour and follows its hit points every frame;
/// before that it stays full and neutral, as the creature belongs to no side yet.
/// </summary>
public sealed class HitPointBar : Behaviour
{
    public static readonly Color UnsetColour = new(0.93f, 0.91f, 0.84f);
    public static readonly Color AllyColour = new(0.38f, 0.86f, 0.36f);
    public static readonly Color EnemyColour = new(0.95f, 0.33f, 0.2f);

    [EditorField] private SpriteRenderer? _fill;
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
            var fill = _fill.Transform;
            var scale = fill.LocalScale;
            fill.LocalScale = new Vector3(_width * _fillAmount, scale.Y, scale.Z);
        }
    }

    /// <summary>The fill's colour now: neutral until the creature is set up, then its side's.</summary>
    public Color Colour => _fill?.Color ?? UnsetColour;

    /// <param name="fill">Its sprite's pivot is at its left edge, so scaling it keeps that edge where it is.</param>
    /// <param name="creature">The creature whose hit points the bar shows; none leaves the bar to whoever sets <see cref="Fill"/>.</param>
    internal void Bind(SpriteRenderer fill, float width, CreatureController? creature = null)
    {
        _fill = fill;
        _width = width;
        _creature = creature;
        Fill = _fillAmount;
    }

    protected override void LateUpdate()
    {
        if (_creature is not { IsInitialized: true } creature) return;
        if (_fill is { } renderer)
        {
            var colour = creature.Side switch
            {
                CreatureSideType.Ally => AllyColour,
                CreatureSideType.Enemy => EnemyColour,
                _ => UnsetColour,
            };
            if (renderer.Color != colour) renderer.Color = colour;
        }
        if (creature._hitPoint <= 0) return;
        var fill = Math.Clamp((float)creature.StateMachine.HitPoint.Value / creature._hitPoint, 0f, 1f);
        if (fill != _fillAmount) Fill = fill;
    }
}
