namespace Scrawlkin;

/// <summary>The battle overrides of one stage.</summary>
[Serializable]
public sealed class CreatureParameterMaster
{
    private readonly int _stageNumber;
    private readonly bool _controlField;
    private readonly bool _overrideBoss;
    private readonly FieldType _fieldType;
    private readonly bool _controlAction;
    private readonly List<EnemyActionCommand> _enemyActionCommands;

    public CreatureParameterMaster(int stageNumber, bool controlField, bool overrideBoss, FieldType fieldType,
        bool controlAction, IEnumerable<EnemyActionCommand> enemyActionCommands)
    {
        _stageNumber = stageNumber;
        _controlField = controlField;
        _overrideBoss = overrideBoss;
        _fieldType = fieldType;
        _controlAction = controlAction;
        _enemyActionCommands = enemyActionCommands.ToList();
    }

    /// <summary>1-based.</summary>
    public int StageNumber => _stageNumber;

    /// <summary>The field is <see cref="FieldType"/> instead of a random one.</summary>
    public bool ControlField => _controlField;

    /// <summary>On a boss stage <see cref="FieldType"/> counts only when this and <see cref="ControlField"/> are both set.</summary>
    public bool OverrideBoss => _overrideBoss;

    public FieldType FieldType => _fieldType;

    /// <summary>The stage's first enemy follows <see cref="EnemyActionCommands"/> instead of acting at random.</summary>
    public bool ControlAction => _controlAction;

    public IReadOnlyList<EnemyActionCommand> EnemyActionCommands => _enemyActionCommands;
}
