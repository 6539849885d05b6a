using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// Switches its object off once its creature is defeated, so nothing of the overhead display hangs over the body
/// while it falls and fades, and once the battle is over, so the survivor's display does not stand against the
/// after-battle screen. It stays off: neither is ever undone.
/// </summary>
public sealed class HiddenAfterBattle : Behaviour
{
    [EditorField] internal CreatureController? _creature;

    private BattlePresenter? _battle;

    // A creature is made for the battle of the scene it is in; one made with no battle around only hides on defeat.
    protected override void Start()
    {
        _battle = SceneObject.FindObjectOfType<BattlePresenter>();
        if (_battle is not null) _battle.OnFinishBattleAction += HideAtBattleEnd;
    }

    protected override void OnDestroy()
    {
        if (_battle is not null) _battle.OnFinishBattleAction -= HideAtBattleEnd;
    }

    // After the frame's hits and dead-zone contacts.
    protected override void LateUpdate()
    {
        // Before set-up the state machine is a placeholder with no hit points yet.
        if (_creature is { IsInitialized: true } creature && creature.StateMachine.HitPoint.Value <= 0) SceneObject.SetActive(false);
    }

    private void HideAtBattleEnd(bool win) => SceneObject.SetActive(false);
}
