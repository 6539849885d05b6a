namespace Scrawlkin;

public interface IDamageable
{
    CreatureSideType Side { get; }

    void ReceiveDamage(int damage);

    /// <summary>One frame of being shoved backwards.</summary>
    void Pushed();

    CreatureStateMachine GetStateMachine();
}
