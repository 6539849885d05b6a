using System.Numerics;
using Kesto.Base;
using R3;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Physics;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin;

/// <summary>
/// One creature in battle, ally or enemy: walks along its own facing, falls, strikes what its attack trigger
/// touches during the hit window, takes damage and stun, shoves idle creatures it walks into, and is defeated
/// when its hit points run out or it touches the dead zone.
/// </summary>
public sealed partial class CreatureController : ObjectBase<CreatureControllerParameter>, IDamageable, IControllerColliderHitHandler
{
    private const string AllyCreatureLayerName = "AllyCreature";
    private const string EnemyCreatureLayerName = "EnemyCreature";
    private const string DeadZoneLayerName = "DeadZone";
    private const string SpeedLevelPrefsKey = "speed_level";
    private const string AttackLevelPrefsKey = "attack_level";
    /// <summary>
    /// Share added for each level: level 10 gives 1 + 10 * 0.01 = 1.1.
    /// </summary>
    private const float StatusIncreaseValuePerLevel = 0.01f;
    // A fall speed, not an acceleration: creatures drop at a steady pace.
    private const float FallSpeed = 9.81f;
    private const int HitSoundEffectId = 3;

    [EditorField] internal float _forwardSpeed;
    [EditorField] internal float _backwardSpeed;
    /// <summary>
    /// The backward pace when it fights for the player, so backing off is a move a player can use; as an enemy it
    /// keeps <see cref="_backwardSpeed"/>, the retreat its decisions are made for. 0 keeps that one for the ally too.
    /// </summary>
    [EditorField] internal float _allyBackwardSpeed;
    [EditorField] internal int _hitPoint;
    [EditorField] internal int _attack;
    [EditorField] internal CharacterController? _characterController;
    [EditorField] internal Animator? _animator;
    [EditorField] internal float _radius = 3.5f;
    [EditorField] internal CapsuleCollider? _collider;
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
    private CreatureControllerParameter _parameter;
    private readonly Queue<EnemyActionCommand> _enemyActionCommands = new();
    private EnemyActionCommand? _currentEnemyActionCommand;

    // Outlives the battle subscriptions: the defeat reaction ends with the object, as does the defeat's wait.
    private IDisposable? _defeatSubscription;
    // Set while this creature is being shoved: what it bumps into then is not shoved on, or two creatures
    // pressed together would shove each other back and forth without end within one move.
    private bool _beingPushed;

    public CreatureStateMachine StateMachine => _stateMachine;

    /// <summary>How much room the battle camera keeps around this creature.</summary>
    public float Radius => _radius;

    public CreatureSideType Side => _side;

    /// <summary>The body capsule.</summary>
    public CapsuleCollider? Collider => _collider;

    internal float SmashRate => _smashRate;

