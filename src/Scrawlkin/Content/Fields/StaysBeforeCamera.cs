using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin;

/// <summary>
/// Keeps its object <see cref="Distance"/> in front of the main camera, plus <see cref="Offset"/> in world space,
/// wherever the camera goes: for what must stay between the camera and everything it frames (rain close to the
/// lens, falling confetti).
/// </summary>
public sealed class StaysBeforeCamera : Behaviour
{
    [EditorField] public float Distance = 5f;
    [EditorField] public Vector3 Offset;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Camera.Main is not { } camera) return;
        var view = camera.Transform;
        Transform.Position = view.Position + view.Forward * Distance + Offset;
    }
}
