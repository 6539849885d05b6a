using System.Numerics;

namespace Scrawlkin.Engine.Cameras;

/// <summary>How far back along a fixed view direction a camera must stand for a group's spheres to fit its view.</summary>
internal static class GroupFraming
{
    /// <param name="margin">Share of the half view kept clear at each edge.</param>
    public static bool TryFrame(TargetGroup group, Quaternion rotation, float verticalFov, float aspect, float near, float margin, out Vector3 position)
    {
        position = default;
        if (!group.TryGetCentre(out var centre)) return false;

        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanVertical = MathF.Tan(Math.Clamp(verticalFov, 1f, 179f) * MathF.PI / 360f) * (1f - Math.Clamp(margin, 0f, 0.9f));
        var tanHorizontal = tanVertical * aspect;
        var (sinVertical, cosVertical) = SinCos(tanVertical);
        var (sinHorizontal, cosHorizontal) = SinCos(tanHorizontal);

        // The camera stands at centre − forward × distance. A sphere is inside a side plane of the view (a plane
        // through the eye at the half angle θ) when its centre is at least its radius inside: with (x, y, z) the
        // sphere's centre relative to the group centre in the camera's axes, that is
        // (z + distance) sin θ − |y| cos θ ≥ r, and alike for x with the horizontal angle.
        var distance = float.NegativeInfinity;
        foreach (var target in group.Targets ?? [])
        {
            if (target.Transform is not { IsAlive: true } member) continue;
            var offset = group.FramedPosition(member) - centre;
            var radius = MathF.Max(target.Radius, 0f);
            var x = MathF.Abs(Vector3.Dot(offset, right));
            var y = MathF.Abs(Vector3.Dot(offset, up));
            var z = Vector3.Dot(offset, forward);
            distance = MathF.Max(distance, (radius + y * cosVertical) / sinVertical - z);
            distance = MathF.Max(distance, (radius + x * cosHorizontal) / sinHorizontal - z);
            distance = MathF.Max(distance, near + radius - z);
        }
        position = centre - forward * distance;
        return true;
    }

    private static (float Sin, float Cos) SinCos(float tan)
    {
        var cos = 1f / MathF.Sqrt(1f + tan * tan);
        return (tan * cos, cos);
    }
}
