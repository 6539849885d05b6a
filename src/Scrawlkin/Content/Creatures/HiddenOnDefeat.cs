using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// Switches its object off once its creature is defeated, so nothing of the overhead display hangs over the body
/// while it falls and fades. It stays off: a defeat is never undone.
/// </summary>
public sealed class HiddenOnDefeat : Behaviour
{
    [EditorField] private CreatureController? _creature;

    // Set by content when it builds the overhead display.
    internal CreatureController? Creature { get => _creature; set => _creature = value; }

    // After the frame's hits and dead-zone contacts.
    protected override void LateUpdate()
    {
        // Before set-up the state machine is a placeholder with no hit points yet.
        if (_creature is { IsInitialized: true } creature && creature.StateMachine.HitPoint.Value <= 0) SceneObject.SetActive(false);
    }
}
