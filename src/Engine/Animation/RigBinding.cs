using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Animation;

/// <summary>
/// A controller's clips bound to one rig: every part path found once, and each state's curves turned into
/// (part, property, curve) triples, so posing a frame is array walks only.
/// </summary>
internal sealed class RigBinding
{
    private readonly RigPart[] _parts;
    private readonly BoundCurve[][] _curvesByState;

    private RigBinding(RigPart[] parts, BoundCurve[][] curvesByState)
    {
        _parts = parts;
        _curvesByState = curvesByState;
    }

    /// <param name="warn">Told once per part path that is missing or cannot take a curve.</param>
    public static RigBinding Bind(AnimatorController controller, Transform root, Action<string> warn)
    {
        var parts = new List<RigPart>();
        var indexByPath = new Dictionary<string, int>();
        var warned = new HashSet<string>();
        var curvesByState = new BoundCurve[controller.States.Count][];
        for (var s = 0; s < curvesByState.Length; s++)
        {
            var bound = new List<BoundCurve>();
            if (controller.StateAt(s).Clip is { } clip)
            {
                foreach (var curve in clip.Curves)
                {
                    if (!indexByPath.TryGetValue(curve.Path, out var partIndex))
                    {
                        partIndex = -1;
                        if ((curve.Path.Length == 0 ? root : root.Find(curve.Path)) is { } transform)
                        {
                            partIndex = parts.Count;
                            parts.Add(new RigPart(transform, transform.SceneObject.GetComponent<SpriteRenderer>()));
                        }
                        indexByPath.Add(curve.Path, partIndex);
                    }
                    if (partIndex < 0)
                    {
                        if (warned.Add(curve.Path)) warn($"no part '{curve.Path}' (animated by clip '{clip.Name}'); its curves are skipped");
                        continue;
                    }
                    if (curve.Property == AnimatedProperty.Alpha && parts[partIndex].Renderer is null)
                    {
                        if (warned.Add(curve.Path + "#alpha")) warn($"part '{curve.Path}' has no sprite renderer for the alpha of clip '{clip.Name}'; that curve is skipped");
                        continue;
                    }
                    var part = parts[partIndex];
                    part.Drive(curve.Property);
                    parts[partIndex] = part;
                    bound.Add(new BoundCurve(partIndex, curve.Property, curve.Curve));
                }
            }
            curvesByState[s] = bound.ToArray();
        }
        return new RigBinding(parts.ToArray(), curvesByState);
    }

    /// <summary>Poses the rig for a state at a clip time: what the state's clip drives from its curves, the rest from the rest pose.</summary>
    public void Pose(int stateIndex, float clipTime)
    {
        var parts = _parts;
        for (var i = 0; i < parts.Length; i++) parts[i].ResetToRest();
        var curves = _curvesByState[stateIndex];
        for (var i = 0; i < curves.Length; i++)
        {
            ref readonly var curve = ref curves[i];
            parts[curve.Part].Set(curve.Property, curve.Curve.Evaluate(clipTime));
        }
        for (var i = 0; i < parts.Length; i++) parts[i].Apply();
    }

    private readonly record struct BoundCurve(int Part, AnimatedProperty Property, AnimationCurve Curve);
}
