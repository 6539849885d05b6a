// BUILD: remove once the controller is complete.
#pragma warning disable CS0169, CS0649
using Kesto.Base;
using R3;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin;

/// <summary>
/// One creature in battle, ally or enemy: walks along its own facing, falls, strikes what its attack trigger
/// touches during the hit window, takes damage and stun, shoves idle creatures it walks into, and is defeated
/// when its hit points run out or it touches the dead zone.
/// </summary>
public sealed class CreatureController : ObjectBase<CreatureControllerParameter>, IDamageable
{
    private const string AllyCreatureLayerName = "AllyCreature";
    private const string EnemyCreatureLayerName = "EnemyCreature";
    private const string SpeedLevelPrefsKey = "speed_level";
    private const string AttackLevelPrefsKey = "attack_level";
    private const float StatusIncreaseValuePerLevel = 0.01f;

    [EditorField] private float _forwardSpeed;
    [EditorField] private float _backwardSpeed;
    [EditorField] private int _hitPoint;
    [EditorField] private int _attack;
    [EditorField] private CharacterController? _characterController;
    [EditorField] private Animator? _animator;
    [EditorField] private float _radius = 3.5f;
    [EditorField] private CapsuleCollider? _collider;
    private HapticClip? _vibrationClip;
    private CreatureStateMachine _stateMachine = new();
    private CreatureSideType _side;
    private EnemyStrengthType _enemyStrengthType;
    private readonly CompositeDisposable _compositeDisposable = new();
    private int _idleStateHash;
    private int _actionStateHash;
    private int _forwardStateHash;
    private int _backwardStateHash;
    private int _winStateHash;
    private int _defeatedStateHash;
    private int _oppositeSideLayer;
    private bool _isAttackable;
    private float _speedLevel;
    private float _attackLevel;
    private float _smashRate;
    private SceneObject? _attackEffect;
    private CreatureControllerParameter _parameter;
    private IDisposable? _enemyControlStream;
    private readonly Queue<EnemyActionCommand> _enemyActionCommands = new();
    private EnemyActionCommand? _currentEnemyActionCommand;

    public CreatureStateMachine StateMachine => _stateMachine;

    /// <summary>How much room the battle camera keeps around this creature.</summary>
    public float Radius => _radius;

    public CreatureSideType Side => _side;

    /// <summary>The body capsule.</summary>
    public CapsuleCollider? Collider => _collider;

    // Set by content when it builds a creature template.
    internal float ForwardSpeed { get => _forwardSpeed; set => _forwardSpeed = value; }

    internal float BackwardSpeed { get => _backwardSpeed; set => _backwardSpeed = value; }

    internal int HitPoint { get => _hitPoint; set => _hitPoint = value; }

    internal int Attack { get => _attack; set => _attack = value; }

    internal CharacterController? CharacterController { get => _characterController; set => _characterController = value; }

    internal Animator? Animator { get => _animator; set => _animator = value; }

    internal float RadiusOnTemplate { set => _radius = value; }

    internal CapsuleCollider? BodyCollider { set => _collider = value; }

    protected override Task DoSetup(CreatureControllerParameter parameter)
    {
        _parameter = parameter;
        _stateMachine = new CreatureStateMachine();
        _side = parameter.CreatureSideType;
        _enemyStrengthType = parameter.EnemyStrengthType;
        _vibrationClip = parameter.VibrationClip;
        _stateMachine.HitPoint.Value = _hitPoint;
        // BUILD: the rest of set-up, Bind, walking, gravity, stun, triggers, damage, shoves, defeat and the enemy action logic.
        return Task.CompletedTask;
    }

    public void PlayAction() => throw new NotImplementedException();

    public void PlayWin() => _animator?.Play(_winStateHash);

    public Task PlayDefeated() => throw new NotImplementedException();

    public void ReceiveDamage(int damage) => _stateMachine.HitPoint.Value -= damage;

    public void Pushed() => throw new NotImplementedException();

    public CreatureStateMachine GetStateMachine() => _stateMachine;

    public void StartControlEnemy() => throw new NotImplementedException();

    protected override void DoRelease()
    {
        _compositeDisposable.Dispose();
        base.DoRelease();
    }
}
