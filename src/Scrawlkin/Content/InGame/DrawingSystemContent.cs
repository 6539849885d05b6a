using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The drawing part of the in-game scene, standing in front of the main camera: a backdrop filling the view, the
/// canvas the player draws on (a sheet of paper with its shadow; the line drawer's own object, with its collider),
/// the silhouette to trace on it, and the stroke camera that renders the strokes, exact black on white, into the texture the matcher reads.
/// The canvas's local plane is the drawing surface that <see cref="StrokeTextureMapping"/> describes.
/// </summary>
public static class DrawingSystemContent
{
    public const string DrawingSystemName = "DrawingSystem";
    public const float PointInterval = 0.2f;
    public const float MatchRateThreshold = 0.475f;

    /// <summary>The canvas's side: the picture with a margin round it, and the view's width (10.8 at the canvas's depth) less a small margin.</summary>
    public const float CanvasSize = 10.3f;

    /// <summary>
    /// How far above the view's centre line the canvas hangs: the bottom of the screen keeps a little more room
    /// than the top, for the buttons there (the top has the progress bar).
    /// </summary>
    public const float CanvasLift = 0.5f;

    // Background and canvas depths are set by the line drawer for the screen's shape; these are for 9:16.
    private const float CanvasDepth = 16.6f;
    private const float BackgroundGap = 0.1f;

    // The view is about 10.8 units wide at any canvas depth (the depth follows the screen's shape); the height
    // covers screens up to about 1 : 2.9. The backdrop texture has the same shape, so its spots stay round.
    private static readonly Vector2 BackgroundSize = new(12f, 32f);

    private const float ShadowDrop = 0.14f;
    private const float ShadowGap = 0.05f;
    private const float SilhouetteLift = 0.005f;
    private const float SurfaceThickness = 0.02f;

    // Strokes are recorded where the pointer's ray meets the silhouette's plane (the collider's front face lies
    // in it), so the judged ink is the silhouette point under the pointer, and drawn this far towards the camera
    // along that ray, so they stay under the pointer. Each point's ribbon faces the camera, so off the view's
    // centre it tilts through the paper by up to half a line width times the sine of the angle (about 0.05 at
    // the corners); this far in front, no part of a stroke sinks under the paper.
    private const float InkLift = 0.1f;
    private const int SilhouetteSortingOrder = 1;
    private const int StrokeSortingOrder = 2;

    // The tracing feedback's glows: over the silhouette, under the ink, a little wider than a stroke so they show
    // on both sides of it; warm and bright against the grey silhouette and the paper.
    private const float GlowDiameter = 0.5f;
    private const float GlowLift = 0.005f;
    private const int GlowTexturePixels = 32;
    private static readonly Color GlowColour = new(1f, 0.72f, 0.1f, 0.9f);

    /// <summary>Light enough that black strokes stand out over it, dark enough to trace on a bright screen.</summary>
    private static readonly Color SilhouetteTint = new(1f, 1f, 1f, 0.3f);

