using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// Keeps this object at the world position of another in a different part of the HUD, so what it carries is drawn
/// with its own layer yet lands on the other however the layout moves.
/// </summary>
public sealed class KeptOver : Behaviour
{
    [EditorField] internal Transform? _target;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_target is not { IsAlive: true } target) return;
        var position = target.Position;
        if (Transform.Position != position) Transform.Position = position;
    }
}
