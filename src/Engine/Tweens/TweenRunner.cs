using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Tweens;

/// <summary>Owns the running tweens and samples them once per frame.</summary>
public sealed class TweenRunner
{
    private readonly ITweenClock _clock;
    private readonly Logger _log;

    // Creation order is application order, so a later tween on the same property wins.
    private readonly List<Tween> _tweens = new();

    public TweenRunner(ITweenClock clock, Logger log)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _log = log;
    }

    /// <summary>The ease of new value tweens that are given none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens driven directly by this runner that are still running or paused.</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (IsOwned(_tweens[i])) count++;
            }
            return count;
        }
    }

    public Tween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Track(new ValueTween<float, FloatLerp>(_clock, DefaultEase, getter, setter, endValue, duration));

    /// <summary>Applies values rounded to nearest, midpoints away from zero.</summary>
    public Tween<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Track(new ValueTween<int, IntLerp>(_clock, DefaultEase, getter, setter, endValue, duration));

    public Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Track(new ValueTween<Vector2, Vector2Lerp>(_clock, DefaultEase, getter, setter, endValue, duration));

    public Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Track(new ValueTween<Vector3, Vector3Lerp>(_clock, DefaultEase, getter, setter, endValue, duration));

    public Tween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Track(new ValueTween<Color, ColorLerp>(_clock, DefaultEase, getter, setter, endValue, duration));

    public Sequence Sequence() => Track(new Sequence(_clock));

    public void KillAll()
    {
        // Awaiters resume inline and may start new tweens; those are not part of what was killed.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
            _tweens[i].Kill();
    }

    /// <summary>Samples every running tween at the clock's current time; call once per frame after the clock advanced.</summary>
    public void Update()
    {
        // Tweens created by callbacks during this loop land past this count and first run next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsOwned(tween)) continue;
            try
            {
                tween.Advance();
            }
            catch (Exception exception)
            {
                // A throwing getter, setter or callback would otherwise fail again every frame.
                _log.Error($"A tween failed and was stopped: {exception}");
                tween.Kill();
            }
        }

        // Compact in place to drop finished, killed and sequenced tweens without reordering the rest.
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (IsOwned(tween)) _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private static bool IsOwned(Tween tween) => tween.IsActive && tween.Parent is null;

    private T Track<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }
}
