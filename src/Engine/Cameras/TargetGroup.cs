using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Cameras;

/// <summary>
/// Targets that a virtual camera frames together. Each frame the group's transform moves to their weighted
/// centre (the plain mean when no weight is above 0). Members whose transform is gone are left out.
/// </summary>
public sealed class TargetGroup : Behaviour
{
    /// <summary>Replace the whole array to change the members.</summary>
    [EditorField] public GroupTarget[] Targets = [];

    /// <summary>False when no member is left.</summary>
    public bool TryGetCentre(out Vector3 centre)
    {
        var weighted = Vector3.Zero;
        var sum = Vector3.Zero;
        var totalWeight = 0f;
        var count = 0;
        foreach (var target in Targets ?? [])
        {
            if (target.Transform is not { IsAlive: true } member) continue;
            var position = member.Position;
            var weight = MathF.Max(target.Weight, 0f);
            weighted += position * weight;
            totalWeight += weight;
            sum += position;
            count++;
        }
        centre = count == 0 ? Vector3.Zero : totalWeight > 0f ? weighted / totalWeight : sum / count;
        return count > 0;
    }

    internal void MoveToCentre()
    {
        if (TryGetCentre(out var centre)) Transform.Position = centre;
    }

    protected override void OnEnable() => EngineRuntime.Require().VirtualCameras.Add(this);

    protected override void OnDisable() => EngineRuntime.Require().VirtualCameras.Remove(this);
}
