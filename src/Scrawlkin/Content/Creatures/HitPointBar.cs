using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The bar over a creature: its fill shrinks from the right as <see cref="Fill"/> goes from 1 to 0.</summary>
public sealed class HitPointBar : Component
{
    [EditorField] private Transform? _fill;
    [EditorField] private float _width = 1f;
    [EditorField] private float _fillAmount = 1f;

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
    internal void Bind(Transform fill, float width)
    {
        _fill = fill;
        _width = width;
        Fill = _fillAmount;
    }
}