    protected override Task DoSetup(CreatureControllerParameter parameter)
    {
        // A template short of a part still fights: it stands still or shows no animation, and says so once here.
        if (_animator is null) Log.Error($"Creature '{Name}' has no animator: it shows no animation and is removed at once when defeated");
        if (_characterController is null) Log.Error($"Creature '{Name}' has no character controller: it neither walks nor falls");

        _parameter = parameter;
        _side = parameter.CreatureSideType;
        _enemyStrengthType = parameter.EnemyStrengthType;
        _isAttackable = parameter.IsAttackable;
        _speedLevel = ProgressRange.Level(SpeedLevelPrefsKey);
        _attackLevel = ProgressRange.Level(AttackLevelPrefsKey);
        _stateMachine = new CreatureStateMachine();
        _stateMachine.HitPoint.Value = _hitPoint;

        var isAlly = _side == CreatureSideType.Ally;
        var layers = EngineRuntime.Require().Layers;
        _oppositeSideLayer = layers.NameToLayer(isAlly ? EnemyCreatureLayerName : AllyCreatureLayerName);
        var ownLayer = layers.NameToLayer(isAlly ? AllyCreatureLayerName : EnemyCreatureLayerName);
        if (ownLayer < 0 || _oppositeSideLayer < 0) Log.Error($"Creature '{Name}': the layers \"{AllyCreatureLayerName}\" and \"{EnemyCreatureLayerName}\" are not defined; it stays on its layers");
        else SetLayerOfTree(Transform, ownLayer);

        HapticController.FallbackPreset = HapticPreset.MediumImpact;
        HapticController.Load(parameter.VibrationClip);

        _idleStateHash = Animator.StringToHash(BattleConstants.IdleAnimationStateName);
        _actionStateHash = Animator.StringToHash(BattleConstants.ActionAnimationStateName);
        _forwardStateHash = Animator.StringToHash(BattleConstants.MoveForwardAnimationStateName);
        _backwardStateHash = Animator.StringToHash(BattleConstants.MoveBackwardAnimationStateName);
        _winStateHash = Animator.StringToHash(BattleConstants.WinAnimationStateName);
        _defeatedStateHash = Animator.StringToHash(BattleConstants.DefeatedAnimationStateName);

        Bind();

        if (parameter.ControlledParameter)
        {
            if (parameter.CreatureParameter is { } controlled)
            {
                _forwardSpeed = controlled.ForwardSpeed;
                _backwardSpeed = controlled.BackwardSpeed;
                _smashRate = controlled.SmashRate;
            }
            else Log.Warning($"Creature '{Name}' is to take its movement from a parameter set, but none was given; it keeps its own");
        }

        switch (_side)
        {
            case CreatureSideType.Enemy:
                if (!parameter.ControlledParameter) _smashRate = 1f + StatusIncreaseValuePerLevel * _attackLevel;
                break;
            case CreatureSideType.Ally:
                if (!parameter.ControlledParameter && _allyBackwardSpeed > 0f) _backwardSpeed = _allyBackwardSpeed;
                var speedUp = 1f + StatusIncreaseValuePerLevel * _speedLevel;
                _forwardSpeed *= speedUp;
                _backwardSpeed *= speedUp;
                _smashRate = 1f;
                break;
        }
        return Task.CompletedTask;
    }

    private void Bind()
    {
        var state = _stateMachine;
        Observable.EveryUpdate()
            .Where(_ => state.MoveBackward.Value && state.StunValue <= 0)
            .Subscribe(_ => WalkBackward())
            .AddTo(_compositeDisposable);
        Observable.EveryUpdate()
            .Where(_ => state.MoveForward.Value && state.StunValue <= 0)
            .Subscribe(_ => WalkForward())
            .AddTo(_compositeDisposable);
        state.MoveBackward.Subscribe(ControlBackwardAnimation).AddTo(_compositeDisposable);
        state.MoveForward.Subscribe(ControlForwardAnimation).AddTo(_compositeDisposable);
        state.PlayingAction.Where(playing => !playing).Subscribe(_ => _animator?.Play(_idleStateHash)).AddTo(_compositeDisposable);

        // Once: a hit on a creature already falling must not start its defeat over.
        _defeatSubscription?.Dispose();
        _defeatSubscription = state.HitPoint.Where(hitPoint => hitPoint <= 0).Take(1).Subscribe(_ => OnDefeated());

        Observable.EveryUpdate().Subscribe(_ => ApplyGravity()).AddTo(_compositeDisposable);
        Observable.EveryUpdate().Subscribe(_ =>
        {
            if (state.StunValue <= 0) return;
            Recover();
            KnockBack();
        }).AddTo(_compositeDisposable);

        var deadZoneLayer = EngineRuntime.Require().Layers.NameToLayer(DeadZoneLayerName);
        this.OnTriggerEnterAsObservable()
            .Where(other => other.SceneObject.Layer == deadZoneLayer)
            .Subscribe(_ =>
            {
                HapticController.Play();
                state.HitPoint.Value = 0;
            })
            .AddTo(_compositeDisposable);

        if (!_isAttackable) return;
        this.OnTriggerEnterAsObservable()
            .Where(_ => state.PlayingAction.Value)
            .Subscribe(CauseDamage)
            .AddTo(_compositeDisposable);
        // One filter for every continuing contact: while the window stays open, only the first of them lands.
        this.OnTriggerStayAsObservable()
            .Where(IsOpponent)
            .DistinctUntilChangedBy(_ => state.PlayingAction.Value)
            .Where(_ => state.PlayingAction.Value)
            .Subscribe(CauseDamage)
            .AddTo(_compositeDisposable);
    }

