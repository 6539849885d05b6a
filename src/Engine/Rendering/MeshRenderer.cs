/*
 * Finds the mesh through the object's MeshFilter on each read and builds the world box from the
 * mesh's stored bounds, which vertex edits leave unchanged until RecalculateBounds runs.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with the shared material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh => GetComponent<MeshFilter>()?.Mesh;

    public override Bounds Bounds => Mesh is { } mesh ? TransformBounds(mesh.Bounds, Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, Vector3.Zero);

    internal static Bounds TransformBounds(Bounds local, Matrix4x4 localToWorld)
    {
        var (min, max) = (local.Min, local.Max);
        var result = new Bounds(Vector3.Transform(min, localToWorld), Vector3.Zero);
        // Bits 0, 1 and 2 of corner choose max over min for X, Y and Z, so 5 means max X, min Y,
        // max Z; corner 0 already seeded the box.
        for (var corner = 1; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            result = result.Encapsulate(Vector3.Transform(point, localToWorld));
        }
        return result;
    }
}
