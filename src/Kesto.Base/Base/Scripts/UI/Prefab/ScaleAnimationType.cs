namespace Kesto.Base.UI;

/// <summary>The scale an element grows or shrinks from when it appears.</summary>
public enum ScaleAnimationType
{
    None = 0,
    FromLarge = 1,
    FromSmall = 2,
}
