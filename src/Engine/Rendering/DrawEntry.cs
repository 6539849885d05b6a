using System.Numerics;

namespace Scrawlkin.Engine.Rendering;

/// <summary>
/// One thing to draw, in draw order. Meshes come with their <see cref="Mesh"/>, sprites with their world quad
/// (<see cref="Sprite"/>); lines and particle emitters are read from the renderer itself (its geometry, its live particles).
/// </summary>
public readonly struct DrawEntry
{
    internal DrawEntry(Renderer renderer, RendererKind kind, float distance, Mesh? mesh, in SpriteQuad sprite)
    {
        Renderer = renderer;
        Kind = kind;
        LocalToWorld = renderer.Transform.LocalToWorldMatrix;
        Material = renderer.SharedMaterial;
        Distance = distance;
        Mesh = mesh;
        Sprite = sprite;
    }

    public Renderer Renderer { get; }

    public RendererKind Kind { get; }

    /// <summary>The renderer object's matrix. Meshes need it; sprite quads already have it applied; lines and particles are in world space.</summary>
    public Matrix4x4 LocalToWorld { get; }

    public Material? Material { get; }

    /// <summary>How far along the camera's forward the renderer's bounds centre lies.</summary>
    public float Distance { get; }

    /// <summary>Set for <see cref="RendererKind.Mesh"/>.</summary>
    public Mesh? Mesh { get; }

    /// <summary>Set for <see cref="RendererKind.Sprite"/>.</summary>
    public SpriteQuad Sprite { get; }
}
