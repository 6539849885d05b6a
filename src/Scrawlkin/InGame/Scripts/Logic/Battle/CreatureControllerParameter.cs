using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin;

public record struct CreatureControllerParameter : IObjectParameter
{
    public CreatureSideType CreatureSideType { get; set; }

    /// <summary>Enemies only.</summary>
    public EnemyStrengthType EnemyStrengthType { get; set; }

    public HapticClip? VibrationClip { get; set; }

    /// <summary>Whether this creature deals damage and shoves others.</summary>
    public bool IsAttackable { get; set; }

    /// <summary>Spawned where each of this creature's hits lands.</summary>
    public SceneObject? AttackEffect { get; set; }

    /// <summary>Take the speeds and smash rate from <see cref="CreatureParameter"/>.</summary>
    public bool ControlledParameter { get; set; }

    /// <summary>An enemy plays <see cref="EnemyActionCommands"/> before acting at random.</summary>
    public bool ControlledAction { get; set; }

    public CreatureParameter? CreatureParameter { get; set; }

    public List<EnemyActionCommand>? EnemyActionCommands { get; set; }
}
