namespace Scrawlkin;

/// <summary>One step of a scripted enemy: wait <see cref="Interval"/> seconds, then do <see cref="ActionType"/>.</summary>
[Serializable]
public sealed class EnemyActionCommand
{
    private readonly float _interval;
    private readonly ActionType _actionType;

    public EnemyActionCommand(float interval, ActionType actionType)
    {
        _interval = interval;
        _actionType = actionType;
    }

    public float Interval => _interval;

    public ActionType ActionType => _actionType;
}
