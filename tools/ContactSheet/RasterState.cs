using System.Numerics;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tools.ContactSheet;

/// <summary>
/// How a triangle is drawn: its texture (none samples white), the tint it is multiplied by, whether it is
/// tested against the depth buffer and whether it writes to it, and an optional scissor in raster pixels.
/// </summary>
internal readonly record struct RasterState(Texture2D? Texture, Vector4 Tint, bool DepthTest, bool DepthWrite, PixelBox? Scissor = null);
