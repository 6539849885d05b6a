using System.Numerics;
using Scrawlkin.Engine.Tweens;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>Tweens the HUD shares: a number counting up in a text, and rects moving to their destinations.</summary>
public static class UITextAnimation
{
    public static Task AnimateCount(Label text, int startValue, int increaseValue, CancellationToken cancellationToken) => throw new NotImplementedException();

    public static Sequence AnimateRectTransforms(RectTransform rect, CancellationToken cancellationToken, params Vector2[] destinations) => throw new NotImplementedException();

    public static Tween AnimateRectTransform(RectTransform rect, Vector2 destination, CancellationToken cancellationToken) => throw new NotImplementedException();
}
