/*
 * Gives the scale an appearing element starts from, with 1 meaning no size change; an undefined
 * value throws.
 */
namespace Kesto.Base.UI;

public static class ScaleAnimationTypeExtensions
{
    public static float GetFromScale(this ScaleAnimationType type) => type switch
    {
        ScaleAnimationType.None => 1f,
        ScaleAnimationType.FromLarge => 1.1f,
        ScaleAnimationType.FromSmall => 0.9f,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown scale animation type"),
    };
}
