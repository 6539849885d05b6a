using Kesto.Base.UI;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

public class OverlayBlockingTests : IDisposable
{
    private readonly OverlayStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(2, false, true)]
    [InlineData(3, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, false, false)]
    public void A_press_under_a_blocking_layer_with_something_shown_reaches_nothing_beneath_and_under_another_layer_goes_through(
        int layerPosition, bool blocks, bool withSceneCanvas)
    {
        var beneath = OverlayStage.BuildSceneBeneath(withSceneCanvas);
        _stage.Initialize();
        var container = _stage.Containers[layerPosition];
        var element = _stage.Register<ProbeUI>(container);
        // The element itself covers nothing, so only the container's blocker can stop the press.
        element.GetComponent<Image>()!.RaycastTarget = false;
        var reached = withSceneCanvas ? beneath.Canvas : beneath.Surface;

        _stage.TapCentre();
        Assert.Equal(blocks ? 0 : 1, reached.Presses);

        container.Unregister(element, destroy: false);
        _stage.TapCentre();
        Assert.Equal(blocks ? 1 : 2, reached.Presses);
        // Only the topmost hit takes a press: the surface never hears one through the scene's canvas.
        if (withSceneCanvas) Assert.Equal(0, beneath.Surface.Presses);
    }
}
