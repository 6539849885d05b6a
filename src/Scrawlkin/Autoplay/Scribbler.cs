using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// Random scribbles: a few wandering strokes inside a region of the drawing surface, long enough together to ink
/// about a given share of that region. One point per touch event, per stroke, in the surface's local plane.
/// </summary>
public static class Scribbler
{
    private const int MinStrokes = 2;
    private const int MaxStrokes = 5;
    private const float MaxTurn = 0.3f;
    private const float TurnChange = 0.06f;

    /// <param name="ink">Share of the region the strokes would cover if they never crossed; crossings make it less.</param>
    public static List<List<Vector2>> Scribble(Rect region, float ink, HandNoise noise, Random random)
    {
        var totalLength = ink * region.Width * region.Height / DrawingConstants.LineWidth;
        var count = random.Next(MinStrokes, MaxStrokes + 1);
        var shares = new float[count];
        var sum = 0f;
        for (var k = 0; k < count; k++) sum += shares[k] = 0.5f + random.NextSingle();
        var strokes = new List<List<Vector2>>();
        for (var k = 0; k < count; k++)
        {
            var length = totalLength * shares[k] / sum;
            var point = new Vector2(region.X + region.Width * random.NextSingle(), region.Y + region.Height * random.NextSingle());
            var heading = 2f * MathF.PI * random.NextSingle();
            var turn = 0f;
            var step = noise.MinStep + (noise.MaxStep - noise.MinStep) * random.NextSingle();
            var stroke = new List<Vector2> { point };
            for (var walked = 0f; walked < length; walked += step)
            {
                turn = Math.Clamp(turn + TurnChange * (2f * random.NextSingle() - 1f), -MaxTurn, MaxTurn);
                heading += turn;
                var next = point + step * new Vector2(MathF.Cos(heading), MathF.Sin(heading));
                // Turn back from the region's edges as a hand keeps inside the canvas.
                if (next.X < region.XMin || next.X > region.XMax) heading = MathF.PI - heading;
                if (next.Y < region.YMin || next.Y > region.YMax) heading = -heading;
                point = Vector2.Clamp(next, region.Min, region.Max);
                stroke.Add(point);
            }
            strokes.Add(stroke);
        }
        return strokes;
    }
}
