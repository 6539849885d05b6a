using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using EngineCanvas = Scrawlkin.Engine.UI.Canvas;

namespace Kesto.Base.Tests.UI;

public class SafeAreaCanvasTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A root canvas with a stretched content rectangle that a safe-area canvas fits, set up and one frame run.</summary>
    private (SafeAreaCanvas SafeArea, RectTransform Content) Fitted(int width, int height)
    {
        _host.Runtime.Screen.Resize(width, height);
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<EngineCanvas>();
        var content = new RectTransform();
        var contentObject = new SceneObject("SafeArea", canvas.Transform, content);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.SizeDelta = new Vector2(40f, 40f);
        content.AnchoredPosition = new Vector2(15f, -5f);
        var safeArea = contentObject.AddComponent<SafeAreaCanvas>();
        safeArea._safeAreaContent = content;
        _host.Driver.RunUntil(safeArea.Initialize(), maxFrames: 5);
        _host.Driver.RunFrames(1);
        return (safeArea, content);
    }

    private static void AssertFitted(RectTransform content, int width, int height, float x, float y, float w, float h)
    {
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        Assert.Equal(Vector2.Zero, content.SizeDelta);
        AssertClose(new Vector2(x / width, y / height), content.AnchorMin);
        AssertClose(new Vector2((x + w) / width, (y + h) / height), content.AnchorMax);
        // On screen, in pixels: the whole point of the anchors.
        var bounds = content.WorldBounds();
        AssertClose(new Vector2(x, y), bounds.Min, 0.01f);
        AssertClose(new Vector2(w, h), bounds.Size, 0.01f);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 1e-6f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // 9:16 exactly: the 1:2 box would be taller than the screen, so the whole screen.
    [InlineData(1080, 1920, 0f, 0f, 1080f, 1920f)]
    // 3:4: the column is as wide as the screen.
    [InlineData(1536, 2048, 0f, 0f, 1536f, 2048f)]
    [InlineData(1000, 1000, 125f, 0f, 750f, 1000f)]
    [InlineData(1080, 2400, 0f, 120f, 1080f, 2160f)]
    // Whole pixels, ties to the even one: margins of 125.5 and 126.5 both give 126, a column of 754.5 gives 754.
    [InlineData(1001, 1000, 126f, 0f, 750f, 1000f)]
    [InlineData(1003, 1000, 126f, 0f, 750f, 1000f)]
    [InlineData(1006, 1006, 126f, 0f, 754f, 1006f)]
    // A landscape window: a centred portrait column.
    [InlineData(1920, 1080, 555f, 0f, 810f, 1080f)]
    public void The_content_is_fitted_to_a_centred_column_on_wide_screens_and_a_centred_box_on_tall_ones(int width, int height, float x, float y, float w, float h)
    {
        var (_, content) = Fitted(width, height);

        AssertFitted(content, width, height, x, y, w, h);
    }

    [Fact]
    public void With_an_unchanged_screen_the_rectangle_is_applied_once_and_after_a_resize_again()
    {
        var (_, content) = Fitted(1000, 1000);
        // Whatever moves the content now stays: the safe area is not written again while the screen keeps its size.
        content.AnchorMin = new Vector2(0.3f, 0.3f);
        _host.Driver.RunFrames(5);
        Assert.Equal(new Vector2(0.3f, 0.3f), content.AnchorMin);

        _host.Runtime.Screen.Resize(1080, 2400);
        _host.Driver.RunFrames(1);

        AssertFitted(content, 1080, 2400, 0f, 120f, 1080f, 2160f);
    }

    [Fact]
    public void Without_content_it_does_nothing_and_the_other_elements_keep_being_updated()
    {
        var empty = new SceneObject("Empty", null, new RectTransform()).AddComponent<SafeAreaCanvas>();
        _host.Driver.RunUntil(empty.Initialize(), maxFrames: 5);

        var (_, content) = Fitted(1000, 1000);

        AssertFitted(content, 1000, 1000, 125f, 0f, 750f, 1000f);
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }
}
