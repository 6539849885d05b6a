/*
 * Turns engine colours into Raylib's byte colours, and multiplies tints while they are still
 * floats.
 */
using Scrawlkin.Engine.Core;
using RaylibColor = Raylib_cs.Color;

namespace Scrawlkin.Engine.Raylib.Drawing;

internal static class GlColor
{
    public static RaylibColor FromEngine(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Clamped first so the cast cannot overflow; 0.5 gives 127.5, rounded to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
