using System.Globalization;
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tools.RecognitionReport;

/// <summary>
/// The real in-game scene and its presenter, headless, with a finger on its drawing surface: draws human-like
/// traces and scribbles through pointer events and has the scene's own matcher judge each drawing against every
/// drawable kind. One runtime and scene serve every trial; the presenter's refresh clears the strokes between trials.
/// </summary>
public sealed class RecognitionBench : IDisposable
{
    /// <summary>Where scribbles wander: the picture less a margin, so their ink stays on it.</summary>
    public static readonly Rect Picture = Rect.MinMax(-4.3f, -4.3f, 4.3f, 4.3f);

    public const float MinScribbleInk = 0.03f;
    public const float MaxScribbleInk = 0.2f;

    private readonly EngineRuntime _runtime;
    private readonly RateSink _rates = new();
    private readonly InGameScenePresenter _presenter;
    private readonly LineDrawer _drawer;
    private readonly CreatureSelectLogic _judge;
    private readonly TracingFeedback _feedback;
    private readonly TracingHand _hand;
    private readonly int _seed;
    private readonly Dictionary<CreatureType, SilhouetteSprite> _silhouettes = new();
    private readonly Dictionary<CreatureType, IReadOnlyList<IReadOnlyList<Vector2>>> _outlines = new();

    public RecognitionBench(HandNoise noise, int seed)
    {
        Noise = noise;
        _seed = seed;
        _runtime = new EngineRuntime(new EngineOptions { Seed = seed, LogToConsole = false });
        _runtime.Logger.AddSink(_rates);
        _presenter = HeadlessStart.InGame(_runtime);
        _drawer = _presenter._lineDrawer ?? throw new InvalidOperationException("the in-game presenter has no line drawer");
        _judge = _presenter._creatureRealizer?._creatureSelectLogic ?? throw new InvalidOperationException("the in-game scene has no judge");
        _feedback = SceneObject.FindObjectOfType<TracingFeedback>() ?? throw new InvalidOperationException("the in-game scene has no tracing feedback");
        _hand = new TracingHand(_runtime, Camera.Main ?? throw new InvalidOperationException("the in-game scene has no main camera"), _drawer.Transform);

        var roster = CreatureRoster.Shared(_runtime.Resources);
        var outlines = new TargetOutlines(_runtime.Resources);
        var drawable = new List<CreatureType>();
        foreach (var silhouette in _drawer.Silhouettes)
        {
            if (silhouette.CreatureType.IsOnlyEditor() || roster.Find(silhouette.CreatureType) is null) continue;
            drawable.Add(silhouette.CreatureType);
            _silhouettes[silhouette.CreatureType] = silhouette;
            _outlines[silhouette.CreatureType] = outlines.Of(silhouette.CreatureType);
        }
        Drawable = drawable;
    }

    /// <summary>The kinds a player can be asked to draw, in kind order; every judgement lists its rates in this order.</summary>
    public IReadOnlyList<CreatureType> Drawable { get; }

    public HandNoise Noise { get; set; }

    /// <summary>The outer loops of a kind's silhouette on the drawing surface, as the tracer follows them.</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> Outline(CreatureType kind) => _outlines[kind];

    /// <summary>Share of the stroke texture the last drawing inked.</summary>
    public float LastInk { get; private set; }

    /// <summary>The scene's tracing feedback, which followed the last drawing as it was drawn.</summary>
    public TracingFeedback Feedback => _feedback;

    /// <summary>
    /// After the last drawing, how many sampling points of the asked-for kind the tracing meter counted covered,
    /// and how many the judge found in the stroke texture (from the rate it logged).
    /// </summary>
    public (int Meter, int Judge) LastCoveredPoints { get; private set; }

    /// <summary>A trace of <paramref name="drawn"/>'s outline, asked for as <paramref name="drawn"/>, judged against every kind.</summary>
    public Judgement[] Trace(CreatureType drawn, int trial)
    {
        var random = TrialRandom(1, (int)drawn, trial);
        return DrawAndJudge(drawn, OutlineTracer.Trace(_outlines[drawn], Noise, random));
    }

    /// <summary>A scribble, asked for as <paramref name="asked"/>, judged against every kind.</summary>
    public Judgement[] Scribble(CreatureType asked, int trial)
    {
        var random = TrialRandom(2, (int)asked, trial);
        var ink = MinScribbleInk + (MaxScribbleInk - MinScribbleInk) * random.NextSingle();
        return DrawAndJudge(asked, Scribbler.Scribble(Picture, ink, Noise, random));
    }

    public Judgement[] DrawAndJudge(CreatureType asked, List<List<Vector2>> strokes)
    {
        _drawer.RuntimeSilhouettes = [_silhouettes[asked]];
        // Destroys the last trial's strokes and asks for the only candidate.
        _presenter.ResetLineDrawing();
        _runtime.RunFrame(Engine.Loop.HeadlessDriver.FixedStep);
        _hand.Draw(strokes);
        LastInk = InkShare(_judge._lineRenderTexture ?? throw new InvalidOperationException("the judge has no stroke texture"));
        var judgements = new Judgement[Drawable.Count];
        for (var i = 0; i < Drawable.Count; i++)
        {
            var matched = _judge.JudgeMatched(Drawable[i]);
            judgements[i] = new Judgement(_rates.TakeRate(), matched);
        }
        var points = _judge.SamplingPointsOf(asked)?.Count ?? 0;
        var judged = judgements[IndexOf(asked)].Rate * points;
        LastCoveredPoints = (_feedback.Coverage.CoveredCount, float.IsFinite(judged) ? (int)MathF.Round(judged) : 0);
        return judgements;
    }

    private int IndexOf(CreatureType kind)
    {
        for (var i = 0; i < Drawable.Count; i++)
            if (Drawable[i] == kind) return i;
        throw new InvalidOperationException($"the {kind} is not drawable in the scene");
    }

    private Random TrialRandom(int group, int kind, int trial)
    {
        // A fixed mix, not HashCode: the same arguments must give the same trials in every process.
        unchecked
        {
            var mixed = (uint)_seed * 0x9E3779B1u ^ (uint)group * 0x85EBCA77u ^ (uint)kind * 0xC2B2AE3Du ^ (uint)trial * 0x27D4EB2Fu;
            mixed ^= mixed >> 15;
            mixed *= 0x2C1B3C6Du;
            mixed ^= mixed >> 12;
            return new Random((int)(mixed & 0x7FFFFFFF));
        }
    }

    private static float InkShare(RenderTexture texture)
    {
        var pixels = texture.Pixels;
        var inked = 0;
        for (var i = 0; i < pixels.Length; i += 4)
            if (pixels[i] == 0 && pixels[i + 1] == 0 && pixels[i + 2] == 0) inked++;
        return (float)inked / (texture.Width * texture.Height);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>The matcher logs each rate as a bare number; the last one is the judgement just made.</summary>
    private sealed class RateSink : ILogSink
    {
        private float? _rate;

        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Info && float.TryParse(entry.Message, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate))
                _rate = rate;
        }

        public float TakeRate()
        {
            var rate = _rate ?? throw new InvalidOperationException("the matcher logged no rate for its judgement");
            _rate = null;
            return rate;
        }
    }
}

public readonly record struct Judgement(float Rate, bool Matched);
