using R3;
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Tests.Battle;

public class CreatureCombatTests : IDisposable
{
    private static readonly HapticClip Thud = new("Thud", 0.1f, 0.8f, 0.5f);

    private readonly BattleStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private sealed class Spark : Behaviour;

    private static CreatureControllerParameter Side(CreatureSideType side, bool attackable = true, SceneObject? effect = null) => new()
    {
        CreatureSideType = side,
        EnemyStrengthType = side == CreatureSideType.Enemy ? EnemyStrengthType.Middle : EnemyStrengthType.None,
        IsAttackable = attackable,
        VibrationClip = Thud,
        AttackEffect = effect,
    };

    [Fact]
    public void A_strike_at_contact_lands_one_hit_with_its_sound_haptic_and_effect_where_it_lands()
    {
        _stage.WithHitSoundOnly();
        var sparkTemplate = SceneObject.CreateTemplate("Spark");
        sparkTemplate.AddComponent<Spark>();
        // The enemy comes first, as in a battle: its colliders, triggers included, come first in every contact list.
        var enemy = _stage.Enemy(CreatureType.Dog, 4f, Side(CreatureSideType.Enemy));
        var ally = _stage.Ally(CreatureType.Dog, BattleStage.PointsApart - 4f - BattleStage.DogsTouching, Side(CreatureSideType.Ally, effect: sparkTemplate));
        _stage.RunFrames(3);
        var landing = new List<Vector3>();
        enemy.StateMachine.HitPoint.Subscribe(_ =>
        {
            foreach (var collider in enemy.SceneObject.GetComponents<Scrawlkin.Engine.Physics.Collider>())
                landing.Add(collider.Bounds.ClosestPoint(ally.Transform.Position));
        });
        landing.Clear();
        var hapticsBefore = HapticController.PlayCount;

        ally.PlayAction();
        _stage.RunUntil(() => enemy.StateMachine.HitPoint.Value < enemy._hitPoint, 60);

        Assert.Equal(enemy._hitPoint - ally._attack, enemy.StateMachine.HitPoint.Value);
        Assert.InRange(enemy.StateMachine.StunValue, 1, BattleConstants.AttackStun);
        Assert.Equal(1, _stage.Runtime.Audio.OneShotCount);
        Assert.Equal(hapticsBefore + 1, HapticController.PlayCount);
        var spark = Assert.Single(SceneObject.FindObjectsOfType<Spark>());
        Assert.Null(spark.Transform.Parent);
        Assert.Equal(Quaternion.Identity, spark.Transform.Rotation);
        Assert.Contains(landing, point => Vector3.Distance(point, spark.Transform.Position) < 1e-4f);

        // The rest of the window passes in contact without another hit.
        _stage.RunUntil(() => !ally.StateMachine.PlayingAction.Value, 60);
        Assert.Equal(enemy._hitPoint - ally._attack, enemy.StateMachine.HitPoint.Value);
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(400)]
    public void A_hit_adds_its_stun_to_what_is_left(int stunBefore)
    {
        var enemy = _stage.Enemy(CreatureType.Dog, 4f, Side(CreatureSideType.Enemy));
        var ally = _stage.Ally(CreatureType.Dog, BattleStage.PointsApart - 4f - BattleStage.DogsTouching, Side(CreatureSideType.Ally));
        // Pinned against a wall, a stunned enemy stays in reach.
        _stage.Wall(enemy.Transform.Position.X + enemy._characterController!.Radius + 0.02f, 1f);
        _stage.RunFrames(3);
        var stunAtHit = -1;
        enemy.StateMachine.HitPoint.Subscribe(_ => stunAtHit = enemy.StateMachine.StunValue);

        ally.PlayAction();
        _stage.RunUntil(() => ally.StateMachine.PlayingAction.Value, 60);
        enemy.StateMachine.StunValue = stunBefore;
        _stage.RunUntil(() => enemy.StateMachine.HitPoint.Value < enemy._hitPoint, 30);

        // Contacts come before the frame's recovery: the hit's 600 goes on top, then one recovery of 20 comes off.
        Assert.Equal(stunBefore, stunAtHit);
        Assert.Equal(stunAtHit + 600 - 20, enemy.StateMachine.StunValue);
    }

