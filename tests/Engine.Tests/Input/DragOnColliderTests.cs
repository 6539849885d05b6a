/*
 * Sends queued pointer input through whole engine frames and checks which events reach a box
 * collider and where they say it was hit. The constructor builds the event system, a camera with a
 * raycaster and the surface; Step then queues one pointer action and runs one frame. Events
 * collect in the static EventJournal, which is emptied before and after each test so that none
 * carry over.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Input;

/// <summary>The real chain a drawing surface relies on: screen pointer → camera ray → physics raycaster → event system.</summary>
public class DragOnColliderTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Camera _camera;
    private readonly SceneObject _surface;

    public DragOnColliderTests()
    {
        EventJournal.Events.Clear();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 1f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<PhysicsRaycaster>();

        _surface = new SceneObject("Surface");
        _surface.Transform.Position = new Vector3(0f, 1f, 6f);
        // With its centre at z = 6 and a depth of 0.2, the box turns its front face at z = 5.9
        // towards the camera at z = -10.
        _surface.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.2f);
        _surface.AddComponent<AllPointerEvents>();
    }

    public void Dispose()
    {
        _host.Dispose();
        EventJournal.Events.Clear();
    }

    [Fact]
    public void Drag_events_carry_the_point_of_the_surface_under_the_pointer()
    {
        var screen = _host.Runtime.Screen;
        var path = new[] { new Vector2(200, 400), new Vector2(230, 420), new Vector2(260, 470), new Vector2(300, 520) };
        Step(pointers => pointers.Press(0, path[0]));
        // A frame per move gives each point its own Drag event. Step calls the lambda at once, so
        // it sees the current i.
        for (var i = 1; i < path.Length; i++) Step(pointers => pointers.Move(0, path[i]));
        Step(pointers => pointers.Release(0, path[^1]));

        var drags = EventJournal.Events.Where(e => e.Kind == "Drag").ToList();
        // The press at path[0] and the release at the last point add no Drag, which leaves the
        // three moves.
        Assert.Equal(path[1..], drags.Select(e => e.Position));
        foreach (var drag in drags)
        {
            Assert.Same(_surface, drag.CurrentHit);
            // The front face of the box is at z = 6 − 0.1; the hit must be where the camera ray meets it.
            var ray = _camera.ScreenPointToRay(drag.Position);
            // Solves origin.Z + t × direction.Z = 5.9 for t, the place on the ray where it reaches
            // the front face.
            var expected = ray.GetPoint((5.9f - ray.Origin.Z) / ray.Direction.Z);
            Assert.True(Vector3.Distance(expected, drag.CurrentWorldPosition) < 1e-4f, $"{drag.CurrentWorldPosition} should be {expected}");
            // And it projects back onto the pixel it came from.
            var back = _camera.WorldToScreenPoint(drag.CurrentWorldPosition);
            Assert.True(Vector2.Distance(drag.Position, new Vector2(back.X, back.Y)) < 0.01f, $"{back} should be at {drag.Position}");
        }
        // The path reaches x = 300 and y = 520, so the screen must be larger than that for its
        // points to lie on it.
        Assert.True(screen.Width > 300 && screen.Height > 520);
        Assert.Equal(["Surface.Down(0)", "Surface.BeginDrag(0)", "Surface.Drag(0)", "Surface.Drag(0)", "Surface.Drag(0)", "Surface.Up(0)", "Surface.Click(0)", "Surface.EndDrag(0)"],
            EventJournal.Labels());
    }

    [Fact]
    public void A_layer_outside_the_raycasters_mask_is_not_hit()
    {
        _surface.Layer = 9;
        // Clears bit 9 and leaves the other layers in the mask. The press below uses the point
        // that hits the surface in the drag test, so the lack of events comes from the mask.
        _camera.GetComponent<PhysicsRaycaster>()!.EventMask = ~(1 << 9);

        Step(pointers => pointers.Press(0, new Vector2(200, 400)));

        Assert.Empty(EventJournal.Events);
    }

    private void Step(Action<PointerInput> queue)
    {
        // Queued before the frame runs, so that this frame handles the input.
        queue(_host.Runtime.Pointers);
        _host.Driver.RunFrames(1);
    }
}
