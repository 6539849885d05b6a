using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Cameras;

/// <summary>
/// A pose the main camera can take. The most recently enabled virtual camera that is still enabled is the live
/// one, and the camera brain moves the main camera to it.
/// With a Follow target it stands at the target plus the follow offset (world space), else at its own transform;
/// with a LookAt target it looks at the target plus the look-at offset, else along its own rotation.
/// When Follow or LookAt is a target group, it frames the group instead: it keeps its own rotation and stands back
/// along it until every member fits the view.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    [EditorField] public Transform? Follow;
    [EditorField] public Transform? LookAt;
    [EditorField] public Vector3 FollowOffset;
    [EditorField] public Vector3 LookAtOffset;
    /// <summary>Vertical, in degrees.</summary>
    [EditorField] public float FieldOfView = 60f;
    /// <summary>When framing a group: share of the half view left clear at each edge.</summary>
    [EditorField] public float FramingMargin = 0.1f;

    public bool IsLive => EngineRuntime.Require().VirtualCameras.Live == this;

    /// <summary>The pose this camera asks of <paramref name="lens"/>, whose aspect and near plane decide a group's framing.</summary>
    public CameraPose Evaluate(Camera lens)
    {
        var rotation = Transform.Rotation;
        var group = GroupOf(Follow) ?? GroupOf(LookAt);
        if (group is not null && GroupFraming.TryFrame(group, rotation, FieldOfView, lens.Aspect, lens.NearClipPlane, FramingMargin, out var framed))
            return new CameraPose(framed, rotation, FieldOfView);

        var position = Follow is { IsAlive: true } follow ? follow.Position + FollowOffset : Transform.Position;
        if (LookAt is { IsAlive: true } lookAt)
        {
            var direction = lookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-12f) rotation = Transform.LookRotation(direction, Vector3.UnitY);
        }
        return new CameraPose(position, rotation, FieldOfView);
    }

    protected override void OnEnable() => EngineRuntime.Require().VirtualCameras.Add(this);

    protected override void OnDisable() => EngineRuntime.Require().VirtualCameras.Remove(this);

    private static TargetGroup? GroupOf(Transform? target) => target is { IsAlive: true } ? target.GetComponent<TargetGroup>() : null;
}
