/*
 * Checks which receiver gets a tap when a canvas button and a physics surface lie under the same
 * point. The constructor builds an event system, a camera with a physics raycaster, the surface
 * and a canvas with its own raycaster, and both receivers write to the event journal. Each test
 * sets what blocks raycasts, taps through the pointer queue and compares the labels. The journal
 * is static, so it is cleared before and after each test.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using static Scrawlkin.Engine.Tests.UI.UITree;

namespace Scrawlkin.Engine.Tests.Input;

/// <summary>The real raycasters together: a canvas button over a 3D surface that fills the view.</summary>
public class UiOverSceneTests : IDisposable
{
    /// <summary>
    /// Both points lie over the surface. They share x = 270 and differ only in height, and only
    /// this one also meets the button.
    /// </summary>
    private static readonly Vector2 OverButton = new(270, 480);
    private static readonly Vector2 BesideButton = new(270, 200);

    private readonly EngineHost _host = new();
    private readonly Image _button;
    private readonly CanvasGroup _group;

    public UiOverSceneTests()
    {
        EventJournal.Events.Clear();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<PhysicsRaycaster>();
        var surface = new SceneObject("Surface");
        // The surface stands 10 units in front of the camera and is 100 units wide and high.
        surface.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 0.1f);
        surface.AddComponent<AllPointerEvents>();

        var canvas = Canvas();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        var panel = Box(canvas, "Panel", 0, 0, 1080, 1920);
        // The group sits on the panel, the button's parent, so its setting reaches the button
        // through the hierarchy.
        _group = panel.SceneObject.AddComponent<CanvasGroup>();
        _button = Image(panel, "Button", 0, 0, 400, 200);
        _button.SceneObject.AddComponent<AllPointerEvents>();
    }

    public void Dispose()
    {
        _host.Dispose();
        EventJournal.Events.Clear();
    }

    [Fact]
    public void A_button_over_the_scene_takes_the_tap_and_the_scene_gets_taps_beside_it()
    {
        Tap(OverButton);
        Tap(BesideButton);

        Assert.Equal(["Button.Down(0)", "Button.Up(0)", "Button.Click(0)", "Surface.Down(0)", "Surface.Up(0)", "Surface.Click(0)"], EventJournal.Labels());
    }

    [Theory]
    [InlineData("group lets raycasts through")]
    [InlineData("graphic is no raycast target")]
    public void A_button_that_lets_raycasts_pass_hands_the_tap_to_the_scene_behind(string how)
    {
        if (how == "group lets raycasts through") _group.BlocksRaycasts = false;
        else _button.RaycastTarget = false;

        Tap(OverButton);

        Assert.Equal(["Surface.Down(0)", "Surface.Up(0)", "Surface.Click(0)"], EventJournal.Labels());
    }

    [Fact]
    public void A_group_that_blocks_again_takes_the_tap_back()
    {
        // The first tap passes through to the surface, so the group has been used in its open
        // state before it blocks again. Clearing the journal leaves only the second tap to
        // compare.
        _group.BlocksRaycasts = false;
        Tap(OverButton);
        _group.BlocksRaycasts = true;
        EventJournal.Events.Clear();

        Tap(OverButton);

        Assert.Equal(["Button.Down(0)", "Button.Up(0)", "Button.Click(0)"], EventJournal.Labels());
    }

    /// <summary>
    /// Press and release each get a frame of their own, and both use the same point, so the gesture
    /// ends in a click and not a drag.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _host.Runtime.Pointers.Press(0, at);
        _host.Driver.RunFrames(1);
        _host.Runtime.Pointers.Release(0, at);
        _host.Driver.RunFrames(1);
    }
}