    /// <summary>How far the attack animation has played, 0 to 1; 0 while the creature is not attacking.</summary>
    public float ActionProgress
    {
        get
        {
            if (_animator is not { } animator) return 0f;
            var state = animator.GetCurrentAnimatorStateInfo(0);
            return state.ShortNameHash == _actionStateHash ? Math.Clamp(state.NormalizedTime, 0f, 1f) : 0f;
        }
    }

    /// <summary>
    /// Only starts the clip: nothing is hurt until the clip's event calls StartAction. A call
    /// during stun is dropped, not kept for later.
    /// </summary>
    public void PlayAction()
    {
        if (_stateMachine.StunValue <= 0) _animator?.Play(_actionStateHash);
    }

    public void PlayWin() => _animator?.Play(_winStateHash);

    public async Task PlayDefeated()
    {
        if (_animator is not { } animator)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        var token = DestroyCancellationToken;
        animator.Play(_defeatedStateHash);
        await Wait.NextFrame(token);
        var defeated = animator.GetCurrentAnimatorStateInfo(0).FullPathHash;
        await Wait.While(() => animator.GetCurrentAnimatorStateInfo(0).FullPathHash == defeated, token);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// May go below zero: 5 damage on 3 hit points leaves -2, which still counts as defeat. Stun is
    /// added by the attacker, not here.
    /// </summary>
    public void ReceiveDamage(int damage) => _stateMachine.HitPoint.Value -= damage;

    /// <summary>
    /// Moves one frame's worth against its own facing, whichever side the shove came from: 6 units
    /// a second, or 0.12 in a frame of 0.02 seconds.
    /// </summary>
    public void Pushed()
    {
        if (_beingPushed) return;
        _beingPushed = true;
        try
        {
            _characterController?.Move(Transform.Forward * (EngineRuntime.Require().Time.DeltaTime * -BattleConstants.DamagedBackwardSpeed));
        }
        finally
        {
            // Cleared even if the move throws; left set, it would make the creature ignore later
            // shoves and stop shoving others.
            _beingPushed = false;
        }
    }

    public CreatureStateMachine GetStateMachine() => _stateMachine;

    // Animation events of the creature's clips: the attack's hit window and the idle's shaking off of stun.
    public void StartAction() => _stateMachine.PlayingAction.Value = true;

    public void FinishAction() => _stateMachine.PlayingAction.Value = false;

    public void RecoverStun() => Recover();

    void IControllerColliderHitHandler.OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (!_isAttackable || _beingPushed) return;
        var other = hit.Collider.SceneObject;
        if (!_stateMachine.MoveForward.Value && other.Layer != _oppositeSideLayer) return;
        if (other.GetComponent<IDamageable>() is { } target && !ReferenceEquals(target, this) && !target.GetStateMachine().IsActive) target.Pushed();
    }

    /// <summary>
    /// The defeat subscription is left alone, so hit points that run out after release still play
    /// the defeat.
    /// </summary>
    protected override void DoRelease()
    {
        _compositeDisposable.Dispose();
        base.DoRelease();
    }

