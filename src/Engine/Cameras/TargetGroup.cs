using System.Numerics;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Cameras;

/// <summary>
/// Targets that a virtual camera frames together. Each frame the group's transform moves to their weighted
/// centre (the plain mean when no weight is above 0). Members whose transform is gone are left out.
/// A member below <see cref="LowestHeight"/> counts as standing at that height, so one that drops away (off a
/// ledge, into a pit) does not drag the framing down after it; sideways and in depth it still counts as it is.
/// </summary>
public sealed class TargetGroup : Behaviour
{
    /// <summary>Replace the whole array to change the members.</summary>
    [EditorField] public GroupTarget[] Targets = [];

    /// <summary>World y; no floor by default.</summary>
    [EditorField] public float LowestHeight = float.NegativeInfinity;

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
            var position = FramedPosition(member);
            var weight = MathF.Max(target.Weight, 0f);
            weighted += position * weight;
            totalWeight += weight;
            sum += position;
            count++;
        }
        centre = count == 0 ? Vector3.Zero : totalWeight > 0f ? weighted / totalWeight : sum / count;
        return count > 0;
    }

    /// <summary>Where a member counts as being for the centre and the framing.</summary>
    public Vector3 FramedPosition(Transform member)
    {
        var position = member.Position;
        if (position.Y < LowestHeight) position.Y = LowestHeight;
        return position;
    }

    internal void MoveToCentre()
    {
        if (TryGetCentre(out var centre)) Transform.Position = centre;
    }

    protected override void OnEnable() => EngineRuntime.Require().VirtualCameras.Add(this);

    protected override void OnDisable() => EngineRuntime.Require().VirtualCameras.Remove(this);
}
