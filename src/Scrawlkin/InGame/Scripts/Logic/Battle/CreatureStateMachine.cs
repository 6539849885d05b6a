using R3;

namespace Scrawlkin;

/// <summary>
/// A creature's behaviour flags and hit points. Each observable hands its current value to a new subscriber and
/// notifies again only when a write changes it.
/// </summary>
public sealed class CreatureStateMachine
{
    public ReactiveProperty<bool> MoveForward { get; set; } = new(false);

    public ReactiveProperty<bool> MoveBackward { get; set; } = new(false);

    /// <summary>The attack's hit window is open.</summary>
    public ReactiveProperty<bool> PlayingAction { get; set; } = new(false);

    public ReactiveProperty<int> HitPoint { get; set; } = new(0);

    public int StunValue { get; set; }

    public bool Stunned => StunValue > 0;

    /// <summary>Walking either way or attacking: such a creature cannot be shoved.</summary>
    public bool IsActive => MoveForward.Value || MoveBackward.Value || PlayingAction.Value;
}
