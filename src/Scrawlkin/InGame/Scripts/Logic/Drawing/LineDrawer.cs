/*
 * Turns pointer events into line renderers and announces each step through observables. Set-up
 * fits the canvas depth to the screen, prepares the stroke template and haptics, then picks a
 * silhouette, so RuntimeSilhouettes has to be filled first. A pointer going down clones the
 * template and becomes the tracked one; its drags append points and its release ends the stroke,
 * while other pointers are ignored in between. The drawing flag, the tracked pointer id and the
 * current line tie these handlers together.
 */
using System.Numerics;
using Kesto.Base;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin;

/// <summary>
/// The drawing surface: shows the silhouette to trace, turns each stroke of one finger into a line on the surface
/// and reports its beginning, growth and end. Whoever takes a finished stroke owns it from then on.
/// </summary>
public sealed class LineDrawer : ObjectBase<LineDrawerParameter>, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float BackgroundDifference = 0.1f;
    private const float DefaultCanvasZPosition = 16.6f;
    private const int DefaultScreenHeight = 1920;
    private const int DefaultScreenWidth = 1080;
    private const int HapticTickPositions = 6;

    [EditorField] internal float _pointInterval;
    [EditorField] internal LineRenderer? _strokeTemplate;
    [EditorField] internal PhysicsRaycaster? _raycaster;
    [EditorField] internal SpriteRenderer? _silhouetteRenderer;
    [EditorField] internal SilhouetteSprite[] _silhouettes = [];
    [EditorField] internal Transform? _canvasRenderer;
    [EditorField] internal Transform? _backgroundRenderer;
    /// <summary>
    /// The random choice draws from this array, not from the authored one above.
    /// </summary>
    private SilhouetteSprite[] _runtimeSilhouettes = [];

    private readonly Subject<LineRenderer> _onDrawingBegan = new();
    private readonly Subject<LineRenderer> _onDrawingUpdated = new();
    private readonly Subject<LineRenderer> _onDrawingEnded = new();
    private readonly Subject<SilhouetteSprite> _onSilhouetteChanged = new();
    /// <summary>
    /// Reused for each raycast and emptied after use, so it keeps no hold on the objects that were
    /// hit.
    /// </summary>
    private readonly List<RaycastResult> _raycastResults = new();
    private HapticClip? _vibrationClip;
    private bool _isDrawing;
    /// <summary>
    /// Means something only while a stroke is being drawn; it keeps its old value afterwards, so
    /// the handlers test the drawing flag as well.
    /// </summary>
    private int _trackingPointerId;
    private LineRenderer? _currentLineRenderer;
    private SilhouetteSprite? _currentSilhouette;

    public IReadOnlyList<SilhouetteSprite> Silhouettes => _silhouettes;

    public SilhouetteSprite[] RuntimeSilhouettes
    {
        get => _runtimeSilhouettes;
        set => _runtimeSilhouettes = value;
    }

    /// <summary>The silhouette asked for now; null before set-up.</summary>
    public SilhouetteSprite? CurrentSilhouette => _currentSilhouette;

    public bool IsDrawing => _isDrawing;

    public Observable<LineRenderer> OnDrawingBegan => _onDrawingBegan;

    public Observable<LineRenderer> OnDrawingUpdated => _onDrawingUpdated;

    public Observable<LineRenderer> OnDrawingEnded => _onDrawingEnded;

    /// <summary>Emits each target shown, at set-up and at every refresh (when the strokes have just gone).</summary>
    public Observable<SilhouetteSprite> OnSilhouetteChanged => _onSilhouetteChanged;

    // The depth is fitted to the screen's shape at set-up, and again whenever the window gives the game another shape.
    protected override void Awake() =>
        Screen.Resized.Subscribe(this, static (_, drawer) => drawer.AdjustAspectRatio()).RegisterTo(DestroyCancellationToken);

    protected override Task DoSetup(LineDrawerParameter? parameter)
    {
        AdjustAspectRatio();
        // The width goes on the template, so strokes cloned from it later start with it.
        if (_strokeTemplate is { } template) template.StartWidth = template.EndWidth = DrawingConstants.LineWidth;
        _vibrationClip = parameter?.VibrationClip;
        HapticController.FallbackPreset = HapticPreset.LightImpact;
        HapticController.Load(_vibrationClip);
        // Comes last because it emits the first target, by which time the canvas depth and stroke
        // width are settled.
        SetRandomSilhouette();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Each silhouette is equally open to the draw, including the current one, so the same target
    /// may come twice running and is still emitted. The sprite changes before the emission, so
    /// subscribers find the new one on the renderer.
    /// </summary>
    public void SetRandomSilhouette()
    {
        if (_runtimeSilhouettes.Length == 0)
            throw new InvalidOperationException($"'{Name}' has no silhouettes to ask for; fill RuntimeSilhouettes before set-up");
        _currentSilhouette = _runtimeSilhouettes[GameRandom.Range(0, _runtimeSilhouettes.Length)];
        if (_silhouetteRenderer is { } renderer) renderer.Sprite = _currentSilhouette.Sprite;
        _onSilhouetteChanged.OnNext(_currentSilhouette);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A second finger landing during a stroke stops here and cannot replace the tracked
        // pointer.
        if (_isDrawing || _strokeTemplate is not { } template) return;
        _currentLineRenderer = SceneObject.Instantiate(template, Transform);
        _isDrawing = true;
        _trackingPointerId = eventData.PointerId;
        var position = eventData.PointerCurrentRaycast.WorldPosition;
        _currentLineRenderer.Transform.Position = position;
        _currentLineRenderer.SetPosition(0, position);
        // Both ends start on the touched spot, giving a piece of no length until the first drag
        // adds a point.
        _currentLineRenderer.SetPosition(1, position);
        _onDrawingBegan.OnNext(_currentLineRenderer);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _trackingPointerId || !_isDrawing || !TryGetPositionOnSurface(eventData, out var position)) return;
        AddPosition(position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != _trackingPointerId || !_isDrawing) return;
        // Cleared before the notification, so a subscriber that reads IsDrawing already sees the
        // stroke as over.
        _isDrawing = false;
        _onDrawingEnded.OnNext(_currentLineRenderer!);
    }

    private void AddPosition(Vector3 position)
    {
        // The stroke may have been disabled or emptied by a subscriber while the finger is still
        // down; it then stops growing.
        if (_currentLineRenderer is not { Enabled: true, PositionCount: > 0 } line) return;
        var last = line.GetPosition(line.PositionCount - 1);
        var distanceSquared = Vector3.DistanceSquared(position, last);
        // Points closer than the interval are dropped. The second test still drops repeats when
        // the interval is zero: a squared distance of 1e-10 is a distance of 0.00001.
        if (MathF.Sqrt(distanceSquared) < _pointInterval || distanceSquared < 1e-10f) return;
        line.PositionCount++;
        line.SetPosition(line.PositionCount - 1, position);
        // Ticks when the count reaches a multiple of six, so at 6, 12 and 18 positions, and only
        // for points that were accepted.
        if (line.PositionCount % HapticTickPositions == 0) HapticController.Play();
        _onDrawingUpdated.OnNext(line);
    }

    private bool TryGetPositionOnSurface(PointerEventData eventData, out Vector3 position)
    {
        // The event's own hit serves when it is this surface. If something else is hit first, a
        // raycast of its own looks for the surface among all the hits, so the stroke can go on
        // beneath it.
        if (eventData.PointerCurrentRaycast.SceneObject == SceneObject)
        {
            position = eventData.PointerCurrentRaycast.WorldPosition;
            return true;
        }
        position = Vector3.Zero;
        if (_raycaster is null) return false;
        _raycastResults.Clear();
        _raycaster.Raycast(eventData, _raycastResults);
        foreach (var result in _raycastResults)
        {
            if (result.SceneObject != SceneObject || !result.IsValid) continue;
            position = result.WorldPosition;
            _raycastResults.Clear();
            return true;
        }
        _raycastResults.Clear();
        return false;
    }

    private void AdjustAspectRatio()
    {
        // Depth grows with the screen's height-to-width ratio relative to 1920 by 1080. A 1080 by
        // 2400 screen gives 2.222 / 1.778 = 1.25, so 1.25 × 16.6 = 20.75, and the background lies
        // at 20.85. The casts keep the divisions from being done in integers.
        var z = (float)Screen.Height / Screen.Width / ((float)DefaultScreenHeight / DefaultScreenWidth) * DefaultCanvasZPosition;
        if (_canvasRenderer is { } canvas) canvas.LocalPosition = canvas.LocalPosition with { Z = z };
        if (_backgroundRenderer is { } background) background.LocalPosition = background.LocalPosition with { Z = z + BackgroundDifference };
    }

    protected override void OnDestroy()
    {
        _onDrawingBegan.Dispose();
        _onDrawingUpdated.Dispose();
        _onDrawingEnded.Dispose();
        _onSilhouetteChanged.Dispose();
        base.OnDestroy();
    }
}
