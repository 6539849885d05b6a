using Kesto.Base;
using Kesto.Base.UI;
using R3;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin;

/// <summary>
/// Drives the drawing part on its own until the stage sequence exists: starts the framework's services, sets the
/// drawer up with every drawable kind, keeps the finished strokes, judges the drawing on <see cref="Judge"/> (the
/// Enter key) and starts over on <see cref="Refresh"/> (the R key).
/// </summary>
public sealed class DrawingHarness : Behaviour
{
    public const Key JudgeKey = Key.Enter;
    public const Key RefreshKey = Key.R;
    private const int ThemeMusic = 0;

    private readonly List<LineRenderer> _strokes = new();

    public DrawingSystem? Drawing { get; set; }

    public HapticClip? VibrationClip { get; set; }

    public IReadOnlyList<LineRenderer> Strokes => _strokes;

    protected override void Awake()
    {
        DontDestroyObjectServiceLocator.Instance?.Initialize();
        OriginalEventSystem.Initialize();
        Audio.Instance.Initialize();
        Audio.Instance.PlayBGM(ThemeMusic);
    }

    protected override void Start()
    {
        if (Drawing is not { LineDrawer: var drawer }) return;
        var drawable = new List<SilhouetteSprite>();
        foreach (var silhouette in drawer.Silhouettes)
            if (!silhouette.CreatureType.IsOnlyEditor()) drawable.Add(silhouette);
        drawer.RuntimeSilhouettes = drawable.ToArray();
        drawer.OnDrawingEndedAsObservable().Subscribe(stroke => _strokes.Add(stroke));
        drawer.Initialize(new LineDrawerParameter { VibrationClip = VibrationClip }).Forget();
        Log.Info($"Draw the {drawer.CurrentSilhouette?.CreatureType}");
    }

    protected override void Update()
    {
        var keyboard = EngineRuntime.Require().Keyboard;
        if (keyboard.WasPressedThisFrame(JudgeKey)) Judge();
        if (keyboard.WasPressedThisFrame(RefreshKey)) Refresh();
    }

    /// <summary>Judges the current drawing against the silhouette asked for (the judge logs the covered share); false without strokes.</summary>
    public bool Judge()
    {
        if (Drawing is not { } drawing || drawing.LineDrawer.CurrentSilhouette is not { } target) return false;
        if (_strokes.Count == 0)
        {
            Log.Info($"Nothing drawn yet: trace the {target.CreatureType}");
            return false;
        }
        var matched = drawing.CreatureSelectLogic.JudgeMatched(target.CreatureType);
        Log.Info(matched ? $"The drawing matches the {target.CreatureType}" : $"The drawing does not match the {target.CreatureType}");
        return matched;
    }

    public void Refresh()
    {
        if (Drawing is not { LineDrawer: var drawer }) return;
        foreach (var stroke in _strokes) SceneObject.Destroy(stroke.SceneObject);
        _strokes.Clear();
        drawer.SetRandomSilhouette();
        Log.Info($"Draw the {drawer.CurrentSilhouette?.CreatureType}");
    }
}
