using System.Numerics;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// Cuts a triangle to the part between the camera's near and far planes (−w ≤ z ≤ w in clip space), as the
/// GPU does before dividing by w: geometry that reaches behind the camera (a sea that starts under it) keeps
/// only what lies in front. Sideways the raster's bounds do the clipping.
/// </summary>
internal sealed class ClipSpaceClipper
{
    // Each plane adds at most one corner to a triangle.
    private readonly RasterVertex[] _polygon = new RasterVertex[5];
    private readonly RasterVertex[] _scratch = new RasterVertex[5];

    /// <summary>The clipped polygon's corners in order (none when nothing is left); valid until the next call.</summary>
    public ReadOnlySpan<RasterVertex> Clip(in RasterVertex a, in RasterVertex b, in RasterVertex c)
    {
        _polygon[0] = a;
        _polygon[1] = b;
        _polygon[2] = c;
        var count = ClipAgainst(_polygon, 3, _scratch, near: true);
        count = ClipAgainst(_scratch, count, _polygon, near: false);
        return _polygon.AsSpan(0, count);
    }

    private static int ClipAgainst(RasterVertex[] input, int count, RasterVertex[] output, bool near)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var current = ref input[i];
            ref readonly var next = ref input[(i + 1) % count];
            var (from, to) = (Inside(current.Clip, near), Inside(next.Clip, near));
            if (from >= 0f) output[kept++] = current;
            if ((from >= 0f) != (to >= 0f)) output[kept++] = Lerp(current, next, from / (from - to));
        }
        return kept;
    }

    /// <summary>Signed distance inside the plane: z + w for the near plane, w − z for the far one.</summary>
    private static float Inside(Vector4 clip, bool near) => near ? clip.Z + clip.W : clip.W - clip.Z;

    private static RasterVertex Lerp(in RasterVertex a, in RasterVertex b, float t) =>
        new(Vector4.Lerp(a.Clip, b.Clip, t), Vector2.Lerp(a.Uv, b.Uv, t), Vector4.Lerp(a.Colour, b.Colour, t));
}
