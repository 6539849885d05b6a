using System.Numerics;
using EngineColor = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>Colours as the window hands them to the GPU: each channel clamped to 0..1 and rounded to a byte.</summary>
internal static class GlColour
{
    public static readonly Vector4 White = Vector4.One;

    public static Vector4 Of(EngineColor colour) => new(Channel(colour.R), Channel(colour.G), Channel(colour.B), Channel(colour.A));

    public static Vector4 Of(EngineColor colour, EngineColor tint) =>
        Of(new EngineColor(colour.R * tint.R, colour.G * tint.G, colour.B * tint.B, colour.A * tint.A));

    private static float Channel(float value) => MathF.Round(Math.Clamp(value, 0f, 1f) * 255f) / 255f;
}
