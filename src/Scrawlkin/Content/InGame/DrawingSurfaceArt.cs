using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The textures of the drawing part, painted in code: the paper (a rounded sheet with a faint grain), the soft
/// shadow under it and the backdrop behind it. Each is made once per run through the resources and shared by
/// every load of the scene; nothing depends on the engine's random generator, so every run looks the same. They are
/// only drawn, so a window keeps only their GPU copies.
/// </summary>
public static class DrawingSurfaceArt
{
    public const string PaperPath = "Drawing/Paper";
    public const string ShadowPath = "Drawing/PaperShadow";
    public const string BackdropPath = "Drawing/Backdrop";

    /// <summary>The paper's corner radius as a share of its side.</summary>
    public const float CornerShare = 0.045f;

    /// <summary>How far the shadow spreads past the paper on each side, as a share of the paper's side.</summary>
    public const float ShadowSpreadShare = 0.06f;

    public static readonly Color PaperColour = new(1f, 0.985f, 0.95f);
    public static readonly Color BackdropTop = new(0.45f, 0.72f, 0.83f);
    public static readonly Color BackdropBottom = new(0.72f, 0.88f, 0.80f);

    private const int PaperPixels = 512;
    private const int BackdropWidth = 192;
    private const int BackdropHeight = 512;
    private const float GrainDepth = 0.025f;
    private static readonly Color ShadowColour = new(0.08f, 0.2f, 0.26f);

    public static Texture2D Paper(ResourceRegistry resources) => resources.GetOrAdd(PaperPath, BuildPaper);

    public static Texture2D Shadow(ResourceRegistry resources) => resources.GetOrAdd(ShadowPath, BuildShadow);

    public static Texture2D Backdrop(ResourceRegistry resources) => resources.GetOrAdd(BackdropPath, BuildBackdrop);

    private static Texture2D BuildPaper()
    {
        var texture = new Texture2D(PaperPixels, PaperPixels, name: "Paper") { IsReadable = false };
        var half = PaperPixels * 0.5f;
        var radius = CornerShare * PaperPixels;
        for (var y = 0; y < PaperPixels; y++)
        {
            for (var x = 0; x < PaperPixels; x++)
            {
                var centre = new Vector2(x + 0.5f - half, y + 0.5f - half);
                // One pixel of smooth edge, so the corners are not jagged.
                var coverage = Math.Clamp(0.5f - RoundedSquareDistance(centre, half, radius), 0f, 1f);
                var shade = 1f - GrainDepth * Grain(x, y);
                texture.SetPixel(x, y, new Color(PaperColour.R * shade, PaperColour.G * shade, PaperColour.B * shade, coverage));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A blurred rounded square; the paper covers its middle, the spread shows round it.</summary>
    private static Texture2D BuildShadow()
    {
        const int size = 256;
        var texture = new Texture2D(size, size, name: "PaperShadow") { IsReadable = false };
        var half = size * 0.5f;
        var spread = ShadowSpreadShare / (1f + 2f * ShadowSpreadShare) * size;
        var paperHalf = half - spread;
        var radius = CornerShare * 2f * paperHalf;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = RoundedSquareDistance(new Vector2(x + 0.5f - half, y + 0.5f - half), paperHalf, radius);
                var t = Math.Clamp(1f - (distance + spread * 0.5f) / (spread * 1.5f), 0f, 1f);
                texture.SetPixel(x, y, ShadowColour with { A = 0.45f * Smooth(t) });
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A soft vertical gradient scattered with faint round spots of light.</summary>
    private static Texture2D BuildBackdrop()
    {
        var texture = new Texture2D(BackdropWidth, BackdropHeight, name: "Backdrop") { IsReadable = false };
        Span<Vector3> spots = stackalloc Vector3[36];
        for (var i = 0; i < spots.Length; i++)
            spots[i] = new Vector3(Hash(i, 1) * BackdropWidth, Hash(i, 2) * BackdropHeight, 5f + 12f * Hash(i, 3));
        for (var y = 0; y < BackdropHeight; y++)
        {
            var t = (float)y / (BackdropHeight - 1);
            var baseColour = Color.LerpUnclamped(BackdropBottom, BackdropTop, Smooth(t));
            for (var x = 0; x < BackdropWidth; x++)
            {
                var light = 0f;
                foreach (var spot in spots)
                {
                    if (MathF.Abs(spot.Y - y) > spot.Z + 1f) continue;
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(spot.X, spot.Y));
                    light = MathF.Max(light, Math.Clamp((spot.Z - d) / 2.5f, 0f, 1f));
                }
                texture.SetPixel(x, y, Color.LerpUnclamped(baseColour, new Color(1f, 1f, 1f), 0.18f * light));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Signed distance from a point to a square of half side <paramref name="half"/> with rounded corners; negative inside.</summary>
    private static float RoundedSquareDistance(Vector2 point, float half, float radius)
    {
        var q = Vector2.Abs(point) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Paper fibre: fine noise plus a softer, larger mottle, in [0, 1].</summary>
    private static float Grain(int x, int y) => 0.55f * Hash(x, y) + 0.45f * SmoothNoise(x / 9f, y / 9f);

    /// <summary>Value noise: hashed lattice values blended smoothly in between.</summary>
    private static float SmoothNoise(float x, float y)
    {
        var (cellX, cellY) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (u, v) = (Smooth(x - cellX), Smooth(y - cellY));
        var bottom = Lerp(Hash(cellX, cellY + 7919), Hash(cellX + 1, cellY + 7919), u);
        var top = Lerp(Hash(cellX, cellY + 7920), Hash(cellX + 1, cellY + 7920), u);
        return Lerp(bottom, top, v);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Hash(int x, int y)
    {
        var h = unchecked((uint)(x * 374761393 + y * 668265263));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
