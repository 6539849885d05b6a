/*
 * Answers bounds, nearest-point and ray queries for a capsule, mostly by reducing them to the
 * nearest point on segment AB. Raycast takes the earliest entry among the cylinder's side and the
 * spheres at A and B, then derives the normal from the point it hit. Ray directions must have unit
 * length, because SphereEntry relies on it.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Physics;

/// <summary>All points within <see cref="Radius"/> of segment AB, in world space; a sphere when A equals B.</summary>
internal readonly record struct CapsuleShape(Vector3 A, Vector3 B, float Radius)
{
    public Bounds Bounds => Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));

    public Vector3 ClosestPoint(Vector3 point)
    {
        var core = SegmentMath.ClosestPoint(A, B, point);
        var offset = point - core;
        var distance = offset.Length();
        // A point on the segment itself has distance 0 and returns early, so the division never
        // sees zero.
        return distance <= Radius ? point : core + offset * (Radius / distance);
    }

    /// <summary>Entry distance along the ray; rays that start inside do not hit.</summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Vector3.DistanceSquared(SegmentMath.ClosestPoint(A, B, ray.Origin), ray.Origin) < Radius * Radius) return false;

        var best = float.PositiveInfinity;
        var axis = B - A;
        var length = axis.Length();
        if (length > 1e-6f)
        {
            // The side of the cylinder: solve |(o + t·d − A) × n|² = r² with n the unit axis.
            var n = axis / length;
            var m = ray.Origin - A;
            // Removing the parts along n leaves a circle test in the plane across the axis; a ray
            // parallel to n has no such part and is left to the spheres.
            var dPerp = ray.Direction - n * Vector3.Dot(ray.Direction, n);
            var mPerp = m - n * Vector3.Dot(m, n);
            var a = dPerp.LengthSquared();
            if (a > 1e-12f)
            {
                var b = Vector3.Dot(mPerp, dPerp);
                var c = mPerp.LengthSquared() - Radius * Radius;
                var discriminant = b * b - a * c;
                if (discriminant >= 0f)
                {
                    var t = (-b - MathF.Sqrt(discriminant)) / a;
                    // The quadratic describes an endless cylinder, so entries beyond A or B are
                    // dropped here and left to the spheres.
                    var along = Vector3.Dot(m + ray.Direction * t, n);
                    if (t >= 0f && along >= 0f && along <= length) best = t;
                }
            }
        }
        if (SphereEntry(ray, A, out var atA) && atA < best) best = atA;
        if (SphereEntry(ray, B, out var atB) && atB < best) best = atB;
        if (best > maxDistance) return false;

        distance = best;
        var point = ray.GetPoint(best);
        normal = Vector3.Normalize(point - SegmentMath.ClosestPoint(A, B, point));
        return true;
    }

    /// <summary>
    /// The quadratic's leading coefficient is taken as 1. From 5 units away, aimed at the centre of
    /// a sphere of radius 1: b = -5, c = 24, discriminant 1, distance 4.
    /// </summary>
    private bool SphereEntry(Ray ray, Vector3 center, out float distance)
    {
        var m = ray.Origin - center;
        var b = Vector3.Dot(m, ray.Direction);
        var c = m.LengthSquared() - Radius * Radius;
        var discriminant = b * b - c;
        distance = -b - MathF.Sqrt(MathF.Max(discriminant, 0f));
        return discriminant >= 0f && distance >= 0f;
    }
}
