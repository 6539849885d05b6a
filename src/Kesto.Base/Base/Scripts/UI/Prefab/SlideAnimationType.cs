namespace Kesto.Base.UI;

/// <summary>The direction an element slides in from; it starts offset against that direction.</summary>
public enum SlideAnimationType
{
    None = 0,
    TopToBottom = 1,
    BottomToTop = 2,
    LeftToRight = 3,
    RightToLeft = 4,
}
