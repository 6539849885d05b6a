using System.Numerics;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>A triangle corner for <see cref="PixelRaster"/>: clip-space position, texture coordinates (v up) and a straight-alpha colour.</summary>
internal readonly record struct RasterVertex(Vector4 Clip, Vector2 Uv, Vector4 Colour);
