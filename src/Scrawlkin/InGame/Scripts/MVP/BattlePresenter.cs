/*
 * Carries a battle from field to result in three stages. Set-up picks a field from the stage's
 * master data, or at random, and builds it. Entry initialises the creatures it is handed, then
 * binds view events, a per-frame strike display, the finish watch and the camera targets to them.
 * When the ally or the whole enemy side runs out of hit points, the creatures are released and the
 * result event fires. Release undoes the bindings and forgets the creatures, so binding and
 * unbinding have to stay mirror images.
 */
using System.Numerics;
using Kesto.Base;
using R3;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin;

/// <summary>
/// Runs one battle: chooses and builds the field at set-up; at entry sets every creature up for its side and the
/// stage's strength, hands the buttons to the ally, frames everyone, and reports the result once a side is down.
/// </summary>
public sealed class BattlePresenter : PresenterBase<BattleModel, BattleView, BattlePresenterParameter>
{
    /// <summary>
    /// The cap for DecideEnemyStrength. The count less one is the highest value only while the
    /// enum's values run from 0 without gaps.
    /// </summary>
    private static readonly int StrongestEnemy = Enum.GetValues<EnemyStrengthType>().Length - 1;

    [EditorField] internal TargetGroup? _targetGroup;
    [EditorField] internal int _enemyStrengthStepCount;
    [EditorField] internal HapticClip? _vibrationClip;
    [EditorField] internal Transform? _fieldParent;
    [EditorField] internal NormalField[] _normalFields = [];
    [EditorField] internal BossField[] _bossFields = [];
    [EditorField] internal SceneObject? _attackEffect;
    [EditorField] internal CreatureParameterMasterDAO? _creatureParameters;
    private CreatureController? _allyCreature;
    private IField? _currentField;
    /// <summary>
    /// The presenter's own list: entry replaces it with a copy and release clears it, leaving the
    /// caller's collection untouched.
    /// </summary>
    private List<CreatureController> _enemyCreatures = new();
    private bool _isBoss;
    private IDisposable? _finishSubscription;
    private IDisposable? _strikeSubscription;

    /// <summary>
    /// Raised with true when the ally wins and false when it falls.
    /// </summary>
    public event Action<bool>? OnFinishBattleAction;

    public CreatureController? AllyCreature => _allyCreature;

    /// <summary>The field built at set-up.</summary>
    public IField? CurrentField => _currentField;

    protected override Task DoSetup(BattlePresenterParameter parameter)
    {
        _isBoss = parameter.IsBoss;
        // Without master data for the stage, the choice below falls to None, which means any field
        // of the stage's own list.
        var master = _creatureParameters?.Find(parameter.StageNumber);
        // A boss stage keeps its own list unless the stage's data says to override it.
        var chosen = master is { ControlField: true } && (!_isBoss || master.OverrideBoss) ? master.FieldType : FieldType.None;
        BuildField(ChooseField(chosen, inBossList: _isBoss));
        return Task.CompletedTask;
    }

    internal EnemyStrengthType DecideEnemyStrength(int stageNumber)
    {
        // In long arithmetic: the smallest stage over a step count of −1 does not fit an int.
        var v = _enemyStrengthStepCount == 0 ? 1 : (long)stageNumber / _enemyStrengthStepCount + 1;
        // With a step count of 5, stages 0 to 4 give 1, stage 5 gives 2 and stage 12 gives 12 / 5
        // + 1 = 3, up to the strongest value. A step count of zero gives 1 for every stage.
        // Results below 1, as from negative stages, become VeryLow.
        return v < 1 ? EnemyStrengthType.VeryLow : (EnemyStrengthType)Math.Min(v, StrongestEnemy);
    }

    protected override async Task DoEntry(BattlePresenterParameter parameter)
    {
        // Both sides are checked before any field is assigned, so a failed entry leaves the
        // presenter's state as it was.
        var ally = parameter.AllyCreature
            ?? throw new InvalidOperationException($"{nameof(BattlePresenter)} on '{Name}' was entered without an ally");
        var enemies = parameter.EnemyCreatures
            ?? throw new InvalidOperationException($"{nameof(BattlePresenter)} on '{Name}' was entered without enemies");
        _allyCreature = ally;
        _enemyCreatures = new List<CreatureController>(enemies);

        // Every initialisation is started before any is awaited, so they overlap instead of
        // queueing. Binding follows the wait, as it reads the creatures' state machines and radii.
        var initializations = new List<Task>(_enemyCreatures.Count + 1) { ally.Initialize(CreateAllyParameter()) };
        for (var i = 0; i < _enemyCreatures.Count; i++)
            initializations.Add(_enemyCreatures[i].Initialize(CreateEnemyParameter(i, parameter.StageNumber)));
        // The base entry (the view's) runs beside this stage and the whole entry waits for both.
        await Wait.All(initializations);
        Bind();
    }

