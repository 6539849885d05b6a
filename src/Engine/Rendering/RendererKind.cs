namespace Scrawlkin.Engine.Rendering;

/// <summary>What a draw list entry asks the backend to draw.</summary>
public enum RendererKind
{
    Mesh,
    Sprite,
    Line,
    Particles,
}
