/*
 * Converts one rig clip at a time into an animation clip whose curves address the built parts by
 * path. Convert turns rotation, position and scale curves into engine curves as it meets them, but
 * sets alpha curves aside, because the root's alpha must be combined with each painted part's own.
 * AddAlpha does that once all curves are read, calling Product where a part has both. The
 * converter keeps no state between clips.
 */
using System.Numerics;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Vector;

/// <summary>
/// Turns rig clips, written in the drawing's space (y down, clockwise degrees, pixels), into engine clips on
/// the built rig's objects (y up, counter-clockwise degrees about local z, world units). The root's alpha fades
/// the whole creature, so it becomes an alpha curve on every painted part, times that part's own alpha.
/// </summary>
internal sealed class RigClipConverter
{
    // Where two alpha curves multiply, the product is sampled this often between their keys.
    private const float ProductStep = 1f / 30f;

    private readonly string _rigName;
    /// <summary>
    /// Must hold each part that a rotation, position or scale curve names, as Convert looks it up
    /// without a check.
    /// </summary>
    private readonly IReadOnlyDictionary<string, BuiltPart> _parts;
    private readonly float _worldPerArt;

    /// <param name="parts">Every part by name, the root included.</param>
    public RigClipConverter(string rigName, IReadOnlyDictionary<string, BuiltPart> parts, float worldUnitsPerArtUnit)
    {
        _rigName = rigName;
        _parts = parts;
        _worldPerArt = worldUnitsPerArtUnit;
    }

    public AnimationClip Convert(RigClip clip, bool loops)
    {
        var curves = new List<PropertyCurve>();
        RigCurve? rootAlpha = null;
        var ownAlpha = new Dictionary<string, RigCurve>(StringComparer.Ordinal);
        foreach (var curve in clip.Curves)
        {
            // Needs at least one key in each curve. A mismatch is only logged, and the curve is
            // still converted.
            if (loops && MathF.Abs(curve.Keys[0].Value - curve.Keys[^1].Value) > 1e-4f)
                Log.Warning($"Rig '{_rigName}': clip '{clip.Name}' loops, but its curve '{curve.Part}' {curve.Property} does not end where it starts; the loop jumps at the seam");
            if (curve.Property == RigProperty.Alpha)
            {
                // A second alpha curve for the same part replaces the first.
                if (curve.Part == RigDefinition.RootPart) rootAlpha = curve;
                else ownAlpha[curve.Part] = curve;
                continue;
            }
            var part = _parts[curve.Part];
            // Position keys are offsets from the rest pose, so the part's rest position is added.
            // Rotation and Y change sign because the two spaces turn and point opposite ways.
            // Alpha has already left the loop, so it cannot fall into the ScaleY arm.
            var (property, scale, offset) = curve.Property switch
            {
                RigProperty.Rotation => (AnimatedProperty.RotationZ, -1f, 0f),
                RigProperty.X => (AnimatedProperty.PositionX, _worldPerArt, part.RestPosition.X),
                RigProperty.Y => (AnimatedProperty.PositionY, -_worldPerArt, part.RestPosition.Y),
                RigProperty.ScaleX => (AnimatedProperty.ScaleX, 1f, 0f),
                _ => (AnimatedProperty.ScaleY, 1f, 0f),
            };
            curves.Add(new PropertyCurve(part.Path, property, new AnimationCurve(RigCurveShape.ToKeyframes(curve, scale, offset, loops, clip.Length))));
        }
        AddAlpha(curves, rootAlpha, ownAlpha, loops, clip.Length);
        var events = clip.Events.Select(e => new AnimationEvent(e.Time, e.Name)).ToList();
        return new AnimationClip(clip.Name, clip.Length, curves, events);
    }

    private void AddAlpha(List<PropertyCurve> curves, RigCurve? rootAlpha, Dictionary<string, RigCurve> ownAlpha, bool loops, float length)
    {
        // Built once: parts without an alpha of their own all share this curve object, so changing
        // it for one would change it for the others.
        var root = rootAlpha is null ? null : new AnimationCurve(RigCurveShape.ToKeyframes(rootAlpha, 1f, 0f, loops, length));
        foreach (var (name, part) in _parts)
        {
            // Alpha needs a sprite renderer; this also skips the root's own entry.
            if (!part.IsPainted) continue;
            var own = ownAlpha.TryGetValue(name, out var curve) ? curve : null;
            var ownCurve = own is null ? null : new AnimationCurve(RigCurveShape.ToKeyframes(own, 1f, 0f, loops, length));
            var alpha = (root, ownCurve) switch
            {
                (null, null) => null,
                ({ } r, null) => r,
                (null, { } o) => o,
                ({ } r, { } o) => Product(r, o, rootAlpha!.Keys, own!.Keys, length),
            };
            if (alpha is not null) curves.Add(new PropertyCurve(part.Path, AnimatedProperty.Alpha, alpha));
        }
    }

    /// <summary>
    /// The keys alone would miss the shape between them: linear curves going 1 to 0 and 0 to 1
    /// multiply to 0 at both ends but 0.25 halfway.
    /// </summary>
    private static AnimationCurve Product(AnimationCurve a, AnimationCurve b, IReadOnlyList<RigKey> aKeys, IReadOnlyList<RigKey> bKeys, float length)
    {
        // The set sorts the times and drops equal ones, and its first two entries make the curve
        // span the whole clip. A clip of 0.05 s without inner keys is sampled at 0, 0.033 and
        // 0.05.
        var times = new SortedSet<float> { 0f, length };
        foreach (var key in aKeys) times.Add(key.Time);
        foreach (var key in bKeys) times.Add(key.Time);
        for (var t = ProductStep; t < length; t += ProductStep) times.Add(t);
        return new AnimationCurve(times.Select(t => new Keyframe(t, a.Evaluate(t) * b.Evaluate(t))).ToArray());
    }
}
