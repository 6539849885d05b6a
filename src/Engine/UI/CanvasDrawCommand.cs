using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.UI;

/// <summary>
/// One graphic's triangles: <see cref="VertexCount"/> vertices from <see cref="FirstVertex"/>, three per triangle
/// (either winding), textured or plain, drawn with a scissor of <see cref="ClipRect"/> when <see cref="IsClipped"/>.
/// </summary>
public readonly record struct CanvasDrawCommand(
    int FirstVertex,
    int VertexCount,
    Texture2D? Texture,
    bool IsClipped,
    Rect ClipRect,
    Canvas Canvas,
    Graphic Graphic);
