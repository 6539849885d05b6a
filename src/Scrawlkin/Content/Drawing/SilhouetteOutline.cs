using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// The outline of a silhouette picture: where its coverage crosses one half, traced between pixel centres
/// (marching squares) into closed loops, in texture pixel coordinates (x right, y up, pixel (i, j) spanning
/// i..i+1, j..j+1). Only outer loops are kept: the holes inside a shape are not what a player traces.
/// </summary>
public static class SilhouetteOutline
{
    private const byte Inside = 128;

    public static List<List<Vector2>> OuterLoops(Texture2D texture)
    {
        var loops = Trace(texture);
        var outer = new List<List<Vector2>>();
        foreach (var loop in loops)
        {
            var depth = 0;
            foreach (var other in loops)
                if (!ReferenceEquals(other, loop) && Contains(other, loop[0])) depth++;
            if (depth % 2 == 0) outer.Add(loop);
        }
        return outer;
    }

    /// <summary>
    /// Points spread evenly along the loops, about <paramref name="spacing"/> apart, each loop getting its share of
    /// its length; loops shorter than <paramref name="shortestLoop"/> (specks) get none. Each loop starts from its
    /// first traced point, so the result depends only on the picture.
    /// </summary>
    public static List<Vector2> EvenlySpaced(List<List<Vector2>> loops, float spacing, float shortestLoop)
    {
        var points = new List<Vector2>();
        foreach (var loop in loops)
        {
            var length = Perimeter(loop);
            if (length < shortestLoop) continue;
            var count = Math.Max(1, (int)MathF.Round(length / spacing));
            var step = length / count;
            var (segment, walked) = (0, 0f);
            for (var k = 0; k < count; k++)
            {
                var target = (k + 0.5f) * step;
                while (true)
                {
                    var (from, to) = (loop[segment], loop[(segment + 1) % loop.Count]);
                    var piece = Vector2.Distance(from, to);
                    if (walked + piece >= target || segment == loop.Count - 1)
                    {
                        points.Add(piece > 0f ? Vector2.Lerp(from, to, Math.Clamp((target - walked) / piece, 0f, 1f)) : from);
                        break;
                    }
                    walked += piece;
                    segment++;
                }
            }
        }
        return points;
    }

    public static float Perimeter(List<Vector2> loop)
    {
        var length = 0f;
        for (var i = 0; i < loop.Count; i++) length += Vector2.Distance(loop[i], loop[(i + 1) % loop.Count]);
        return length;
    }

    private static List<List<Vector2>> Trace(Texture2D texture)
    {
        var (width, height) = (texture.Width, texture.Height);
        var pixels = texture.RawPixels;
        var stride = texture.BytesPerPixel;
        var coverage = new byte[width * height];
        for (var k = 0; k < coverage.Length; k++) coverage[k] = pixels[k * stride + stride - 1];
        // Padded by one clear pixel all round, so every loop closes.
        byte Alpha(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? (byte)0 : coverage[y * width + x];

        var crossings = new Dictionary<long, Vector2>();
        var links = new Dictionary<long, (long First, long Second)>();
        for (var j = -1; j < height; j++)
        {
            for (var i = -1; i < width; i++)
            {
                var (bl, br, tr, tl) = (Alpha(i, j), Alpha(i + 1, j), Alpha(i + 1, j + 1), Alpha(i, j + 1));
                var corners = (bl >= Inside ? 1 : 0) | (br >= Inside ? 2 : 0) | (tr >= Inside ? 4 : 0) | (tl >= Inside ? 8 : 0);
                if (corners is 0 or 15) continue;
                var bottom = Edge(i, j, horizontal: true);
                var top = Edge(i, j + 1, horizontal: true);
                var left = Edge(i, j, horizontal: false);
                var right = Edge(i + 1, j, horizontal: false);
                void Link(long a, long b, Vector2 pa, Vector2 pb)
                {
                    crossings[a] = pa;
                    crossings[b] = pb;
                    Attach(links, a, b);
                    Attach(links, b, a);
                }
                Vector2 Bottom() => Cross(i, j, bl, i + 1, j, br);
                Vector2 Top() => Cross(i, j + 1, tl, i + 1, j + 1, tr);
                Vector2 Left() => Cross(i, j, bl, i, j + 1, tl);
                Vector2 Right() => Cross(i + 1, j, br, i + 1, j + 1, tr);
                var centreInside = (bl + br + tr + tl) >= 4 * Inside;
                switch (corners)
                {
                    case 1 or 14: Link(bottom, left, Bottom(), Left()); break;
                    case 2 or 13: Link(bottom, right, Bottom(), Right()); break;
                    case 4 or 11: Link(right, top, Right(), Top()); break;
                    case 8 or 7: Link(top, left, Top(), Left()); break;
                    case 3 or 12: Link(left, right, Left(), Right()); break;
                    case 6 or 9: Link(bottom, top, Bottom(), Top()); break;
                    // Saddles: the centre's coverage says whether the two inside corners join.
                    case 5 when centreInside: Link(bottom, right, Bottom(), Right()); Link(top, left, Top(), Left()); break;
                    case 5: Link(bottom, left, Bottom(), Left()); Link(right, top, Right(), Top()); break;
                    case 10 when centreInside: Link(bottom, left, Bottom(), Left()); Link(right, top, Right(), Top()); break;
                    case 10: Link(bottom, right, Bottom(), Right()); Link(top, left, Top(), Left()); break;
                }
            }
        }

        var loops = new List<List<Vector2>>();
        var visited = new HashSet<long>();
        // Dictionary order is insertion order here (nothing is removed): loops come out in scan order.
        foreach (var start in links.Keys)
        {
            if (visited.Contains(start)) continue;
            var loop = new List<Vector2>();
            var (previous, current) = (-1L, start);
            while (visited.Add(current))
            {
                loop.Add(crossings[current]);
                var (first, second) = links[current];
                var next = first != previous ? first : second;
                (previous, current) = (current, next);
            }
            if (loop.Count >= 3) loops.Add(loop);
        }
        return loops;
    }

    private static void Attach(Dictionary<long, (long First, long Second)> links, long edge, long other)
    {
        links[edge] = links.TryGetValue(edge, out var existing) ? (existing.First, other) : (other, -1L);
    }

    // Edges are keyed by their lower-left pixel centre (shifted past the padding) and direction.
    private static long Edge(int i, int j, bool horizontal) => (((long)(i + 1) << 32) | (uint)((j + 1) << 1)) | (horizontal ? 1L : 0L);

    /// <summary>Where coverage crosses one half between two pixel centres.</summary>
    private static Vector2 Cross(int x0, int y0, byte a, int x1, int y1, byte b)
    {
        var t = Math.Clamp((Inside - 0.5f - a) / (b - a), 0f, 1f);
        return new Vector2(x0 + 0.5f + (x1 - x0) * t, y0 + 0.5f + (y1 - y0) * t);
    }

    /// <summary>Even-odd point-in-polygon test.</summary>
    private static bool Contains(List<Vector2> polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