    [Theory]
    [InlineData(CreatureSideType.Enemy, false)]
    [InlineData(CreatureSideType.Ally, true)]
    public void Only_a_creature_of_the_other_side_is_hurt(CreatureSideType targetSide, bool hurt)
    {
        // Two creatures on the enemies' point, one behind the other, both facing the ally's side.
        var target = BattleStage.SetUp(_stage.Place(CreatureType.Dog, _stage.EnemyPoint, 2f), Side(targetSide));
        var attacker = _stage.Enemy(CreatureType.Dog, 2f - BattleStage.DogsTouching, Side(CreatureSideType.Enemy));
        _stage.RunFrames(3);

        _stage.Strike(attacker);

        Assert.Equal(hurt ? target._hitPoint - attacker._attack : target._hitPoint, target.StateMachine.HitPoint.Value);
        Assert.Equal(hurt, target.StateMachine.StunValue > 0);
        Assert.Equal(attacker._hitPoint, attacker.StateMachine.HitPoint.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_creature_that_is_not_attackable_can_be_hit_but_neither_hits_nor_shoves(bool attackable)
    {
        var enemy = _stage.Enemy(CreatureType.Dog, 4f, Side(CreatureSideType.Enemy, attackable));
        var ally = _stage.Ally(CreatureType.Dog, BattleStage.PointsApart - 4f - BattleStage.DogsTouching, Side(CreatureSideType.Ally));
        _stage.RunFrames(3);

        _stage.Strike(enemy);
        Assert.Equal(attackable ? ally._hitPoint - enemy._attack : ally._hitPoint, ally.StateMachine.HitPoint.Value);

        // Knocked back or not, the ally stands idle in the enemy's way.
        _stage.RunUntil(() => ally.StateMachine.StunValue <= 0, 60);
        _stage.RunFrames(2);
        var allyBefore = ally.Transform.Position.X;
        enemy.StateMachine.MoveForward.Value = true;
        _stage.RunFrames(150);
        enemy.StateMachine.MoveForward.Value = false;
        Assert.Equal(attackable, ally.Transform.Position.X < allyBefore - 0.5f);

        _stage.Strike(ally);
        Assert.Equal(enemy._hitPoint - ally._attack, enemy.StateMachine.HitPoint.Value);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walking_into_a_creature_shoves_it_back_only_while_it_is_idle(bool targetInItsHitWindow, bool shoved)
    {
        var enemy = _stage.Enemy(CreatureType.Dog, 4f, Side(CreatureSideType.Enemy));
        var ally = _stage.Ally(CreatureType.Dog, BattleStage.PointsApart - 4f - BattleStage.DogsTouching - 0.5f, Side(CreatureSideType.Ally, attackable: false));
        _stage.RunFrames(3);
        if (targetInItsHitWindow) ally.StartAction();
        var allyBefore = ally.Transform.Position.X;

        enemy.StateMachine.MoveForward.Value = true;
        _stage.RunFrames(60);

        // A shove is 6 units a second, faster than the dog walks, so a shoved ally keeps ahead of it.
        Assert.Equal(shoved, ally.Transform.Position.X < allyBefore - 1f);
        Assert.Equal(ally._hitPoint, ally.StateMachine.HitPoint.Value);
    }

    [Theory]
    [InlineData(false, CreatureSideType.Ally, true)]
    [InlineData(false, CreatureSideType.Enemy, false)]
    [InlineData(true, CreatureSideType.Enemy, true)]
    public void A_walker_shoves_any_idle_creature_ahead_but_backing_up_only_an_opponent(bool forward, CreatureSideType targetSide, bool shoved)
    {
        // Whatever its side, the target faces the walker when in front of it (on the allies' point) and turns its
        // back to it when behind it (on the enemies' point), so a shove always takes it away from the walker.
        const float gap = 0.3f;
        var target = forward
            ? BattleStage.SetUp(_stage.Place(CreatureType.Dog, _stage.AllyPoint, BattleStage.PointsApart - 4f - BattleStage.DogsTouching - gap), Side(targetSide, attackable: false))
            : BattleStage.SetUp(_stage.Place(CreatureType.Dog, _stage.EnemyPoint, 4f - BattleStage.DogsTouching - gap), Side(targetSide, attackable: false));
        var walker = _stage.Enemy(CreatureType.Dog, 4f, Side(CreatureSideType.Enemy));
        _stage.RunFrames(3);
        var targetBefore = target.Transform.Position.X;

        // Long enough at the dog's own pace to close the gap and then walk a unit into the target.
        var (forwardSpeed, backwardSpeed, _) = BattleStage.DogSpeeds();
        var frames = (int)MathF.Ceiling((gap + 1f) / (forward ? forwardSpeed : backwardSpeed) * 60f);
        (forward ? walker.StateMachine.MoveForward : walker.StateMachine.MoveBackward).Value = true;
        _stage.RunFrames(frames);

        var pushedBack = forward ? targetBefore - target.Transform.Position.X : target.Transform.Position.X - targetBefore;
        Assert.Equal(shoved, pushedBack > 0.5f);
        Assert.Equal(!shoved, MathF.Abs(target.Transform.Position.X - targetBefore) < 1e-3f);
    }

    [Fact]
    public void Two_creatures_pressed_back_to_back_do_not_shove_each_other_without_end()
    {
        // Crossed over, as after one rode over the other: the ally's knock-back runs into the enemy behind it,
        // whose shove runs back into the ally.
        var enemy = _stage.Enemy(CreatureType.Dog, 6f, Side(CreatureSideType.Enemy));
        var ally = _stage.Ally(CreatureType.Dog, BattleStage.PointsApart - 6f + BattleStage.DogsTouching - 0.05f, Side(CreatureSideType.Ally));
        _stage.RunFrames(2);
        var (allyBefore, enemyBefore) = (ally.Transform.Position.X, enemy.Transform.Position.X);
        ally.StateMachine.StunValue = BattleConstants.AttackStun;

        _stage.RunFrames(1);

        Assert.True(ally.Transform.Position.X <= allyBefore + 1e-4f && enemy.Transform.Position.X >= enemyBefore - 1e-4f);
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_enemy_is_sometimes_knocked_back_twice_as_far_and_the_ally_never()
    {
        var enemy = _stage.Enemy(CreatureType.Dog, 3f, Side(CreatureSideType.Enemy));
        var ally = _stage.Ally(CreatureType.Dog, 3f, Side(CreatureSideType.Ally));
        _stage.RunFrames(3);
        const int seed = 77;
        _stage.Runtime.Random.SetSeed(seed);
        var draws = new RandomGenerator(seed);
        enemy.StateMachine.StunValue = 600;
        ally.StateMachine.StunValue = 600;

        // Six units a second.
        var step = 6f / 60f;
        var doubled = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            var (enemyBefore, allyBefore) = (enemy.Transform.Position.X, ally.Transform.Position.X);
            _stage.RunFrames(1);
            var multiplier = draws.Range(0, 256) % 3 == 0 ? 2 : 1;
            doubled += multiplier - 1;
            // The enemy faces −X, so its knock-back is towards +X.
            Assert.Equal(multiplier * enemy.SmashRate * step, enemy.Transform.Position.X - enemyBefore, 4);
            Assert.Equal(-step, ally.Transform.Position.X - allyBefore, 4);
        }
        Assert.InRange(doubled, 1, 29);
        Assert.Equal(0, enemy.StateMachine.StunValue);
        Assert.Equal(0, ally.StateMachine.StunValue);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stunned_creature_neither_walks_nor_strikes_until_the_stun_wears_off(bool forward)
    {
        var ally = _stage.Ally(CreatureType.Dog, 0f, Side(CreatureSideType.Ally));
        _stage.RunFrames(2);
        ally.StateMachine.StunValue = 600;
        (forward ? ally.StateMachine.MoveForward : ally.StateMachine.MoveBackward).Value = true;
        ally.PlayAction();

        var stunnedFrames = 0;
        while (ally.StateMachine.StunValue > 0)
        {
            var before = ally.Transform.Position.X;
            _stage.RunFrames(1);
            stunnedFrames++;
            // Only the knock-back moves it: the ally faces +X and is never knocked back twice as far.
            Assert.Equal(-6f / 60f, ally.Transform.Position.X - before, 4);
            Assert.False(ally.GetComponent<Scrawlkin.Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Action"));
        }
        Assert.Equal(30, stunnedFrames);
        var knockedTo = ally.Transform.Position.X;
        _stage.RunFrames(10);
        // At the ally's own pace: its speeds already carry the speed level.
        var pace = forward
            ? ally._forwardSpeed * BattleConstants.CreatureForwardSpeedOrder
            : -ally._backwardSpeed * BattleConstants.CreatureBackwardSpeedOrder;
        Assert.Equal(pace * 10f / 60f, ally.Transform.Position.X - knockedTo, 3);
    }

    [Fact]
    public void Standing_idle_shakes_off_stun_but_banks_none_against_later_hits()
    {
        var ally = _stage.Ally(CreatureType.Dog, 0f, Side(CreatureSideType.Ally));
        ally.StateMachine.StunValue = 60;
        // Several loops of the idle clip, each with its RecoverStun event.
        _stage.RunSeconds(8f);

        Assert.Equal(0, ally.StateMachine.StunValue);
        ally.RecoverStun();
        Assert.Equal(0, ally.StateMachine.StunValue);
    }
}
