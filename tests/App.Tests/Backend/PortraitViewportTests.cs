/*
 * Checks the portrait area that PortraitViewport picks inside a window, and how window points
 * relate to it. FromWindow settles position and size; WindowToScreen and Contains then work from
 * that result. Window points count y down from the window's top, screen points count it up from
 * the viewport's bottom.
 */
using System.Numerics;
using Scrawlkin.Engine.Raylib;

namespace Scrawlkin.App.Tests.Backend;

public sealed class PortraitViewportTests
{
    /// <summary>
    /// For 960x540, 540 × 9/16 = 303.75 rounds to 304, and (960 - 304) / 2 puts x at 328. For
    /// 541x960 one pixel is left over, and its half is rounded down to x = 0.
    /// </summary>
    [Theory]
    // Between 9:16 and 1:2, the whole window; both limits count as in between.
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(540, 1080, 0, 0, 540, 1080)]
    [InlineData(500, 1000, 0, 0, 500, 1000)]
    // Wider: the full height and a width of height × 9/16, rounded, centred.
    [InlineData(960, 540, 328, 0, 304, 540)]
    [InlineData(1280, 600, 471, 0, 338, 600)]
    [InlineData(541, 960, 0, 0, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    // Taller: the full width and twice that in height, centred.
    [InlineData(300, 1000, 0, 200, 300, 600)]
    [InlineData(540, 1200, 0, 60, 540, 1080)]
    [InlineData(540, 1081, 0, 0, 540, 1080)]
    public void AWindowGetsTheCentredPortraitViewportOfItsShape(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var viewport = PortraitViewport.FromWindow(windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), (viewport.X, viewport.Y, viewport.Width, viewport.Height));
        Assert.Equal((windowWidth, windowHeight), (viewport.WindowWidth, viewport.WindowHeight));
        // The gap below the viewport. At 540x1081 the offset y is 0 and the height 1080, so the
        // odd pixel ends up here, as 1.
        Assert.Equal(windowHeight - y - height, viewport.BottomY);
    }

    /// <summary>
    /// In a 960x540 window, 480 becomes 480 - 328 = 152, and y is flipped to 540 - 270 = 270. The
    /// point (900, -5) is first brought to the corner (632, 0), which gives (304, 540).
    /// </summary>
    [Theory]
    // Window point → screen point of the game (bottom-left origin of the viewport).
    [InlineData(540, 960, 0f, 0f, 0f, 960f)]
    [InlineData(540, 960, 540f, 960f, 540f, 0f)]
    [InlineData(540, 960, 100.5f, 200.25f, 100.5f, 759.75f)]
    [InlineData(960, 540, 328f, 0f, 0f, 540f)]
    [InlineData(960, 540, 480f, 270f, 152f, 270f)]
    [InlineData(960, 540, 632f, 540f, 304f, 0f)]
    [InlineData(300, 1000, 150f, 200f, 150f, 600f)]
    [InlineData(300, 1000, 150f, 800f, 150f, 0f)]
    // Outside, to the nearest edge.
    [InlineData(960, 540, 10f, 270f, 0f, 270f)]
    [InlineData(960, 540, 900f, -5f, 304f, 540f)]
    [InlineData(300, 1000, 150f, 950f, 150f, 0f)]
    public void WindowPointsMapIntoTheViewportAndThoseOutsideToItsNearestEdge(int windowWidth, int windowHeight, float windowX, float windowY, float screenX, float screenY)
    {
        var viewport = PortraitViewport.FromWindow(windowWidth, windowHeight);

        Assert.Equal(new Vector2(screenX, screenY), viewport.WindowToScreen(new Vector2(windowX, windowY)));
    }

    /// <summary>
    /// Both borders count as inside: x runs from 328 to 328 + 304 = 632, and half a pixel beyond
    /// either is out. At 300x1000 the viewport covers y 200 to 800.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 328f, 270f, true)]
    [InlineData(960, 540, 327.5f, 270f, false)]
    [InlineData(960, 540, 632f, 0f, true)]
    [InlineData(960, 540, 632.5f, 0f, false)]
    [InlineData(300, 1000, 0f, 199f, false)]
    [InlineData(300, 1000, 0f, 200f, true)]
    [InlineData(300, 1000, 300f, 801f, false)]
    public void OnlyPointsOnTheViewportOrItsEdgesAreInIt(int windowWidth, int windowHeight, float windowX, float windowY, bool inside)
    {
        Assert.Equal(inside, PortraitViewport.FromWindow(windowWidth, windowHeight).Contains(new Vector2(windowX, windowY)));
    }

    /// <summary>
    /// One bad side is enough, whether zero or negative.
    /// </summary>
    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, -1)]
    public void AWindowOfNoSizeIsRefused(int windowWidth, int windowHeight) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PortraitViewport.FromWindow(windowWidth, windowHeight));
}
