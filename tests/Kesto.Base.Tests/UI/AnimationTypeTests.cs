/*
 * Checks the start values that the scale and slide animation types map to, and what happens for
 * values outside the enums.
 */
using System.Numerics;
using Kesto.Base.UI;

namespace Kesto.Base.Tests.UI;

public class AnimationTypeTests
{
    [Theory]
    [InlineData(ScaleAnimationType.None, 1f)]
    [InlineData(ScaleAnimationType.FromLarge, 1.1f)]
    [InlineData(ScaleAnimationType.FromSmall, 0.9f)]
    public void Each_scale_animation_starts_from_its_scale(ScaleAnimationType type, float from)
    {
        Assert.Equal(from, type.GetFromScale());
    }

    /// <summary>
    /// The offset lies on the side the element comes from: TopToBottom starts at y 50, above its
    /// place, and moves down to 0, while LeftToRight starts at x -100. None has no offset and
    /// belongs to neither axis.
    /// </summary>
    [Theory]
    [InlineData(SlideAnimationType.None, 0f, 0f, false, false)]
    [InlineData(SlideAnimationType.TopToBottom, 0f, 50f, false, true)]
    [InlineData(SlideAnimationType.BottomToTop, 0f, -50f, false, true)]
    [InlineData(SlideAnimationType.LeftToRight, -100f, 0f, true, false)]
    [InlineData(SlideAnimationType.RightToLeft, 100f, 0f, true, false)]
    public void Each_slide_starts_offset_against_its_direction_on_its_axis(SlideAnimationType type, float x, float y, bool horizontal, bool vertical)
    {
        Assert.Equal(new Vector2(x, y), type.GetDefaultAnchoredPosition());
        Assert.Equal((horizontal, vertical), (type.IsHorizontal(), type.IsVertical()));
    }

    /// <summary>
    /// The start values throw for an unknown type, but the two axis questions answer false for it,
    /// just as they do for None.
    /// </summary>
    [Fact]
    public void An_unknown_animation_type_is_out_of_range()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ((ScaleAnimationType)3).GetFromScale());
        Assert.Throws<ArgumentOutOfRangeException>(() => ((SlideAnimationType)5).GetDefaultAnchoredPosition());
        Assert.False(((SlideAnimationType)5).IsHorizontal() || ((SlideAnimationType)5).IsVertical());
    }
}
