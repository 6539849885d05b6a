using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>Holds the mesh that the object's mesh renderer draws.</summary>
public sealed class MeshFilter : Component
{
    [EditorField] public Mesh? Mesh;
}
