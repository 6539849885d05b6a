using System.Numerics;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Tests.Drawing;

/// <summary>
/// A line drawer on a 2 × 2 surface five units in front of a camera, with its three streams recorded from before
/// set-up. Events can be handed to the drawer directly (exact positions) or go through the real pointer path.
/// </summary>
internal sealed class LineDrawerFixture : IDisposable
{
    public const float SurfaceDistance = 5f;
    public const float SurfaceSize = 2f;
    public const float SurfaceThickness = 0.02f;
    /// <summary>Where raycasts meet the surface: its collider's face towards the camera.</summary>
    public const float SurfaceFront = SurfaceDistance - SurfaceThickness / 2f;
    public static readonly HapticClip Tick = new("Tick", 0.02f, 0.35f, 0.8f);

    private readonly IDisposable _subscriptions;

    public LineDrawerFixture(float pointInterval = 0.1f, int seed = 1)
    {
        Host = new EngineHost(seed);
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        Raycaster = cameraObject.AddComponent<PhysicsRaycaster>();

        Surface = new SceneObject("Surface");
        Surface.Transform.Position = new Vector3(0f, 0f, SurfaceDistance);
        Surface.AddComponent<BoxCollider>().Size = new Vector3(SurfaceSize, SurfaceSize, SurfaceThickness);
        Canvas = new SceneObject("Canvas", Surface.Transform).Transform;
        Canvas.LocalPosition = new Vector3(1f, 2f, 3f);
        Background = new SceneObject("Background", Surface.Transform).Transform;
        Background.LocalPosition = new Vector3(-1f, -2f, 3f);
        SilhouetteRenderer = new SceneObject("Silhouette", Surface.Transform).AddComponent<SpriteRenderer>();

        var template = SceneObject.CreateTemplate("Stroke").AddComponent<LineRenderer>();
        template.PositionCount = 2;
        template.SharedMaterial = new Material("Stroke");

        Drawer = Surface.AddComponent<LineDrawer>();
        Drawer._pointInterval = pointInterval;
        Drawer._strokeTemplate = template;
        Drawer._raycaster = Raycaster;
        Drawer._silhouetteRenderer = SilhouetteRenderer;
        Drawer._canvasRenderer = Canvas;
        Drawer._backgroundRenderer = Background;
        Drawer.RuntimeSilhouettes = [Silhouette(CreatureType.Bat)];

        _subscriptions = Disposable.Combine(
            Drawer.OnDrawingBegan.Subscribe(line => Events.Add(("began", line, line.PositionCount))),
            Drawer.OnDrawingUpdated.Subscribe(line => Events.Add(("updated", line, line.PositionCount))),
            Drawer.OnDrawingEnded.Subscribe(line => Events.Add(("ended", line, line.PositionCount))));
    }

    public EngineHost Host { get; }

    public Camera Camera { get; }

    public PhysicsRaycaster Raycaster { get; }

    public SceneObject Surface { get; }

    public Transform Canvas { get; }

    public Transform Background { get; }

    public SpriteRenderer SilhouetteRenderer { get; }

    public LineDrawer Drawer { get; }

    /// <summary>Every emission in order: the stream, the stroke and its position count at that moment.</summary>
    public List<(string Stream, LineRenderer Line, int Count)> Events { get; } = new();

    public IEnumerable<string> Streams => Events.Select(e => e.Stream);

    public static SilhouetteSprite Silhouette(CreatureType type) =>
        new(type, Sprite.FromTexture(new Texture2D(4, 4, name: type.ToString())));

    public void SetUp(HapticClip? clip = null)
    {
        var setup = Drawer.Initialize(new LineDrawerParameter { VibrationClip = clip ?? Tick });
        Assert.True(setup.IsCompletedSuccessfully);
    }

    /// <summary>Event data of a pointer over the surface at <paramref name="world"/>, as the event system would fill it.</summary>
    public PointerEventData OnSurface(Vector3 world, int pointerId = 0) => new()
    {
        PointerId = pointerId,
        Position = Screen(world),
        PointerCurrentRaycast = new RaycastResult { SceneObject = Surface, Module = Raycaster, WorldPosition = world },
    };

    /// <summary>Event data of a pointer at <paramref name="screen"/> that is over nothing the event system hit.</summary>
    public PointerEventData OverNothing(Vector2 screen, int pointerId = 0) => new() { PointerId = pointerId, Position = screen };

    public Vector2 Screen(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen pixel over (x, y) of the surface's front face.</summary>
    public Vector2 ScreenOnSurface(float x, float y) => Screen(new Vector3(x, y, SurfaceFront));

    /// <summary>The line renderers among the drawer's children.</summary>
    public List<LineRenderer> StrokeObjects()
    {
        var strokes = new List<LineRenderer>();
        for (var i = 0; i < Drawer.Transform.ChildCount; i++)
            if (Drawer.Transform.GetChild(i).SceneObject.GetComponent<LineRenderer>() is { } line) strokes.Add(line);
        return strokes;
    }

    public void AddEventSystem() => new SceneObject("Event System").AddComponent<EventSystem>();

    public void Press(int pointerId, Vector2 screen) => Step(() => Host.Runtime.Pointers.Press(pointerId, screen));

    public void Move(int pointerId, Vector2 screen) => Step(() => Host.Runtime.Pointers.Move(pointerId, screen));

    public void Release(int pointerId, Vector2 screen) => Step(() => Host.Runtime.Pointers.Release(pointerId, screen));

    public void Dispose()
    {
        _subscriptions.Dispose();
        Host.Dispose();
    }

    private void Step(Action change)
    {
        change();
        Host.Driver.RunFrames(1);
    }
}
