namespace Scrawlkin;

/// <summary>The designer's battle overrides: common speed sets for the ally and the enemies, and per-stage records.</summary>
public sealed class CreatureParameterMasterDAO
{
    private readonly bool _controlAllyParameter;
    private readonly CreatureParameter? _commonAllyCreatureParameter;
    private readonly bool _controlParameter;
    private readonly CreatureParameter? _commonCreatureParameter;
    private readonly List<CreatureParameterMaster> _dataList;

    public CreatureParameterMasterDAO(bool controlAllyParameter, CreatureParameter? commonAllyCreatureParameter,
        bool controlParameter, CreatureParameter? commonCreatureParameter, IEnumerable<CreatureParameterMaster> dataList)
    {
        _controlAllyParameter = controlAllyParameter;
        _commonAllyCreatureParameter = commonAllyCreatureParameter;
        _controlParameter = controlParameter;
        _commonCreatureParameter = commonCreatureParameter;
        _dataList = dataList.ToList();
    }

    /// <summary>The ally's speeds come from <see cref="CommonAllyCreatureParameter"/>.</summary>
    public bool ControlAllyParameter => _controlAllyParameter;

    public CreatureParameter? CommonAllyCreatureParameter => _commonAllyCreatureParameter;

    /// <summary>Every enemy's speeds and smash rate come from <see cref="CommonCreatureParameter"/>.</summary>
    public bool ControlParameter => _controlParameter;

    public CreatureParameter? CommonCreatureParameter => _commonCreatureParameter;

    public IReadOnlyList<CreatureParameterMaster> DataList => _dataList;

    /// <summary>The first record of <paramref name="stageNumber"/>, or null when the stage has no overrides.</summary>
    public CreatureParameterMaster? Find(int stageNumber)
    {
        foreach (var master in _dataList)
            if (master.StageNumber == stageNumber) return master;
        return null;
    }
}
