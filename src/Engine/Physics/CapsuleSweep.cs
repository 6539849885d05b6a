using System.Numerics;

namespace Scrawlkin.Engine.Physics;

/// <summary>
/// How far a capsule can translate along a motion before it comes within a gap of a shape. The gap between
/// a translating convex shape and another is a convex function of time, so a Newton step from the tangent
/// never overshoots the contact, and once the gap stops shrinking it never shrinks again: nothing tunnels.
/// </summary>
internal static class CapsuleSweep
{
    private const int MaxSteps = 32;
    private const float Tolerance = 1e-4f;

    /// <returns>True with the fraction of the motion that stays clear, false when the whole motion is clear.</returns>
    public static bool Cast(CapsuleShape capsule, in ColliderShape shape, Vector3 motion, float gap, out float fraction, out Separation contact)
    {
        var length = motion.Length();
        fraction = 0f;
        contact = default;
        if (length < 1e-9f) return false;

        for (var step = 0; step < MaxSteps; step++)
        {
            var offset = motion * fraction;
            contact = Separation.Between(capsule with { A = capsule.A + offset, B = capsule.B + offset }, shape);
            var closingRate = -Vector3.Dot(motion, contact.Normal);
            // Moving along or away from the surface: by convexity it never comes closer in this motion.
            if (closingRate <= 1e-5f * length) return false;
            if (contact.Gap <= gap + Tolerance) return true;
            fraction += (contact.Gap - gap) / closingRate;
            if (fraction >= 1f) return false;
        }
        // Undecided after many steps (a grazing approach): stop here rather than risk passing through.
        return true;
    }
}
