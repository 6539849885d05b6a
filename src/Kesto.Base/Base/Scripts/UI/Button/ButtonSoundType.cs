namespace Kesto.Base.UI;

/// <summary>The interface sound a button's tap plays.</summary>
public enum ButtonSoundType
{
    None = 0,
    Tap = 1,
    Negative = 2,
    Positive = 3,
    Back = 4,
}
