using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// A player's thumbs on the battle view's buttons, through the pointer input: one finger per walk button, held,
/// and one for the strike button, tapped. The active player decides anew every frame from what the screen shows.
/// </summary>
public sealed class BattleHand
{
    public const int WalkFinger = 22;
    public const int StrikeFinger = 23;
    private static readonly int ActionStateHash = Animator.StringToHash(BattleConstants.ActionAnimationStateName);

    private readonly PointerInput _pointers;
    private readonly UIButton _left;
    private readonly UIButton _right;
    private readonly UIButton _strike;
    private UIButton? _held;

    public BattleHand(PointerInput pointers, BattleView buttons)
    {
        _pointers = pointers;
        _left = buttons._leftButton ?? throw new InvalidOperationException("the battle view has no left button");
        _right = buttons._rightButton ?? throw new InvalidOperationException("the battle view has no right button");
        _strike = buttons._actionButton ?? throw new InvalidOperationException("the battle view has no strike button");
    }

    public int Strikes { get; private set; }

    /// <summary>One frame's decision, before the frame runs.</summary>
    public void Play(PlayerPolicy policy, CreatureController ally, Transform enemies)
    {
        if (policy == PlayerPolicy.Idle) return;
        if (ally.StateMachine.Stunned)
        {
            Hold(_left);
            return;
        }
        if (!InReach(ally, enemies))
        {
            Hold(_right);
            return;
        }
        Hold(null);
        // A tap restarts the strike, so the next one waits until the last has played out.
        if (ally._animator is { } animator && animator.GetCurrentAnimatorStateInfo(0).ShortNameHash == ActionStateHash) return;
        var strike = ScreenCentre.Of(_strike);
        _pointers.Press(StrikeFinger, strike);
        _pointers.Release(StrikeFinger, strike);
        Strikes++;
    }

    /// <summary>Lifts a held finger, so the next battle's buttons start untouched.</summary>
    public void LetGo() => Hold(null);

    private void Hold(UIButton? button)
    {
        if (ReferenceEquals(button, _held)) return;
        if (_held is { } previous) _pointers.Release(WalkFinger, ScreenCentre.Of(previous));
        if (button is not null) _pointers.Press(WalkFinger, ScreenCentre.Of(button));
        _held = button;
    }

    /// <summary>Whether the ally's attack trigger overlaps a standing enemy's body or walking capsule, either of which a strike hits.</summary>
    public static bool InReach(CreatureController ally, Transform enemies)
    {
        if (ally.Transform.Find(CreatureTemplates.AttackTriggerName)?.SceneObject.GetComponent<Scrawlkin.Engine.Physics.BoxCollider>() is not { } trigger) return false;
        var reach = trigger.Bounds;
        for (var i = 0; i < enemies.ChildCount; i++)
        {
            var enemy = enemies.GetChild(i).SceneObject.GetComponent<CreatureController>();
            if (enemy is null || enemy.StateMachine.HitPoint.Value <= 0) continue;
            if (enemy.Collider is { } body && reach.Intersects(body.Bounds)) return true;
            if (enemy._characterController is { } walking && reach.Intersects(walking.Bounds)) return true;
        }
        return false;
    }
}
