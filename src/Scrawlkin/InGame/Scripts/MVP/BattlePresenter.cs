// BUILD: remove once the presenter is complete.
#pragma warning disable CS0169, CS0649, CS0067
using Kesto.Base;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin;

/// <summary>
/// Runs one battle: chooses and builds the field at set-up; at entry sets every creature up for its side and the
/// stage's strength, hands the buttons to the ally, frames everyone, and reports the result once a side is down.
/// </summary>
public sealed class BattlePresenter : PresenterBase<BattleModel, BattleView, BattlePresenterParameter>
{
    [EditorField] private TargetGroup? _targetGroup;
    [EditorField] private int _enemyStrengthStepCount;
    [EditorField] private HapticClip? _vibrationClip;
    [EditorField] private Transform? _fieldParent;
    [EditorField] private NormalField[] _normalFields = [];
    [EditorField] private BossField[] _bossFields = [];
    [EditorField] private SceneObject? _attackEffect;
    [EditorField] private CreatureParameterMasterDAO? _creatureParameters;
    private CreatureController? _allyCreature;
    private IField? _currentField;
    private List<CreatureController> _enemyCreatures = new();
    private bool _isBoss;

    public event Action<bool>? OnFinishBattleAction;

    public CreatureController? AllyCreature => _allyCreature;

    /// <summary>The field built at set-up.</summary>
    public IField? CurrentField => _currentField;

    // Set by content when it builds the scene.
    internal TargetGroup? TargetGroup { get => _targetGroup; set => _targetGroup = value; }

    internal int EnemyStrengthStepCount { get => _enemyStrengthStepCount; set => _enemyStrengthStepCount = value; }

    internal HapticClip? VibrationClip { get => _vibrationClip; set => _vibrationClip = value; }

    internal Transform? FieldParent { get => _fieldParent; set => _fieldParent = value; }

    internal NormalField[] NormalFields { get => _normalFields; set => _normalFields = value; }

    internal BossField[] BossFields { get => _bossFields; set => _bossFields = value; }

    internal SceneObject? AttackEffect { get => _attackEffect; set => _attackEffect = value; }

    internal CreatureParameterMasterDAO? CreatureParameters { get => _creatureParameters; set => _creatureParameters = value; }

    // BUILD: DoSetup (field choice and build), DecideEnemyStrength, DoEntry, Bind, the battle finish, OnFinishedBattle, camera targets, DoRelease.
}