    protected override void OnDestroy()
    {
        // Destroyed in mid-battle, as by a scene change: its frame work and decisions must not outlive it.
        _compositeDisposable.Dispose();
        _defeatSubscription?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// The defeat runs up to its first wait before the subscriptions are dropped, so its state is
    /// already playing. After that the body no longer falls or is knocked back, and an enemy makes
    /// no more decisions.
    /// </summary>
    private void OnDefeated()
    {
        PlayDefeated().Forget();
        _compositeDisposable.Dispose();
    }

    /// <summary>
    /// Scaled by frame time, so the pace does not hang on the frame rate: speed 0.3 over 0.02
    /// seconds gives 0.3 * 10 * 0.02 = 0.06 units.
    /// </summary>
    private void WalkForward()
    {
        var step = Transform.Forward * (EngineRuntime.Require().Time.DeltaTime * _forwardSpeed * BattleConstants.CreatureForwardSpeedOrder);
        _characterController?.Move(step);
    }

    /// <summary>
    /// The step is negated and the body is not turned, so the creature backs away with its facing
    /// unchanged.
    /// </summary>
    private void WalkBackward()
    {
        var step = Transform.Forward * (-_backwardSpeed * EngineRuntime.Require().Time.DeltaTime) * BattleConstants.CreatureBackwardSpeedOrder;
        _characterController?.Move(step);
    }

    private void ApplyGravity()
    {
        if (_characterController is not { } body) return;
        // In the air a frame of 0.02 seconds drops it by about 0.196 units, the same however long
        // it has been falling.
        body.Move(body.IsGrounded ? Vector3.Zero : -Vector3.UnitY * (FallSpeed * EngineRuntime.Require().Time.DeltaTime));
    }

    private void KnockBack()
    {
        var runtime = EngineRuntime.Require();
        // An enemy now and then flies twice as far: 86 of the 256 draws.
        var multiplier = Side == CreatureSideType.Enemy && runtime.Random.Range(0, 256) % 3 == 0 ? 2f : 1f;
        // The draw is made anew in each stunned frame, so a long knock-back averages about 1.34
        // times the plain push. At rate 1.2, a frame of 0.02 seconds moves an enemy 0.144 units,
        // or 0.288 when doubled.
        _characterController?.Move(Transform.Forward * (multiplier * _smashRate * runtime.Time.DeltaTime * -BattleConstants.DamagedBackwardSpeed));
    }

    // Never below zero: stun shaken off while standing must not be banked against later hits.
    private void Recover() => _stateMachine.StunValue = Math.Max(0, _stateMachine.StunValue - BattleConstants.RecoveryStun);

    private void ControlForwardAnimation(bool walking) => ControlWalkAnimation(walking, _forwardStateHash);

    private void ControlBackwardAnimation(bool walking) => ControlWalkAnimation(walking, _backwardStateHash);

    private void ControlWalkAnimation(bool walking, int walkStateHash)
    {
        // Closing the window makes Bind's subscription play idle, so it must come first: the walk
        // state played next then replaces it. The other way round, idle would win.
        if (_stateMachine.PlayingAction.Value) _stateMachine.PlayingAction.Value = false;
        _animator?.Play(walking ? walkStateHash : _idleStateHash);
    }

    private bool IsOpponent(Collider other) => OpponentOf(other) is not null;

    /// <summary>
    /// Null for a collider whose object has no IDamageable, for the creature itself and for its own
    /// side.
    /// </summary>
    private IDamageable? OpponentOf(Collider other) =>
        other.SceneObject.GetComponent<IDamageable>() is { } target && !ReferenceEquals(target, this) && target.Side != Side ? target : null;

    private void CauseDamage(Collider other)
    {
        // New contacts arrive here without an opponent check, so scenery and friends are turned
        // away at this point.
        if (OpponentOf(other) is not { } target) return;
        if (Side == CreatureSideType.Ally) HapticController.Play();
        Audio.Instance.PlaySE(HitSoundEffectId);
        if (_parameter.AttackEffect is { } effect) OneShotEffectPool.Spawn(effect, other.Bounds.ClosestPoint(Transform.Position), Quaternion.Identity);
        // Damage goes before stun: a fatal hit runs the target's defeat within this call and drops
        // its subscriptions, so the stun added next no longer moves it.
        target.ReceiveDamage(_attack);
        // Added to what is left, not set: a hit at 200 makes 800, which takes 40 frames to wear
        // off at 20 a frame.
        target.GetStateMachine().StunValue += BattleConstants.AttackStun;
    }

    /// <summary>
    /// Covers the children too, because contacts are judged by the layer of the object that holds
    /// the collider, which may be a child.
    /// </summary>
    private static void SetLayerOfTree(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        for (var i = 0; i < root.ChildCount; i++) SetLayerOfTree(root.GetChild(i), layer);
    }
}
