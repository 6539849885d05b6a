using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The drawing part of the in-game scene, hung in front of the main camera: a background filling the view, the
/// canvas the player draws on (the line drawer's own object, with its collider), the silhouette to trace on it,
/// and the stroke camera that renders the strokes, exact black on white, into the texture the matcher reads.
/// The canvas's local plane is the drawing surface that <see cref="StrokeTextureMapping"/> describes.
/// </summary>
public static class DrawingSystemContent
{
    public const string DrawingSystemName = "DrawingSystem";
    public const float PointInterval = 0.2f;
    public const float MatchRateThreshold = 0.475f;

    /// <summary>The canvas's side: the picture with a margin, as wide as the view at the canvas's depth on a 9:16 screen.</summary>
    public const float CanvasSize = 10.4f;

    // Background and canvas depths are set by the line drawer for the screen's shape; these are for 9:16.
    private const float CanvasDepth = 16.6f;
    private const float SilhouetteLift = 0.005f;
    private const int SilhouetteSortingOrder = 1;
    private const int StrokeSortingOrder = 2;

    public static DrawingSystem Build(Camera mainCamera, ResourceRegistry resources)
    {
        var root = new SceneObject(DrawingSystemName, mainCamera.Transform);

        var background = new SceneObject("Background", root.Transform);
        background.Transform.LocalPosition = new Vector3(0f, 0f, CanvasDepth + 0.1f);
        background.AddComponent<MeshFilter>().Mesh = QuadMesh.Build(new Vector2(40f, 40f), "DrawingBackground");
        background.AddComponent<MeshRenderer>().SharedMaterial = new Material("DrawingBackground") { Color = new Color(0.98f, 0.9f, 0.72f), Unlit = true };

        var canvas = new SceneObject("Canvas", root.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, 0f, CanvasDepth);
        canvas.AddComponent<MeshFilter>().Mesh = QuadMesh.Build(new Vector2(CanvasSize, CanvasSize), "Canvas");
        canvas.AddComponent<MeshRenderer>().SharedMaterial = new Material("Canvas") { Color = new Color(1f, 1f, 1f), Unlit = true };
        canvas.AddComponent<BoxCollider>().Size = new Vector3(CanvasSize, CanvasSize, 0.02f);

        var silhouette = new SceneObject("Silhouette", canvas.Transform);
        silhouette.Transform.LocalPosition = new Vector3(0f, 0f, -SilhouetteLift);
        var silhouetteRenderer = silhouette.AddComponent<SpriteRenderer>();
        silhouetteRenderer.Color = new Color(1f, 1f, 1f, 0.35f);
        silhouetteRenderer.SortingOrder = SilhouetteSortingOrder;

        var strokeTexture = BuildStrokeCamera(canvas.Transform);

        var drawer = canvas.AddComponent<LineDrawer>();
        drawer.PointInterval = PointInterval;
        drawer.StrokeTemplate = BuildStrokeTemplate();
        drawer.Raycaster = mainCamera.GetComponent<PhysicsRaycaster>();
        drawer.SilhouetteRenderer = silhouetteRenderer;
        drawer.CanvasRenderer = canvas.Transform;
        drawer.BackgroundRenderer = background.Transform;
        var roster = CreatureRoster.Shared(resources);
        var silhouettes = new List<SilhouetteSprite>();
        foreach (var creature in roster.Creatures) silhouettes.Add(new SilhouetteSprite(creature.Type, creature.Silhouette));
        drawer.AllSilhouettes = silhouettes.ToArray();

        var judge = new SceneObject("CreatureSelectLogic", root.Transform).AddComponent<CreatureSelectLogic>();
        judge.LineRenderTexture = strokeTexture;
        judge.Dao = MasterDataAssets.SamplingPoints(resources);
        judge.MatchRateThreshold = MatchRateThreshold;

        var generator = new SceneObject("GeometryGenerator", root.Transform).AddComponent<GeometryGenerator>();
        generator.SortingOrder = StrokeSortingOrder;
        return new DrawingSystem(root, drawer, judge, generator, strokeTexture);
    }

    private static RenderTexture BuildStrokeCamera(Transform canvas)
    {
        var strokeCameraObject = new SceneObject("StrokeCamera", canvas);
        strokeCameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var strokeCamera = strokeCameraObject.AddComponent<Camera>();
        strokeCamera.Orthographic = true;
        strokeCamera.OrthographicSize = StrokeTextureMapping.PictureSize * 0.5f;
        strokeCamera.NearClipPlane = 0.1f;
        strokeCamera.FarClipPlane = 2f;
        strokeCamera.CullingMask = 1 << GameLayers.Stroke;
        strokeCamera.ClearFlags = CameraClearFlags.SolidColor;
        strokeCamera.BackgroundColor = new Color(1f, 1f, 1f);
        strokeCamera.TargetTexture = new RenderTexture(StrokeTextureMapping.TextureSize, StrokeTextureMapping.TextureSize, "Strokes");
        return strokeCamera.TargetTexture;
    }

    private static LineRenderer BuildStrokeTemplate()
    {
        var template = SceneObject.CreateTemplate("Stroke");
        template.Layer = GameLayers.Stroke;
        var line = template.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material("Stroke") { Color = new Color(0f, 0f, 0f), Unlit = true };
        line.SortingOrder = StrokeSortingOrder;
        line.PositionCount = 2;
        return line;
    }
}

/// <summary>What the rest of the in-game scene wires to in the drawing part.</summary>
public sealed record DrawingSystem(SceneObject Root, LineDrawer LineDrawer, CreatureSelectLogic CreatureSelectLogic,
    GeometryGenerator GeometryGenerator, RenderTexture StrokeTexture);