    public static DrawingSystem Build(Camera mainCamera, ResourceRegistry resources)
    {
        // Placed where the camera looks from, not under it: strokes are world-space points, so the paper and the
        // stroke camera must stay put with them even if the main camera moves while the player draws.
        var root = new SceneObject(DrawingSystemName);
        root.Transform.Position = mainCamera.Transform.Position;
        root.Transform.Rotation = mainCamera.Transform.Rotation;

        var background = new SceneObject("Background", root.Transform);
        background.Transform.LocalPosition = new Vector3(0f, 0f, CanvasDepth + BackgroundGap);
        background.AddComponent<MeshFilter>().Mesh = QuadMesh.Build(BackgroundSize, "DrawingBackground");
        background.AddComponent<MeshRenderer>().SharedMaterial = new Material("DrawingBackground") { MainTexture = DrawingSurfaceArt.Backdrop(resources), Unlit = true };

        var canvas = new SceneObject("Canvas", root.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, CanvasLift, CanvasDepth);
        canvas.AddComponent<MeshFilter>().Mesh = QuadMesh.Build(new Vector2(CanvasSize, CanvasSize), "Canvas");
        canvas.AddComponent<MeshRenderer>().SharedMaterial = new Material("Canvas") { MainTexture = DrawingSurfaceArt.Paper(resources), Unlit = true };
        var surface = canvas.AddComponent<BoxCollider>();
        surface.Size = new Vector3(CanvasSize, CanvasSize, SurfaceThickness);
        surface.Center = new Vector3(0f, 0f, -SilhouetteLift + SurfaceThickness * 0.5f);

        var shadow = new SceneObject("CanvasShadow", canvas.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, -ShadowDrop, ShadowGap);
        var shadowSize = CanvasSize * (1f + 2f * DrawingSurfaceArt.ShadowSpreadShare);
        shadow.AddComponent<MeshFilter>().Mesh = QuadMesh.Build(new Vector2(shadowSize, shadowSize), "CanvasShadow");
        shadow.AddComponent<MeshRenderer>().SharedMaterial = new Material("CanvasShadow") { MainTexture = DrawingSurfaceArt.Shadow(resources), Unlit = true };

        var silhouette = new SceneObject("Silhouette", canvas.Transform);
        silhouette.Transform.LocalPosition = new Vector3(0f, 0f, -SilhouetteLift);
        var silhouetteRenderer = silhouette.AddComponent<SpriteRenderer>();
        silhouetteRenderer.Color = SilhouetteTint;
        silhouetteRenderer.SortingOrder = SilhouetteSortingOrder;

        var strokeCamera = BuildStrokeCamera(canvas.Transform);
        var strokeTexture = strokeCamera.TargetTexture!;

        var drawer = canvas.AddComponent<LineDrawer>();
        drawer._pointInterval = PointInterval;
        drawer._strokeTemplate = BuildStrokeTemplate();
        drawer._raycaster = mainCamera.GetComponent<PhysicsRaycaster>();
        drawer._silhouetteRenderer = silhouetteRenderer;
        drawer._canvasRenderer = canvas.Transform;
        drawer._backgroundRenderer = background.Transform;
        var roster = CreatureRoster.Shared(resources);
        var silhouettes = new List<SilhouetteSprite>();
        foreach (var creature in roster.Creatures) silhouettes.Add(new SilhouetteSprite(creature.Type, creature.Silhouette));
        drawer._silhouettes = silhouettes.ToArray();

        var judge = new SceneObject("CreatureSelectLogic", root.Transform).AddComponent<CreatureSelectLogic>();
        judge._lineRenderTexture = strokeTexture;
        var samplingPoints = MasterDataAssets.SamplingPoints(resources);
        judge._dao = samplingPoints;
        judge._matchRateThreshold = MatchRateThreshold;

        var generator = new SceneObject("GeometryGenerator", root.Transform).AddComponent<GeometryGenerator>();
        generator._sortingOrder = StrokeSortingOrder;

        var feedback = new SceneObject("TracingFeedback", root.Transform).AddComponent<TracingFeedback>();
        feedback._lineDrawer = drawer;
        feedback._judge = judge;
        feedback._strokeCamera = strokeCamera;
        feedback._glowLift = GlowLift;
        feedback._glows = BuildGlows(canvas.Transform, samplingPoints);
        return new DrawingSystem(root, drawer, judge, generator, strokeTexture, feedback);
    }

    /// <summary>As many glows as the target with the most sampling points needs, hidden, on the canvas so they follow its depth.</summary>
    private static SpriteRenderer[] BuildGlows(Transform canvas, CreatureSilhouetteSamplingPointDAO dao)
    {
        var count = 0;
        foreach (var record in dao.DataList) count = Math.Max(count, record.SamplingPoints.Count);
        var sprite = Sprite.FromTexture(RoundedRectTexture.Paint(GlowTexturePixels, GlowTexturePixels, GlowTexturePixels * 0.5f), GlowTexturePixels / GlowDiameter);
        var parent = new SceneObject("Glows", canvas);
        var glows = new SpriteRenderer[count];
        for (var i = 0; i < count; i++)
        {
            var glow = new SceneObject("Glow", parent.Transform).AddComponent<SpriteRenderer>();
            glow.Sprite = sprite;
            glow.Color = GlowColour;
            glow.SortingOrder = SilhouetteSortingOrder;
            glow.Enabled = false;
            glows[i] = glow;
        }
        return glows;
    }

    private static Camera BuildStrokeCamera(Transform canvas)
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
        return strokeCamera;
    }

    private static LineRenderer BuildStrokeTemplate()
    {
        var template = SceneObject.CreateTemplate("Stroke");
        template.Layer = GameLayers.Stroke;
        var line = template.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material("Stroke") { Color = new Color(0f, 0f, 0f), Unlit = true };
        line.SortingOrder = StrokeSortingOrder;
        line.PositionCount = 2;
        line.ViewOffset = InkLift;
        return line;
    }
}

/// <summary>What the rest of the in-game scene wires to in the drawing part.</summary>
public sealed record DrawingSystem(SceneObject Root, LineDrawer LineDrawer, CreatureSelectLogic CreatureSelectLogic,
    GeometryGenerator GeometryGenerator, RenderTexture StrokeTexture, TracingFeedback Feedback);
