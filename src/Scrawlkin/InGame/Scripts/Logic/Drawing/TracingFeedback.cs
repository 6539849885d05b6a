using System.Numerics;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// Shows the player, while tracing, how close the drawing is: a glow lights on the silhouette's outline at each
/// sampling point the strokes already cover, and a meter fills towards the share the judge needs. It only
/// shows: the judge decides the same way from the stroke texture when the fight starts. Each stroke point
/// costs one pass over the target's points; nothing is read back or allocated.
/// </summary>
public sealed class TracingFeedback : Behaviour
{
    [EditorField] internal LineDrawer? _lineDrawer;
    [EditorField] internal CreatureSelectLogic? _judge;
    [EditorField] internal Camera? _strokeCamera;
    /// <summary>One per sampling point of the target with the most, hidden until its point is covered.</summary>
    [EditorField] internal SpriteRenderer[] _glows = [];
    /// <summary>How far in front of the silhouette the glows lie, so they draw over it.</summary>
    [EditorField] internal float _glowLift;
    [EditorField] internal Image? _meter;
    [EditorField] internal Color _fillingColour;
    [EditorField] internal Color _matchedColour;
    [EditorField] internal SceneObject? _matchedMark;

    private readonly SilhouetteCoverage _coverage = new();

    public SilhouetteCoverage Coverage => _coverage;

    /// <summary>How full the meter is: the covered share over the judge's threshold, at most 1.</summary>
    public float MeterFill => _meter?.FillAmount ?? 0f;

    protected override void Awake()
    {
        if (_lineDrawer is not { } drawer) return;
        drawer.OnSilhouetteChanged.Subscribe(this, static (silhouette, feedback) => feedback.Show(silhouette)).RegisterTo(DestroyCancellationToken);
        drawer.OnDrawingBegan.Subscribe(this, static (line, feedback) => feedback.AddLastSegment(line)).RegisterTo(DestroyCancellationToken);
        drawer.OnDrawingUpdated.Subscribe(this, static (line, feedback) => feedback.AddLastSegment(line)).RegisterTo(DestroyCancellationToken);
    }

    private void Show(SilhouetteSprite silhouette)
    {
        _coverage.Reset(_judge?.SamplingPointsOf(silhouette.CreatureType));
        foreach (var glow in _glows) glow.Enabled = false;
        if (_strokeCamera is { } camera && _lineDrawer?._silhouetteRenderer is { } renderer)
        {
            // Where the stroke camera sees each sampling point on the silhouette's plane, a little in front of it.
            var depth = Vector3.Transform(renderer.Transform.Position, camera.WorldToCameraMatrix).Z - _glowLift;
            var points = _coverage.Points;
            for (var i = 0; i < points.Count && i < _glows.Length; i++)
                _glows[i].Transform.Position = camera.ScreenToWorldPoint(new Vector3(points[i], depth));
        }
        ShowShare();
    }

    /// <summary>The piece a new stroke point adds: a dot for the first, else the segment from the point before.</summary>
    private void AddLastSegment(LineRenderer line)
    {
        if (_strokeCamera is not { } camera || line.PositionCount == 0) return;
        var projection = new PixelProjection(camera);
        var last = line.PositionCount - 1;
        var end = projection.ToCamera(line.GetPosition(last), line.ViewOffset);
        var start = last > 0 ? projection.ToCamera(line.GetPosition(last - 1), line.ViewOffset) : end;
        // Strokes are of one width, so a piece keeps its shape as its line grows.
        var radius = line.StartWidth * 0.5f;
        if (!(radius > 0f && float.IsFinite(radius))) radius = 0f;
        if (!SegmentPixels.TryProject(projection, start, radius, end, radius, out var segment)) return;
        _coverage.Add(segment);
        if (_coverage.NewlyCovered.Count == 0) return;
        var covered = _coverage.NewlyCovered;
        for (var i = 0; i < covered.Count; i++)
            if (covered[i] < _glows.Length) _glows[covered[i]].Enabled = true;
        ShowShare();
    }

    private void ShowShare()
    {
        var matched = _coverage.Points.Count > 0 && _judge is { } judge && judge.IsMatch(_coverage.Rate);
        if (_meter is { } meter)
        {
            var threshold = _judge?.MatchRateThreshold ?? 0f;
            meter.FillAmount = _coverage.Points.Count == 0 || threshold <= 0f ? (matched ? 1f : 0f) : _coverage.Rate / threshold;
            meter.Color = matched ? _matchedColour : _fillingColour;
        }
        _matchedMark?.SetActive(matched);
    }
}