    internal CreatureControllerParameter CreateAllyParameter() => new()
    {
        CreatureSideType = CreatureSideType.Ally,
        EnemyStrengthType = EnemyStrengthType.None,
        VibrationClip = _vibrationClip,
        IsAttackable = true,
        AttackEffect = _attackEffect,
        ControlledParameter = _creatureParameters?.ControlAllyParameter ?? false,
        ControlledAction = false,
        CreatureParameter = _creatureParameters?.CommonAllyCreatureParameter,
        EnemyActionCommands = null,
    };

    // Only the first enemy strikes, shoves and follows the stage's script; any other can only be struck.
    internal CreatureControllerParameter CreateEnemyParameter(int index, int stageNumber)
    {
        // A stage without master data still gets its strength from the stage number; it only goes
        // without a script and its commands.
        var master = _creatureParameters?.Find(stageNumber);
        return new CreatureControllerParameter
        {
            CreatureSideType = CreatureSideType.Enemy,
            EnemyStrengthType = DecideEnemyStrength(stageNumber),
            VibrationClip = _vibrationClip,
            IsAttackable = index == 0,
            AttackEffect = _attackEffect,
            ControlledParameter = _creatureParameters?.ControlParameter ?? false,
            ControlledAction = index == 0 && master is { ControlAction: true },
            CreatureParameter = _creatureParameters?.CommonCreatureParameter,
            // A copy: the controller works through its commands, the master data stays as authored.
            EnemyActionCommands = master is null ? null : new List<EnemyActionCommand>(master.EnemyActionCommands),
        };
    }

    /// <summary>
    /// Expects the view and the creatures to be in place. Each handler or subscription added here
    /// needs its counterpart in Unbind, or it would outlive the battle.
    /// </summary>
    private void Bind()
    {
        var view = View!;
        view.OnPressLeftButtonAction += MoveAllyBackward;
        view.OnPressRightButtonAction += MoveAllyForward;
        view.OnTouchActionButtonAction += PlayAllyAction;
        // Strike progress is polled every frame; the state object is passed in so that the lambda
        // can stay static and capture nothing.
        _strikeSubscription = Observable.EveryUpdate().Subscribe(this, static (_, presenter) => presenter.ShowAllyStrike());
        ObserveBattleFinish();
        SetCameraTargets();
    }

    /// <summary>
    /// Can run when nothing was bound: removing a handler that was not added does nothing, and the
    /// subscriptions may be null.
    /// </summary>
    private void Unbind()
    {
        if (View is { } view)
        {
            view.OnPressLeftButtonAction -= MoveAllyBackward;
            view.OnPressRightButtonAction -= MoveAllyForward;
            view.OnTouchActionButtonAction -= PlayAllyAction;
        }
        _finishSubscription?.Dispose();
        _finishSubscription = null;
        StopShowingAllyStrike();
    }

    private void ShowAllyStrike() => View?.ShowStrikeProgress(_allyCreature?.ActionProgress ?? 0f);

    /// <summary>
    /// The bar is set to zero by hand, since nothing updates it once the subscription is gone and
    /// it would stay at its last value. Runs at the finish and again at release, where the second
    /// pass changes nothing.
    /// </summary>
    private void StopShowingAllyStrike()
    {
        _strikeSubscription?.Dispose();
        _strikeSubscription = null;
        View?.ShowStrikeProgress(0f);
    }

    private void MoveAllyBackward(bool pressed)
    {
        // Stores the pressed state, which stands until the button's next report.
        if (_allyCreature is { } ally) ally.StateMachine.MoveBackward.Value = pressed;
    }

    private void MoveAllyForward(bool pressed)
    {
        if (_allyCreature is { } ally) ally.StateMachine.MoveForward.Value = pressed;
    }

    private void PlayAllyAction() => _allyCreature?.PlayAction();

