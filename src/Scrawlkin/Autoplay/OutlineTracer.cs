using System.Numerics;

namespace Scrawlkin;

/// <summary>
/// Traces a silhouette's outline as a player's finger would: a few strokes round the main outline that do not meet
/// exactly, one stroke round each detached piece (small ones sometimes left out), a slowly drifting offset from the
/// line, a little tremor, and a speed that keeps changing. The result is one point per touch event, per stroke, in
/// the drawing surface's local plane.
/// </summary>
public static class OutlineTracer
{
    private const int SpeedChangeFrames = 15;
    private const float JoinSpread = 0.2f;

    /// <param name="loops">The outer loops of the silhouette, on the drawing surface.</param>
    public static List<List<Vector2>> Trace(IReadOnlyList<IReadOnlyList<Vector2>> loops, HandNoise noise, Random random)
    {
        var paths = new List<LoopPath>();
        foreach (var loop in loops)
            if (loop.Count >= 2) paths.Add(new LoopPath(loop));
        paths.Sort((a, b) => b.Length.CompareTo(a.Length));

        var drift = new Drift(random, Between(random, noise.MinDrift, noise.MaxDrift), noise.DriftLength);
        var speed = new Speed(random, noise.MinStep, noise.MaxStep);
        var direction = random.Next(2) == 0 ? 1f : -1f;
        var strokes = new List<List<Vector2>>();
        var travelled = 0f;
        for (var index = 0; index < paths.Count; index++)
        {
            var path = paths[index];
            var isMain = index == 0;
            if (!isMain && path.Length < noise.SmallPieceOutline && random.NextSingle() < noise.SmallPieceSkipChance) continue;
            var count = isMain ? random.Next(1, noise.MaxStrokes + 1) : 1;
            var start = random.NextSingle() * path.Length;
            var joins = new float[count + 1];
            var errors = new float[count];
            for (var k = 0; k <= count; k++)
                joins[k] = start + path.Length * (k + (k == 0 || k == count ? 0f : Between(random, -JoinSpread, JoinSpread))) / count;
            for (var k = 0; k < count; k++) errors[k] = Between(random, -noise.MaxJoinError, noise.MaxJoinError);
            for (var k = 0; k < count; k++)
            {
                // A positive error at a join leaves a gap before the next stroke; a negative one is an overshoot past it.
                var from = joins[k] + MathF.Max(errors[k], 0f);
                var to = joins[k + 1] + MathF.Max(-errors[(k + 1) % count], 0f);
                var stroke = new List<Vector2>();
                for (var s = from; ; s = MathF.Min(s + speed.Next(), to))
                {
                    stroke.Add(path.At(direction * s) + drift.At(travelled + s - from) + Gaussian(random, noise.Jitter));
                    if (s >= to) break;
                }
                strokes.Add(stroke);
                // Lifting the finger and putting it down again aims afresh.
                travelled += to - from + noise.DriftLength;
            }
        }
        return strokes;
    }

    private static float Between(Random random, float min, float max) => min + (max - min) * random.NextSingle();

    private static Vector2 Gaussian(Random random, float deviation)
    {
        var radius = MathF.Sqrt(-2f * MathF.Log(1f - random.NextSingle())) * deviation;
        var angle = 2f * MathF.PI * random.NextSingle();
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>A closed polyline walked by arc length, wrapping round.</summary>
    private sealed class LoopPath
    {
        private readonly IReadOnlyList<Vector2> _points;
        private readonly float[] _walked;

        public LoopPath(IReadOnlyList<Vector2> points)
        {
            _points = points;
            _walked = new float[points.Count + 1];
            for (var i = 0; i < points.Count; i++)
                _walked[i + 1] = _walked[i] + Vector2.Distance(points[i], points[(i + 1) % points.Count]);
            Length = _walked[^1];
        }

        public float Length { get; }

        public Vector2 At(float s)
        {
            s %= Length;
            if (s < 0f) s += Length;
            var index = Array.BinarySearch(_walked, s);
            if (index < 0) index = ~index - 1;
            index = Math.Clamp(index, 0, _points.Count - 1);
            var piece = _walked[index + 1] - _walked[index];
            var t = piece > 0f ? (s - _walked[index]) / piece : 0f;
            return Vector2.Lerp(_points[index], _points[(index + 1) % _points.Count], t);
        }
    }

    /// <summary>
    /// The finger's offset from where it aims: its length wanders between half and all of the amplitude and its
    /// direction turns slowly, both changing smoothly along the path.
    /// </summary>
    private sealed class Drift(Random random, float amplitude, float length)
    {
        private const float MaxTurn = MathF.PI * 0.5f;

        private readonly List<(float Length, float Angle)> _knots = new();

        public Vector2 At(float s)
        {
            var position = MathF.Max(s, 0f) / length;
            var index = (int)position;
            while (_knots.Count <= index + 1)
            {
                var angle = _knots.Count == 0 ? 2f * MathF.PI * random.NextSingle() : _knots[^1].Angle + Between(random, -MaxTurn, MaxTurn);
                _knots.Add((Between(random, amplitude * 0.5f, amplitude), angle));
            }
            var t = position - index;
            t = t * t * (3f - 2f * t);
            var (from, to) = (_knots[index], _knots[index + 1]);
            var offsetAngle = from.Angle + (to.Angle - from.Angle) * t;
            return (from.Length + (to.Length - from.Length) * t) * new Vector2(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle));
        }
    }

    /// <summary>The distance moved per event, wandering between two speeds every few frames.</summary>
    private sealed class Speed(Random random, float min, float max)
    {
        private float _from = Between(random, min, max);
        private float _to = Between(random, min, max);
        private int _frame;

        public float Next()
        {
            if (_frame == SpeedChangeFrames)
            {
                (_from, _to, _frame) = (_to, Between(random, min, max), 0);
            }
            return _from + (_to - _from) * _frame++ / SpeedChangeFrames;
        }
    }
}
