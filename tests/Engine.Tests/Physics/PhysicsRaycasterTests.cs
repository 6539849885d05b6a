/*
 * Checks that the physics raycaster turns a pointer position into a camera ray and adds the
 * colliders it meets to the result list, nearest first and limited to its event mask. One scene
 * serves three casts: through the centre of the view, near a corner and off the screen.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Tests.Physics;

public class PhysicsRaycasterTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Hits_under_the_pointer_come_nearest_first_within_the_event_mask()
    {
        const int hiddenLayer = 6;
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = eye.AddComponent<Camera>();
        var raycaster = eye.AddComponent<PhysicsRaycaster>();
        // All layers but the hidden one. The box on that layer is the nearest to the camera, so it
        // would come first if the mask were ignored.
        raycaster.EventMask = ~(1 << hiddenLayer);
        var surface = Shapes.Box("Drawing surface", Vector3.Zero, new Vector3(10f, 10f, 0.01f));
        var backdrop = Shapes.Box("Backdrop", new Vector3(0f, 0f, 5f), new Vector3(20f, 20f, 1f));
        Shapes.Box("Hidden", new Vector3(0f, 0f, -5f), new Vector3(20f, 20f, 1f), layer: hiddenLayer);
        // Through the centre the ray runs straight along z, which makes the expected hit point and
        // normal simple to state.
        var centre = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f);
        // The entry already in the list must survive, since the raycaster appends its hits and
        // does not clear what is there.
        var results = new List<RaycastResult> { new() { Distance = -1f } };

        raycaster.Raycast(new PointerEventData { Position = centre }, results);

        Assert.Contains(raycaster, _host.Runtime.Raycasters.All);
        Assert.Same(camera, raycaster.EventCamera);
        Assert.Equal(3, results.Count);
        Assert.Equal(-1f, results[0].Distance);
        var first = results[1];
        Assert.Same(surface.SceneObject, first.SceneObject);
        Assert.Same(raycaster, first.Module);
        // The camera is at z = -10 and the front face of the surface at -0.005, half its
        // thickness, so the distance is 9.995.
        Assert.Equal(10f - 0.005f, first.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -0.005f), first.WorldPosition) < 1e-3f, $"{first.WorldPosition}");
        Assert.Equal(-Vector3.UnitZ, first.WorldNormal);
        Assert.Equal(centre, first.ScreenPosition);
        Assert.Same(backdrop.SceneObject, results[2].SceneObject);

        // Off the quad, only the backdrop; off the screen, nothing.
        results.Clear();
        raycaster.Raycast(new PointerEventData { Position = new Vector2(1f, 1f) }, results);
        Assert.Same(backdrop.SceneObject, Assert.Single(results).SceneObject);
        results.Clear();
        raycaster.Raycast(new PointerEventData { Position = new Vector2(-5f, centre.Y) }, results);
        Assert.Empty(results);
        Assert.True(raycaster.SortOrderPriority < 1);
    }
}