    private void ObserveBattleFinish()
    {
        // The ally's fall maps to false, a loss.
        var allyDown = _allyCreature!.StateMachine.HitPoint.Where(static hitPoint => hitPoint <= 0).Select(static _ => false);
        var enemiesDown = new List<Observable<int>>(_enemyCreatures.Count);
        foreach (var enemy in _enemyCreatures)
            enemiesDown.Add(enemy.StateMachine.HitPoint.Where(static hitPoint => hitPoint <= 0));
        // Zip emits only once every enemy has reported zero. With two enemies, the first one's
        // fall is held until the second falls, and then the side counts as down.
        var allEnemiesDown = Observable.Zip(enemiesDown).Select(static _ => true);
        // The first result stands: hit points that still change while the creatures wind down report nothing more.
        _finishSubscription = Observable.Race(allyDown, allEnemiesDown).Take(1).Subscribe(OnFinishedBattle);
    }

    /// <summary>
    /// The creatures are released before the win is played, so the ally's win comes after its
    /// release. The event goes last, when listeners can rely on both sides having been released.
    /// The button handlers stay attached until DoRelease.
    /// </summary>
    private void OnFinishedBattle(bool win)
    {
        var ally = _allyCreature!;
        StopShowingAllyStrike();
        ally.Release();
        foreach (var enemy in _enemyCreatures) enemy.Release();
        if (win) ally.PlayWin();
        OnFinishBattleAction?.Invoke(win);
    }

    private void SetCameraTargets()
    {
        if (_targetGroup is null) return;
        // The ally takes slot 0 and enemy i takes slot i + 1. The array is handed over whole, once
        // filled.
        var targets = new GroupTarget[_enemyCreatures.Count + 1];
        targets[0] = TargetOf(_allyCreature!);
        for (var i = 0; i < _enemyCreatures.Count; i++) targets[i + 1] = TargetOf(_enemyCreatures[i]);
        _targetGroup.Targets = targets;
    }

    /// <summary>
    /// The radius is read once, at binding; a later change to the creature's size does not reach
    /// the camera group.
    /// </summary>
    private static GroupTarget TargetOf(CreatureController creature) => new(creature.Transform, 0f, creature.Radius);

    protected override void DoRelease()
    {
        // Unbinding comes before the base release because it still needs the view to detach from.
        Unbind();
        _allyCreature = null;
        _enemyCreatures.Clear();
        base.DoRelease();
    }

    // A named field is looked for in the list that holds its kind; no name picks any of the stage's own list.
    private IField ChooseField(FieldType fieldType, bool inBossList) => fieldType switch
    {
        FieldType.BossSea => FirstOfType(fieldType, inBossList: true),
        FieldType.Sea or FieldType.Building => FirstOfType(fieldType, inBossList: false),
        _ => AnyOf(inBossList),
    };

    // Missing scene data is logged and another field stands in: without ground there is no battle to play.
    private IField FirstOfType(FieldType fieldType, bool inBossList)
    {
        // The first field of the type in list order wins; later ones of the same type are not
        // reached.
        foreach (var field in Fields(inBossList))
            if (field.FieldType == fieldType) return field;
        Log.Error($"{nameof(BattlePresenter)} on '{Name}' has no {fieldType} field among its {ListName(inBossList)} fields; a random one is built instead");
        return AnyOf(inBossList);
    }

    private IField AnyOf(bool inBossList)
    {
        // The stage's own list comes first and the other is only a fallback: a boss stage with no
        // boss fields and two normal ones gets either of those two. It throws only when both lists
        // are empty.
        var fields = Fields(inBossList);
        if (fields.Length > 0) return fields[GameRandom.Range(0, fields.Length)];
        var others = Fields(!inBossList);
        if (others.Length == 0) throw new InvalidOperationException($"{nameof(BattlePresenter)} on '{Name}' has no battle field at all");
        Log.Error($"{nameof(BattlePresenter)} on '{Name}' has no {ListName(inBossList)} fields; one of its {ListName(!inBossList)} fields is built instead");
        return others[GameRandom.Range(0, others.Length)];
    }

    /// <summary>
    /// The arrays are returned through array covariance, so treat the result as read-only: storing
    /// a field of another class in it would throw at run time.
    /// </summary>
    private IField[] Fields(bool bossList) => bossList ? _bossFields : _normalFields;

    private static string ListName(bool bossList) => bossList ? "boss" : "normal";

    private void BuildField(IField field)
    {
        if (field.Field is { } template) SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, _fieldParent);
        else Log.Error($"The {field.FieldType} field of {nameof(BattlePresenter)} on '{Name}' has no scenery template");
        // The sky and the current field are set even when the scenery template is missing, so the
        // battle goes on with the field's other data.
        RenderSettings.Skybox = field.Skybox;
        _currentField = field;
    }
}
