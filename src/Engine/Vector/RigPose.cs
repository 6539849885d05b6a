using System.Numerics;
using Scrawlkin.Engine.Animation;

namespace Scrawlkin.Engine.Vector;

/// <summary>
/// Where one clip of a rig puts every part at one moment, in the drawing's own coordinates: what the cut-out rig
/// shows when its animator plays that clip at that time. Curves are shaped as the built rig shapes them, a part
/// turns and scales about its pivot and carries its children, and the root turns about the root pivot.
/// </summary>
public sealed class RigPose
{
    private RigPose(RigDefinition rig, float clipTime, Dictionary<string, PosedPart> parts)
    {
        Rig = rig;
        ClipTime = clipTime;
        Parts = parts;
    }

    public RigDefinition Rig { get; }

    /// <summary>The moment of the clip shown, in seconds from its start.</summary>
    public float ClipTime { get; }

    /// <summary>Every part of the rig by name; the root is not among them.</summary>
    public IReadOnlyDictionary<string, PosedPart> Parts { get; }

    /// <param name="time">Seconds into the clip. A looping clip wraps it into one cycle; a clip that plays once holds its first or last pose outside it, as the animator does.</param>
    /// <param name="rootPivot">Where the root part turns, in the drawing's coordinates (the built rig's origin).</param>
    /// <param name="loops">The clip plays as a loop, as the built rig's looping clips do: its curves join across the seam.</param>
    public static RigPose Sample(RigDefinition rig, string clipName, float time, Vector2 rootPivot, bool loops)
    {
        if (!rig.Clips.TryGetValue(clipName, out var clip)) throw new ArgumentException($"The rig has no clip '{clipName}'", nameof(clipName));
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "A clip time must be a finite number of seconds");
        var clipTime = loops ? Wrapped(time, clip.Length) : Math.Clamp(time, 0f, clip.Length);

        var motions = new Dictionary<string, Motion>(StringComparer.Ordinal);
        foreach (var curve in clip.Curves)
        {
            var value = new AnimationCurve(RigCurveShape.ToKeyframes(curve, 1f, 0f, loops, clip.Length)).Evaluate(clipTime);
            var motion = motions.GetValueOrDefault(curve.Part, Motion.Rest);
            motions[curve.Part] = motion.With(curve.Property, value);
        }

        var root = motions.GetValueOrDefault(RigDefinition.RootPart, Motion.Rest);
        var worlds = new Dictionary<string, Matrix3x2>(StringComparer.Ordinal) { [RigDefinition.RootPart] = root.Local(rootPivot) };
        var pivots = new Dictionary<string, Vector2>(StringComparer.Ordinal) { [RigDefinition.RootPart] = rootPivot };
        var parts = new Dictionary<string, PosedPart>(StringComparer.Ordinal);
        foreach (var part in rig.Parts)
        {
            var motion = motions.GetValueOrDefault(part.Name, Motion.Rest);
            var world = motion.Local(part.Pivot - pivots[part.Parent]) * worlds[part.Parent];
            worlds.Add(part.Name, world);
            pivots.Add(part.Name, part.Pivot);
            parts.Add(part.Name, new PosedPart(Matrix3x2.CreateTranslation(-part.Pivot) * world, motion.Alpha * root.Alpha));
        }
        return new RigPose(rig, clipTime, parts);
    }

    private static float Wrapped(float time, float length)
    {
        var wrapped = time % length;
        if (wrapped < 0f) wrapped += length;
        // A negative time a hair before a whole cycle rounds up to the length itself: that is the cycle's start.
        return wrapped < length ? wrapped : 0f;
    }

    /// <summary>What a clip does to one part at one moment, relative to its rest.</summary>
    private readonly record struct Motion(float Rotation, Vector2 Offset, Vector2 Scale, float Alpha)
    {
        public static readonly Motion Rest = new(0f, Vector2.Zero, Vector2.One, 1f);

        public Motion With(RigProperty property, float value) => property switch
        {
            RigProperty.Rotation => this with { Rotation = value },
            RigProperty.X => this with { Offset = Offset with { X = value } },
            RigProperty.Y => this with { Offset = Offset with { Y = value } },
            RigProperty.ScaleX => this with { Scale = Scale with { X = value } },
            RigProperty.ScaleY => this with { Scale = Scale with { Y = value } },
            _ => this with { Alpha = value },
        };

        /// <summary>Scale, then turn (clockwise on screen, y being down), then move to the joint: the part's frame in its parent's.</summary>
        public Matrix3x2 Local(Vector2 restOffset) =>
            Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(restOffset + Offset);
    }
}
