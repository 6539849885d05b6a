using System.Numerics;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// What a player follows with the finger: the outer loops of a kind's silhouette as shown on the drawing
/// surface, in its local plane. Traced from the roster's silhouette once per kind and kept.
/// </summary>
public sealed class TargetOutlines(ResourceRegistry resources)
{
    private readonly Dictionary<CreatureType, IReadOnlyList<IReadOnlyList<Vector2>>> _outlines = new();

    /// <exception cref="InvalidOperationException">The roster has no such kind.</exception>
    public IReadOnlyList<IReadOnlyList<Vector2>> Of(CreatureType kind)
    {
        if (_outlines.TryGetValue(kind, out var outline)) return outline;
        var creature = CreatureRoster.Shared(resources).Find(kind) ?? throw new InvalidOperationException($"the roster has no {kind} to trace");
        outline = SilhouetteSamplingPoints.OutlineInTexture(creature)
            .Select(loop => (IReadOnlyList<Vector2>)loop.Select(StrokeTextureMapping.TextureToSurface).ToList()).ToList();
        _outlines[kind] = outline;
        return outline;
    }
}
