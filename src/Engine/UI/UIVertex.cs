using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.UI;

/// <summary>A corner of a UI triangle: screen pixels with (0, 0) at the bottom-left, texture coordinates with v up, and a straight-alpha colour.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public UIVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
